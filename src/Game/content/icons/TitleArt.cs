using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The loading screen's picture, in the game's own look: a floating island of hex tiles with one tumbling away,
/// the player's fighter mid-slap and a rival sent flying with a "pow", coins about and clouds behind. It sits on
/// the sky under the title.
/// </summary>
public static class TitleArt
{
    public const string Id = "ui_title_scene", Sky = "ui_title_sky";

    /// <summary>Side of the picture in pixels: it is drawn large, so it is painted large.</summary>
    public const int Size = 640;

    private static Color H(string hex) => Color.FromHex(hex);

    private static readonly Color Grass = H("#7FD36B"), GrassLight = H("#A5E98C"), GrassSide = H("#4E9A3E"), Earth = H("#8B5A2B"),
        EarthDark = H("#6B4220"), Skin = H("#FFD2AA"), Ink = H("#23232E"), Blue = H("#3FA9F5"), Red = H("#E5484D"), Navy = H("#2E4A7D"),
        Gold = H("#FFC43D"), GoldEdge = H("#D9961E");

    private const float Squash = 0.5f, TileR = 0.1f, Depth = 0.05f;

    /// <summary>The sky behind the picture: a soft top-to-bottom blue, stretched to the window.</summary>
    public static void PaintSky(IconCanvas c) =>
        c.RoundRect(0f, 0f, 1f, 1f, 0f, IconCanvas.Vertical(0f, H("#4C9BEA"), 1f, H("#BFE3FF")));

    public static void Paint(IconCanvas c)
    {
        Clouds(c);
        Island(c);
        Coins(c);
        Player(c, 0.5f, 0.66f);
        Pow(c, 0.665f, 0.45f);
        FlyingRival(c, 0.77f, 0.32f);
    }

    private static void Clouds(IconCanvas c)
    {
        foreach (var (x, y, s) in new[] { (0.17f, 0.18f, 1f), (0.86f, 0.1f, 0.8f), (0.12f, 0.46f, 0.6f) })
        {
            var white = new Color(1f, 1f, 1f, 0.92f);
            c.Ellipse(x, y, 0.09f * s, 0.045f * s, white);
            c.Ellipse(x - 0.06f * s, y + 0.015f * s, 0.06f * s, 0.035f * s, white);
            c.Ellipse(x + 0.06f * s, y + 0.012f * s, 0.065f * s, 0.035f * s, white);
        }
    }

    private static void Island(IconCanvas c)
    {
        const float cx = 0.5f, cy = 0.7f;
        // The rock under the tiles, narrowing to a point.
        c.Polygon([new(0.25f, 0.74f), new(0.75f, 0.74f), new(0.67f, 0.85f), new(0.55f, 0.95f), new(0.47f, 0.96f), new(0.35f, 0.86f)], Earth);
        c.Polygon([new(0.4f, 0.8f), new(0.6f, 0.8f), new(0.53f, 0.92f), new(0.48f, 0.93f)], EarthDark);
        float gap = 1.08f, dx = 1.5f * TileR * gap, dy = MathF.Sqrt(3f) * TileR * Squash * gap;
        // Back to front, so nearer tiles cover the sides of farther ones.
        var tiles = new (float X, float Y)[]
        {
            (0f, -dy), (-dx, -dy * 0.5f), (dx, -dy * 0.5f), (0f, 0f), (-dx, dy * 0.5f), (dx, dy * 0.5f), (0f, dy),
        };
        foreach (var (x, y) in tiles) Tile(c, cx + x, cy + y, 0f, 1f);
        // One tile off the edge, turning as it drops.
        Tile(c, 0.86f, 0.88f, 24f, 0.75f);
        c.Line(0.86f, 0.74f, 0.86f, 0.8f, 0.012f, new Color(1f, 1f, 1f, 0.7f));
        c.Line(0.9f, 0.76f, 0.9f, 0.81f, 0.012f, new Color(1f, 1f, 1f, 0.5f));
    }

