using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The application's icon, painted in code: a round fighter standing on a floating tile against the sky.</summary>
public static class AppIcon
{
    /// <summary>The icon at <paramref name="size"/> pixels square.</summary>
    public static Texture Paint(int size = 256)
    {
        var c = new IconCanvas(size);
        var shade = new Color(0.05f, 0.06f, 0.15f, 0.3f);
        c.RoundRect(0.03f, 0.03f, 0.97f, 0.97f, 0.2f, IconCanvas.Vertical(0.03f, Color.FromHex("#7CC8FF"), 0.97f, Color.FromHex("#3B82F6")));

        // The tile: a flattened hexagon, its side in the darker blue of the arena's rims.
        var top = Hexagon(0.5f, 0.7f, 0.38f, 0.14f);
        var side = new Vector2[top.Length];
        for (int i = 0; i < top.Length; i++) side[i] = top[i] + new Vector2(0f, 0.08f);
        c.Polygon(Shifted(side, 0.02f), shade);
        c.Polygon(side, Color.FromHex("#5C79C9"));
        c.Polygon(top, Color.FromHex("#F3F6FF"));

        // The fighter: a round body, two big eyes, a cheeky arm out for a slap.
        c.Ellipse(0.5f, 0.72f, 0.17f, 0.05f, shade);
        c.Line(0.64f, 0.5f, 0.8f, 0.4f, 0.07f, Color.FromHex("#E5484D"));
        c.Circle(0.8f, 0.4f, 0.055f, Color.FromHex("#FFD3B0"));
        c.Circle(0.5f, 0.5f, 0.2f, Color.FromHex("#E5484D"));
        c.Circle(0.47f, 0.45f, 0.16f, Color.FromHex("#FF6B6F"));
        c.Circle(0.43f, 0.44f, 0.055f, Color.white);
        c.Circle(0.56f, 0.44f, 0.055f, Color.white);
        c.Circle(0.445f, 0.45f, 0.027f, Color.FromHex("#2B3150"));
        c.Circle(0.575f, 0.45f, 0.027f, Color.FromHex("#2B3150"));
        c.Line(0.45f, 0.56f, 0.55f, 0.56f, 0.025f, Color.FromHex("#2B3150"));
        return c.ToTexture("app icon");
    }

    private static Vector2[] Hexagon(float cx, float cy, float rx, float ry)
    {
        var v = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            v[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return v;
    }

    private static Vector2[] Shifted(Vector2[] points, float dy)
    {
        var v = new Vector2[points.Length];
        for (int i = 0; i < v.Length; i++) v[i] = points[i] + new Vector2(0f, dy);
        return v;
    }
}
