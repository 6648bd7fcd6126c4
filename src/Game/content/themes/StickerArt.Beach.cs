/*
 * Fills the painter table with six seaside stickers: shell, starfish, crab, palm, fish and
 * umbrella. The static constructor calls the register method once, which only stores lambdas; a
 * lambda runs when Get first needs its sprite, or on each PaintInto. Every painter builds its
 * shapes from Sdf helpers in −1 to 1 coordinates, gives Border the union of the silhouette parts,
 * then paints from back to front, so the order of Paint calls decides what covers what.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    private static void RegisterBeach()
    {
        Add("sticker_shell", c =>
        {
            var fan = Round(Polygon(0f, -0.58f, -0.74f, 0.12f, -0.46f, 0.6f, 0f, 0.74f, 0.46f, 0.6f, 0.74f, 0.12f), 0.04f);
            var hinge = Box(0f, -0.62f, 0.22f, 0.12f, 0.05f);
            c.Border(Union(fan, hinge));
            c.Paint(fan, H("#FF8CC6"));
            // Five ribs fan out from the hinge at −0.72 to 0.72 radians from straight up, with
            // sine for x and cosine for y. The outer ribs end near (±0.86, 0.43), past the fan's
            // edge, so Intersect trims them.
            for (int k = -2; k <= 2; k++)
            {
                float a = k * 0.36f;
                c.Paint(Intersect(fan, Capsule(0f, -0.55f, MathF.Sin(a) * 1.3f, -0.55f + MathF.Cos(a) * 1.3f, 0.028f)), H("#E0589F"));
            }
            c.Paint(hinge, H("#E0589F"));
        });
        Add("sticker_starfish", c =>
        {
            var star = Round(Star(0f, -0.02f, 5, 0.78f, 0.34f), 0.07f);
            c.Border(star);
            c.Paint(star, H("#FF951F"));
            c.Paint(Round(Star(0f, -0.02f, 5, 0.5f, 0.22f), 0.03f), H("#FFB34D"));
            // Steps of 72 degrees from straight up match the angles of Star's outer points, so
            // each arm gets two dots on its centre line. The dots repeat the star's −0.02 centre
            // and must move with it.
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.PI * 2f / 5f;
                c.Paint(Circle(MathF.Sin(a) * 0.5f, -0.02f + MathF.Cos(a) * 0.5f, 0.05f), H("#FFE1A8"));
                c.Paint(Circle(MathF.Sin(a) * 0.28f, -0.02f + MathF.Cos(a) * 0.28f, 0.045f), H("#FFE1A8"));
            }
        });
        Add("sticker_crab", c =>
        {
            var body = Ellipse(0f, -0.16f, 0.5f, 0.34f);
            // Mirror samples at |x|, so only the right-hand claw is described. The triangle's
            // first corner is the circle's centre, which cuts an open wedge out of the disc.
            var claws = Mirror(Subtract(Circle(0.6f, 0.36f, 0.2f), Polygon(0.6f, 0.36f, 0.62f, 0.7f, 0.9f, 0.55f)));
            var arms = Mirror(Capsule(0.32f, -0.05f, 0.56f, 0.25f, 0.06f));
            var legs = Mirror(Union(Capsule(0.38f, -0.3f, 0.74f, -0.5f, 0.045f), Capsule(0.3f, -0.4f, 0.6f, -0.72f, 0.045f)));
            var stalks = Mirror(Capsule(0.14f, 0.08f, 0.18f, 0.38f, 0.04f));
            var eyes = Mirror(Circle(0.18f, 0.44f, 0.1f));
            c.Border(Union(body, claws, arms, legs, stalks, eyes));
            var red = H("#E8352E");
            // Limbs go first because their inner ends lie inside the body ellipse, and the body
            // painted later hides those joins.
            c.Paint(Union(legs, arms, stalks), H("#C4221C"));
            c.Paint(claws, red);
            c.Paint(body, red);
            c.Paint(Ellipse(0f, -0.24f, 0.3f, 0.14f), H("#FF6A5A"));
            c.Paint(eyes, Color.white);
            c.Paint(Mirror(Circle(0.19f, 0.43f, 0.05f)), H("#26222B"));
        });
        Add("sticker_palm", c =>
        {
            var trunk = Union(Capsule(0.1f, -0.8f, 0.12f, -0.3f, 0.11f), Capsule(0.12f, -0.3f, 0f, 0.28f, 0.09f));
            var leaves = new Shape[6];
            float[] angles = { 200f, 160f, 125f, 55f, 20f, -20f };
            for (int i = 0; i < leaves.Length; i++)
            {
                float a = angles[i] * MathF.PI / 180f;
                // Each leaf's centre sits 0.4 out from the hub (0, 0.36), and the ellipse turns
                // about that centre by the same angle. Its 0.44 half-length therefore reaches 0.04
                // past the hub, and the leaves meet without a gap.
                var mid = new Vector2(0f, 0.36f) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.4f;
                leaves[i] = Rotate(Ellipse(mid.X, mid.Y, 0.44f, 0.15f), angles[i], mid.X, mid.Y);
            }
            var crown = Union(leaves);
            var nuts = Union(Circle(-0.08f, 0.26f, 0.1f), Circle(0.1f, 0.24f, 0.1f));
            c.Border(Union(trunk, crown, nuts));
            c.Paint(trunk, H("#A0642D"));
            // Dark bands fall where sin(40y) is below 0.6, repeating every 0.157. Dividing by 40
            // keeps the slope at 1 or less, so the value still behaves like a distance at the soft
            // edge.
            c.Paint(Intersect(trunk, p => (MathF.Sin(p.Y * 40f) - 0.6f) / 40f), H("#7D4A1E"));
            c.Paint(crown, H("#2EB84B"));
            c.Paint(Intersect(crown, p => p.Y - 0.36f), H("#23963C"));
            c.Paint(nuts, H("#6B3F18"));
        });
        Add("sticker_fish", c =>
        {
            var body = Ellipse(-0.1f, 0f, 0.56f, 0.4f);
            var tail = Round(Polygon(0.34f, 0f, 0.82f, 0.36f, 0.82f, -0.36f), 0.05f);
            var fin = Round(Polygon(-0.3f, 0.3f, 0.05f, 0.6f, 0.15f, 0.3f), 0.03f);
            c.Border(Union(body, tail, fin));
            c.Paint(Union(tail, fin), H("#1565C0"));
            c.Paint(body, H("#1E88E5"));
            c.Paint(Intersect(body, p => -0.12f - p.Y), H("#64B5F6"));
            c.Paint(Intersect(body, Outline(Circle(0.2f, 0f, 0.3f), 0.05f)), H("#1565C0"));
            c.Paint(Circle(-0.4f, 0.08f, 0.1f), Color.white);
            c.Paint(Circle(-0.42f, 0.08f, 0.05f), H("#1E2129"));
        });
        Add("sticker_umbrella", c =>
        {
            var dome = Intersect(Circle(0f, -0.02f, 0.78f), Box(0f, 0.38f, 0.8f, 0.4f));
            var canopy = Subtract(dome, Union(Circle(-0.52f, -0.06f, 0.26f), Circle(0f, -0.06f, 0.26f), Circle(0.52f, -0.06f, 0.26f)));
            var pole = Capsule(0f, 0.76f, 0f, -0.56f, 0.045f);
            // The box keeps the ring's lower half. The ring's right side meets the pole's end at
            // (0, −0.56), and half its 0.09 width equals the pole's 0.045 radius.
            var hook = Intersect(Outline(Circle(-0.14f, -0.56f, 0.14f), 0.09f), Box(-0.14f, -0.72f, 0.24f, 0.16f));
            c.Border(Union(canopy, pole, hook));
            c.Paint(Union(pole, hook), H("#4A4A57"));
            // Over the dome's half turn the sine changes sign every π/7, giving seven wedges with
            // yellow at both ends.
            c.Paint(canopy, p => MathF.Sin(Angle(p, 0f, -0.02f) * 7f) > 0f ? H("#FFC81F") : H("#FFF6D8"));
        });
    }
}
