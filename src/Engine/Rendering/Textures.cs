using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Pictures made in code: flat colours, gradients, soft discs, rounded rectangles, checkers.</summary>
public static class Textures
{
    private static Texture? _white;

    /// <summary>A shared 4×4 white texture (draws the plain colour).</summary>
    public static Texture White => _white ??= Solid(4, 4, Color.white, "white");

    /// <summary>A new texture of one colour, <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Texture Solid(int width, int height, Color color, string name = "solid")
    {
        var t = new Texture(width, height, name);
        t.Fill(color);
        return t;
    }

    /// <summary>A vertical gradient, <paramref name="top"/> on the first row.</summary>
    public static Texture VerticalGradient(int width, int height, Color top, Color bottom, string name = "gradient")
    {
        var t = new Texture(width, height, name);
        for (int y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height > 1 ? y / (float)(height - 1) : 0f);
            for (int x = 0; x < width; x++) t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>A horizontal gradient, <paramref name="left"/> on the first column.</summary>
    public static Texture HorizontalGradient(int width, int height, Color left, Color right, string name = "gradient")
    {
        var t = new Texture(width, height, name);
        for (int x = 0; x < width; x++)
        {
            var c = Color.Lerp(left, right, width > 1 ? x / (float)(width - 1) : 0f);
            for (int y = 0; y < height; y++) t.SetPixel(x, y, c);
        }
        return t;
    }

    /// <summary>
    /// A white disc filling the square, fully opaque out to <paramref name="hardness"/> of the radius and fading
    /// to clear at the edge (0 is all fade, 1 a crisp edge). Tint it with a material or sprite colour.
    /// </summary>
    public static Texture SoftCircle(int size, float hardness = 0.5f, string name = "circle", Color? color = null)
    {
        var c = color ?? Color.white;
        var t = new Texture(size, size, name);
        float r = size * 0.5f;
        hardness = MathUtil.Clamp01(hardness);
        float aa = 1.5f / r;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length() / r;
                float inner = MathF.Min(hardness, 1f - aa);
                float a = d <= inner ? 1f : 1f - MathUtil.Clamp01((d - inner) / MathF.Max(1f - inner, 1e-4f));
                a = a * a * (3f - 2f * a);
                t.SetPixel(x, y, c.WithAlpha(c.a * a));
            }
        return t;
    }

    /// <summary>A filled rounded rectangle with a one-pixel soft edge.</summary>
    public static Texture RoundedRect(int width, int height, float radius, Color color, string name = "rounded rect")
    {
        var t = new Texture(width, height, name);
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float cx = Math.Clamp(px, radius, width - radius), cy = Math.Clamp(py, radius, height - radius);
                float d = radius - new Vector2(px - cx, py - cy).Length();
                float a = radius <= 0f ? 1f : MathUtil.Clamp01(d + 0.5f);
                t.SetPixel(x, y, color.WithAlpha(color.a * a));
            }
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cell"/>-pixel squares.</summary>
    public static Texture Checker(int width, int height, int cell, Color a, Color b, string name = "checker")
    {
        cell = Math.Max(1, cell);
        var t = new Texture(width, height, name) { Smooth = false };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, ((x / cell + y / cell) & 1) == 0 ? a : b);
        return t;
    }
}
