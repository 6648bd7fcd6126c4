using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Backpack icons: each pack seen from behind in its own colour and emblem.</summary>
public static class BackpackIcons
{
    private static readonly Color Ink = Color.FromHex("#2A2230");

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Colour and emblem per backpack, by its number from 1.</summary>
    public static (Color Body, Color Trim) LookOf(int number) => number switch
    {
        1 => (Color.FromHex("#E84A4A"), Color.FromHex("#FFD23F")),
        2 => (Color.FromHex("#3E8EDE"), Color.FromHex("#FFFFFF")),
        3 => (Color.FromHex("#4CAF50"), Color.FromHex("#8D6E3F")),
        4 => (Color.FromHex("#FFC83D"), Color.FromHex("#E8742A")),
        5 => (Color.FromHex("#9B59D0"), Color.FromHex("#FF8FC8")),
        6 => (Color.FromHex("#9AA5B1"), Color.FromHex("#FF7B2E")),
        7 => (Color.FromHex("#FF8FC8"), Color.FromHex("#FFFFFF")),
        _ => (Color.FromHex("#8A5A2B"), Color.FromHex("#FFD23F")),
    };

    /// <summary>The classic heart curve, <paramref name="scale"/> picture units per curve unit.</summary>
    private static Vector2[] Heart(float cx, float cy, float scale)
    {
        var pts = new Vector2[48];
        for (int i = 0; i < pts.Length; i++)
        {
            float t = i / (float)pts.Length * MathF.PI * 2f;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            pts[i] = new Vector2(cx + x * scale, cy - y * scale);
        }
        return pts;
    }

    public static void Paint(IconCanvas c, int number)
    {
        var (body, trim) = LookOf(number);
        var dark = Shade(body, 0.72f);
        switch (number)
        {
            case 6:
                // Jetpack: two tanks with flames.
                foreach (float x in new[] { 0.33f, 0.67f })
                {
                    c.Polygon([new(x - 0.07f, 0.74f), new(x + 0.07f, 0.74f), new(x, 0.95f)], trim);
                    c.Polygon([new(x - 0.04f, 0.74f), new(x + 0.04f, 0.74f), new(x, 0.86f)], Color.FromHex("#FFE066"));
                    c.RoundRect(x - 0.12f, 0.16f, x + 0.12f, 0.76f, 0.12f, IconCanvas.Vertical(0.16f, Color.FromHex("#D5DCE3"), 0.76f, dark));
                    c.RoundRect(x - 0.12f, 0.3f, x + 0.12f, 0.35f, 0.01f, Shade(body, 0.6f));
                }
                c.RoundRect(0.42f, 0.3f, 0.58f, 0.6f, 0.03f, dark);
                return;
            case 7:
                // Little wings on a round pack.
                foreach (float s in new[] { -1f, 1f })
                    for (int i = 0; i < 3; i++)
                        c.Ellipse(0.5f + s * (0.27f + i * 0.06f), 0.38f + i * 0.08f, 0.16f - i * 0.03f, 0.06f, s * (20f + i * 15f), trim);
                break;
        }
        // Straps peeking out at the top.
        c.Line(0.36f, 0.2f, 0.4f, 0.1f, 0.05f, Shade(body, 0.55f));
        c.Line(0.64f, 0.2f, 0.6f, 0.1f, 0.05f, Shade(body, 0.55f));
        c.Ring(0.5f, 0.13f, 0.07f, 0.025f, Shade(body, 0.55f));
        float top = number == 8 ? 0.22f : 0.16f;
        c.RoundRect(0.2f, top, 0.8f, 0.9f, number == 5 || number == 7 ? 0.28f : 0.14f,
            IconCanvas.Vertical(top, Color.Lerp(body, Color.white, 0.15f), 0.9f, dark));
        switch (number)
        {
            case 1:
                // School bag: front pocket and buckle.
                c.RoundRect(0.28f, 0.52f, 0.72f, 0.84f, 0.08f, dark);
                c.RoundRect(0.28f, 0.3f, 0.72f, 0.4f, 0.04f, Shade(body, 0.85f));
                c.RoundRect(0.45f, 0.34f, 0.55f, 0.56f, 0.02f, trim);
                break;
            case 2:
                c.Polygon([new(0.54f, 0.28f), new(0.36f, 0.58f), new(0.49f, 0.58f), new(0.44f, 0.8f), new(0.64f, 0.48f), new(0.51f, 0.48f)], trim);
                break;
            case 3:
                // Hiker: rolled bedroll on top and side pockets.
                c.RoundRect(0.16f, 0.1f, 0.84f, 0.24f, 0.07f, trim);
                c.Line(0.3f, 0.1f, 0.3f, 0.24f, 0.015f, Shade(trim, 0.6f));
                c.Line(0.7f, 0.1f, 0.7f, 0.24f, 0.015f, Shade(trim, 0.6f));
                c.RoundRect(0.3f, 0.5f, 0.7f, 0.82f, 0.05f, dark);
                c.Ellipse(0.5f, 0.64f, 0.08f, 0.05f, 30f, Color.FromHex("#A8E06A"));
                break;
            case 4:
                c.Star(0.5f, 0.53f, 0.2f, 0.09f, 5, trim);
                c.Star(0.5f, 0.54f, 0.1f, 0.045f, 5, Color.white);
                break;
            case 5:
                c.Polygon(Heart(0.5f, 0.54f, 0.0105f), trim);
                break;
            case 7:
                c.Circle(0.5f, 0.55f, 0.12f, trim);
                c.Circle(0.5f, 0.55f, 0.06f, Color.FromHex("#FFD23F"));
                break;
            case 8:
                // Treasure chest pack: lid, metal bands, lock.
                c.RoundRect(0.2f, 0.22f, 0.8f, 0.42f, 0.1f, Shade(body, 1.1f));
                c.Line(0.2f, 0.42f, 0.8f, 0.42f, 0.03f, trim);
                c.RoundRect(0.28f, 0.22f, 0.34f, 0.9f, 0.01f, trim);
                c.RoundRect(0.66f, 0.22f, 0.72f, 0.9f, 0.01f, trim);
                c.RoundRect(0.44f, 0.38f, 0.56f, 0.52f, 0.02f, trim);
                c.Circle(0.5f, 0.45f, 0.02f, Ink);
                break;
        }
        // Stitching along the bottom.
        c.Line(0.27f, 0.86f, 0.73f, 0.86f, 0.012f, new Color(1f, 1f, 1f, 0.35f));
    }
}
