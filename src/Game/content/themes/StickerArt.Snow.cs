/*
 * Registers six painters for the snow set: snowflake, snowman, mitten, pine, penguin and gift.
 * Symmetry does much of the work: Rotate repeats one snowflake arm, and Mirror turns one eye,
 * flipper, foot or bow loop into a pair. PaintInto runs a painter again on every call, so each one
 * builds its picture from constants alone and gives the same result each time. Parts that tuck
 * behind others are painted first.
 */
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    private static void RegisterSnow()
    {
        Add("sticker_snowflake", c =>
        {
            var arms = new Shape[6];
            // One arm is drawn pointing up and turned about the origin in steps of 60 degrees.
            // Rotate works out its sine and cosine when called, so every arm keeps its own angle
            // although k goes on changing.
            for (int k = 0; k < 6; k++)
                arms[k] = Rotate(Union(Capsule(0f, 0f, 0f, 0.76f, 0.065f),
                    Capsule(0f, 0.42f, 0.2f, 0.6f, 0.05f), Capsule(0f, 0.42f, -0.2f, 0.6f, 0.05f),
                    Capsule(0f, 0.18f, 0.14f, 0.32f, 0.045f), Capsule(0f, 0.18f, -0.14f, 0.32f, 0.045f)), k * 60f);
            var flake = Union(Union(arms), Regular(0f, 0f, 6, 0.18f));
            c.Border(flake);
            c.Paint(flake, H("#2FB8EE"));
            // The 30 degree turn points this hexagon's corners between the arms, whereas those of
            // the larger one line up with them.
            c.Paint(Regular(0f, 0f, 6, 0.1f, 30f), H("#BFEFFF"));
        });
        Add("sticker_snowman", c =>
        {
            var lower = Circle(0f, -0.42f, 0.4f);
            var upper = Circle(0f, 0.12f, 0.3f);
            var hat = Union(Box(0f, 0.56f, 0.19f, 0.18f, 0.03f), Box(0f, 0.4f, 0.3f, 0.045f, 0.02f));
            c.Border(Union(lower, upper, hat));
            c.Paint(Union(lower, upper), Color.white);
            // The subtracted circle is slightly smaller and shifted up and to the left, which
            // leaves a crescent of shade at the lower right. The next line does the same for the
            // upper ball.
            c.Paint(Subtract(lower, Circle(-0.08f, -0.36f, 0.38f)), H("#CFE3F5"));
            c.Paint(Subtract(upper, Circle(-0.06f, 0.16f, 0.28f)), H("#CFE3F5"));
            // The scarf spans y = −0.2 to −0.08 and hides the place where the two balls overlap.
            c.Paint(Box(0f, -0.14f, 0.3f, 0.06f, 0.03f), H("#E53935"));
            c.Paint(Box(0.16f, -0.3f, 0.06f, 0.14f, 0.03f), H("#E53935"));
            c.Paint(hat, H("#26222B"));
            c.Paint(Box(0f, 0.45f, 0.19f, 0.035f), H("#E53935"));
            c.Paint(Mirror(Circle(0.1f, 0.2f, 0.045f)), H("#26222B"));
            c.Paint(Polygon(0f, 0.14f, 0.3f, 0.08f, 0f, 0.04f), H("#FF8A1F"));
            c.Paint(Union(Circle(0f, -0.34f, 0.045f), Circle(0f, -0.52f, 0.045f)), H("#26222B"));
        });
        Add("sticker_mitten", c =>
        {
            // A corner radius of 0.36 against a half-width of 0.38 leaves almost no straight edge
            // at the ends. Keep the radius no larger than either half size, since Box subtracts it
            // from both.
            var hand = Union(Box(0.08f, 0.08f, 0.38f, 0.55f, 0.36f), Rotate(Ellipse(-0.36f, 0.02f, 0.14f, 0.3f), 30f, -0.36f, 0.02f));
            var cuff = Box(0.08f, -0.6f, 0.44f, 0.16f, 0.08f);
            c.Border(Union(hand, cuff));
            c.Paint(hand, H("#E0302E"));
            c.Paint(Intersect(hand, Box(0.08f, 0.1f, 0.5f, 0.05f)), Color.white);
            c.Paint(Intersect(hand, Round(Star(0.12f, 0.34f, 4, 0.13f, 0.04f), 0f)), Color.white);
            c.Paint(cuff, Color.white);
            // Knit lines fall where |sin(14x)| is below 0.3, about every 0.224, and the division
            // by 14 keeps the slope at 1 or less for a soft edge.
            c.Paint(Intersect(cuff, p => (MathF.Abs(MathF.Sin(p.X * 14f)) - 0.3f) / 14f), H("#D7E4F0"));
        });
        Add("sticker_pine", c =>
        {
            // Each lower tier's tip rises above the base of the tier over it, for example 0.52
            // against 0.34, so no gap opens between them.
            var tiers = Union(
                Round(Polygon(0f, 0.82f, -0.34f, 0.34f, 0.34f, 0.34f), 0.03f),
                Round(Polygon(0f, 0.52f, -0.5f, -0.04f, 0.5f, -0.04f), 0.03f),
                Round(Polygon(0f, 0.18f, -0.66f, -0.46f, 0.66f, -0.46f), 0.03f));
            var trunk = Box(0f, -0.6f, 0.12f, 0.17f, 0.02f);
            c.Border(Union(tiers, trunk));
            c.Paint(trunk, H("#7A4A22"));
            c.Paint(tiers, H("#25A04A"));
            // The x coordinate is itself the signed distance to the vertical axis. It is negative
            // on the left, so the left half is darkened.
            c.Paint(Intersect(tiers, p => p.X), H("#1C8039"));
        });
        Add("sticker_penguin", c =>
        {
            var body = Ellipse(0f, -0.04f, 0.48f, 0.72f);
            // Rotate sits inside Mirror so that the left flipper is a true reflection with the
            // opposite tilt. The other way round, the pair would turn as one about the right
            // flipper's centre.
            var flippers = Mirror(Rotate(Ellipse(0.46f, -0.1f, 0.12f, 0.34f), -20f, 0.46f, -0.1f));
            var feet = Mirror(Ellipse(0.2f, -0.76f, 0.17f, 0.08f));
            c.Border(Union(body, flippers, feet));
            c.Paint(feet, H("#FF8A1F"));
            c.Paint(flippers, H("#1E2129"));
            c.Paint(body, H("#1E2129"));
            c.Paint(Ellipse(0f, -0.16f, 0.33f, 0.52f), Color.white);
            c.Paint(Mirror(Circle(0.14f, 0.36f, 0.09f)), Color.white);
            c.Paint(Mirror(Circle(0.15f, 0.36f, 0.045f)), H("#1E2129"));
            c.Paint(Polygon(-0.1f, 0.25f, 0.1f, 0.25f, 0f, 0.1f), H("#FF8A1F"));
        });
        Add("sticker_gift", c =>
        {
            var box = Box(0f, -0.22f, 0.62f, 0.5f, 0.05f);
            var lid = Box(0f, 0.36f, 0.72f, 0.14f, 0.04f);
            var bow = Mirror(Rotate(Ellipse(0.22f, 0.64f, 0.22f, 0.12f), 25f, 0.22f, 0.64f));
            c.Border(Union(box, lid, bow));
            c.Paint(box, H("#8E3FE0"));
            c.Paint(lid, H("#A865F0"));
            c.Paint(Union(Box(0f, -0.1f, 0.11f, 0.62f), Intersect(lid, Box(0f, 0.36f, 0.11f, 0.2f))), H("#FFD21F"));
            c.Paint(bow, H("#FFD21F"));
            // The knot goes on last to cover the spot near x = 0 where the two bow loops meet.
            c.Paint(Circle(0f, 0.58f, 0.09f), H("#F2B400"));
        });
    }
}
