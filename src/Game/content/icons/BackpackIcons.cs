/*
 * Paints eight backpack pictures, each from a private painter that Paint picks by number.
 * IconLibrary makes the canvas, calls Paint with the backpack's enum value plus one and turns the
 * result into a sprite. Positions are fractions of the picture's side with y pointing down. Later
 * shapes blend over earlier ones, so each painter works from back to front and reordering its
 * calls changes what is hidden. The painters write only to the canvas they are given, so workers
 * with separate canvases can run them side by side.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Backpack icons, one per backpack model and in its colours: school bag, rocket, teddy, jetpack, wings,
/// shell, balloons and gift.
/// </summary>
public static class BackpackIcons
{
    private static readonly Color Ink = Color.FromHex("#23232E");

    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Scales the colour channels and keeps alpha. A factor below 1 darkens; one above 1 brightens,
    /// as on the gift's lid, with no clamping here.
    /// </summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>What each icon shows, by <see cref="BACKPACK"/> value; the backpack models carry the same names.</summary>
    public static readonly string[] Shows = { "School Bag", "Rocket", "Teddy", "Jetpack", "Wings", "Shell", "Balloons", "Gift" };

    /// <summary>Paints the backpack with this number (1 to 8, as in its id).</summary>
    public static void Paint(IconCanvas c, int number)
    {
        // Enum value 0 arrives as 1. The gift is the default, so 8 and any number without a case
        // paint it; a further backpack needs its own case.
        switch (number)
        {
            case 1: SchoolBag(c); break;
            case 2: Rocket(c); break;
            case 3: Teddy(c); break;
            case 4: Jetpack(c); break;
            case 5: Wings(c); break;
            case 6: Shell(c); break;
            case 7: Balloons(c); break;
            default: Gift(c); break;
        }
    }

    private static void SchoolBag(IconCanvas c)
    {
        var red = H("#E63946");
        var dark = H("#A4161A");
        // Painted first so that the body, starting at y 0.16, covers the ring's lower half and
        // leaves a carrying loop.
        c.Ring(0.5f, 0.15f, 0.07f, 0.028f, dark);
        c.RoundRect(0.2f, 0.16f, 0.8f, 0.88f, 0.14f, IconCanvas.Vertical(0.16f, Color.Lerp(red, Color.white, 0.15f), 0.88f, Shade(red, 0.8f)));
        // RoundRect limits the radius to half the shorter side, so this flap, 0.2 high, gets 0.1
        // rather than 0.12.
        c.RoundRect(0.2f, 0.16f, 0.8f, 0.36f, 0.12f, dark);
        c.RoundRect(0.28f, 0.52f, 0.72f, 0.82f, 0.08f, dark);
        c.RoundRect(0.36f, 0.55f, 0.64f, 0.58f, 0.01f, H("#F6C445"));
        c.Line(0.27f, 0.86f, 0.73f, 0.86f, 0.012f, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void Rocket(IconCanvas c)
    {
        var white = H("#F1F3F5");
        var red = H("#E63946");
        // Flame, fins, body, nose, window.
        c.Polygon([new(0.42f, 0.78f), new(0.58f, 0.78f), new(0.5f, 0.97f)], H("#FFB703"));
        c.Polygon([new(0.45f, 0.78f), new(0.55f, 0.78f), new(0.5f, 0.88f)], H("#FFE066"));
        c.Polygon([new(0.36f, 0.56f), new(0.24f, 0.8f), new(0.38f, 0.76f)], red);
        c.Polygon([new(0.64f, 0.56f), new(0.76f, 0.8f), new(0.62f, 0.76f)], red);
        // Covers the inner edges of the fins and the top of the flame, which starts at 0.78 while
        // the body ends at 0.8.
        c.RoundRect(0.35f, 0.3f, 0.65f, 0.8f, 0.1f, IconCanvas.Vertical(0.3f, white, 0.8f, H("#C9D1D9")));
        c.Polygon([new(0.35f, 0.34f), new(0.5f, 0.06f), new(0.65f, 0.34f)], red);
        c.Circle(0.5f, 0.46f, 0.075f, H("#8D99AE"));
        c.Circle(0.5f, 0.46f, 0.055f, H("#4CC9F0"));
        c.Ellipse(0.48f, 0.44f, 0.02f, 0.012f, -30f, new Color(1f, 1f, 1f, 0.7f));
        c.RoundRect(0.4f, 0.78f, 0.6f, 0.82f, 0.01f, H("#6C757D"));
    }

    private static void Teddy(IconCanvas c)
    {
        var fur = H("#B5793F");
        var light = H("#E9C8A0");
        // Mirrors ears, arms and feet about x = 0.5. They come before the torso and head, which
        // hide the joints. With y down, -25 degrees on the right swings the arm's lower end
        // outward.
        foreach (float s in new[] { -1f, 1f })
        {
            c.Circle(0.5f + s * 0.13f, 0.14f, 0.06f, fur);
            c.Circle(0.5f + s * 0.13f, 0.14f, 0.03f, light);
            c.Ellipse(0.5f + s * 0.26f, 0.58f, 0.07f, 0.12f, s * -25f, fur);
            c.Ellipse(0.5f + s * 0.13f, 0.86f, 0.09f, 0.07f, fur);
        }
        c.Ellipse(0.5f, 0.64f, 0.22f, 0.24f, fur);
        c.Ellipse(0.5f, 0.66f, 0.13f, 0.15f, light);
        c.Circle(0.5f, 0.3f, 0.17f, fur);
        c.Ellipse(0.5f, 0.35f, 0.07f, 0.05f, light);
        c.Ellipse(0.5f, 0.33f, 0.025f, 0.018f, H("#2B1B10"));
        c.Circle(0.44f, 0.27f, 0.018f, Ink);
        c.Circle(0.56f, 0.27f, 0.018f, Ink);
    }

    private static void Jetpack(IconCanvas c)
    {
        var metal = H("#8D99AE");
        var dark = H("#2B2D42");
        // The tanks leave a gap from x 0.48 to 0.52, where this block shows through and joins
        // them.
        c.RoundRect(0.26f, 0.24f, 0.74f, 0.72f, 0.05f, dark);
        foreach (float x in new[] { 0.36f, 0.64f })
        {
            c.Polygon([new(x - 0.07f, 0.78f), new(x + 0.07f, 0.78f), new(x, 0.97f)], H("#4CC9F0"));
            c.Polygon([new(x - 0.035f, 0.78f), new(x + 0.035f, 0.78f), new(x, 0.88f)], H("#CFF4FF"));
            c.Polygon([new(x - 0.06f, 0.72f), new(x + 0.06f, 0.72f), new(x + 0.08f, 0.8f), new(x - 0.08f, 0.8f)], dark);
            c.RoundRect(x - 0.12f, 0.12f, x + 0.12f, 0.76f, 0.12f, IconCanvas.Vertical(0.12f, H("#D5DCE3"), 0.76f, Shade(metal, 0.8f)));
            c.RoundRect(x - 0.12f, 0.26f, x + 0.12f, 0.31f, 0.01f, H("#EF233C"));
        }
    }

    private static void Wings(IconCanvas c)
    {
        var feather = H("#FFFFFF");
        var tip = H("#DDE7F5");
        var edge = H("#B8C6DB");
        foreach (float s in new[] { -1f, 1f })
            for (int i = 2; i >= 0; i--)
            {
                // Feathers fan out 30, 56 and 82 degrees from straight up, with lengths 0.42, 0.35
                // and 0.28. The loop runs from the lowest to the highest, so the longer ones
                // overlap the shorter.
                float spread = (30f + i * 26f) * MathF.PI / 180f, len = 0.42f - i * 0.07f;
                var dir = new Vector2(MathF.Sin(spread) * s, -MathF.Cos(spread));
                var mid = new Vector2(0.5f + 0.04f * s, 0.56f) + dir * len * 0.5f;
                // Ellipse wants degrees and lays its first radius along that angle. For the top
                // right feather the direction is (0.5, -0.87), giving -60.
                float deg = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
                // The same ellipse 0.01 larger in both radii, left visible as an outline.
                c.Ellipse(mid.X, mid.Y, len * 0.55f + 0.01f, 0.085f, deg, edge);
                c.Ellipse(mid.X, mid.Y, len * 0.55f, 0.075f, deg, i == 2 ? tip : feather);
            }
        c.Ellipse(0.5f, 0.56f, 0.08f, 0.06f, edge);
        c.Ellipse(0.5f, 0.555f, 0.07f, 0.05f, feather);
    }

    private static void Shell(IconCanvas c)
    {
        var green = H("#2A9D4A");
        var plate = H("#1B6B35");
        c.Ellipse(0.5f, 0.52f, 0.34f, 0.4f, H("#E9D8A6"));
        c.Ellipse(0.5f, 0.52f, 0.3f, 0.36f, IconCanvas.Vertical(0.16f, Color.Lerp(green, Color.white, 0.15f), 0.88f, Shade(green, 0.85f)));
        c.Polygon(Hexagon(0.5f, 0.52f, 0.1f), plate);
        for (int i = 0; i < 6; i++)
        {
            // Six plates around the middle one, at 30, 90, 150 degrees and so on from straight up.
            // The offsets, 0.18 across and 0.21 down, follow the taller shell; the first plate
            // lands near (0.59, 0.34).
            float a = (i * 60f + 30f) * MathF.PI / 180f;
            c.Polygon(Hexagon(0.5f + MathF.Sin(a) * 0.18f, 0.52f - MathF.Cos(a) * 0.21f, 0.07f), plate);
        }
    }

    private static Vector2[] Hexagon(float cx, float cy, float r)
    {
        var v = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corner 0 points right, so the top and bottom sides are flat; r reaches from centre
            // to corner.
            float a = i * MathF.PI / 3f;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    private static void Balloons(IconCanvas c)
    {
        var knot = new Vector2(0.5f, 0.9f);
        (Vector2 At, string Color)[] balloons = [(new(0.3f, 0.36f), "#FF4D6D"), (new(0.7f, 0.38f), "#4CC9F0"), (new(0.5f, 0.22f), "#FFD23F")];
        // All strings go down before any balloon, so none crosses a balloon's face. Each ends 0.14
        // below the centre, inside the 0.16 radius, where the balloon hides it.
        foreach (var (at, _) in balloons) c.Line(knot.X, knot.Y, at.X, at.Y + 0.14f, 0.012f, H("#6C757D"));
        foreach (var (at, col) in balloons)
        {
            var fill = H(col);
            c.Polygon([new(at.X - 0.025f, at.Y + 0.17f), new(at.X + 0.025f, at.Y + 0.17f), new(at.X, at.Y + 0.13f)], Shade(fill, 0.8f));
            c.Ellipse(at.X, at.Y, 0.14f, 0.16f, IconCanvas.Vertical(at.Y - 0.16f, Color.Lerp(fill, Color.white, 0.2f), at.Y + 0.16f, Shade(fill, 0.85f)));
            c.Ellipse(at.X - 0.05f, at.Y - 0.07f, 0.025f, 0.045f, 25f, new Color(1f, 1f, 1f, 0.6f));
        }
        c.Circle(knot.X, knot.Y, 0.03f, H("#6C757D"));
    }

    private static void Gift(IconCanvas c)
    {
        var wrap = H("#C77DFF");
        var ribbon = H("#FFD23F");
        foreach (float s in new[] { -1f, 1f })
        {
            // A darker, larger ellipse behind each loop forms its rim.
            c.Ellipse(0.5f + s * 0.1f, 0.22f, 0.11f, 0.06f, s * -30f, Shade(ribbon, 0.85f));
            c.Ellipse(0.5f + s * 0.1f, 0.22f, 0.08f, 0.035f, s * -30f, ribbon);
        }
        c.RoundRect(0.18f, 0.28f, 0.82f, 0.9f, 0.04f, IconCanvas.Vertical(0.28f, Color.Lerp(wrap, Color.white, 0.12f), 0.9f, Shade(wrap, 0.8f)));
        // Sticks out 0.03 past the box on both sides to read as a lid; the ribbons must follow it
        // to stay visible.
        c.RoundRect(0.15f, 0.28f, 0.85f, 0.42f, 0.03f, Shade(wrap, 1.05f));
        c.RoundRect(0.44f, 0.28f, 0.56f, 0.9f, 0.01f, ribbon);
        c.RoundRect(0.15f, 0.33f, 0.85f, 0.38f, 0.01f, Shade(ribbon, 0.9f));
        c.Circle(0.5f, 0.25f, 0.04f, ribbon);
    }
}
