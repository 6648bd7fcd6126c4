/*
 * Registers six painters for the space set: planet, rocket, star, moon, alien and comet. As
 * elsewhere, Border takes the full silhouette first and the Paint calls then stack from back to
 * front, which the planet uses to pass one ring both behind and in front of its ball. Bare lambdas
 * serve in two roles here: one returning a float is a shape, negative inside, and one returning a
 * colour is a fill that varies by point.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    private static void RegisterSpace()
    {
        Add("sticker_planet", c =>
        {
            var ball = Circle(0f, 0f, 0.5f);
            var ring = Rotate(Outline(Ellipse(0f, 0f, 0.86f, 0.24f), 0.1f), 20f);
            // The ring passes behind the ball at the top and in front of it below.
            var front = Intersect(ring, Rotate(p => p.Y, 20f));
            c.Border(Union(ball, ring));
            c.Paint(ring, H("#FFE49A"));
            c.Paint(ball, p => MathF.Sin(p.Y * 11f + p.X * 2f) > 0.3f ? H("#FF7A2E") : H("#FF9C4A"));
            // The shadow goes on before the front of the ring, so it darkens the ball without
            // dulling the ring that crosses it.
            c.Paint(Subtract(ball, Circle(-0.1f, 0.1f, 0.48f)), H("#D95A1A", 0.7f));
            // Repaints only the half of the ring where the turned y is negative. That half-plane
            // is turned by the same 20 degrees as the ring, so the cut follows the ring's long
            // axis; change both angles together.
            c.Paint(front, H("#FFE49A"));
        });
        Add("sticker_rocket", c =>
        {
            var hull = Ellipse(0f, 0.06f, 0.28f, 0.66f);
            var fins = Mirror(Round(Polygon(0.16f, -0.2f, 0.5f, -0.6f, 0.44f, -0.72f, 0.14f, -0.52f), 0.03f));
            var fire = Round(Polygon(-0.13f, -0.56f, 0.13f, -0.56f, 0f, -0.9f), 0.02f);
            c.Border(Union(hull, fins, fire));
            c.Paint(fire, H("#FF9A1F"));
            c.Paint(fins, H("#E53935"));
            c.Paint(hull, H("#F4F6FB"));
            c.Paint(Intersect(hull, p => 0.1f - p.X), H("#D5DBE8"));
            // The nose is everything above y = 0.42: at y = 0.6 the value is −0.18, which is
            // inside. It follows the side shading so that the red stays even.
            c.Paint(Intersect(hull, p => 0.42f - p.Y), H("#E53935"));
            c.Paint(Circle(0f, 0.14f, 0.15f), H("#C9D3E6"));
            c.Paint(Circle(0f, 0.14f, 0.1f), H("#2F80ED"));
        });
        Add("sticker_star", c =>
        {
            var star = Round(Star(0f, 0.02f, 5, 0.84f, 0.38f), 0.05f);
            c.Border(star);
            c.Paint(star, H("#FFCC12"));
            c.Paint(Round(Star(0f, 0.04f, 5, 0.5f, 0.22f), 0.03f), H("#FFE45E"));
        });
        Add("sticker_moon", c =>
        {
            // The second circle bites into the upper right of the first and leaves a crescent.
            var moon = Subtract(Circle(-0.05f, 0f, 0.74f), Circle(0.3f, 0.2f, 0.6f));
            c.Border(moon);
            c.Paint(moon, H("#C9CCF2"));
            c.Paint(Intersect(moon, Union(Circle(-0.5f, -0.05f, 0.1f), Circle(-0.25f, -0.45f, 0.08f), Circle(-0.5f, 0.32f, 0.06f))), H("#9EA2D6"));
        });
        Add("sticker_alien", c =>
        {
            var head = Ellipse(0f, 0.02f, 0.56f, 0.64f);
            var antennae = Mirror(Union(Capsule(0.2f, 0.5f, 0.34f, 0.8f, 0.035f), Circle(0.34f, 0.8f, 0.08f)));
            c.Border(Union(head, antennae));
            c.Paint(antennae, H("#4FB832"));
            c.Paint(head, H("#6DD64A"));
            // Each eye turns about its own centre before mirroring, so the two slant in opposite
            // directions.
            c.Paint(Mirror(Rotate(Ellipse(0.24f, 0.04f, 0.17f, 0.26f), 30f, 0.24f, 0.04f)), H("#1E2129"));
            c.Paint(Mirror(Circle(0.2f, 0.12f, 0.05f)), Color.white);
            // The box's top edge lies at y = −0.3, the ring's centre, which leaves the lower half
            // as a smile.
            c.Paint(Intersect(Outline(Circle(0f, -0.3f, 0.14f), 0.05f), Box(0f, -0.4f, 0.2f, 0.1f)), H("#1E2129"));
        });
        Add("sticker_comet", c =>
        {
            var headPos = new Vector2(-0.38f, -0.38f);
            var head = Circle(headPos.X, headPos.Y, 0.34f);
            // The tail's two base corners lie about 0.33 from the head's centre, within its 0.34
            // radius, so the head painted later covers the blunt end.
            var tail = Round(Polygon(-0.62f, -0.16f, 0.72f, 0.84f, -0.16f, -0.62f), 0.04f);
            c.Border(Union(head, tail));
            // The blend runs on distance from the head's centre and reaches the pale colour 1.5
            // away; at the origin, 0.54 away, it is about 0.36 of the way.
            c.Paint(tail, p => Color.Lerp(H("#FF4FAE"), H("#FFD0EA"), Vector2.Distance(p, headPos) / 1.5f));
            c.Paint(Round(Polygon(-0.5f, -0.24f, 0.5f, 0.6f, -0.24f, -0.5f), 0.02f), H("#FFFFFF", 0.55f));
            c.Paint(head, H("#FF2E9A"));
            c.Paint(Circle(-0.46f, -0.3f, 0.1f), H("#FFFFFF", 0.7f));
        });
    }
}
