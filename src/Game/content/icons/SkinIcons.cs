using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Skin icons: the fighter's head and shoulders with the costume's telling detail.</summary>
public static class SkinIcons
{
    private static readonly Color Ink = Color.FromHex("#2A2230");
    private const float Cx = 0.5f, Cy = 0.52f, R = 0.25f;

    public static void Paint(IconCanvas c, SKIN skin)
    {
        var look = SkinIconLooks.For(skin);
        // Back layers: things that sit behind the head.
        Behind(c, skin, look);
        // Shoulders and head.
        c.RoundRect(0.2f, 0.76f, 0.8f, 1.05f, 0.16f, IconCanvas.Vertical(0.76f, look.Outfit, 1f, Shade(look.Outfit, 0.75f)));
        Head(c, skin, look);
        Face(c, skin, look);
        Front(c, skin, look);
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static void Head(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        if (skin == SKIN.ROBOT)
        {
            c.RoundRect(Cx - R, Cy - R * 0.95f, Cx + R, Cy + R, 0.06f, IconCanvas.Vertical(Cy - R, look.Face, Cy + R, Shade(look.Face, 0.8f)));
            return;
        }
        c.Circle(Cx + 0.01f, Cy + 0.015f, R, Shade(look.Face, 0.7f));
        c.Circle(Cx, Cy, R, IconCanvas.Vertical(Cy - R, look.Face, Cy + R, Shade(look.Face, 0.88f)));
    }

    private static void Face(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        var eye = skin == SKIN.ROBOT ? look.Accent : Ink;
        float ey = Cy - 0.01f;
        switch (skin)
        {
            case SKIN.ROBOT:
                c.RoundRect(Cx - 0.16f, ey - 0.04f, Cx + 0.16f, ey + 0.04f, 0.03f, Ink);
                c.Circle(Cx - 0.08f, ey, 0.028f, eye);
                c.Circle(Cx + 0.08f, ey, 0.028f, eye);
                c.RoundRect(Cx - 0.09f, Cy + 0.1f, Cx + 0.09f, Cy + 0.14f, 0.015f, Ink);
                for (int i = 0; i < 3; i++) c.Line(Cx - 0.05f + i * 0.05f, Cy + 0.1f, Cx - 0.05f + i * 0.05f, Cy + 0.14f, 0.008f, Shade(look.Face, 0.7f));
                return;
            case SKIN.ZOMBIE:
                c.Circle(Cx - 0.085f, ey, 0.042f, Color.white);
                c.Circle(Cx - 0.085f, ey + 0.005f, 0.018f, Ink);
                c.Circle(Cx + 0.09f, ey + 0.01f, 0.03f, Color.white);
                c.Circle(Cx + 0.095f, ey + 0.012f, 0.012f, Ink);
                c.Line(Cx - 0.08f, Cy + 0.12f, Cx + 0.08f, Cy + 0.1f, 0.018f, Ink);
                // Stitches across the brow.
                c.Line(Cx - 0.16f, Cy - 0.12f, Cx - 0.02f, Cy - 0.16f, 0.012f, look.Accent);
                for (int i = 0; i < 4; i++)
                {
                    float x = Cx - 0.14f + i * 0.038f;
                    c.Line(x, Cy - 0.175f + i * 0.011f * -1f + 0.01f, x + 0.01f, Cy - 0.11f - i * 0.011f, 0.01f, look.Accent);
                }
                return;
        }
        if (skin != SKIN.NINJA)
        {
            c.Circle(Cx - 0.085f, ey, 0.03f, eye);
            c.Circle(Cx + 0.085f, ey, 0.03f, eye);
            c.Circle(Cx - 0.075f, ey - 0.012f, 0.01f, Color.white);
            c.Circle(Cx + 0.095f, ey - 0.012f, 0.01f, Color.white);
            // Rosy cheeks.
            c.Ellipse(Cx - 0.15f, Cy + 0.07f, 0.035f, 0.022f, new Color(1f, 0.45f, 0.45f, 0.35f));
            c.Ellipse(Cx + 0.15f, Cy + 0.07f, 0.035f, 0.022f, new Color(1f, 0.45f, 0.45f, 0.35f));
        }
        else
        {
            c.Circle(Cx - 0.075f, ey, 0.027f, Ink);
            c.Circle(Cx + 0.075f, ey, 0.027f, Ink);
        }
        switch (skin)
        {
            case SKIN.BEAR:
            case SKIN.FOX:
            case SKIN.BUNNY:
                float my = Cy + 0.1f;
                c.Ellipse(Cx, my, 0.11f, 0.075f, skin == SKIN.BEAR ? look.Accent : Color.white);
                c.Ellipse(Cx, my - 0.035f, 0.035f, 0.025f, skin == SKIN.BUNNY ? look.Accent : Ink);
                c.Line(Cx, my - 0.02f, Cx, my + 0.02f, 0.012f, Ink);
                c.Line(Cx, my + 0.02f, Cx - 0.035f, my + 0.04f, 0.012f, Ink);
                c.Line(Cx, my + 0.02f, Cx + 0.035f, my + 0.04f, 0.012f, Ink);
                break;
            case SKIN.CHICK:
                c.Polygon([new(Cx - 0.06f, Cy + 0.06f), new(Cx + 0.06f, Cy + 0.06f), new(Cx, Cy + 0.14f)], look.Accent);
                c.Line(Cx - 0.05f, Cy + 0.06f, Cx + 0.05f, Cy + 0.06f, 0.012f, Shade(look.Accent, 0.75f));
                break;
            case SKIN.SANTA:
                break;
            case SKIN.NINJA:
            case SKIN.ASTRONAUT:
            case SKIN.KNIGHT:
                if (skin == SKIN.ASTRONAUT) Smile(c);
                break;
            default:
                Smile(c);
                break;
        }
    }

    private static void Smile(IconCanvas c)
    {
        var pts = new Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI * (0.15f + 0.7f * i / (pts.Length - 1));
            pts[i] = new Vector2(Cx + MathF.Cos(a) * 0.075f, Cy + 0.06f + MathF.Sin(a) * 0.05f);
        }
        for (int i = 1; i < pts.Length; i++) c.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 0.018f, Ink);
    }

    private static void Behind(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        switch (skin)
        {
            case SKIN.BUNNY:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.33f, 0.065f, 0.17f, s * 8f, look.Face);
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.32f, 0.033f, 0.13f, s * 8f, look.Accent);
                }
                break;
            case SKIN.BEAR:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.085f, look.Face);
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.045f, look.Accent);
                }
                break;
            case SKIN.FOX:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Polygon([new(Cx + s * 0.06f, Cy - 0.2f), new(Cx + s * 0.24f, Cy - 0.4f), new(Cx + s * 0.25f, Cy - 0.1f)], look.Face);
                    c.Polygon([new(Cx + s * 0.11f, Cy - 0.2f), new(Cx + s * 0.22f, Cy - 0.33f), new(Cx + s * 0.22f, Cy - 0.15f)], Ink);
                }
                break;
            case SKIN.ELF:
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.2f, Cy - 0.04f), new(Cx + s * 0.36f, Cy - 0.14f), new(Cx + s * 0.22f, Cy + 0.06f)], look.Face);
                break;
            case SKIN.ROBOT:
                c.Line(Cx, Cy - 0.24f, Cx, Cy - 0.36f, 0.02f, Shade(look.Face, 0.7f));
                c.Circle(Cx, Cy - 0.37f, 0.035f, look.Accent);
                break;
            case SKIN.NINJA:
                // Headband tails flying out behind.
                c.Polygon([new(Cx + 0.2f, Cy - 0.1f), new(Cx + 0.4f, Cy - 0.02f), new(Cx + 0.38f, Cy + 0.04f), new(Cx + 0.2f, Cy - 0.04f)], look.Accent);
                c.Polygon([new(Cx + 0.2f, Cy - 0.08f), new(Cx + 0.36f, Cy + 0.1f), new(Cx + 0.31f, Cy + 0.13f), new(Cx + 0.19f, Cy - 0.02f)], Shade(look.Accent, 0.8f));
                break;
            case SKIN.YETI:
                // Shaggy fur round the face.
                for (int i = 0; i < 14; i++)
                {
                    float a = i / 14f * MathF.PI * 2f;
                    c.Circle(Cx + MathF.Cos(a) * 0.25f, Cy + MathF.Sin(a) * 0.25f, 0.075f, look.Outfit);
                }
                c.Circle(Cx, Cy, 0.28f, look.Outfit);
                break;
            case SKIN.KNIGHT:
                // Plume.
                c.Ellipse(Cx + 0.05f, Cy - 0.3f, 0.07f, 0.13f, 25f, look.Accent);
                break;
        }
    }

    private static void Front(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        switch (skin)
        {
            case SKIN.DEFAULT:
                c.Polygon([new(Cx - 0.24f, Cy - 0.08f), new(Cx - 0.2f, Cy - 0.2f), new(Cx - 0.05f, Cy - 0.27f), new(Cx + 0.15f, Cy - 0.25f),
                    new(Cx + 0.25f, Cy - 0.1f), new(Cx + 0.12f, Cy - 0.15f), new(Cx - 0.05f, Cy - 0.13f)], look.Accent);
                break;
            case SKIN.NINJA:
                // Hood over everything but an eye band.
                c.Fill(Cx - R - 0.02f, Cy - R - 0.02f, Cx + R + 0.02f, Cy + R + 0.02f, p =>
                {
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy)) - R - 0.01f;
                    float band = MathF.Abs(p.Y - (Cy - 0.01f)) - 0.05f;
                    return MathF.Max(head, -band);
                }, look.Outfit);
                c.RoundRect(Cx - R, Cy - 0.12f, Cx + R, Cy - 0.07f, 0.02f, look.Accent);
                break;
            case SKIN.SANTA:
                c.Ellipse(Cx, Cy + 0.16f, 0.2f, 0.13f, Color.white);
                c.Ellipse(Cx - 0.05f, Cy + 0.09f, 0.05f, 0.022f, 15f, Color.FromHex("#E8E8E8"));
                c.Ellipse(Cx + 0.05f, Cy + 0.09f, 0.05f, 0.022f, -15f, Color.FromHex("#E8E8E8"));
                c.Polygon([new(Cx - 0.26f, Cy - 0.14f), new(Cx + 0.1f, Cy - 0.46f), new(Cx + 0.34f, Cy - 0.32f), new(Cx + 0.26f, Cy - 0.14f)], look.Outfit);
                c.RoundRect(Cx - 0.28f, Cy - 0.2f, Cx + 0.28f, Cy - 0.11f, 0.045f, Color.white);
                c.Circle(Cx + 0.34f, Cy - 0.32f, 0.055f, Color.white);
                break;
            case SKIN.GUARD_1:
                c.Ellipse(Cx, Cy - 0.16f, 0.28f, 0.1f, look.Outfit);
                c.RoundRect(Cx - 0.2f, Cy - 0.3f, Cx + 0.2f, Cy - 0.15f, 0.04f, look.Outfit);
                c.Ellipse(Cx + 0.03f, Cy - 0.12f, 0.26f, 0.035f, Shade(look.Outfit, 0.6f));
                c.Star(Cx, Cy - 0.23f, 0.045f, 0.02f, 5, look.Accent);
                break;
            case SKIN.GUARD_2:
                // A tall fur hat with a chin strap.
                c.Line(Cx - 0.235f, Cy - 0.08f, Cx - 0.13f, Cy + 0.19f, 0.018f, Color.FromHex("#E0B03A"));
                c.Line(Cx + 0.235f, Cy - 0.08f, Cx + 0.13f, Cy + 0.19f, 0.018f, Color.FromHex("#E0B03A"));
                c.RoundRect(Cx - 0.24f, Cy - 0.48f, Cx + 0.24f, Cy - 0.1f, 0.17f, IconCanvas.Vertical(Cy - 0.5f, Color.FromHex("#34343C"), Cy - 0.1f, look.Accent));
                break;
            case SKIN.VEST:
                c.Line(0.28f, 0.83f, 0.38f, 1f, 0.05f, look.Accent);
                c.Line(0.72f, 0.83f, 0.62f, 1f, 0.05f, look.Accent);
                c.Ellipse(Cx, Cy - 0.17f, 0.27f, 0.14f, look.Accent);
                c.RoundRect(Cx - 0.3f, Cy - 0.16f, Cx + 0.3f, Cy - 0.11f, 0.02f, Shade(look.Accent, 0.85f));
                c.RoundRect(Cx - 0.03f, Cy - 0.3f, Cx + 0.03f, Cy - 0.14f, 0.02f, Shade(look.Accent, 0.85f));
                break;
            case SKIN.RED_GUY:
                c.Line(Cx - 0.14f, Cy - 0.08f, Cx - 0.04f, Cy - 0.05f, 0.025f, Ink);
                c.Line(Cx + 0.14f, Cy - 0.08f, Cx + 0.04f, Cy - 0.05f, 0.025f, Ink);
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.09f, Cy - 0.22f), new(Cx + s * 0.2f, Cy - 0.36f), new(Cx + s * 0.19f, Cy - 0.17f)], look.Accent);
                break;
            case SKIN.BLACK_MASK:
                c.Fill(Cx - 0.25f, Cy - 0.08f, Cx + 0.25f, Cy + 0.06f, p =>
                {
                    var q = p - new Vector2(Cx, Cy - 0.01f);
                    float band = MathF.Max(MathF.Abs(q.X) - 0.23f, MathF.Abs(q.Y) - 0.05f);
                    float holeL = Vector2.Distance(p, new Vector2(Cx - 0.085f, Cy - 0.01f)) - 0.032f;
                    float holeR = Vector2.Distance(p, new Vector2(Cx + 0.085f, Cy - 0.01f)) - 0.032f;
                    return MathF.Max(band - 0.012f, -MathF.Min(holeL, holeR));
                }, look.Accent);
                c.Line(0.3f, 0.87f, 0.7f, 0.87f, 0.035f, Color.white);
                c.Line(0.25f, 0.94f, 0.75f, 0.94f, 0.035f, Color.white);
                c.Ellipse(Cx, Cy - 0.22f, 0.22f, 0.08f, look.Accent);
                break;
            case SKIN.ASTRONAUT:
                c.Ring(Cx, Cy, 0.29f, 0.07f, look.Outfit);
                c.Ring(Cx, Cy, 0.25f, 0.015f, Shade(look.Outfit, 0.75f));
                c.Ellipse(Cx - 0.1f, Cy - 0.13f, 0.06f, 0.03f, -35f, new Color(1f, 1f, 1f, 0.7f));
                c.Circle(Cx + 0.27f, Cy + 0.1f, 0.03f, look.Accent);
                break;
            case SKIN.PIRATE:
                c.Line(Cx - 0.2f, Cy - 0.14f, Cx + 0.18f, Cy + 0.06f, 0.018f, Ink);
                c.Circle(Cx + 0.085f, Cy - 0.01f, 0.05f, Ink);
                c.Polygon([new(Cx - 0.36f, Cy - 0.12f), new(Cx - 0.2f, Cy - 0.4f), new(Cx, Cy - 0.32f), new(Cx + 0.2f, Cy - 0.4f), new(Cx + 0.36f, Cy - 0.12f),
                    new(Cx, Cy - 0.18f)], look.Accent);
                c.Circle(Cx, Cy - 0.28f, 0.04f, Color.white);
                c.Line(Cx - 0.04f, Cy - 0.21f, Cx + 0.04f, Cy - 0.24f, 0.014f, Color.white);
                c.Line(Cx + 0.04f, Cy - 0.21f, Cx - 0.04f, Cy - 0.24f, 0.014f, Color.white);
                break;
            case SKIN.KNIGHT:
                c.Fill(Cx - R - 0.02f, Cy - R - 0.03f, Cx + R + 0.02f, Cy + R + 0.02f, p =>
                {
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy - 0.01f)) - R - 0.02f;
                    return head;
                }, IconCanvas.Vertical(Cy - R, Color.FromHex("#E1E6EC"), Cy + R, look.Outfit));
                c.RoundRect(Cx - 0.19f, Cy - 0.04f, Cx + 0.19f, Cy + 0.01f, 0.02f, Ink);
                c.Line(Cx, Cy + 0.03f, Cx, Cy + 0.2f, 0.02f, Shade(look.Outfit, 0.7f));
                for (int i = 0; i < 3; i++) c.Circle(Cx - 0.08f + i * 0.08f, Cy + 0.11f, 0.012f, Shade(look.Outfit, 0.6f));
                break;
            case SKIN.ELF:
                c.Polygon([new(Cx - 0.27f, Cy - 0.12f), new(Cx + 0.06f, Cy - 0.44f), new(Cx + 0.27f, Cy - 0.12f)], look.Outfit);
                c.RoundRect(Cx - 0.27f, Cy - 0.16f, Cx + 0.27f, Cy - 0.1f, 0.03f, look.Accent);
                c.Circle(Cx + 0.06f, Cy - 0.44f, 0.04f, Color.FromHex("#FFD23F"));
                break;
            case SKIN.YETI:
                c.Polygon([new(Cx - 0.2f, Cy - 0.2f), new(Cx - 0.3f, Cy - 0.38f), new(Cx - 0.12f, Cy - 0.26f)], look.Accent);
                c.Polygon([new(Cx + 0.2f, Cy - 0.2f), new(Cx + 0.3f, Cy - 0.38f), new(Cx + 0.12f, Cy - 0.26f)], look.Accent);
                c.Polygon([new(Cx - 0.05f, Cy + 0.09f), new(Cx - 0.025f, Cy + 0.14f), new(Cx, Cy + 0.09f)], Color.white);
                c.Polygon([new(Cx + 0.05f, Cy + 0.09f), new(Cx + 0.025f, Cy + 0.14f), new(Cx, Cy + 0.09f)], Color.white);
                break;
            case SKIN.CHICK:
                c.Ellipse(Cx - 0.02f, Cy - 0.27f, 0.03f, 0.07f, -20f, look.Outfit);
                c.Ellipse(Cx + 0.04f, Cy - 0.26f, 0.03f, 0.06f, 25f, look.Outfit);
                break;
            case SKIN.ZOMBIE:
                c.Polygon([new(Cx - 0.24f, Cy - 0.1f), new(Cx - 0.18f, Cy - 0.26f), new(Cx - 0.08f, Cy - 0.2f), new(Cx, Cy - 0.27f), new(Cx + 0.08f, Cy - 0.19f),
                    new(Cx + 0.2f, Cy - 0.24f), new(Cx + 0.24f, Cy - 0.1f), new(Cx + 0.1f, Cy - 0.16f), new(Cx - 0.1f, Cy - 0.15f)], Color.FromHex("#3B3B2E"));
                c.Line(0.44f, 0.82f, 0.5f, 0.92f, 0.02f, look.Accent);
                c.Line(0.5f, 0.92f, 0.46f, 1f, 0.02f, look.Accent);
                break;
        }
    }
}
