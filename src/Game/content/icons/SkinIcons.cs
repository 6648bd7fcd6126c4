/*
 * Draws a skin as a flat head-and-shoulders portrait, in fractions of the picture with y growing
 * downwards. Paint fetches the look once and works from back to front, each step covering what
 * came before: optional fur, parts behind the head, shoulders, head, face, then parts worn over
 * it. The two order arrays decide the layering, whatever order the look lists its accessories in,
 * while Back and Front hold the drawing for each kind. The helpers keep no state between calls and
 * share the head's centre and radius, from which the parts on the head are offset.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Skin icons: the fighter's head and shoulders in the skin's colours, with every extra part it wears drawn flat,
/// all read from the skin's look (<see cref="SkinIconLooks"/>).
/// </summary>
public static class SkinIcons
{
    /// <summary>
    /// Centre and radius of the head, so the round head spans x 0.25 to 0.75 and y 0.27 to 0.77.
    /// Many part sizes below are plain numbers fitted to this radius and don't follow it if it
    /// changes. Headroom is tight: the bearskin tops out at Cy - 0.48 = 0.04.
    /// </summary>
    private const float Cx = 0.5f, Cy = 0.52f, R = 0.25f;

    // Parts drawn over the head, bottom layer first.
    private static readonly AccessoryKind[] FrontOrder =
    {
        AccessoryKind.Beard, AccessoryKind.EyePatch, AccessoryKind.DominoMask, AccessoryKind.NinjaHood, AccessoryKind.Headband,
        AccessoryKind.Bandage, AccessoryKind.KnightHelmet, AccessoryKind.SpaceHelmet, AccessoryKind.Beanie, AccessoryKind.SantaHat,
        AccessoryKind.PeakedCap, AccessoryKind.Bearskin, AccessoryKind.HardHat, AccessoryKind.PirateHat, AccessoryKind.ElfHat,
        AccessoryKind.Horns, AccessoryKind.Crest,
    };

    // Parts that sit behind the head, bottom layer first.
    private static readonly AccessoryKind[] BackOrder =
    {
        AccessoryKind.Tail, AccessoryKind.Plume, AccessoryKind.Antenna, AccessoryKind.LongEars, AccessoryKind.RoundEars,
        AccessoryKind.PointedEars, AccessoryKind.ElfEars, AccessoryKind.Headband, AccessoryKind.SpaceHelmet,
    };

    // Parts drawn on the shoulders or the face.
    private static readonly AccessoryKind[] BodyAndFace =
    {
        AccessoryKind.Stripes, AccessoryKind.Vest, AccessoryKind.Sunglasses, AccessoryKind.Visor, AccessoryKind.Muzzle, AccessoryKind.Beak,
    };

    /// <summary>Parts worn below the shoulders, out of the picture.</summary>
    public static readonly AccessoryKind[] OutOfPicture = { AccessoryKind.Belt };

    /// <summary>Whether the icon draws this kind of part.</summary>
    public static bool Draws(AccessoryKind kind) =>
        Array.IndexOf(FrontOrder, kind) >= 0 || Array.IndexOf(BackOrder, kind) >= 0 || Array.IndexOf(BodyAndFace, kind) >= 0;

    /// <summary>
    /// A kind needs both an entry in an order array and a case in Back or Front: listed without a
    /// case it draws nothing, and a case that isn't listed is never reached. Headband and
    /// SpaceHelmet stand in both arrays because they have a piece on each side of the head. TryGet
    /// stops at the first accessory of a kind, so a second one of that kind isn't drawn.
    /// </summary>
    public static void Paint(IconCanvas c, SKIN skin)
    {
        var look = SkinIconLooks.For(skin);
        // A furry recoloured skin with a muzzle and horns is shaggy all round.
        if (look.recolour && look.Wears(AccessoryKind.Horns)) Fur(c, look.face);
        foreach (var kind in BackOrder)
            if (look.TryGet(kind, out var a)) Back(c, a);
        // Covers the lower part of the tail. The shoulders start at y 0.76 and the chin ends at
        // 0.77, so the head, drawn next, hides their top edge and leaves no gap at the neck.
        Shoulders(c, look);
        Head(c, look);
        // Must follow Head, which would paint over the eyes, and come before the front parts, so
        // that the eye patch, hats and glass dome lie on top of the features.
        Face(c, look);
        foreach (var kind in FrontOrder)
            if (look.TryGet(kind, out var a)) Front(c, a);
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha, so a translucent colour stays as
    /// translucent. A factor below 1 darkens; nothing here clamps the result, so a factor above 1
    /// could push channels past 1.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Paint calls this before anything else, for a recoloured look with horns, so that the head
    /// later covers the middle and just a shaggy rim is left showing.
    /// </summary>
    private static void Fur(IconCanvas c, Color face)
    {
        var fur = Shade(face, 0.94f);
        for (int i = 0; i < 14; i++)
        {
            // Fourteen tufts evenly round the head's edge. Neighbours are about 0.11 apart and
            // 0.15 wide, so they overlap, and they reach out to 0.25 + 0.075 = 0.325 from the
            // centre.
            float a = i / 14f * MathF.PI * 2f;
            c.Circle(Cx + MathF.Cos(a) * 0.25f, Cy + MathF.Sin(a) * 0.25f, 0.075f, fur);
        }
        // Fills the inside and the notches between tufts out to 0.28, which is past the head's
        // radius of 0.25, so no background shows between fur and face.
        c.Circle(Cx, Cy, 0.28f, fur);
    }

    private static void Shoulders(IconCanvas c, SkinLook look)
    {
        // Runs on to y 1.05, below the picture's edge at 1, so the body is cut off by the frame
        // instead of ending inside it.
        c.RoundRect(0.2f, 0.76f, 0.8f, 1.05f, 0.16f, IconCanvas.Vertical(0.76f, look.shirt, 1f, Shade(look.shirt, 0.78f)));
        if (look.TryGet(AccessoryKind.Stripes, out var stripes))
        {
            // The upper stripe is shorter to stay clear of the rounded shoulder corners. Stripes
            // come before the vest, so a vest worn with them covers their ends.
            c.Line(0.28f, 0.86f, 0.72f, 0.86f, 0.035f, stripes.main);
            c.Line(0.23f, 0.95f, 0.77f, 0.95f, 0.035f, stripes.main);
        }
        if (look.TryGet(AccessoryKind.Vest, out var vest))
        {
            // Two panels with the shirt showing between x 0.4 and 0.6, as in an open vest. The
            // detail bands go on afterwards because the panels would hide them.
            c.RoundRect(0.2f, 0.78f, 0.4f, 1.05f, 0.08f, vest.main);
            c.RoundRect(0.6f, 0.78f, 0.8f, 1.05f, 0.08f, vest.main);
            c.Line(0.22f, 0.9f, 0.4f, 0.9f, 0.028f, vest.detail);
            c.Line(0.6f, 0.9f, 0.78f, 0.9f, 0.028f, vest.detail);
        }
    }

    private static void Head(IconCanvas c, SkinLook look)
    {
        if (look.head == HeadShape.Boxy)
        {
            // The boxy head shares the round one's width and chin line, so face parts fit both;
            // its top sits slightly lower, at 0.95 of R. It has no offset shadow, just a stronger
            // gradient.
            c.RoundRect(Cx - R, Cy - R * 0.95f, Cx + R, Cy + R, 0.06f, IconCanvas.Vertical(Cy - R, look.face, Cy + R, Shade(look.face, 0.8f)));
            return;
        }
        // The same disc, darker and shifted right and down, goes under the face. What the second
        // disc leaves uncovered is a thin shaded crescent at the lower right.
        c.Circle(Cx + 0.01f, Cy + 0.015f, R, Shade(look.face, 0.7f));
        c.Circle(Cx, Cy, R, IconCanvas.Vertical(Cy - R, look.face, Cy + R, Shade(look.face, 0.88f)));
    }

    /// <summary>
    /// Picks eyes first, then cheeks, then one mouth. The early returns are a priority order: a
    /// knight helmet leaves no features, a visor brings its own eyes and mouth, and a ninja hood
    /// keeps bare eyes. A look with any of these gets no sunglasses, muzzle or beak, even if it
    /// lists them.
    /// </summary>
    private static void Face(IconCanvas c, SkinLook look)
    {
        float ey = Cy - 0.01f;
        var ink = SkinLooks.Eyes;
        // The helmet in Front is a disc larger than the round head and would cover whatever was
        // drawn here.
        if (look.Wears(AccessoryKind.KnightHelmet)) return;
        if (look.TryGet(AccessoryKind.Visor, out var visor))
        {
            c.RoundRect(Cx - 0.19f, ey - 0.06f, Cx + 0.19f, ey + 0.06f, 0.05f, visor.main);
            c.Circle(Cx - 0.08f, ey, 0.03f, visor.detail);
            c.Circle(Cx + 0.08f, ey, 0.03f, visor.detail);
            c.RoundRect(Cx - 0.09f, Cy + 0.11f, Cx + 0.09f, Cy + 0.15f, 0.015f, Shade(look.face, 0.55f));
            return;
        }
        if (look.Wears(AccessoryKind.NinjaHood))
        {
            // Sized for the hood's opening, which is 0.05 high on either side of this same line.
            // Cheeks and mouth would end up under the cloth, so they are left out.
            c.Circle(Cx - 0.075f, ey, 0.027f, ink);
            c.Circle(Cx + 0.075f, ey, 0.027f, ink);
            return;
        }
        if (look.TryGet(AccessoryKind.Sunglasses, out var glasses))
        {
            c.RoundRect(Cx - 0.16f, ey - 0.04f, Cx - 0.02f, ey + 0.04f, 0.03f, glasses.main);
            c.RoundRect(Cx + 0.02f, ey - 0.04f, Cx + 0.16f, ey + 0.04f, 0.03f, glasses.main);
            c.Line(Cx - 0.03f, ey - 0.02f, Cx + 0.03f, ey - 0.02f, 0.014f, glasses.main);
            c.Ellipse(Cx - 0.11f, ey - 0.015f, 0.025f, 0.012f, new Color(1f, 1f, 1f, 0.5f));
        }
        else
        {
            c.Circle(Cx - 0.085f, ey, 0.03f, ink);
            c.Circle(Cx + 0.085f, ey, 0.03f, ink);
            // Both glints move 0.01 right and 0.012 up from their own eye's centre. They aren't
            // mirrored, so the light seems to come from one side.
            c.Circle(Cx - 0.075f, ey - 0.012f, 0.01f, Color.white);
            c.Circle(Cx + 0.095f, ey - 0.012f, 0.01f, Color.white);
        }
        // A bandage changes the mood as well as the head: no rosy cheeks, and a flat slanted mouth
        // unless a muzzle or beak takes its place.
        bool grumpy = look.Wears(AccessoryKind.Bandage);
        if (!grumpy)
        {
            var rosy = new Color(1f, 0.45f, 0.45f, 0.35f);
            c.Ellipse(Cx - 0.15f, Cy + 0.07f, 0.035f, 0.022f, rosy);
            c.Ellipse(Cx + 0.15f, Cy + 0.07f, 0.035f, 0.022f, rosy);
        }
        if (look.TryGet(AccessoryKind.Muzzle, out var muzzle))
        {
            // The snout hangs from its own centre line: nose above it, then a short stem from the
            // nose that splits into two mouth strokes. The snout patch must come first, as it is
            // the background for the rest.
            float my = Cy + 0.1f;
            c.Ellipse(Cx, my, 0.12f, 0.08f, muzzle.main);
            c.Ellipse(Cx, my - 0.035f, 0.035f, 0.025f, muzzle.detail);
            c.Line(Cx, my - 0.02f, Cx, my + 0.02f, 0.012f, ink);
            c.Line(Cx, my + 0.02f, Cx - 0.035f, my + 0.04f, 0.012f, ink);
            c.Line(Cx, my + 0.02f, Cx + 0.035f, my + 0.04f, 0.012f, ink);
        }
        else if (look.TryGet(AccessoryKind.Beak, out var beak))
        {
            c.Polygon([new(Cx - 0.06f, Cy + 0.06f), new(Cx + 0.06f, Cy + 0.06f), new(Cx, Cy + 0.14f)], beak.main);
            c.Line(Cx - 0.05f, Cy + 0.06f, Cx + 0.05f, Cy + 0.06f, 0.012f, Shade(beak.main, 0.75f));
        }
        else if (grumpy) c.Line(Cx - 0.08f, Cy + 0.12f, Cx + 0.08f, Cy + 0.1f, 0.018f, ink);
        else if (!look.Wears(AccessoryKind.Beard)) Smile(c, ink);
    }

    private static void Smile(IconCanvas c, Color ink)
    {
        // Nine points on an arc joined by eight short lines. The angle runs from 0.15 to 0.85 of a
        // half turn, and since y grows downwards a positive sine lies lower, which makes the curve
        // a smile. The middle point, i = 4, has angle pi / 2 and lies at (Cx, Cy + 0.11), while
        // the ends sit higher, near Cy + 0.083.
        var pts = new Vector2[9];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = MathF.PI * (0.15f + 0.7f * i / (pts.Length - 1));
            pts[i] = new Vector2(Cx + MathF.Cos(a) * 0.075f, Cy + 0.06f + MathF.Sin(a) * 0.05f);
        }
        for (int i = 1; i < pts.Length; i++) c.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 0.018f, ink);
    }

    /// <summary>
    /// Draws the piece of a part that the head will partly cover. Shapes therefore start inside the
    /// head's outline, so their roots are hidden and they seem to grow from behind it. In the
    /// loops, s is the side: -1 mirrors each x offset and tilt to the left.
    /// </summary>
    private static void Back(IconCanvas c, Accessory a)
    {
        switch (a.kind)
        {
            case AccessoryKind.LongEars:
                foreach (float s in new[] { -1f, 1f })
                {
                    // The lower end reaches into the head and the upper end comes to about y 0.02,
                    // almost the top of the picture.
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.33f, 0.065f, 0.17f, s * 8f, a.main);
                    c.Ellipse(Cx + s * 0.1f, Cy - 0.32f, 0.033f, 0.13f, s * 8f, a.detail);
                }
                break;
            case AccessoryKind.RoundEars:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.085f, a.main);
                    c.Circle(Cx + s * 0.19f, Cy - 0.19f, 0.045f, a.detail);
                }
                break;
            case AccessoryKind.PointedEars:
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Polygon([new(Cx + s * 0.06f, Cy - 0.2f), new(Cx + s * 0.24f, Cy - 0.4f), new(Cx + s * 0.25f, Cy - 0.1f)], a.main);
                    // Shares the outer triangle's tip, so the detail colour marks the end of the
                    // ear and not its middle.
                    c.Polygon([new(Cx + s * 0.17f, Cy - 0.29f), new(Cx + s * 0.24f, Cy - 0.4f), new(Cx + s * 0.245f, Cy - 0.27f)], a.detail);
                }
                break;
            case AccessoryKind.Tail:
                c.Ellipse(Cx + 0.28f, Cy + 0.2f, 0.09f, 0.2f, -30f, a.main);
                c.Ellipse(Cx + 0.36f, Cy + 0.06f, 0.05f, 0.07f, -30f, a.detail);
                break;
            case AccessoryKind.ElfEars:
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.2f, Cy - 0.04f), new(Cx + s * 0.36f, Cy - 0.14f), new(Cx + s * 0.22f, Cy + 0.06f)], a.main);
                break;
            case AccessoryKind.Antenna:
                c.Line(Cx, Cy - 0.24f, Cx, Cy - 0.36f, 0.02f, a.main);
                c.Circle(Cx, Cy - 0.37f, 0.035f, a.detail);
                break;
            case AccessoryKind.Headband:
                // The tails flying out behind.
                c.Polygon([new(Cx + 0.2f, Cy - 0.1f), new(Cx + 0.4f, Cy - 0.02f), new(Cx + 0.38f, Cy + 0.04f), new(Cx + 0.2f, Cy - 0.04f)], a.main);
                // The second tail starts at nearly the same place but hangs lower, and is darker
                // so that the two can be told apart.
                c.Polygon([new(Cx + 0.2f, Cy - 0.08f), new(Cx + 0.36f, Cy + 0.1f), new(Cx + 0.31f, Cy + 0.13f), new(Cx + 0.19f, Cy - 0.02f)], Shade(a.main, 0.8f));
                break;
            case AccessoryKind.Plume:
                c.Ellipse(Cx + 0.05f, Cy - 0.3f, 0.07f, 0.13f, 25f, a.main);
                break;
            case AccessoryKind.SpaceHelmet:
                // The tint behind the head. Front lays a fainter one of the same size over the
                // face, so the head seems to be inside the glass.
                c.Circle(Cx, Cy - 0.01f, 0.31f, a.main.WithAlpha(0.35f));
                break;
        }
    }

    /// <summary>
    /// Draws what lies over the finished head and face. The Fill cases pass a function that is
    /// negative inside the shape and positive outside: the larger of two such values keeps their
    /// overlap, and negating one first cuts it out.
    /// </summary>
    private static void Front(IconCanvas c, Accessory a)
    {
        switch (a.kind)
        {
            case AccessoryKind.NinjaHood:
                // Over everything but an eye band.
                c.Fill(Cx - R - 0.02f, Cy - R - 0.02f, Cx + R + 0.02f, Cy + R + 0.02f, p =>
                {
                    // The hood is a disc slightly larger than the head, minus a level band at eye
                    // height. On the eye line band is -0.05, so the result is at least 0.05 and
                    // the face stays visible. At 0.15 above the centre, head is -0.11 and -band is
                    // -0.09, so the result is -0.09 and cloth is drawn.
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy)) - R - 0.01f;
                    float band = MathF.Abs(p.Y - (Cy - 0.01f)) - 0.05f;
                    return MathF.Max(head, -band);
                }, a.main);
                break;
            case AccessoryKind.Headband:
                c.RoundRect(Cx - R, Cy - 0.12f, Cx + R, Cy - 0.07f, 0.02f, a.main);
                break;
            case AccessoryKind.Beard:
                c.Ellipse(Cx, Cy + 0.16f, 0.2f, 0.13f, a.main);
                c.Ellipse(Cx - 0.05f, Cy + 0.09f, 0.05f, 0.022f, 15f, Shade(a.main, 0.9f));
                c.Ellipse(Cx + 0.05f, Cy + 0.09f, 0.05f, 0.022f, -15f, Shade(a.main, 0.9f));
                break;
            case AccessoryKind.SantaHat:
                c.Polygon([new(Cx - 0.26f, Cy - 0.14f), new(Cx + 0.1f, Cy - 0.46f), new(Cx + 0.34f, Cy - 0.32f), new(Cx + 0.26f, Cy - 0.14f)], a.main);
                // The trim hides the hat's straight lower edge, and the bobble below sits exactly
                // on the polygon's drooping corner. Move both if the hat's outline changes.
                c.RoundRect(Cx - 0.28f, Cy - 0.2f, Cx + 0.28f, Cy - 0.11f, 0.045f, a.detail);
                c.Circle(Cx + 0.34f, Cy - 0.32f, 0.055f, a.detail);
                break;
            case AccessoryKind.PeakedCap:
                c.Ellipse(Cx, Cy - 0.16f, 0.28f, 0.1f, a.main);
                c.RoundRect(Cx - 0.2f, Cy - 0.3f, Cx + 0.2f, Cy - 0.15f, 0.04f, a.main);
                c.Ellipse(Cx + 0.03f, Cy - 0.12f, 0.26f, 0.035f, Shade(a.main, 0.6f));
                c.Star(Cx, Cy - 0.23f, 0.045f, 0.02f, 5, a.detail);
                break;
            case AccessoryKind.Bearskin:
                // A tall fur hat with a chin strap.
                c.Line(Cx - 0.235f, Cy - 0.08f, Cx - 0.13f, Cy + 0.19f, 0.018f, a.detail);
                c.Line(Cx + 0.235f, Cy - 0.08f, Cx + 0.13f, Cy + 0.19f, 0.018f, a.detail);
                // The gradient is lighter at the crown, to keep a dark fur from becoming one flat
                // block.
                c.RoundRect(Cx - 0.24f, Cy - 0.48f, Cx + 0.24f, Cy - 0.1f, 0.17f,
                    IconCanvas.Vertical(Cy - 0.5f, Color.Lerp(a.main, Color.white, 0.15f), Cy - 0.1f, a.main));
                break;
            case AccessoryKind.HardHat:
                c.Ellipse(Cx, Cy - 0.17f, 0.27f, 0.14f, a.main);
                c.RoundRect(Cx - 0.3f, Cy - 0.16f, Cx + 0.3f, Cy - 0.11f, 0.02f, Shade(a.main, 0.85f));
                c.RoundRect(Cx - 0.03f, Cy - 0.3f, Cx + 0.03f, Cy - 0.14f, 0.02f, Shade(a.main, 0.85f));
                break;
            case AccessoryKind.DominoMask:
                c.Fill(Cx - 0.25f, Cy - 0.08f, Cx + 0.25f, Cy + 0.06f, p =>
                {
                    // A rectangle around the eye line with two round holes cut out. The holes
                    // share the eyes' centres and, at 0.032, are just wider than their 0.03
                    // radius, so the eyes drawn by Face show through. Moving the eyes there means
                    // moving the holes here.
                    var q = p - new Vector2(Cx, Cy - 0.01f);
                    float band = MathF.Max(MathF.Abs(q.X) - 0.23f, MathF.Abs(q.Y) - 0.05f);
                    float holeL = Vector2.Distance(p, new Vector2(Cx - 0.085f, Cy - 0.01f)) - 0.032f;
                    float holeR = Vector2.Distance(p, new Vector2(Cx + 0.085f, Cy - 0.01f)) - 0.032f;
                    return MathF.Max(band - 0.012f, -MathF.Min(holeL, holeR));
                }, a.main);
                break;
            case AccessoryKind.Beanie:
                // The part of a disc above the line Cy - 0.12: the first value bounds the disc,
                // the second is positive below the line. The brim drawn next covers the straight
                // cut.
                c.Fill(Cx - 0.27f, Cy - 0.3f, Cx + 0.27f, Cy - 0.1f, p =>
                    MathF.Max(Vector2.Distance(p, new Vector2(Cx, Cy - 0.02f)) - 0.27f, p.Y - (Cy - 0.12f)), a.main);
                c.RoundRect(Cx - 0.27f, Cy - 0.16f, Cx + 0.27f, Cy - 0.1f, 0.03f, Color.Lerp(a.main, Color.white, 0.12f));
                break;
            case AccessoryKind.SpaceHelmet:
                // The glass dome over the head and its collar ring.
                c.Circle(Cx, Cy - 0.01f, 0.31f, a.main.WithAlpha(0.22f));
                c.Ring(Cx, Cy - 0.01f, 0.31f, 0.02f, Color.Lerp(a.main, Color.white, 0.4f));
                c.Ellipse(Cx - 0.13f, Cy - 0.16f, 0.07f, 0.03f, -35f, new Color(1f, 1f, 1f, 0.75f));
                c.RoundRect(Cx - 0.24f, Cy + 0.24f, Cx + 0.24f, Cy + 0.31f, 0.035f, a.detail);
                break;
            case AccessoryKind.EyePatch:
                c.Line(Cx - 0.2f, Cy - 0.14f, Cx + 0.18f, Cy + 0.06f, 0.018f, a.main);
                // Has the same centre as the right-hand eye and is wide enough, 0.05 against 0.03,
                // to hide it along with its glint.
                c.Circle(Cx + 0.085f, Cy - 0.01f, 0.05f, a.main);
                break;
            case AccessoryKind.PirateHat:
                // Points go round the outline in order. The last one lifts the middle of the lower
                // edge to Cy - 0.18, above the corners at Cy - 0.12, so the brim arches over the
                // forehead.
                c.Polygon([new(Cx - 0.36f, Cy - 0.12f), new(Cx - 0.2f, Cy - 0.4f), new(Cx, Cy - 0.32f), new(Cx + 0.2f, Cy - 0.4f), new(Cx + 0.36f, Cy - 0.12f),
                    new(Cx, Cy - 0.18f)], a.main);
                c.Circle(Cx, Cy - 0.28f, 0.04f, a.detail);
                c.Line(Cx - 0.04f, Cy - 0.21f, Cx + 0.04f, Cy - 0.24f, 0.014f, a.detail);
                c.Line(Cx + 0.04f, Cy - 0.21f, Cx - 0.04f, Cy - 0.24f, 0.014f, a.detail);
                break;
            case AccessoryKind.KnightHelmet:
                // Reaches beyond the round head on every side. The slit and the holes are painted
                // on top of it in other colours, not cut through to the face.
                c.Circle(Cx, Cy - 0.01f, R + 0.02f, IconCanvas.Vertical(Cy - R, Color.Lerp(a.main, Color.white, 0.5f), Cy + R, Shade(a.main, 0.8f)));
                c.RoundRect(Cx - 0.19f, Cy - 0.04f, Cx + 0.19f, Cy + 0.01f, 0.02f, a.detail);
                c.Line(Cx, Cy + 0.03f, Cx, Cy + 0.2f, 0.02f, Shade(a.main, 0.7f));
                for (int i = 0; i < 3; i++) c.Circle(Cx - 0.08f + i * 0.08f, Cy + 0.11f, 0.012f, Shade(a.main, 0.6f));
                break;
            case AccessoryKind.ElfHat:
                c.Polygon([new(Cx - 0.27f, Cy - 0.12f), new(Cx + 0.06f, Cy - 0.44f), new(Cx + 0.27f, Cy - 0.12f)], a.main);
                c.RoundRect(Cx - 0.27f, Cy - 0.16f, Cx + 0.27f, Cy - 0.1f, 0.03f, Shade(a.main, 0.75f));
                c.Circle(Cx + 0.06f, Cy - 0.44f, 0.04f, a.detail);
                break;
            case AccessoryKind.Horns:
                foreach (float s in new[] { -1f, 1f })
                    c.Polygon([new(Cx + s * 0.2f, Cy - 0.2f), new(Cx + s * 0.3f, Cy - 0.38f), new(Cx + s * 0.12f, Cy - 0.26f)], a.main);
                break;
            case AccessoryKind.Crest:
                c.Ellipse(Cx - 0.02f, Cy - 0.27f, 0.03f, 0.07f, -20f, a.main);
                c.Ellipse(Cx + 0.04f, Cy - 0.26f, 0.03f, 0.06f, 25f, a.main);
                break;
            case AccessoryKind.Bandage:
                // Wrapped slantwise round the head.
                c.Fill(Cx - R, Cy - R, Cx + R, Cy + R, p =>
                {
                    // Overlap of the head's disc and a sloping band. The band's middle drops by
                    // 0.35 for each unit to the right: at Cx - 0.2 it is at Cy - 0.2, and at Cx +
                    // 0.2 at Cy - 0.06. Above the right-hand eye its lower edge is near Cy -
                    // 0.055, so it stays clear of the eye.
                    float head = Vector2.Distance(p, new Vector2(Cx, Cy)) - R - 0.005f;
                    float band = MathF.Abs((p.Y - (Cy - 0.13f)) - (p.X - Cx) * 0.35f) - 0.045f;
                    return MathF.Max(head, band);
                }, a.main);
                c.Line(Cx - 0.12f, Cy - 0.15f, Cx - 0.1f, Cy - 0.1f, 0.01f, Shade(a.main, 0.75f));
                c.Line(Cx + 0.06f, Cy - 0.09f, Cx + 0.08f, Cy - 0.04f, 0.01f, Shade(a.main, 0.75f));
                break;
        }
    }
}
