/*
 * Registers six painters for the meadow set: apple, flower, mushroom, leaf, bee and sun. Curved
 * parts are cut from simple shapes: two overlapping circles make a leaf, a box halves an ellipse
 * into a cap, and a box keeps part of a ring as a smile. The static constructor calls this set
 * first, which works because the static field initialisers, including the painter table, run
 * before the constructor's body.
 */
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    private static void RegisterMeadow()
    {
        Add("sticker_apple", c =>
        {
            var body = Union(Circle(-0.24f, -0.1f, 0.5f), Circle(0.24f, -0.1f, 0.5f), Circle(0f, -0.35f, 0.42f));
            var stem = Capsule(0f, 0.3f, 0.07f, 0.66f, 0.06f);
            // Two circles of radius 0.2 with centres 0.28 apart overlap in a lens 0.12 wide. The
            // pivot (0.22, 0.62) is the lens's centre, so the leaf tilts in place instead of
            // swinging away from the stem.
            var leaf = Rotate(Intersect(Circle(0.08f, 0.62f, 0.2f), Circle(0.36f, 0.62f, 0.2f)), 25f, 0.22f, 0.62f);
            c.Border(Union(body, stem, leaf));
            c.Paint(body, H("#E8262B"));
            c.Paint(Subtract(body, Circle(-0.08f, 0.06f, 0.62f)), H("#B5141C", 0.45f));
            c.Paint(Ellipse(-0.3f, 0.08f, 0.1f, 0.17f), H("#FFFFFF", 0.7f));
            c.Paint(stem, H("#7A4A22"));
            c.Paint(leaf, H("#3DBE4A"));
        });
        Add("sticker_flower", c =>
        {
            var petals = new Shape[5];
            // Petal centres stand 72 degrees apart at radius 0.42, about 0.49 from each other, so
            // petals of radius 0.33 overlap. They leave a gap of radius 0.09 in the middle, which
            // the opaque yellow disc covers.
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f;
                petals[i] = Circle(MathF.Sin(a) * 0.42f, MathF.Cos(a) * 0.42f, 0.33f);
            }
            var all = Union(petals);
            c.Border(all);
            c.Paint(all, H("#FF4FA0"));
            c.Paint(Circle(0f, 0f, 0.42f), H("#E0307F", 0.6f));
            c.Paint(Circle(0f, 0f, 0.26f), H("#FFD21F"));
            c.Paint(Circle(-0.07f, 0.07f, 0.08f), H("#FFF3A6"));
        });
        Add("sticker_mushroom", c =>
        {
            // The box starts at y = 0.02, the ellipse's centre, and so keeps the upper half.
            var cap = Intersect(Ellipse(0f, 0.02f, 0.8f, 0.7f), Box(0f, 0.5f, 1f, 0.48f));
            var capRound = Round(cap, 0.04f);
            var stem = Box(0f, -0.36f, 0.25f, 0.42f, 0.14f);
            c.Border(Union(capRound, stem));
            c.Paint(stem, H("#FFF0D2"));
            // This shadow band spans y = −0.08 to 0.04, but the cap's lower edge, grown to −0.02,
            // covers the top of it. Painted after the cap, it would show on the cap itself.
            c.Paint(Box(0f, -0.02f, 0.25f, 0.06f), H("#E2CBA2"));
            c.Paint(capRound, H("#9B3FE0"));
            c.Paint(Circle(-0.38f, 0.28f, 0.13f), Color.white);
            c.Paint(Circle(0.05f, 0.5f, 0.12f), Color.white);
            c.Paint(Circle(0.42f, 0.22f, 0.1f), Color.white);
            c.Paint(Circle(-0.05f, 0.16f, 0.08f), Color.white);
        });
        Add("sticker_leaf", c =>
        {
            var blade = Rotate(Intersect(Circle(-0.42f, 0.05f, 0.8f), Circle(0.42f, 0.05f, 0.8f)), -35f, 0f, 0.05f);
            var stalk = Capsule(-0.38f, -0.52f, -0.62f, -0.8f, 0.06f);
            c.Border(Union(blade, stalk));
            c.Paint(blade, H("#36B83F"));
            // The factor 0.7 is about the tangent of 35 degrees, the blade's tilt, so the shading
            // edge runs parallel to the midrib. Points to the left of the line are negative and
            // take the darker green.
            c.Paint(Intersect(blade, p => p.X - p.Y * 0.7f - 0.02f), H("#2A9A33", 0.8f));
            c.Paint(Capsule(-0.42f, -0.52f, 0.38f, 0.62f, 0.035f), H("#1E7A28"));
            c.Paint(stalk, H("#1E7A28"));
        });
        Add("sticker_bee", c =>
        {
            var body = Ellipse(0.05f, -0.12f, 0.56f, 0.42f);
            var head = Circle(-0.52f, -0.02f, 0.26f);
            var wingA = Rotate(Ellipse(-0.05f, 0.42f, 0.2f, 0.32f), 20f, -0.05f, 0.42f);
            var wingB = Rotate(Ellipse(0.3f, 0.4f, 0.2f, 0.32f), -20f, 0.3f, 0.4f);
            var sting = Polygon(0.55f, -0.02f, 0.86f, -0.14f, 0.55f, -0.26f);
            c.Border(Union(body, head, wingA, wingB, sting));
            c.Paint(Union(wingA, wingB), H("#D8F1FF"));
            c.Paint(sting, H("#26222B"));
            c.Paint(body, H("#FFCE1F"));
            // The stripes are boxes far taller than the bee; the intersection gives them the
            // body's curved ends.
            c.Paint(Intersect(body, Union(Box(-0.08f, 0f, 0.08f, 1f), Box(0.28f, 0f, 0.08f, 1f))), H("#26222B"));
            c.Paint(head, H("#26222B"));
            c.Paint(Circle(-0.6f, 0.04f, 0.07f), Color.white);
        });
        Add("sticker_sun", c =>
        {
            var rays = Round(Star(0f, 0f, 10, 0.8f, 0.52f), 0.03f);
            c.Border(rays);
            c.Paint(rays, H("#FF7A00"));
            c.Paint(Circle(0f, 0f, 0.5f), H("#FFB11F"));
            c.Paint(Circle(-0.17f, 0.1f, 0.07f), H("#5A2A00"));
            c.Paint(Circle(0.17f, 0.1f, 0.07f), H("#5A2A00"));
            // The box covers y = −0.34 to −0.06, so only the lower arc of the ring remains, as a
            // smile.
            c.Paint(Intersect(Outline(Circle(0f, 0.02f, 0.26f), 0.07f), Box(0f, -0.2f, 0.3f, 0.14f)), H("#5A2A00"));
        });
    }
}
