/*
 * Paints a theme as a round badge: shadow and white disc first, then a scene chosen by the theme's
 * id, and a white ring last to finish the rim. Local helpers inside Paint build the scenery from
 * functions that are negative inside a shape, and Clip cuts each of these to the disc. Small
 * details are drawn straight on the canvas and stay inside the badge by their position alone.
 * Within a scene, later shapes cover earlier ones, so the order of calls gives the depth.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Theme icons: a round badge with a small landscape of the theme.</summary>
public static class ThemeIcons
{
    private static Color H(string hex) => Color.FromHex(hex);

    /// <summary>Themes that have their own picture; any other id gets a badge tinted from its name.</summary>
    public static readonly string[] Known = ["meadow", "beach", "candy", "snow", "lava", "space"];

    /// <summary>
    /// Ids are matched exactly, case included. Known isn't consulted here, so a new picture needs
    /// both a case below and an entry there. A null theme falls to the default case and throws in
    /// its loop.
    /// </summary>
    public static void Paint(IconCanvas c, string theme)
    {
        const float cx = 0.5f, cy = 0.5f, r = 0.44f;
        c.Circle(cx, cy + 0.015f, r + 0.03f, new Color(0f, 0f, 0f, 0.25f));
        c.Circle(cx, cy, r + 0.03f, Color.white);
        // Everything of the landscape is clipped to the badge's disc.
        void Clip(float x0, float y0, float x1, float y1, IconCanvas.Shape s, Func<Vector2, Color> col) =>
            c.Fill(x0, y0, x1, y1, p => MathF.Max(s(p), Vector2.Distance(p, new Vector2(cx, cy)) - r), col);
        // The shape is -1 everywhere, so the disc in Clip is the one thing that bounds the sky.
        void Sky(Color top, Color bottom) => Clip(0f, 0f, 1f, 1f, _ => -1f, IconCanvas.Vertical(0.06f, top, 0.94f, bottom));
        // A circle whose centre lies near or below the bottom edge, so just its top shows. The
        // first meadow hill, at y 1.05 with radius 0.45, peaks at 0.6. Its point (0.5, 0.97) is
        // inside the hill but 0.47 from the badge's centre, so Clip drops it.
        void Hill(float x, float y, float rad, Color col) => Clip(x - rad, y - rad, x + rad, y + rad, p => Vector2.Distance(p, new Vector2(x, y)) - rad, _ => col);
        // Everything below the line y, as y - p.Y turns negative there.
        void Band(float y, Func<Vector2, Color> col) => Clip(0f, y, 1f, 1f, p => y - p.Y, col);

        switch (theme)
        {
            case "meadow":
                Sky(H("#7CC8FF"), H("#CFF0FF"));
                c.Circle(0.68f, 0.3f, 0.09f, H("#FFD23F"));
                Hill(0.25f, 1.05f, 0.45f, H("#5DBB4A"));
                Hill(0.8f, 1.1f, 0.45f, H("#7BD35E"));
                c.Line(0.4f, 0.74f, 0.4f, 0.62f, 0.018f, H("#2E7D32"));
                for (int i = 0; i < 5; i++)
                {
                    // Five petals a fifth of a turn apart around the top of the stem; the yellow
                    // centre comes last to cover where they meet.
                    float a = i / 5f * MathF.PI * 2f;
                    c.Circle(0.4f + MathF.Cos(a) * 0.04f, 0.58f + MathF.Sin(a) * 0.04f, 0.032f, H("#FF7BAC"));
                }
                c.Circle(0.4f, 0.58f, 0.028f, H("#FFD23F"));
                break;
            case "beach":
                Sky(H("#5EC4FF"), H("#BFEFFF"));
                c.Circle(0.3f, 0.3f, 0.08f, H("#FFD23F"));
                Band(0.56f, IconCanvas.Vertical(0.56f, H("#2FA8E0"), 0.7f, H("#1E7FC2")));
                Hill(0.5f, 1.25f, 0.55f, H("#F6D98B"));
                c.Line(0.66f, 0.78f, 0.7f, 0.42f, 0.035f, H("#9C6B3F"));
                foreach (float a in new[] { -150f, -110f, -70f, -30f, 10f })
                {
                    // One angle both places a leaf around the trunk's top and tilts it, so the
                    // leaves fan outwards. The smaller vertical offset flattens the fan.
                    float rad = a * MathF.PI / 180f;
                    c.Ellipse(0.7f + MathF.Cos(rad) * 0.09f, 0.42f + MathF.Sin(rad) * 0.05f, 0.1f, 0.03f, a, H("#3FAE4A"));
                }
                break;
            case "candy":
                Sky(H("#FFC2E2"), H("#FFE8F4"));
                Hill(0.2f, 1.0f, 0.35f, H("#FFFFFF"));
                Hill(0.8f, 1.0f, 0.35f, H("#C9F0FF"));
                c.Line(0.5f, 0.52f, 0.5f, 0.86f, 0.035f, H("#FFFFFF"));
                c.Circle(0.5f, 0.4f, 0.17f, H("#FF4F9A"));
                // A swirl of white dots winding inward.
                for (int i = 0; i < 28; i++)
                {
                    // The angle makes two and a half turns while the radius and the dots shrink.
                    // At i = 14, t is 0.5, the radius 0.075 and the dot 0.014. The first dot
                    // reaches 0.15 + 0.02 = 0.17, exactly the sweet's edge.
                    float t = i / 28f, a = t * MathF.PI * 5f, rr = 0.15f * (1f - t);
                    c.Circle(0.5f + MathF.Cos(a) * rr, 0.4f + MathF.Sin(a) * rr, 0.02f * (1f - 0.6f * t), H("#FFFFFF"));
                }
                break;
            case "snow":
                Sky(H("#8CC8F0"), H("#E4F4FF"));
                Clip(0f, 0.3f, 1f, 1f, p => Mountain(p, 0.3f, 0.42f, 0.3f), _ => H("#8FA7C4"));
                Clip(0f, 0.3f, 1f, 1f, p => Mountain(p, 0.7f, 0.5f, 0.3f), _ => H("#A9BCD6"));
                // The snow cap reuses the left mountain's numbers and cuts it off below 0.52, so
                // it fits the peak. Change both calls together.
                Clip(0f, 0.3f, 1f, 0.6f, p => MathF.Max(Mountain(p, 0.3f, 0.42f, 0.3f), p.Y - 0.52f), _ => H("#FFFFFF"));
                Band(0.78f, _ => H("#FFFFFF"));
                Flake(c, 0.7f, 0.27f, 0.1f, H("#FFFFFF"));
                break;
            case "lava":
                Sky(H("#4A1F2E"), H("#C0452A"));
                Clip(0f, 0.35f, 1f, 1f, p => Mountain(p, 0.5f, 0.38f, 0.55f), IconCanvas.Vertical(0.35f, H("#5B3A33"), 0.95f, H("#2E1C1A")));
                Clip(0.35f, 0.3f, 0.65f, 0.5f, p => MathF.Max(Mountain(p, 0.5f, 0.35f, 0.14f), p.Y - 0.45f), _ => H("#FF8A1F"));
                Band(0.82f, IconCanvas.Vertical(0.82f, H("#FF9D2E"), 0.95f, H("#E2381B")));
                c.Line(0.5f, 0.42f, 0.44f, 0.6f, 0.03f, H("#FF6A1F"));
                c.Line(0.44f, 0.6f, 0.48f, 0.82f, 0.03f, H("#FF6A1F"));
                c.Circle(0.42f, 0.22f, 0.04f, H("#FFB43D"));
                c.Circle(0.58f, 0.17f, 0.03f, H("#FF7B2E"));
                break;
            case "space":
                Sky(H("#0E1236"), H("#2B1E5E"));
                foreach (var (x, y, s) in new[] { (0.25f, 0.3f, 0.02f), (0.75f, 0.22f, 0.015f), (0.2f, 0.65f, 0.012f), (0.8f, 0.7f, 0.02f), (0.4f, 0.18f, 0.01f), (0.62f, 0.85f, 0.012f) })
                    c.Star(x, y, s * 1.8f, s * 0.6f, 4, H("#FFFFFF"));
                c.Circle(0.5f, 0.52f, 0.17f, IconCanvas.Vertical(0.35f, H("#FFB86B"), 0.69f, H("#E0603A")));
                c.Fill(0.18f, 0.4f, 0.82f, 0.64f, p =>
                {
                    var q = p - new Vector2(0.5f, 0.52f);
                    float a = -20f * MathF.PI / 180f;
                    // Turns the point into the tilted ring's own axes, so the ring can be treated
                    // as a level ellipse with half-axes 0.3 and 0.08.
                    var k = new Vector2(q.X * MathF.Cos(a) + q.Y * MathF.Sin(a), -q.X * MathF.Sin(a) + q.Y * MathF.Cos(a));
                    // Scaling by the half-axes makes the ellipse a unit circle, so this isn't a
                    // true distance: the band is 0.012 to either side at the near and far edges
                    // but 0.045 at the two ends.
                    float ring = MathF.Abs(new Vector2(k.X / 0.3f, k.Y / 0.08f).Length() - 1f) * 0.08f - 0.012f;
                    // The back half of the ring hides behind the planet.
                    float planet = q.Length() - 0.17f;
                    return k.Y < 0f ? MathF.Max(ring, -planet) : ring;
                }, H("#F6E0A6"));
                break;
            default:
                uint h = 2166136261;
                // Hashes the id itself, so a name gets the same colour in every run, which
                // string.GetHashCode doesn't promise. It relies on uint multiplication wrapping
                // round and would throw in a checked context.
                foreach (var ch in theme) h = (h ^ ch) * 16777619;
                // The remainder becomes a hue from 0 up to 359/360; a remainder of 90 gives 0.25.
                // Sky and hill share that hue and differ in saturation and brightness.
                Sky(Color.FromHsv(h % 360 / 360f, 0.45f, 0.95f), Color.FromHsv(h % 360 / 360f, 0.25f, 1f));
                Hill(0.5f, 1.1f, 0.5f, Color.FromHsv(h % 360 / 360f, 0.6f, 0.7f));
                break;
        }
        // Lies between the scene's edge at 0.44 and the white disc's at 0.47, and comes last to
        // cover the clipped edges.
        c.Ring(cx, cy, r + 0.015f, 0.03f, Color.white);
    }

    private static float Mountain(Vector2 p, float peakX, float peakY, float halfWidth)
    {
        // A triangle with its base below the picture: distance to the two slopes.
        float slope = (1f - peakY) / halfWidth;
        // The two normals point up and outwards from the slopes, so a point is inside when both
        // products are negative. With the peak at (0.3, 0.42) and half-width 0.3, the point (0.3,
        // 0.52) gives about -0.046 for each. Nothing bounds the shape below; callers rely on Clip.
        // The half-width must be above zero.
        var nl = Vector2.Normalize(new Vector2(-slope, -1f));
        var nr = Vector2.Normalize(new Vector2(slope, -1f));
        var d = p - new Vector2(peakX, peakY);
        return MathF.Max(Vector2.Dot(d, nl), Vector2.Dot(d, nr));
    }

    private static void Flake(IconCanvas c, float x, float y, float r, Color col)
    {
        for (int i = 0; i < 3; i++)
        {
            // Three full lines, 60 degrees apart, make the six arms.
            float a = i * MathF.PI / 3f;
            float dx = MathF.Cos(a) * r, dy = MathF.Sin(a) * r;
            c.Line(x - dx, y - dy, x + dx, y + dy, 0.02f, col);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Each arm carries two barbs, starting at 0.6 of its length and turned 0.8 radians,
            // about 46 degrees, to either side. They end before the arm's tip.
            float px = x + MathF.Cos(a) * r * 0.6f, py = y + MathF.Sin(a) * r * 0.6f;
            c.Line(px, py, px + MathF.Cos(a + 0.8f) * r * 0.3f, py + MathF.Sin(a + 0.8f) * r * 0.3f, 0.014f, col);
            c.Line(px, py, px + MathF.Cos(a - 0.8f) * r * 0.3f, py + MathF.Sin(a - 0.8f) * r * 0.3f, 0.014f, col);
        }
    }
}
