using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The theme icons of the progress bar: a round badge in the theme's sky colours with one of its stickers on it.
/// Drawn once, on first use.
/// </summary>
public static class ThemeIcons
{
    /// <summary>Width and height of an icon in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, (string backdrop, string sticker)> Icons = new(StringComparer.Ordinal)
    {
        ["theme_meadow"] = ("backdrop_meadow", "sticker_flower"),
        ["theme_beach"] = ("backdrop_beach", "sticker_palm"),
        ["theme_candy"] = ("backdrop_candy", "sticker_lollipop"),
        ["theme_snow"] = ("backdrop_snow", "sticker_snowflake"),
        ["theme_lava"] = ("backdrop_lava", "sticker_flame"),
        ["theme_space"] = ("backdrop_space", "sticker_planet"),
    };

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    public static IEnumerable<string> Ids => Icons.Keys;

    public static bool Exists(string id) => Icons.ContainsKey(id);

    /// <summary>The icon with this id; throws for an unknown id.</summary>
    public static Sprite Get(string id)
    {
        lock (Made)
            if (Made.TryGetValue(id, out var s)) return s;
        if (!Icons.TryGetValue(id, out var entry))
            throw new KeyNotFoundException($"No theme icon '{id}'; known icons: {string.Join(", ", Icons.Keys)}");
        // Painted outside the lock, so that icons are painted side by side; the first one stored wins.
        var style = Backdrops.Style(entry.backdrop);
        var c = new PictureCanvas(Size);
        c.Paint(Sdf.Circle(0f, 0f, 0.97f), new Color(0.16f, 0.14f, 0.2f, 0.9f));
        c.Paint(Sdf.Circle(0f, 0f, 0.93f), Color.white);
        c.Paint(Sdf.Circle(0f, 0f, 0.82f), p => Color.Lerp(style.SkyHorizon, style.SkyTop, (p.Y + 0.8f) / 1.6f));
        c.Paint(Sdf.Intersect(Sdf.Circle(0f, 0f, 0.82f), Sdf.Circle(0f, -1.6f, 1.05f)), style.Ground);
        c.Place(0.62f, 0f, 0.04f);
        StickerArt.PaintInto(entry.sticker, c);
        var made = new Sprite(c.ToTexture(id), id);
        lock (Made) return Made.TryAdd(id, made) ? made : Made[id];
    }
}
