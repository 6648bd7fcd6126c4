using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The sticker pictures, drawn in code as die-cut stickers: a bold shape and colour with a white border, so
/// each reads at a glance on a tile and on the big board. Each picture is drawn once, on first use.
/// </summary>
public static partial class StickerArt
{
    /// <summary>Width and height of every sticker picture in pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, Action<PictureCanvas>> Painters = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    static StickerArt()
    {
        RegisterMeadow();
        RegisterBeach();
        RegisterCandy();
        RegisterSnow();
        RegisterLava();
        RegisterSpace();
    }

    /// <summary>Ids of every sticker picture.</summary>
    public static IEnumerable<string> Ids => Painters.Keys;

    public static bool Exists(string id) => Painters.ContainsKey(id);

    /// <summary>The picture with this id, drawn on first use; throws for an unknown id.</summary>
    public static Sprite Get(string id)
    {
        lock (Sprites)
            if (Sprites.TryGetValue(id, out var s)) return s;
        if (!Painters.TryGetValue(id, out var paint))
            throw new KeyNotFoundException($"No sticker picture '{id}'; known pictures: {string.Join(", ", Painters.Keys)}");
        // Painted outside the lock, so that pictures are painted side by side; the first one stored wins.
        var canvas = new PictureCanvas(Size);
        paint(canvas);
        var made = new Sprite(canvas.ToTexture(id), id);
        lock (Sprites) return Sprites.TryAdd(id, made) ? made : Sprites[id];
    }

    /// <summary>Paints a sticker's picture into a canvas at the canvas's current placement.</summary>
    public static void PaintInto(string id, PictureCanvas canvas)
    {
        if (!Painters.TryGetValue(id, out var paint))
            throw new KeyNotFoundException($"No sticker picture '{id}'; known pictures: {string.Join(", ", Painters.Keys)}");
        paint(canvas);
    }

    private static void Add(string id, Action<PictureCanvas> paint) => Painters.Add(id, paint);

    private static Color H(string hex) => Color.FromHex(hex);

    private static Color H(string hex, float alpha) => Color.FromHex(hex).WithAlpha(alpha);

    // Angle of a point about a centre, in radians from +X counter-clockwise.
    private static float Angle(Vector2 p, float cx = 0f, float cy = 0f) => MathF.Atan2(p.Y - cy, p.X - cx);

    /// <summary>A shape whose edge ripples: a circle of radius r varied by amp over n waves.</summary>
    private static Shape Wavy(float x, float y, float r, float amp, int waves) => p =>
    {
        var d = p - new Vector2(x, y);
        return d.Length() - (r + amp * MathF.Sin(waves * MathF.Atan2(d.Y, d.X)));
    };
}
