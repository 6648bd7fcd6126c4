using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Skin icons: the fighter's head and shoulders with the skin's extra parts, in the colours of
/// <see cref="SkinIconLooks"/> (part colours are read by their place in that table).
/// </summary>
public static class SkinIcons
{
    private static readonly Color Ink = Color.FromHex("#23232E");
    private const float Cx = 0.5f, Cy = 0.52f, R = 0.25f;

    public static void Paint(IconCanvas c, SKIN skin)
    {
        var look = SkinIconLooks.For(skin);
        Behind(c, skin, look);
        Shoulders(c, skin, look);
        Head(c, skin, look);
        Face(c, skin, look);
        Front(c, skin, look);
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static void Shoulders(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        c.RoundRect(0.2f, 0.76f, 0.8f, 1.05f, 0.16f, IconCanvas.Vertical(0.76f, look.Outfit, 1f, Shade(look.Outfit, 0.78f)));
        switch (skin)
        {
            case SKIN.BLACK_MASK:
            case SKIN.PIRATE:
                // Horizontal shirt stripes.
                var stripe = look.Part(0);
                c.Line(0.28f, 0.86f, 0.72f, 0.86f, 0.035f, stripe);
                c.Line(0.23f, 0.95f, 0.77f, 0.95f, 0.035f, stripe);
                break;
            case SKIN.VEST:
                // The vest over a white shirt, with two bright stripes.
                c.RoundRect(0.2f, 0.78f, 0.4f, 1.05f, 0.08f, look.Part(0));
                c.RoundRect(0.6f, 0.78f, 0.8f, 1.05f, 0.08f, look.Part(0));
                c.Line(0.22f, 0.9f, 0.4f, 0.9f, 0.028f, look.Part(1));
                c.Line(0.6f, 0.9f, 0.78f, 0.9f, 0.028f, look.Part(1));
                break;
            case SKIN.SANTA:
            case SKIN.ELF:
            case SKIN.GUARD_2:
                // The belt shows only on the full figure; a collar line keeps the shoulders from looking bare.
                c.Line(0.4f, 0.8f, 0.6f, 0.8f, 0.02f, Shade(look.Outfit, 0.7f));
                break;
        }
    }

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

    private static void Eyes(IconCanvas c, Color eye, float ey, bool shine = true)
    {
        c.Circle(Cx - 0.085f, ey, 0.03f, eye);
        c.Circle(Cx + 0.085f, ey, 0.03f, eye);
        if (!shine) return;
        c.Circle(Cx - 0.075f, ey - 0.012f, 0.01f, Color.white);
        c.Circle(Cx + 0.095f, ey - 0.012f, 0.01f, Color.white);
    }

    private static void Cheeks(IconCanvas c)
    {
        var rosy = new Color(1f, 0.45f, 0.45f, 0.35f);
        c.Ellipse(Cx - 0.15f, Cy + 0.07f, 0.035f, 0.022f, rosy);
        c.Ellipse(Cx + 0.15f, Cy + 0.07f, 0.035f, 0.022f, rosy);
    }

    private static void Face(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        float ey = Cy - 0.01f;
        switch (skin)
        {
            case SKIN.ROBOT:
                // The visor with two glowing eyes, and a speaker grille.
                c.RoundRect(Cx - 0.19f, ey - 0.06f, Cx + 0.19f, ey + 0.06f, 0.05f, look.Part(0));
                c.Circle(Cx - 0.08f, ey, 0.03f, look.Part(1));
                c.Circle(Cx + 0.08f, ey, 0.03f, look.Part(1));
                c.RoundRect(Cx - 0.09f, Cy + 0.11f, Cx + 0.09f, Cy + 0.15f, 0.015f, Shade(look.Face, 0.55f));
                return;
            case SKIN.NINJA:
                c.Circle(Cx - 0.075f, ey, 0.027f, Ink);
                c.Circle(Cx + 0.075f, ey, 0.027f, Ink);
                return;
            case SKIN.GUARD_1:
                // Dark glasses instead of eyes.
                c.RoundRect(Cx - 0.16f, ey - 0.04f, Cx - 0.02f, ey + 0.04f, 0.03f, look.Part(2));
                c.RoundRect(Cx + 0.02f, ey - 0.04f, Cx + 0.16f, ey + 0.04f, 0.03f, look.Part(2));
                c.Line(Cx - 0.03f, ey - 0.02f, Cx + 0.03f, ey - 0.02f, 0.014f, look.Part(2));
                c.Ellipse(Cx - 0.11f, ey - 0.015f, 0.025f, 0.012f, new Color(1f, 1f, 1f, 0.5f));
                Smile(c);
                return;
            case SKIN.KNIGHT:
                return;
        }
        Eyes(c, Ink, ey);
        if (skin != SKIN.ZOMBIE) Cheeks(c);
        switch (skin)
        {
            case SKIN.BEAR:
            case SKIN.FOX:
            case SKIN.BUNNY:
            case SKIN.YETI:
                // The muzzle patch with its nose.
                int muzzle = skin == SKIN.YETI ? 0 : 2;
                float my = Cy + 0.1f;
                c.Ellipse(Cx, my, 0.12f, 0.08f, look.Part(muzzle));
                c.Ellipse(Cx, my - 0.035f, 0.035f, 0.025f, look.Part(muzzle + 1));
                c.Line(Cx, my - 0.02f, Cx, my + 0.02f, 0.012f, Ink);
                c.Line(Cx, my + 0.02f, Cx - 0.035f, my + 0.04f, 0.012f, Ink);
                c.Line(Cx, my + 0.02f, Cx + 0.035f, my + 0.04f, 0.012f, Ink);
                break;
            case SKIN.CHICK:
                c.Polygon([new(Cx - 0.06f, Cy + 0.06f), new(Cx + 0.06f, Cy + 0.06f), new(Cx, Cy + 0.14f)], look.Part(0));
                c.Line(Cx - 0.05f, Cy + 0.06f, Cx + 0.05f, Cy + 0.06f, 0.012f, Shade(look.Part(0), 0.75f));
                break;
            case SKIN.SANTA:
                break;
            case SKIN.RED_GUY:
                c.Line(Cx - 0.14f, Cy - 0.08f, Cx - 0.04f, Cy - 0.05f, 0.025f, Ink);
                c.Line(Cx + 0.14f, Cy - 0.08f, Cx + 0.04f, Cy - 0.05f, 0.025f, Ink);
                Smile(c);
                break;
            case SKIN.ZOMBIE:
                c.Line(Cx - 0.08f, Cy + 0.12f, Cx + 0.08f, Cy + 0.1f, 0.018f, Ink);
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
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.33f, 0.065f, 0.17f, s * 8f, look.Part(0));
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.32f, 0.033f, 0.13f, s * 8f, look.Part(1));
                }
                break;
            case SKIN.BEAR:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.085f, look.Part(0));
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.045f, look.Part(1));
                }
                break;
            case SKIN.FOX:
                // The tail curling up behind one shoulder, then the ears.
                c.Ellipse(Cx + 0.28f, Cy + 0.2f, 0.09f, 0.2f, -30f, look.Part(4));
                c.Ellipse(Cx + 0.36f, Cy + 0.06f, 0.05f, 0.07f, -30f, look.Part(5));
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Polygon([new(Cx + s * 0.06f, Cy - 0.2f), new(Cx + s * 0.24f, Cy - 0.4f), new(Cx + s * 0.25f, Cy - 0.1f)], look.Part(0));
                    c.Polygon([new(Cx + s * 0.17f, Cy - 0.29f), new(Cx + s * 0.24f, Cy - 0.4f), new(Cx + s * 0.245f, Cy - 0.27f)], look.Part(1));
                }
                break;
            case SKIN.ELF:
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.2f, Cy - 0.04f), new(Cx + s * 0.36f, Cy - 0.14f), new(Cx + s * 0.22f, Cy + 0.06f)], look.Part(2));
                break;
            case SKIN.ROBOT:
                c.Line(Cx, Cy - 0.24f, Cx, Cy - 0.36f, 0.02f, look.Part(2));
                c.Circle(Cx, Cy - 0.37f, 0.035f, look.Part(3));
                break;
            case SKIN.NINJA:
                // Headband tails flying out behind.
                c.Polygon([new(Cx + 0.2f, Cy - 0.1f), new(Cx + 0.4f, Cy - 0.02f), new(Cx + 0.38f, Cy + 0.04f), new(Cx + 0.2f, Cy - 0.04f)], look.Part(2));
                c.Polygon([new(Cx + 0.2f, Cy - 0.08f), new(Cx + 0.36f, Cy + 0.1f), new(Cx + 0.31f, Cy + 0.13f), new(Cx + 0.19f, Cy - 0.02f)], Shade(look.Part(2), 0.8f));
                break;
            case SKIN.YETI:
                // Shaggy fur round the face.
                var fur = Shade(look.Face, 0.94f);
                for (int i = 0; i < 14; i++)
                {
                    float a = i / 14f * MathF.PI * 2f;
                    c.Circle(Cx + MathF.Cos(a) * 0.25f, Cy + MathF.Sin(a) * 0.25f, 0.075f, fur);
                }
                c.Circle(Cx, Cy, 0.28f, fur);
                break;
            case SKIN.KNIGHT:
                c.Ellipse(Cx + 0.05f, Cy - 0.3f, 0.07f, 0.13f, 25f, look.Part(2));
                break;
            case SKIN.ASTRONAUT:
                // The back of the glass dome.
                c.Circle(Cx, Cy - 0.01f, 0.31f, look.Part(0).WithAlpha(0.35f));
                break;
        }
    }

    private static void Front(IconCanvas c, SKIN skin, SkinIconLook look)
    {
        switch (skin)
        {
            case SKIN.NINJA:
                // Hood over everything but an eye band, the headband over the hood.
                c.Fill(Cx - R - 0.02f, Cy - R - 0.02f, Cx + R + 0.02f, Cy + R + 0.02f, p =>
                {
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy)) - R - 0.01f;
                    float band = MathF.Abs(p.Y - (Cy - 0.01f)) - 0.05f;
                    return MathF.Max(head, -band);
                }, look.Part(0));
                c.RoundRect(Cx - R, Cy - 0.12f, Cx + R, Cy - 0.07f, 0.02f, look.Part(2));
                break;
            case SKIN.SANTA:
                c.Ellipse(Cx, Cy + 0.16f, 0.2f, 0.13f, look.Part(2));
                c.Ellipse(Cx - 0.05f, Cy + 0.09f, 0.05f, 0.022f, 15f, Shade(look.Part(2), 0.9f));
                c.Ellipse(Cx + 0.05f, Cy + 0.09f, 0.05f, 0.022f, -15f, Shade(look.Part(2), 0.9f));
                c.Polygon([new(Cx - 0.26f, Cy - 0.14f), new(Cx + 0.1f, Cy - 0.46f), new(Cx + 0.34f, Cy - 0.32f), new(Cx + 0.26f, Cy - 0.14f)], look.Part(0));
                c.RoundRect(Cx - 0.28f, Cy - 0.2f, Cx + 0.28f, Cy - 0.11f, 0.045f, look.Part(1));
                c.Circle(Cx + 0.34f, Cy - 0.32f, 0.055f, look.Part(1));
                break;
            case SKIN.GUARD_1:
                c.Ellipse(Cx, Cy - 0.16f, 0.28f, 0.1f, look.Part(0));
                c.RoundRect(Cx - 0.2f, Cy - 0.3f, Cx + 0.2f, Cy - 0.15f, 0.04f, look.Part(0));
                c.Ellipse(Cx + 0.03f, Cy - 0.12f, 0.26f, 0.035f, Shade(look.Part(0), 0.6f));
                c.Star(Cx, Cy - 0.23f, 0.045f, 0.02f, 5, look.Part(1));
                break;
            case SKIN.GUARD_2:
                // A tall fur hat with a chin strap.
                c.Line(Cx - 0.235f, Cy - 0.08f, Cx - 0.13f, Cy + 0.19f, 0.018f, look.Part(1));
                c.Line(Cx + 0.235f, Cy - 0.08f, Cx + 0.13f, Cy + 0.19f, 0.018f, look.Part(1));
                c.RoundRect(Cx - 0.24f, Cy - 0.48f, Cx + 0.24f, Cy - 0.1f, 0.17f,
                    IconCanvas.Vertical(Cy - 0.5f, Color.Lerp(look.Part(0), Color.white, 0.15f), Cy - 0.1f, look.Part(0)));
                break;
            case SKIN.VEST:
                // The hard hat.
                c.Ellipse(Cx, Cy - 0.17f, 0.27f, 0.14f, look.Part(2));
                c.RoundRect(Cx - 0.3f, Cy - 0.16f, Cx + 0.3f, Cy - 0.11f, 0.02f, Shade(look.Part(2), 0.85f));
                c.RoundRect(Cx - 0.03f, Cy - 0.3f, Cx + 0.03f, Cy - 0.14f, 0.02f, Shade(look.Part(2), 0.85f));
                break;
            case SKIN.BLACK_MASK:
                c.Fill(Cx - 0.25f, Cy - 0.08f, Cx + 0.25f, Cy + 0.06f, p =>
                {
                    var q = p - new Vector2(Cx, Cy - 0.01f);
                    float band = MathF.Max(MathF.Abs(q.X) - 0.23f, MathF.Abs(q.Y) - 0.05f);
                    float holeL = Vector2.Distance(p, new Vector2(Cx - 0.085f, Cy - 0.01f)) - 0.032f;
                    float holeR = Vector2.Distance(p, new Vector2(Cx + 0.085f, Cy - 0.01f)) - 0.032f;
                    return MathF.Max(band - 0.012f, -MathF.Min(holeL, holeR));
                }, look.Part(4));
                // The beanie.
                c.Fill(Cx - 0.27f, Cy - 0.3f, Cx + 0.27f, Cy - 0.1f, p =>
                    MathF.Max(Vector2.Distance(p, new Vector2(Cx, Cy - 0.02f)) - 0.27f, p.Y - (Cy - 0.12f)), look.Part(2));
                c.RoundRect(Cx - 0.27f, Cy - 0.16f, Cx + 0.27f, Cy - 0.1f, 0.03f, Color.Lerp(look.Part(2), Color.white, 0.12f));
                break;
            case SKIN.ASTRONAUT:
                // Glass dome over the head and its orange collar ring.
                c.Circle(Cx, Cy - 0.01f, 0.31f, look.Part(0).WithAlpha(0.22f));
                c.Ring(Cx, Cy - 0.01f, 0.31f, 0.02f, Color.Lerp(look.Part(0), Color.white, 0.4f));
                c.Ellipse(Cx - 0.13f, Cy - 0.16f, 0.07f, 0.03f, -35f, new Color(1f, 1f, 1f, 0.75f));
                c.RoundRect(Cx - 0.24f, Cy + 0.24f, Cx + 0.24f, Cy + 0.31f, 0.035f, look.Part(1));
                break;
            case SKIN.PIRATE:
                // Eye patch with its strap, then the three-cornered hat with its mark.
                c.Line(Cx - 0.2f, Cy - 0.14f, Cx + 0.18f, Cy + 0.06f, 0.018f, look.Part(4));
                c.Circle(Cx + 0.085f, Cy - 0.01f, 0.05f, look.Part(4));
                c.Polygon([new(Cx - 0.36f, Cy - 0.12f), new(Cx - 0.2f, Cy - 0.4f), new(Cx, Cy - 0.32f), new(Cx + 0.2f, Cy - 0.4f), new(Cx + 0.36f, Cy - 0.12f),
                    new(Cx, Cy - 0.18f)], look.Part(2));
                c.Circle(Cx, Cy - 0.28f, 0.04f, look.Part(3));
                c.Line(Cx - 0.04f, Cy - 0.21f, Cx + 0.04f, Cy - 0.24f, 0.014f, look.Part(3));
                c.Line(Cx + 0.04f, Cy - 0.21f, Cx - 0.04f, Cy - 0.24f, 0.014f, look.Part(3));
                break;
            case SKIN.KNIGHT:
                c.Circle(Cx, Cy - 0.01f, R + 0.02f, IconCanvas.Vertical(Cy - R, Color.Lerp(look.Part(0), Color.white, 0.5f), Cy + R, Shade(look.Part(0), 0.8f)));
                c.RoundRect(Cx - 0.19f, Cy - 0.04f, Cx + 0.19f, Cy + 0.01f, 0.02f, look.Part(1));
                c.Line(Cx, Cy + 0.03f, Cx, Cy + 0.2f, 0.02f, Shade(look.Part(0), 0.7f));
                for (int i = 0; i < 3; i++) c.Circle(Cx - 0.08f + i * 0.08f, Cy + 0.11f, 0.012f, Shade(look.Part(0), 0.6f));
                break;
            case SKIN.ELF:
                c.Polygon([new(Cx - 0.27f, Cy - 0.12f), new(Cx + 0.06f, Cy - 0.44f), new(Cx + 0.27f, Cy - 0.12f)], look.Part(0));
                c.RoundRect(Cx - 0.27f, Cy - 0.16f, Cx + 0.27f, Cy - 0.1f, 0.03f, Shade(look.Part(0), 0.75f));
                c.Circle(Cx + 0.06f, Cy - 0.44f, 0.04f, look.Part(1));
                break;
            case SKIN.YETI:
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.2f, Cy - 0.2f), new(Cx + s * 0.3f, Cy - 0.38f), new(Cx + s * 0.12f, Cy - 0.26f)], look.Part(2));
                break;
            case SKIN.CHICK:
                c.Ellipse(Cx - 0.02f, Cy - 0.27f, 0.03f, 0.07f, -20f, look.Part(2));
                c.Ellipse(Cx + 0.04f, Cy - 0.26f, 0.03f, 0.06f, 25f, look.Part(2));
                break;
            case SKIN.ZOMBIE:
                // A bandage wrapped slantwise round the head.
                c.Fill(Cx - R, Cy - R, Cx + R, Cy + R, p =>
                {
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy)) - R - 0.005f;
                    float band = MathF.Abs((p.Y - (Cy - 0.13f)) - (p.X - Cx) * 0.35f) - 0.045f;
                    return MathF.Max(head, band);
                }, look.Part(0));
                c.Line(Cx - 0.12f, Cy - 0.15f, Cx - 0.1f, Cy - 0.1f, 0.01f, Shade(look.Part(0), 0.75f));
                c.Line(Cx + 0.06f, Cy - 0.09f, Cx + 0.08f, Cy - 0.04f, 0.01f, Shade(look.Part(0), 0.75f));
                break;
        }
    }
}
