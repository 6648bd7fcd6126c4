namespace Tumbletop.Engine;

/// <summary>
/// The font files the game ships for its interface. When set and present they are used before any system
/// font is searched, so text looks the same on every desktop; set them before the window opens.
/// </summary>
public static class InterfaceFont
{
    /// <summary>TrueType file for ordinary text, or null to search the system.</summary>
    public static string? RegularFile { get; set; }

    /// <summary>TrueType file for bold text (titles, buttons, numbers), or null to imitate bold.</summary>
    public static string? BoldFile { get; set; }

    internal static string? Existing(string? path) => path != null && File.Exists(path) ? path : null;
}
