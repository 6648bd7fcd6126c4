/*
 * Turns hex strings into one fixed colour set per arena when the class initialises; the arena
 * builders load a whole set into the map's platform colours.
 */
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Bright tile colours of the arenas; light enough that the bold sticker boards stand out on them.</summary>
public static class Palettes
{
    /// <summary>
    /// Order matters in the grid sets: every tile is built in entry 0.
    /// </summary>
    public static readonly Color[] Square3 = Hex("#FF9EC4", "#7FD6FF", "#A6E36F", "#FFD36B", "#C9A8FF", "#FFA977");
    public static readonly Color[] Square4 = Hex("#8FE3D0", "#FFB27D", "#B6A4FF", "#FF9DB0", "#9FD4FF", "#E4F07A");
    public static readonly Color[] Hex3 = Hex("#FFC56E", "#96E6A1", "#F6A1E0", "#8EC9FF", "#FF9F8E", "#D7F27C");
    public static readonly Color[] Hex4 = Hex("#A9C8FF", "#FFDB7A", "#9DECC4", "#FFAECF", "#C3B1FF", "#FFB98A");
    public static readonly Color[] Bonus = Hex("#FFE17D", "#8DE1FF", "#FFA4C2", "#A9EE8C");
    /// <summary>
    /// Tiles take entry (row + col) % 3, so edge neighbours differ: row 2, col 3 gives 5 % 3 = 2,
    /// the last colour.
    /// </summary>
    public static readonly Color[] BonusFall = Hex("#FFD166", "#7FDBFF", "#FF99C8");

    private static Color[] Hex(params string[] hex)
    {
        var colours = new Color[hex.Length];
        for (int i = 0; i < hex.Length; i++) colours[i] = Color.FromHex(hex[i]);
        return colours;
    }
}
