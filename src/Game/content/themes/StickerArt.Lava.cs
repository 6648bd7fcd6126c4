/*
 * Registers six painters for the lava set: flame, rock, skull, crystal, dragon and volcano. Most
 * of them get their depth by painting a whole silhouette in one colour and then laying smaller
 * facets, shadows and details over it. Some details are clipped to the silhouette with Intersect
 * or Subtract, while others rely on coordinates that already lie inside it, so changing an outline
 * means checking the details too.
 */
using Tumbletop.Engine;
using static Tumbletop.Content.Sdf;

namespace Tumbletop.Content;

public static partial class StickerArt
{
    /// <summary>
    /// Ids must be unique across all the register methods: Add uses Dictionary.Add, which throws on
    /// a duplicate, and a throw in the static constructor makes the whole class unusable.
    /// </summary>
    private static void RegisterLava()
    {
        Add("sticker_flame", c =>
        {
            // The polygon supplies the tip and the disc the round base. Its lower corners at
            // (±0.47, −0.16) lie just inside the disc, which is about 0.485 wide to each side at
            // that height, so the outlines join without a step.
            var outer = Round(Union(Circle(0f, -0.28f, 0.5f), Polygon(-0.47f, -0.16f, -0.1f, 0.5f, 0.05f, 0.84f, 0.2f, 0.45f, 0.47f, -0.16f)), 0.02f);
            var inner = Round(Union(Circle(0f, -0.36f, 0.28f), Polygon(-0.26f, -0.3f, 0.02f, 0.32f, 0.26f, -0.3f)), 0.02f);
            c.Border(outer);
            c.Paint(outer, H("#FF4A1C"));
            c.Paint(Round(Union(Circle(0f, -0.32f, 0.4f), Polygon(-0.38f, -0.22f, 0.03f, 0.6f, 0.38f, -0.22f)), 0.02f), H("#FF8A1F"));
            c.Paint(inner, H("#FFD93D"));
        });
        Add("sticker_rock", c =>
        {
            var rock = Round(Polygon(-0.7f, -0.52f, -0.62f, 0.12f, -0.22f, 0.52f, 0.32f, 0.48f, 0.72f, 0.04f, 0.64f, -0.52f), 0.07f);
            c.Border(rock);
            c.Paint(rock, H("#8A8D99"));
            c.Paint(Polygon(-0.55f, 0.1f, -0.2f, 0.42f, 0.28f, 0.38f, 0.05f, 0.05f), H("#B3B6C2"));
            c.Paint(Intersect(rock, p => 0.1f - p.Y - p.X * 0.1f + 0.55f - 0.5f), H("#6F7280", 0.8f));
            // All three strokes share the point (0.25, −0.2), which makes one forked crack. It
            // starts at the light facet's corner (0.05, 0.05).
            c.Paint(Union(Capsule(0.05f, 0.05f, 0.25f, -0.2f, 0.03f), Capsule(0.25f, -0.2f, 0.2f, -0.45f, 0.03f), Capsule(0.25f, -0.2f, 0.48f, -0.1f, 0.03f)), H("#4F5260"));
        });
        Add("sticker_skull", c =>
        {
            var head = Union(Circle(0f, 0.16f, 0.58f), Box(0f, -0.42f, 0.32f, 0.24f, 0.1f));
            c.Border(head);
            c.Paint(head, H("#F4EAD5"));
            // Subtracting a circle shifted up and to the left leaves the shadow at the lower
            // right. The circle ends at y = −0.32, so the jaw below that is shaded as well.
            c.Paint(Subtract(head, Circle(-0.1f, 0.24f, 0.56f)), H("#DCCDAE"));
            c.Paint(Mirror(Ellipse(0.23f, 0.1f, 0.16f, 0.18f)), H("#2B2233"));
            c.Paint(Polygon(-0.07f, -0.16f, 0.07f, -0.16f, 0f, -0.02f), H("#2B2233"));
            for (int i = -1; i <= 1; i++) c.Paint(Box(i * 0.12f, -0.5f, 0.025f, 0.12f), H("#2B2233"));
        });
        Add("sticker_crystal", c =>
        {
            var gem = Polygon(0f, 0.86f, 0.44f, 0.38f, 0.44f, -0.36f, 0f, -0.86f, -0.44f, -0.36f, -0.44f, 0.38f);
            c.Border(gem);
            c.Paint(gem, H("#22CFF0"));
            // This facet and the next reuse the gem's own corners instead of being clipped to it.
            // A moved gem corner has to be moved here too.
            c.Paint(Polygon(0f, 0.86f, -0.44f, 0.38f, -0.44f, -0.36f, 0f, -0.86f, -0.16f, 0f), H("#1499CC"));
            c.Paint(Polygon(0f, 0.86f, 0.44f, 0.38f, 0.16f, 0.1f), H("#8FEBFF"));
            c.Paint(Capsule(-0.2f, 0.4f, -0.26f, -0.1f, 0.04f), H("#FFFFFF", 0.7f));
        });
        Add("sticker_dragon", c =>
        {
            var skull = Circle(-0.18f, 0.02f, 0.46f);
            var snout = Box(0.3f, -0.14f, 0.44f, 0.25f, 0.2f);
            var horns = Union(Round(Polygon(-0.46f, 0.28f, -0.74f, 0.78f, -0.22f, 0.42f), 0.02f), Round(Polygon(-0.12f, 0.42f, -0.1f, 0.86f, 0.12f, 0.36f), 0.02f));
            var spikes = Round(Polygon(-0.62f, -0.02f, -0.86f, -0.16f, -0.6f, -0.3f, -0.84f, -0.42f, -0.52f, -0.46f), 0.02f);
            c.Border(Union(skull, snout, horns, spikes));
            // The horns' base corners lie inside the skull circle, so they have to be painted
            // before it to look attached.
            c.Paint(Union(horns, spikes), H("#FFE6A8"));
            c.Paint(Union(skull, snout), H("#8A3BDB"));
            c.Paint(Intersect(Union(skull, snout), p => -0.22f - p.Y), H("#B780F2"));
            c.Paint(Circle(-0.14f, 0.12f, 0.14f), Color.white);
            c.Paint(Ellipse(-0.12f, 0.12f, 0.04f, 0.11f), H("#26222B"));
            c.Paint(Circle(0.6f, -0.02f, 0.05f), H("#3B1466"));
        });
        Add("sticker_volcano", c =>
        {
            var hill = Round(Polygon(-0.8f, -0.72f, 0.8f, -0.72f, 0.28f, 0.22f, -0.28f, 0.22f), 0.03f);
            var smoke = Union(Circle(0f, 0.48f, 0.17f), Circle(0.2f, 0.64f, 0.15f), Circle(-0.16f, 0.66f, 0.13f), Circle(0.04f, 0.78f, 0.1f));
            c.Border(Union(hill, smoke));
            // The lowest puff reaches down to y = 0.31, while the hill, grown by 0.03, tops out at
            // 0.25.
            c.Paint(smoke, H("#BFC0CC"));
            c.Paint(hill, H("#7A4A2B"));
            c.Paint(Intersect(hill, p => p.X - 0.05f), H("#653A20"));
            var lava = Union(Box(0f, 0.16f, 0.3f, 0.08f, 0.04f), Capsule(-0.14f, 0.14f, -0.24f, -0.2f, 0.06f),
                Capsule(0.1f, 0.14f, 0.16f, -0.06f, 0.055f), Capsule(0.22f, 0.14f, 0.38f, -0.38f, 0.05f));
            // The streams start at y = 0.14, inside the pool box, so the lava is one piece.
            // Clipping it to the hill grown by 0.01 stops it from spilling down the outside, while
            // letting it just cover the hill's edge.
            c.Paint(Intersect(lava, Round(hill, 0.01f)), H("#FF4A1C"));
        });
    }
}
