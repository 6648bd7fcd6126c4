using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The icons of the catalogue by the ids the configuration files use: "skin_ninja", "backpack_3",
/// "theme_meadow", "rank_2". Each is painted on first request and kept; any thread may ask (the loading
/// preparation paints them on worker threads).
/// </summary>
public static class IconLibrary
{
    /// <summary>Side of every icon in pixels: sharp on the largest buttons, smooth when drawn smaller.</summary>
    public const int Size = 192;

    private static readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    // Theme badges come from the themes' own content, drawn from their backdrops and stickers.

    /// <summary>The icon id of a skin; null for <see cref="SKIN.NONE"/>.</summary>
    public static string? SkinId(SKIN skin) => skin == SKIN.NONE ? null : "skin_" + skin.ToString().ToLowerInvariant();

    /// <summary>The icon id of a backpack; null for <see cref="BACKPACK.NONE"/>.</summary>
    public static string? BackpackId(BACKPACK pack) => pack == BACKPACK.NONE ? null : "backpack_" + ((int)pack + 1).ToString(CultureInfo.InvariantCulture);

    public static string ThemeId(string theme) => "theme_" + theme;

    public static string RankId(int tier) => "rank_" + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether an icon with this id can be painted.</summary>
    public static bool Has(string? id) => id != null && (ThemeIcons.Exists(id) || Painter(id) != null);

    /// <summary>The icon with this id, or null when there is none (the caller shows an empty image).</summary>
    public static Sprite? Get(string? id)
    {
        if (id == null) return null;
        if (ThemeIcons.Exists(id)) return ThemeIcons.Get(id);
        lock (_cache)
            if (_cache.TryGetValue(id, out var sprite)) return sprite;
        var paint = Painter(id);
        if (paint == null) return null;
        // Painted outside the lock, so that the loading workers paint side by side; the first one stored wins.
        var canvas = new IconCanvas(Size);
        paint(canvas);
        var made = new Sprite(canvas.ToTexture(id), id);
        lock (_cache) return _cache.TryAdd(id, made) ? made : _cache[id];
    }

    private static Action<IconCanvas>? Painter(string id)
    {
        int cut = id.IndexOf('_');
        if (cut <= 0 || cut == id.Length - 1) return null;
        string kind = id[..cut], rest = id[(cut + 1)..];
        switch (kind)
        {
            case "skin":
                foreach (var skin in Enum.GetValues<SKIN>())
                    if (skin != SKIN.NONE && SkinId(skin) == id) return c => SkinIcons.Paint(c, skin);
                return null;
            case "backpack":
                foreach (var pack in Enum.GetValues<BACKPACK>())
                    if (pack != BACKPACK.NONE && BackpackId(pack) == id) return c => BackpackIcons.Paint(c, (int)pack + 1);
                return null;
            case "rank":
                return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int tier) && tier >= 1
                    ? c => RankIcons.Paint(c, tier)
                    : null;
            default:
                return null;
        }
    }
}
