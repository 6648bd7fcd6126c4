using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Rank tier icons: a shield whose metal and emblem climb with the tier (bronze chevrons, silver stars, gold
/// stars, then jewelled crowns), so neighbouring tiers differ at a glance.
/// </summary>
public static class RankIcons
{
    private static Color H(string hex) => Color.FromHex(hex);

    // Light and dark of each tier's metal, from the first tier up; tiers past the list keep the last metal.
    private static readonly (Color Light, Color Dark)[] Metals =
    {
        (H("#E3A76F"), H("#8C5A2E")),
        (H("#F0B27A"), H("#A0522D")),
        (H("#E6ECF2"), H("#8C99A8")),
        (H("#F4F7FA"), H("#7F8FA3")),
        (H("#FFE27A"), H("#D49A1A")),
        (H("#FFEB99"), H("#E08A00")),
        (H("#9EF0FF"), H("#1E8FC9")),
        (H("#FF9AD5"), H("#8E2BD1")),
        // The two top tiers: deep gold, then crimson, so the last steps of the ladder read as the rarest.
        (H("#FFD34D"), H("#B86E00")),
        (H("#FF7A7A"), H("#8A0F2E")),
    };

    public static void Paint(IconCanvas c, int tier)
    {
        int k = Math.Clamp(tier, 1, Metals.Length) - 1;
        var (light, dark) = Metals[k];
        var shield = Shield(0.5f, 0.52f, 0.36f);
        var inner = Shield(0.5f, 0.52f, 0.29f);
        if (tier >= 6) Wings(c, light, dark);
        c.Polygon(Shield(0.5f, 0.545f, 0.37f), new Color(0f, 0f, 0f, 0.25f));
        c.Polygon(shield, IconCanvas.Vertical(0.16f, light, 0.9f, dark));
        c.Polygon(inner, IconCanvas.Vertical(0.2f, Color.Lerp(dark, Color.black, 0.25f), 0.85f, Color.Lerp(dark, Color.black, 0.5f)));
        c.PolygonOutline(shield, 0.02f, Color.Lerp(light, Color.white, 0.5f));
        var mark = Color.Lerp(light, Color.white, 0.35f);
        switch (k)
        {
            case 0:
            case 1:
            case 2:
                // One, two, three chevrons.
                int n = k + 1;
                for (int i = 0; i < n; i++) Chevron(c, 0.5f, 0.5f + (i - (n - 1) * 0.5f) * 0.11f, mark);
                break;
            case 3:
                c.Star(0.5f, 0.5f, 0.15f, 0.065f, 5, mark);
                break;
            case 4:
                c.Star(0.41f, 0.55f, 0.1f, 0.044f, 5, mark);
                c.Star(0.59f, 0.55f, 0.1f, 0.044f, 5, mark);
                c.Star(0.5f, 0.4f, 0.11f, 0.048f, 5, mark);
                break;
            default:
                Crown(c, 0.5f, 0.5f, mark, k >= 6 ? H("#FF4D6D") : H("#3DB8FF"));
                break;
        }
        if (k >= 5) c.Star(0.5f, 0.15f, 0.08f, 0.035f, 5, H("#FFF3B0"));
        // Extra pips for tiers beyond the drawn ones.
        for (int i = Metals.Length; i < tier && i < Metals.Length + 4; i++) c.Circle(0.35f + (i - Metals.Length) * 0.1f, 0.84f, 0.02f, mark);
    }

    private static Vector2[] Shield(float cx, float cy, float r)
    {
        var pts = new List<Vector2>
        {
            new(cx - r * 0.9f, cy - r * 0.9f), new(cx, cy - r * 1.05f), new(cx + r * 0.9f, cy - r * 0.9f),
        };
        // Curved lower sides meeting at a point.
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            pts.Add(new Vector2(cx + r * 0.9f * (1f - t * t), cy - r * 0.9f + r * 2.05f * MathF.Sin(t * MathF.PI * 0.5f)));
        }
        for (int i = 7; i >= 1; i--)
        {
            float t = i / 8f;
            pts.Add(new Vector2(cx - r * 0.9f * (1f - t * t), cy - r * 0.9f + r * 2.05f * MathF.Sin(t * MathF.PI * 0.5f)));
        }
        return pts.ToArray();
    }

    private static void Chevron(IconCanvas c, float x, float y, Color col)
    {
        c.Line(x - 0.12f, y - 0.04f, x, y + 0.04f, 0.05f, col);
        c.Line(x, y + 0.04f, x + 0.12f, y - 0.04f, 0.05f, col);
    }

    private static void Crown(IconCanvas c, float x, float y, Color gold, Color gem)
    {
        c.Polygon([new(x - 0.15f, y + 0.08f), new(x - 0.17f, y - 0.09f), new(x - 0.08f, y - 0.01f), new(x, y - 0.13f),
            new(x + 0.08f, y - 0.01f), new(x + 0.17f, y - 0.09f), new(x + 0.15f, y + 0.08f)], gold);
        c.RoundRect(x - 0.15f, y + 0.06f, x + 0.15f, y + 0.12f, 0.015f, gold);
        c.Circle(x, y + 0.02f, 0.03f, gem);
        c.Circle(x - 0.17f, y - 0.1f, 0.02f, gold);
        c.Circle(x + 0.17f, y - 0.1f, 0.02f, gold);
        c.Circle(x, y - 0.14f, 0.022f, gold);
    }

    private static void Wings(IconCanvas c, Color light, Color dark)
    {
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
                c.Ellipse(0.5f + s * (0.33f + i * 0.03f), 0.36f + i * 0.1f, 0.14f - i * 0.02f, 0.045f, s * (-25f + i * 20f),
                    Color.Lerp(light, dark, i * 0.3f));
    }
}
