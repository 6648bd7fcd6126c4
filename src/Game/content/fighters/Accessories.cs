/*
 * Turns the accessory list of a skin look into parts on the fighter's bones, and answers which
 * kinds a look has. The public Build walks the list and hands each entry to the private overload,
 * which makes the shapes itself or passes the kind on to BuildMore. Each entry reports a crown
 * height, and the largest becomes the result. Meshes are requested through FighterParts.Shared
 * under a key made of shape and size, so equal pieces ask for the same mesh.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Builds a skin's extra parts (hats, helmets, ears, masks, beards...) on the bones of its skeleton.</summary>
internal static partial class Accessories
{
    /// <summary>
    /// A linear search of the look's list; an empty list gives false.
    /// </summary>
    public static bool Has(SkinLook look, AccessoryKind kind)
    {
        foreach (var a in look.accessories)
            if (a.kind == kind) return true;
        return false;
    }

    /// <summary>
    /// Returns the first entry of the kind and throws if there is none, so check with Has when the
    /// part is optional. Build still makes every entry, including a second one of the same kind.
    /// </summary>
    public static Accessory Get(SkinLook look, AccessoryKind kind)
    {
        foreach (var a in look.accessories)
            if (a.kind == kind) return a;
        throw new ArgumentException($"{look.skin} has no {kind}");
    }

    /// <summary>Builds every extra part of <paramref name="look"/>; returns the height (head space) a crown sits at.</summary>
    public static float Build(SkinLook look, Dictionary<string, Transform> bones)
    {
        // The crown height of the bare head, which depends on its shape. It is the floor for the
        // result: a kind that returns 0, or less than this, cannot pull the crown down into the
        // head.
        float top = look.head == HeadShape.Boxy ? 0.275f : FighterBones.HeadTop - 0.01f;
        foreach (var a in look.accessories)
            top = MathF.Max(top, Build(a, bones));
        return top;
    }

    /// <summary>
    /// Builds one accessory and returns its crown height in head space, or 0 when it should not
    /// affect the crown. Head, spine and, through BuildMore, hip parts share this path, so parts on
    /// the body return 0.
    /// </summary>
    private static float Build(Accessory a, Dictionary<string, Transform> bones)
    {
        var head = bones[FighterBones.Head];
        var spine = bones[FighterBones.Spine];
        var main = FighterParts.Lit(a.main);
        var detail = FighterParts.Lit(a.detail);
        switch (a.kind)
        {
            case AccessoryKind.Headband:
                Part("Headband", head, new Vector3(0f, 0.235f, 0f), Cylinder(0.15f, 0.045f), main);
                // The tails differ in height, length and tilt, so they look loose rather than
                // mirrored.
                Part("Headband Tail", head, new Vector3(-0.03f, 0.22f, -0.19f), Box(0.035f, 0.025f, 0.12f), main, new Vector3(30f, -20f, 10f));
                Part("Headband Tail", head, new Vector3(0.03f, 0.21f, -0.19f), Box(0.035f, 0.025f, 0.11f), main, new Vector3(40f, 20f, -10f));
                return 0;
            case AccessoryKind.NinjaHood:
                // The hood is the head's own colour; only the skin round the eyes shows.
                Part("Eye Band", head, new Vector3(0f, 0.165f, 0.122f), Sphere(0.1f), FighterParts.Lit(SkinLooks.Of(SKIN.NINJA).face), null, new Vector3(1.05f, 0.42f, 0.5f));
                return 0;
            case AccessoryKind.SantaHat:
                Part("Hat Brim", head, new Vector3(0f, 0.24f, 0f), Cylinder(0.165f, 0.06f), detail);
                Part("Hat", head, new Vector3(0f, 0.26f, 0f), Cone(0.15f, 0.26f), main, new Vector3(-28f, 0f, 0f));
                // The bobble sits near the tip of the bent cone: 0.26 long and leaning back 28
                // degrees, it ends about 0.23 up and 0.12 behind its base at 0.26.
                Part("Hat Bobble", head, new Vector3(0f, 0.47f, -0.12f), Sphere(0.045f), detail);
                return 0.5f;
            case AccessoryKind.Beard:
                Part("Beard", head, new Vector3(0f, 0.045f, 0.085f), Sphere(0.13f), main, null, new Vector3(1.05f, 0.72f, 0.68f));
                // Turned 90 degrees about Z so that the upright capsule lies across the lip.
                Part("Moustache", head, new Vector3(0f, 0.115f, 0.16f), Capsule(0.025f, 0.16f), main, new Vector3(0f, 0f, 90f));
                return 0;
            case AccessoryKind.Belt:
                Part("Belt", spine, new Vector3(0f, 0.005f, 0f), Box(0.36f, 0.05f, 0.245f), main);
                Part("Buckle", spine, new Vector3(0f, 0.005f, 0.124f), Box(0.07f, 0.045f, 0.015f), detail);
                return 0;
            case AccessoryKind.PeakedCap:
                Part("Cap", head, new Vector3(0f, 0.255f, 0f), Cylinder(0.158f, 0.08f), main);
                Part("Cap Top", head, new Vector3(0f, 0.305f, -0.01f), Cylinder(0.18f, 0.035f), main);
                // The 15 degree turn about X dips the front edge of the peak. Its colour is the
                // shared eye colour, not one of the accessory's two.
                Part("Cap Peak", head, new Vector3(0f, 0.235f, 0.165f), Box(0.2f, 0.018f, 0.1f), FighterParts.Lit(SkinLooks.Eyes), new Vector3(15f, 0f, 0f));
                Part("Badge", head, new Vector3(0f, 0.27f, 0.158f), Box(0.045f, 0.04f, 0.012f), detail);
                return 0.33f;
            case AccessoryKind.Sunglasses:
                Part("Sunglasses", head, new Vector3(0f, 0.168f, 0.148f), Box(0.25f, 0.055f, 0.03f), main);
                Part("Lens Shine", head, new Vector3(-0.06f, 0.175f, 0.165f), Box(0.04f, 0.012f, 0.004f), FighterParts.Glow(new Color(0.6f, 0.7f, 0.8f)));
                return 0;
            case AccessoryKind.Bearskin:
                Part("Bearskin", head, new Vector3(0f, 0.36f, -0.01f), Capsule(0.172f, 0.44f), main);
                Part("Chin Strap", head, new Vector3(0f, 0.08f, 0f), Cylinder(0.155f, 0.018f), detail, new Vector3(-20f, 0f, 0f));
                // The middle of the hat plus half its height: 0.36 + 0.22 = 0.58.
                return 0.58f;
            case AccessoryKind.Vest:
                Part("Vest", spine, new Vector3(0f, 0.15f, 0f), Bevel(0.36f, 0.27f, 0.245f, 0.06f), main);
                // The panel's front is at 0.121 + 0.006 = 0.127, ahead of the vest at 0.1225 and
                // the stripes at 0.125, so the shirt shows as an unbroken strip down the middle.
                // Making the stripes deeper would cover it.
                Part("Shirt Front", spine, new Vector3(0f, 0.16f, 0.121f), Box(0.09f, 0.26f, 0.012f), FighterParts.Lit(SkinLooks.Of(SKIN.VEST).shirt));
                // Slightly wider and deeper than the vest, 0.365 by 0.25 against 0.36 by 0.245, so
                // the stripe surfaces do not coincide with the vest's and flicker.
                Part("Stripe", spine, new Vector3(0f, 0.09f, 0f), Box(0.365f, 0.032f, 0.25f), detail);
                Part("Stripe", spine, new Vector3(0f, 0.2f, 0f), Box(0.365f, 0.032f, 0.25f), detail);
                return 0;
            case AccessoryKind.HardHat:
                Part("Hard Hat", head, new Vector3(0f, 0.215f, 0f), Sphere(0.172f), main, null, new Vector3(1f, 0.72f, 1f));
                Part("Hard Hat Brim", head, new Vector3(0f, 0.215f, 0.02f), Cylinder(0.205f, 0.02f), main);
                Part("Hard Hat Ridge", head, new Vector3(0f, 0.33f, 0f), Box(0.04f, 0.03f, 0.26f), main);
                return 0.36f;
            case AccessoryKind.Stripes:
                // Even steps of 0.085 with stripes 0.036 high leave gaps of 0.049.
                foreach (float y in (ReadOnlySpan<float>)[0.04f, 0.125f, 0.21f])
                    Part("Stripe", spine, new Vector3(0f, y, 0f), Box(0.345f, 0.036f, 0.235f), main);
                return 0;
            case AccessoryKind.Beanie:
                Part("Beanie", head, new Vector3(0f, 0.2f, 0f), Sphere(0.168f), main, null, new Vector3(1f, 0.85f, 1f));
                Part("Beanie Fold", head, new Vector3(0f, 0.215f, 0f), Cylinder(0.17f, 0.05f), FighterParts.Lit(new Color(0.3f, 0.3f, 0.36f)));
                return 0.34f;
            case AccessoryKind.DominoMask:
                Part("Mask", head, new Vector3(0f, 0.168f, 0.142f), Bevel(0.26f, 0.07f, 0.05f, 0.02f), main);
                return 0;
            default:
                // Kinds without a case above go to the second switch, which throws if it has none
                // either.
                return BuildMore(a, bones, main, detail);
        }
    }

    private static MeshRenderer Part(string name, Transform parent, Vector3 place, Mesh mesh, Material material,
        Vector3? euler = null, Vector3? scale = null) => FighterParts.Part(name, parent, place, mesh, material, euler, scale);

    /// <summary>
    /// The key has to name every size that shapes the mesh; leaving one out would give different
    /// boxes the same key. BackpackModels uses the same key format for the same shapes.
    /// </summary>
    private static Mesh Box(float x, float y, float z) => FighterParts.Shared($"box {x} {y} {z}", () => Meshes.Box(x, y, z));

    private static Mesh Bevel(float x, float y, float z, float bevel) =>
        FighterParts.Shared($"bevel {x} {y} {z} {bevel}", () => Meshes.BevelledBox(new Vector3(x, y, z), bevel));

    private static Mesh Cylinder(float r, float h, int segments = 18) =>
        FighterParts.Shared($"cylinder {r} {h} {segments}", () => Meshes.Cylinder(r, h, segments));

    /// <summary>
    /// The 14 and 10 are not in the key, and BackpackModels asks for spheres under the same key
    /// with the same detail. Change both together, or one key would stand for two different meshes;
    /// the same goes for Capsule.
    /// </summary>
    private static Mesh Sphere(float r) => FighterParts.Shared($"sphere {r}", () => Meshes.Sphere(r, 14, 10));

    private static Mesh Capsule(float r, float h) => FighterParts.Shared($"capsule {r} {h}", () => Meshes.Capsule(r, h, 10, 3));

    private static Mesh Cone(float r, float h, int segments = 14) => FighterParts.Shared($"cone {r} {h} {segments}", () => FighterParts.Cone(r, h, segments));
}
