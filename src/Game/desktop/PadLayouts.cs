using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The gamepad layout files: the common pads' layouts shipped beside the executable, then the player's own
/// gamepads.txt in the data folder, read last so a line there wins for its pad.
/// </summary>
public static class PadLayouts
{
    public const string FileName = "gamepads.txt";

    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "assets", "gamepads", FileName);

    /// <summary>Names both files to the window's pad support; before the window opens.</summary>
    public static void Use() => GamepadMappings.Files = [Shipped, DataFolder.PathOf(FileName)];
}
