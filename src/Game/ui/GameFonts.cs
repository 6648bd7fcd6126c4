using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The interface font the game ships (Lato, SIL Open Font License), beside the executable.</summary>
public static class GameFonts
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Ordinary text: the family's bold, so nothing reads thin.</summary>
    public static string Regular => Path.Combine(Folder, "Lato-Bold.ttf");

    /// <summary>Titles, buttons and counting numbers: the family's black weight.</summary>
    public static string Heavy => Path.Combine(Folder, "Lato-Black.ttf");

    /// <summary>Points the interface at the shipped files; the system search stays the fallback when they are missing.</summary>
    public static void Use()
    {
        if (!File.Exists(Regular)) Log.Warning($"The interface font {Regular} is missing; falling back to a system font");
        InterfaceFont.RegularFile = Regular;
        InterfaceFont.BoldFile = Heavy;
    }
}
