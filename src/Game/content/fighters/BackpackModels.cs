/*
 * Builds a chosen backpack out of simple coloured shapes under a mount transform and returns its
 * root switched off, leaving the caller to show it. Build picks one private method per model, and
 * these place their pieces through P, which forwards to FighterParts.Part. Positions are local to
 * the mount, so negative Z leads away from the fighter and positive Z through the body to the
 * chest. Mesh helpers ask FighterParts.Shared for a mesh by shape and size, with keys in the
 * format Accessories uses.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The eight backpack models, each a different shape and colour, built on the pack mount against the fighter's
/// back (the mount's origin is the middle of the back; packs reach out along −Z). All start hidden.
/// </summary>
public static class BackpackModels
{
    /// <summary>Every backpack that has a model, in <see cref="BACKPACK"/> order.</summary>
    public static readonly BACKPACK[] Ids =
    {
        BACKPACK.BACKPACK1, BACKPACK.BACKPACK2, BACKPACK.BACKPACK3, BACKPACK.BACKPACK4,
        BACKPACK.BACKPACK5, BACKPACK.BACKPACK6, BACKPACK.BACKPACK7, BACKPACK.BACKPACK8,
    };

    /// <summary>Short names of the models, by <see cref="BACKPACK"/> value.</summary>
    public static readonly string[] Titles = { "School Bag", "Rocket", "Teddy", "Jetpack", "Wings", "Shell", "Balloons", "Gift" };

    /// <summary>
    /// Makes one model per call and keeps no reference to it, so the caller owns the returned
    /// object.
    /// </summary>
    public static GameObject Build(BACKPACK id, Transform mount)
    {
        // The enum value is the index into Titles, so the names must stay in value order and a new
        // backpack needs a title as well as a case below. A value outside the array throws here,
        // before the switch.
        var go = new GameObject("Backpack " + Titles[(int)id]);
        go.transform.SetParent(mount, false);
        var t = go.transform;
        switch (id)
        {
            case BACKPACK.BACKPACK1: SchoolBag(t); break;
            case BACKPACK.BACKPACK2: Rocket(t); break;
            case BACKPACK.BACKPACK3: Teddy(t); break;
            case BACKPACK.BACKPACK4: Jetpack(t); break;
            case BACKPACK.BACKPACK5: Wings(t); break;
            case BACKPACK.BACKPACK6: Shell(t); break;
            case BACKPACK.BACKPACK7: Balloons(t); break;
            case BACKPACK.BACKPACK8: Gift(t); break;
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No backpack model");
        }
        go.SetActive(false);
        return go;
    }

    private static void SchoolBag(Transform t)
    {
        var red = Lit("#E63946");
        var dark = Lit("#A4161A");
        P("Bag", t, new Vector3(0f, 0f, -0.065f), Bevel(0.25f, 0.28f, 0.12f, 0.04f), red);
        P("Pocket", t, new Vector3(0f, -0.06f, -0.135f), Bevel(0.19f, 0.12f, 0.05f, 0.02f), dark);
        P("Flap", t, new Vector3(0f, 0.12f, -0.07f), Bevel(0.26f, 0.07f, 0.13f, 0.025f), dark);
        // The pocket's outer face is at -0.16 and the zip reaches -0.167, so it shows on top of
        // the pocket.
        P("Zip", t, new Vector3(0f, -0.005f, -0.162f), Box(0.12f, 0.014f, 0.01f), Lit("#F6C445"));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The first strap piece runs over the shoulder from Z -0.02 to 0.22, and the second
            // hangs down the chest from there at 0.232. Both depend on the depth of the fighter's
            // body.
            P("Strap", t, new Vector3(0.09f * s, 0.145f, 0.1f), Box(0.045f, 0.025f, 0.24f), dark);
            P("Strap", t, new Vector3(0.09f * s, 0.03f, 0.232f), Box(0.045f, 0.22f, 0.02f), dark);
        }
    }

    private static void Rocket(Transform t)
    {
        var white = Lit("#F1F3F5");
        var red = Lit("#E63946");
        P("Body", t, new Vector3(0f, 0.03f, -0.09f), Cylinder(0.075f, 0.34f), white);
        P("Nose", t, new Vector3(0f, 0.2f, -0.09f), Cone(0.075f, 0.14f), red);
        P("Window", t, new Vector3(0f, 0.08f, -0.16f), Sphere(0.035f), Lit("#4CC9F0"), null, new Vector3(1f, 1f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            // The angles are 180, 300 and 420 degrees, so one fin points straight away from the
            // back and the other two slant past the sides.
            float a = i * 120f + 180f;
            var dir = new Vector3(MathF.Sin(a * QuaternionMath.Deg2Rad), 0f, MathF.Cos(a * QuaternionMath.Deg2Rad));
            // The same angle places the fin and turns it, so its 0.07 side runs outwards from the
            // body. Centred at 0.085, it spans 0.05 to 0.12 from the axis, which leaves its root
            // inside the 0.075 body and no gap.
            P("Fin", t, new Vector3(0f, -0.11f, -0.09f) + dir * 0.085f, Box(0.012f, 0.1f, 0.07f), red, new Vector3(0f, a, 0f));
        }
        P("Nozzle", t, new Vector3(0f, -0.16f, -0.09f), Cylinder(0.05f, 0.04f), Lit("#6C757D"));
        // Flipped 180 degrees about X to point down, starting at the nozzle's lower end, -0.16 -
        // 0.02 = -0.18.
        P("Flame", t, new Vector3(0f, -0.18f, -0.09f), Cone(0.045f, 0.14f), FighterParts.Glow(Color.FromHex("#FFB703")), new Vector3(180f, 0f, 0f));
    }

    private static void Teddy(Transform t)
    {
        var fur = Lit("#B5793F");
        var light = Lit("#E9C8A0");
        // The depth of body and head. Face and belly subtract from it, so the bear looks away from
        // the fighter's back.
        var z = -0.1f;
        P("Body", t, new Vector3(0f, -0.04f, z), Sphere(0.105f), fur, null, new Vector3(1f, 1.1f, 0.85f));
        P("Belly", t, new Vector3(0f, -0.05f, z - 0.075f), Sphere(0.06f), light, null, new Vector3(1f, 1.1f, 0.5f));
        P("Head", t, new Vector3(0f, 0.12f, z), Sphere(0.08f), fur);
        P("Muzzle", t, new Vector3(0f, 0.105f, z - 0.07f), Sphere(0.032f), light, null, new Vector3(1.2f, 0.9f, 0.7f));
        P("Nose", t, new Vector3(0f, 0.115f, z - 0.095f), Sphere(0.013f), Lit("#2B1B10"));
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            P("Ear", t, new Vector3(0.058f * s, 0.185f, z), Sphere(0.03f), fur, null, new Vector3(1f, 1f, 0.6f));
            P("Eye", t, new Vector3(0.03f * s, 0.14f, z - 0.072f), Sphere(0.011f), Lit("#23232E"));
            // Laid along Z, the arms reach from -0.09 to 0.11, past the mount and forward over the
            // fighter as if holding on.
            P("Arm", t, new Vector3(0.1f * s, 0.05f, 0.01f), Capsule(0.03f, 0.2f), fur, new Vector3(90f, 0f, 0f));
            P("Leg", t, new Vector3(0.06f * s, -0.14f, z - 0.04f), Sphere(0.038f), fur, null, new Vector3(1f, 0.8f, 1.2f));
        }
    }

    private static void Jetpack(Transform t)
    {
        var metal = Lit("#8D99AE");
        var dark = Lit("#2B2D42");
        P("Plate", t, new Vector3(0f, 0.02f, -0.03f), Bevel(0.22f, 0.24f, 0.05f, 0.015f), dark);
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            P("Tank", t, new Vector3(0.065f * s, 0.03f, -0.1f), Capsule(0.058f, 0.3f), metal);
            // Only 0.002 wider than the tank, enough for the band to show on its surface.
            P("Stripe", t, new Vector3(0.065f * s, 0.09f, -0.1f), Cylinder(0.06f, 0.03f), Lit("#EF233C"));
            P("Nozzle", t, new Vector3(0.065f * s, -0.14f, -0.1f), Cone(0.045f, 0.06f), dark);
            P("Flame", t, new Vector3(0.065f * s, -0.15f, -0.1f), Cone(0.038f, 0.16f), FighterParts.Glow(Color.FromHex("#4CC9F0")), new Vector3(180f, 0f, 0f));
        }
    }

    private static void Wings(Transform t)
    {
        var feather = Lit("#FFFFFF");
        var tip = Lit("#DDE7F5");
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < 3; i++)
            {
                // The three feathers fan out at 30, 56 and 82 degrees from upright, with lengths
                // 0.5, 0.41 and 0.32, so the topmost is the longest.
                float spread = 30f + i * 26f;
                float len = 0.5f - i * 0.09f;
                var dir = new Vector3(MathF.Sin(spread * QuaternionMath.Deg2Rad) * s, MathF.Cos(spread * QuaternionMath.Deg2Rad), 0f);
                // A capsule is placed by its middle, so it is moved half its length along dir to
                // keep the inner end at the root. For the first right feather dir is (0.5, 0.87),
                // which puts the middle near (0.165, 0.277). The roll of -spread * s turns the
                // capsule's up axis onto the same dir, so both must use one angle.
                P("Feather", t, new Vector3(0.04f * s, 0.06f, -0.07f) + dir * len * 0.5f, Capsule(0.065f, len), i == 2 ? tip : feather,
                    new Vector3(0f, 0f, -spread * s), new Vector3(1f, 1f, 0.35f));
            }
        }
        P("Wing Root", t, new Vector3(0f, 0.05f, -0.04f), Sphere(0.05f), feather, null, new Vector3(1.4f, 1f, 0.6f));
    }

    private static void Shell(Transform t)
    {
        P("Shell", t, new Vector3(0f, 0f, -0.04f), Sphere(0.17f), Lit("#2A9D4A"), null, new Vector3(1f, 1.12f, 0.55f));
        // Wider than the shell but much flatter, 0.0525 deep against 0.0935, so it shows only as a
        // border round the edge.
        P("Rim", t, new Vector3(0f, 0f, -0.03f), Sphere(0.175f), Lit("#E9D8A6"), null, new Vector3(1.03f, 1.15f, 0.3f));
        var plate = Lit("#1B6B35");
        // The quarter turn about X makes the flat face of the upright prism look backwards. The
        // depth of -0.133 is where the shell bulges furthest, at about -0.04 - 0.0935.
        P("Plate", t, new Vector3(0f, 0.02f, -0.133f), Hex(0.055f), plate, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 6; i++)
        {
            // Starts at 30 degrees and steps by 60, so the six outer plates circle the centre one.
            float a = (i * 60f + 30f) * QuaternionMath.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * 0.1f, 0.02f + MathF.Cos(a) * 0.11f, -0.11f);
            // The extra tilt of up to 25 degrees leans each plate with the curve of the shell:
            // about X for plates above and below, about Z for those at the sides. At 90 degrees it
            // is all about Z.
            P("Plate", t, at, Hex(0.042f), plate, new Vector3(90f, 0f, 0f) + new Vector3(MathF.Cos(a) * -25f, 0f, MathF.Sin(a) * 25f));
        }
    }

    private static void Balloons(Transform t)
    {
        P("Knot", t, new Vector3(0f, 0.02f, -0.04f), Sphere(0.04f), Lit("#6C757D"));
        var balloons = new (Vector3 at, string color)[]
        {
            (new Vector3(-0.13f, 0.62f, -0.12f), "#FF4D6D"),
            (new Vector3(0.14f, 0.6f, -0.1f), "#4CC9F0"),
            (new Vector3(0f, 0.76f, -0.18f), "#FFD23F"),
        };
        var stringMat = Lit("#F1F3F5");
        // Must equal the position of the knot above, as every string starts here.
        var from = new Vector3(0f, 0.02f, -0.04f);
        foreach (var (at, color) in balloons)
        {
            P("Balloon", t, at, Sphere(0.1f), Lit(color), null, new Vector3(1f, 1.2f, 1f));
            // The underside of the balloon: radius 0.1 stretched by 1.2 gives 0.12. Changing the
            // size or scale of the balloon means changing this too, or the string will miss it.
            var bottom = at - new Vector3(0f, 0.12f, 0f);
            var mid = (from + bottom) * 0.5f;
            var dir = bottom - from;
            float len = dir.Length();
            // The cylinder stands along Y, so it is turned from up to the string's direction.
            // Dividing by len gives the unit vector FromTo expects; len cannot be zero here
            // because the balloons hang well above the knot.
            var rot = FromTo(Vector3.UnitY, dir / len);
            var part = P("String", t, mid, Cylinder(0.005f, len, 5), stringMat);
            // Set after the part is made, because P accepts Euler angles and this rotation is a
            // quaternion.
            part.transform.localRotation = rot;
        }
    }

    private static void Gift(Transform t)
    {
        var wrap = Lit("#C77DFF");
        var ribbon = Lit("#FFD23F");
        P("Box", t, new Vector3(0f, 0f, -0.09f), Bevel(0.25f, 0.25f, 0.17f, 0.015f), wrap);
        // The two bands cross over the box and are 0.005 larger than it in the directions they
        // wrap, so they stand 0.0025 proud on each side.
        P("Ribbon", t, new Vector3(0f, 0f, -0.09f), Box(0.05f, 0.255f, 0.175f), ribbon);
        P("Ribbon", t, new Vector3(0f, 0f, -0.09f), Box(0.255f, 0.05f, 0.175f), ribbon);
        P("Bow", t, new Vector3(-0.045f, 0.15f, -0.09f), Sphere(0.045f), ribbon, new Vector3(0f, 0f, 30f), new Vector3(1.3f, 0.7f, 0.6f));
        P("Bow", t, new Vector3(0.045f, 0.15f, -0.09f), Sphere(0.045f), ribbon, new Vector3(0f, 0f, -30f), new Vector3(1.3f, 0.7f, 0.6f));
    }

    /// <summary>
    /// The shortest rotation from one direction to the other: the cross product gives the axis and
    /// the dot product the cosine of the angle. Both inputs must have length 1, or the angle comes
    /// out wrong.
    /// </summary>
    private static System.Numerics.Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        // Rounding can push the dot product of unit vectors just past 1, for which Acos returns
        // NaN.
        float d = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        // Vectors that already line up have no usable axis, and normalising a zero vector would
        // give NaN.
        if (axis.LengthSquared() < 1e-10f) return System.Numerics.Quaternion.Identity;
        return System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(d));
    }

    private static MeshRenderer P(string name, Transform parent, Vector3 at, Mesh mesh, Material material, Vector3? euler = null, Vector3? scale = null) =>
        FighterParts.Part(name, parent, at, mesh, material, euler, scale);

    private static Material Lit(string hex) => FighterParts.Lit(Color.FromHex(hex));

    private static Mesh Box(float x, float y, float z) => FighterParts.Shared($"box {x} {y} {z}", () => Meshes.Box(x, y, z));

    private static Mesh Bevel(float x, float y, float z, float b) => FighterParts.Shared($"bevel {x} {y} {z} {b}", () => Meshes.BevelledBox(new Vector3(x, y, z), b));

    /// <summary>
    /// The default of 16 segments differs from the 18 in Accessories; the count is part of the key,
    /// so the two stay separate meshes.
    /// </summary>
    private static Mesh Cylinder(float r, float h, int segments = 16) => FighterParts.Shared($"cylinder {r} {h} {segments}", () => Meshes.Cylinder(r, h, segments));

    private static Mesh Sphere(float r) => FighterParts.Shared($"sphere {r}", () => Meshes.Sphere(r, 14, 10));

    private static Mesh Capsule(float r, float h) => FighterParts.Shared($"capsule {r} {h}", () => Meshes.Capsule(r, h, 10, 3));

    /// <summary>
    /// The 14 is written into the key so that it matches the key Accessories builds for a cone of
    /// its default 14 segments.
    /// </summary>
    private static Mesh Cone(float r, float h) => FighterParts.Shared($"cone {r} {h} 14", () => FighterParts.Cone(r, h, 14));

    /// <summary>
    /// The plate thickness of 0.02 is fixed and not in the key; if it ever varies, it has to be
    /// added there.
    /// </summary>
    private static Mesh Hex(float r) => FighterParts.Shared($"hex {r}", () => Meshes.HexPrism(r, 0.02f));
}