    // A hex tile seen from above at a slant: its top face and the band of its side below.
    private static void Tile(IconCanvas c, float cx, float cy, float degrees, float scale)
    {
        float r = TileR * scale, d = Depth * scale;
        var top = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            top[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a) * Squash);
        }
        var side = new[] { top[0], top[1], top[2], top[3], top[3] + new Vector2(0f, d), top[2] + new Vector2(0f, d), top[1] + new Vector2(0f, d), top[0] + new Vector2(0f, d) };
        var inner = new Vector2[6];
        for (int i = 0; i < 6; i++) inner[i] = Vector2.Lerp(new Vector2(cx, cy), top[i], 0.72f);
        var centre = new Vector2(cx, cy + d * 0.5f);
        c.Polygon(Turn(side, centre, degrees), GrassSide);
        c.Polygon(Turn(top, centre, degrees), Grass);
        c.Polygon(Turn(inner, centre, degrees), GrassLight);
    }

    private static void Coins(IconCanvas c)
    {
        foreach (var (x, y) in new[] { (0.3f, 0.6f), (0.36f, 0.7f), (0.64f, 0.73f), (0.24f, 0.68f) })
        {
            c.Ellipse(x, y + 0.006f, 0.026f, 0.018f, GoldEdge);
            c.Ellipse(x, y, 0.026f, 0.018f, Gold);
        }
    }

    // The player, side-on, slapping to the right.
    private static void Player(IconCanvas c, float x, float feet)
    {
        c.Ellipse(x, feet + 0.005f, 0.06f, 0.015f, new Color(0f, 0f, 0f, 0.2f));
        c.RoundRect(x - 0.035f, feet - 0.07f, x - 0.008f, feet, 0.012f, Navy);
        c.RoundRect(x + 0.008f, feet - 0.07f, x + 0.035f, feet, 0.012f, Navy);
        c.RoundRect(x - 0.055f, feet - 0.17f, x + 0.055f, feet - 0.06f, 0.035f, Blue);
        c.Line(x - 0.045f, feet - 0.15f, x - 0.09f, feet - 0.1f, 0.028f, Blue);
        c.Circle(x - 0.092f, feet - 0.098f, 0.02f, Skin);
        c.Line(x + 0.045f, feet - 0.15f, x + 0.125f, feet - 0.2f, 0.028f, Blue);
        c.Circle(x + 0.13f, feet - 0.205f, 0.024f, Skin);
        c.Circle(x, feet - 0.235f, 0.068f, Skin);
        c.Ellipse(x + 0.02f, feet - 0.245f, 0.011f, 0.016f, Ink);
        c.Ellipse(x + 0.048f, feet - 0.245f, 0.011f, 0.016f, Ink);
        c.Line(x + 0.018f, feet - 0.205f, x + 0.05f, feet - 0.208f, 0.01f, Ink);
    }

    private static void Pow(IconCanvas c, float x, float y)
    {
        c.Star(x, y, 0.075f, 0.042f, 10, Color.white, -90f);
        c.Star(x, y, 0.055f, 0.03f, 10, Gold, -72f);
        c.Circle(x, y, 0.018f, Color.white);
    }

    // A rival in red knocked up and away, dizzy, with speed marks behind it.
    private static void FlyingRival(IconCanvas c, float x, float y)
    {
        var trail = new Color(1f, 1f, 1f, 0.85f);
        c.Line(x - 0.16f, y + 0.1f, x - 0.09f, y + 0.055f, 0.014f, trail);
        c.Line(x - 0.14f, y + 0.15f, x - 0.07f, y + 0.1f, 0.014f, trail);
        c.Line(x - 0.1f, y + 0.18f, x - 0.04f, y + 0.13f, 0.012f, trail);
        c.Line(x - 0.03f, y + 0.05f, x - 0.08f, y + 0.12f, 0.026f, Navy);
        c.Line(x + 0.0f, y + 0.06f, x - 0.02f, y + 0.14f, 0.026f, Navy);
        c.Ellipse(x, y, 0.05f, 0.075f, -40f, Red);
        c.Line(x + 0.03f, y - 0.04f, x + 0.1f, y - 0.08f, 0.024f, Red);
        c.Line(x - 0.035f, y - 0.03f, x - 0.06f, y - 0.11f, 0.024f, Red);
        c.Circle(x + 0.105f, y - 0.085f, 0.02f, Skin);
        c.Circle(x - 0.062f, y - 0.118f, 0.02f, Skin);
        c.Circle(x + 0.035f, y - 0.09f, 0.058f, Skin);
        foreach (float ex in new[] { 0.018f, 0.052f })
        {
            c.Line(x + ex - 0.01f, y - 0.105f, x + ex + 0.01f, y - 0.085f, 0.008f, Ink);
            c.Line(x + ex + 0.01f, y - 0.105f, x + ex - 0.01f, y - 0.085f, 0.008f, Ink);
        }
        c.Star(x + 0.1f, y - 0.16f, 0.02f, 0.009f, 5, Gold);
        c.Star(x - 0.02f, y - 0.17f, 0.016f, 0.007f, 5, Gold);
    }

    private static Vector2[] Turn(Vector2[] pts, Vector2 centre, float degrees)
    {
        if (degrees == 0f) return pts;
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var d = pts[i] - centre;
            r[i] = centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return r;
    }
}
