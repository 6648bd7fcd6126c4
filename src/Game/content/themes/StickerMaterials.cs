using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The sticker board materials: bold solid colours, one per id, made once and shared.</summary>
public static class StickerMaterials
{
    private static readonly Dictionary<string, Color> Colours = new(StringComparer.Ordinal)
    {
        ["sticker_bg_red"] = Color.FromHex("#E63946"),
        ["sticker_bg_yellow"] = Color.FromHex("#FFC300"),
        ["sticker_bg_green"] = Color.FromHex("#22B26B"),
        ["sticker_bg_blue"] = Color.FromHex("#2F7FED"),
        ["sticker_bg_orange"] = Color.FromHex("#FF7417"),
        ["sticker_bg_purple"] = Color.FromHex("#8E44E0"),
    };

    private static readonly Dictionary<string, Material> Made = new(StringComparer.Ordinal);
    private static Material? _blank;

    public static IEnumerable<string> Ids => Colours.Keys;

    public static bool Exists(string id) => Colours.ContainsKey(id);

    /// <summary>The material of a board colour; throws for an unknown id.</summary>
    public static Material Get(string id)
    {
        lock (Made)
        {
            if (Made.TryGetValue(id, out var m)) return m;
            if (!Colours.TryGetValue(id, out var colour))
                throw new KeyNotFoundException($"No sticker board material '{id}'; known materials: {string.Join(", ", Colours.Keys)}");
            // Unfogged: the big board stands far from the camera and must read as clearly as the tiles.
            m = new Material(id) { color = colour, fog = false };
            Made[id] = m;
            return m;
        }
    }

    /// <summary>The material of a display that shows no sticker.</summary>
    public static Material Blank => _blank ??= new Material("sticker_blank") { color = Color.FromHex("#F4F1EA"), fog = false };
}
