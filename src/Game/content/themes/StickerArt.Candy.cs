/*
 * Registers six sweets as painters: lollipop, donut, cupcake, wrapped candy, ice cream and cookie.
 * Their surface patterns come from formulas, either a function that picks a colour per point or a
 * striped shape intersected with the part it decorates. Get may run painters on several threads at
 * once, even twice for one id, so each painter keeps its shapes and arrays local and draws only on
 * the canvas it is handed.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    private static void RegisterCandy()
    {
        Add("sticker_lollipop", c =>
        {
            var disc = Circle(0f, 0.2f, 0.54f);
            var stick = Box(0f, -0.5f, 0.065f, 0.34f, 0.05f);
            c.Border(Union(disc, stick));
            c.Paint(stick, H("#F3E2C0"));
            c.Paint(disc, p =>
            {
                var d = p - new Vector2(0f, 0.2f);
                // Adding 9 times the radius to the angle bends the stripes into a spiral; along
                // one radius the colour flips about every 0.175. The factor 2 below must stay
                // whole, or a seam shows on the left where Atan2 jumps from π to −π.
                float swirl = MathF.Atan2(d.Y, d.X) + d.Length() * 9f;
                return MathF.Sin(swirl * 2f) > 0f ? H("#E91E50") : H("#FFF4F6");
            });
        });
        Add("sticker_donut", c =>
        {
            var ring = Subtract(Circle(0f, 0f, 0.76f), Circle(0f, 0f, 0.24f));
            var icing = Subtract(Wavy(0f, 0f, 0.64f, 0.05f, 7), Circle(0f, 0f, 0.33f));
            c.Border(ring);
            c.Paint(ring, H("#D99A55"));
            c.Paint(icing, H("#FF63AE"));
            string[] colours = { "#FFFFFF", "#FFE14D", "#4DD0FF", "#7CE36B", "#FFFFFF", "#4DD0FF", "#FFE14D", "#7CE36B" };
            // Sprinkles are spaced evenly by the array's length and alternate between radii 0.45
            // and 0.55. An odd number of colours would put two neighbours on the same radius.
            // Tripling the angle for the direction makes the tilt vary from one to the next.
            for (int i = 0; i < colours.Length; i++)
            {
                float a = i * MathF.PI * 2f / colours.Length + 0.3f;
                float r = i % 2 == 0 ? 0.45f : 0.55f;
                var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                var q = p + new Vector2(MathF.Cos(a * 3f), MathF.Sin(a * 3f)) * 0.07f;
                c.Paint(Capsule(p.X, p.Y, q.X, q.Y, 0.028f), H(colours[i]));
            }
        });
        Add("sticker_cupcake", c =>
        {
            var cup = Round(Polygon(-0.5f, -0.04f, 0.5f, -0.04f, 0.36f, -0.76f, -0.36f, -0.76f), 0.03f);
            var cream = Union(Circle(-0.3f, 0.08f, 0.27f), Circle(0.3f, 0.08f, 0.27f), Circle(0f, 0.2f, 0.33f), Circle(0f, 0.48f, 0.22f));
            var cherry = Circle(0.05f, 0.72f, 0.13f);
            c.Border(Union(cup, cream, cherry));
            c.Paint(cup, H("#16B3A5"));
            // Thin pleats appear where |sin(16x)| is below 0.25, around multiples of π/16: x = 0,
            // ±0.196 and ±0.393 on this cup.
            c.Paint(Intersect(cup, p => (MathF.Abs(MathF.Sin(p.X * 16f)) - 0.25f) / 16f), H("#0E8D82"));
            c.Paint(cream, H("#FFF1DC"));
            c.Paint(Intersect(cream, p => 0.08f - p.Y), H("#F2D9B8"));
            c.Paint(cherry, H("#E0213A"));
            c.Paint(Circle(0.01f, 0.76f, 0.035f), H("#FFFFFF", 0.8f));
        });
        Add("sticker_candy", c =>
        {
            var middle = Ellipse(0f, 0f, 0.42f, 0.32f);
            // The wrapper ends start at x = 0.32, inside the middle's 0.42 half-width, so painting
            // the middle afterwards hides the joins.
            var ends = Mirror(Round(Polygon(0.32f, 0f, 0.8f, 0.34f, 0.8f, -0.34f), 0.04f));
            c.Border(Union(middle, ends));
            c.Paint(ends, H("#F2A100"));
            c.Paint(middle, p => MathF.Sin((p.X + p.Y) * 14f) > 0.2f ? H("#FFE066") : H("#FFC21A"));
        });
        Add("sticker_icecream", c =>
        {
            var cone = Round(Polygon(-0.36f, 0.02f, 0.36f, 0.02f, 0f, -0.8f), 0.03f);
            var scoop = Union(Circle(0f, 0.34f, 0.42f), Circle(-0.3f, 0.06f, 0.14f), Circle(0f, 0.02f, 0.16f), Circle(0.3f, 0.06f, 0.14f));
            c.Border(Union(cone, scoop));
            c.Paint(cone, H("#E3A554"));
            // Min joins two sets of diagonal lines into a waffle grid. The divisor is 25 because
            // the slope of sin(18(x + y)) peaks at 18 × √2, about 25.5.
            c.Paint(Intersect(cone, p => (MathF.Min(MathF.Abs(MathF.Sin((p.X + p.Y) * 18f)), MathF.Abs(MathF.Sin((p.X - p.Y) * 18f))) - 0.2f) / 25f), H("#B9782E"));
            c.Paint(scoop, H("#5FD68A"));
            c.Paint(Ellipse(-0.18f, 0.5f, 0.09f, 0.13f), H("#FFFFFF", 0.6f));
        });
        Add("sticker_cookie", c =>
        {
            var cookie = Wavy(0f, 0f, 0.72f, 0.03f, 9);
            c.Border(cookie);
            c.Paint(cookie, H("#C98A45"));
            c.Paint(Subtract(cookie, Circle(-0.06f, 0.06f, 0.66f)), H("#A86D30"));
            // Flat x, y pairs, read two at a time, so the length must stay even. The index also
            // turns each pentagon: the second chip has i = 2 and turns 40 degrees.
            float[] chips = { -0.3f, 0.35f, 0.25f, 0.4f, 0.4f, -0.05f, -0.1f, -0.1f, -0.4f, -0.3f, 0.15f, -0.45f, -0.02f, 0.5f };
            for (int i = 0; i < chips.Length; i += 2)
                c.Paint(Regular(chips[i], chips[i + 1], 5, 0.09f, i * 20f), H("#4E2A10"));
        });
    }
}
