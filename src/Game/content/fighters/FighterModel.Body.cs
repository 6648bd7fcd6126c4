/*
 * Dresses and rigs one skin's skeleton after MakeParts has created its bones. DressBody runs
 * first: it hangs cached meshes and colour materials on the bones, adds the eyes, and hands the
 * group the renderers its recolour material will cover. AddRagdollParts runs later, for the player
 * and bots but not the preview, and gives the same bones bodies, colliders and joints. The two
 * halves share no size constants, so a limb whose mesh changes needs its collider numbers changed
 * by hand.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

public static partial class FighterModel
{
    /// <summary>
    /// Each property asks the mesh cache on each read, and its lambda runs only when the key is
    /// new. A key reused for another shape would return the mesh made first. The size and offset
    /// here match the hip collider in AddRagdollParts.
    /// </summary>
    private static Mesh HipMesh => FighterParts.Shifted("hip", () => Meshes.BevelledBox(new Vector3(0.30f, 0.15f, 0.21f), 0.045f), new Vector3(0f, -0.01f, 0f));
    private static Mesh TorsoMesh => FighterParts.Shifted("torso", () => Meshes.BevelledBox(new Vector3(0.34f, 0.30f, 0.23f), 0.07f), new Vector3(0f, 0.14f, 0f));
    private static Mesh RoundHeadMesh => FighterParts.Shifted("head round", () => Meshes.Sphere(FighterBones.HeadRadius, 18, 12), FighterBones.HeadCentre);
    private static Mesh BoxyHeadMesh => FighterParts.Shifted("head boxy", () => Meshes.BevelledBox(new Vector3(0.30f, 0.27f, 0.28f), 0.04f), FighterBones.HeadCentre);
    private static Mesh UpperArmMesh => FighterParts.Shifted("upper arm", () => Meshes.Capsule(0.056f, 0.21f, 10, 3), new Vector3(0f, -0.075f, 0f));
    private static Mesh UpperLegMesh => FighterParts.Shifted("upper leg", () => Meshes.Capsule(0.07f, 0.22f, 10, 3), new Vector3(0f, -0.08f, 0f));
    private static Mesh LowerLegMesh => FighterParts.Shifted("lower leg", () => Meshes.Capsule(0.062f, 0.19f, 10, 3), new Vector3(0f, -0.075f, 0f));
    /// <summary>
    /// Built without an offset, because DressBody places the shoe as a child object of the lower
    /// leg.
    /// </summary>
    private static Mesh ShoeMesh => FighterParts.Shared("shoe", () => Meshes.BevelledBox(new Vector3(0.12f, 0.07f, 0.19f), 0.028f));

    /// <summary>
    /// Forearm and hand form one mesh, so a single renderer takes the hand colour and both turn at
    /// the elbow. The pieces need different offsets, hence Merge instead of Shifted.
    /// </summary>
    private static Mesh LowerArmMesh => FighterParts.Shared("lower arm", () => FighterParts.Merge("lower arm",
        (Meshes.Capsule(0.048f, 0.16f, 10, 3), Matrix4x4.CreateTranslation(0f, -0.065f, 0f)),
        (Meshes.Sphere(0.064f, 12, 8), Matrix4x4.CreateTranslation(0f, -0.165f, 0f))));

    private static Mesh EyeMesh => FighterParts.Shared("eye", () => Meshes.Sphere(0.028f, 10, 8));

    /// <summary>Eyes at the front of the head, in the head bone's space.</summary>
    internal static readonly Vector3 EyePlace = new(0.058f, 0.165f, 0.148f);

    // Puts the body meshes on the bones: clothes, skin, shoes and eyes; a recolour skin wears the default
    // colours on the parts its material covers, so the recolour is what makes it look its own.
    private static void DressBody(SkinLook look, Dictionary<string, Transform> bones, SkinManager.SkinGroup group)
    {
        var basic = SkinLooks.Of(SKIN.DEFAULT);
        // Both the switch and the flag are needed. The zombie names only Skin, so its face and
        // hands are built in the default peach while its own shirt and trousers stay.
        bool skinRecolour = look.recolour && look.recolourParts.HasFlag(RecolourParts.Skin);
        bool clothesRecolour = look.recolour && look.recolourParts.HasFlag(RecolourParts.Clothes);
        var face = FighterParts.Lit(skinRecolour ? basic.face : look.face);
        var hands = FighterParts.Lit(skinRecolour ? basic.hands : look.hands);
        var shirt = FighterParts.Lit(clothesRecolour ? basic.shirt : look.shirt);
        var pants = FighterParts.Lit(clothesRecolour ? basic.pants : look.pants);
        var shoes = FighterParts.Lit(look.shoes);

        var skinParts = new List<Renderer>();
        var clothParts = new List<Renderer>();
        clothParts.Add(Dress(bones[FighterBones.Hip], HipMesh, pants));
        clothParts.Add(Dress(bones[FighterBones.Spine], TorsoMesh, shirt));
        // A ninja hood has no separate shell here: the head mesh itself takes the hood's main
        // colour in place of the face colour.
        skinParts.Add(Dress(bones[FighterBones.Head], look.head == HeadShape.Boxy ? BoxyHeadMesh : RoundHeadMesh,
            Accessories.Has(look, AccessoryKind.NinjaHood) ? FighterParts.Lit(Accessories.Get(look, AccessoryKind.NinjaHood).main) : face));
        foreach (var (upperArm, lowerArm) in new[] { (FighterBones.UpperArmL, FighterBones.LowerArmL), (FighterBones.UpperArmR, FighterBones.LowerArmR) })
        {
            clothParts.Add(Dress(bones[upperArm], UpperArmMesh, shirt));
            skinParts.Add(Dress(bones[lowerArm], LowerArmMesh, hands));
        }
        foreach (var (upperLeg, lowerLeg) in new[] { (FighterBones.UpperLegL, FighterBones.LowerLegL), (FighterBones.UpperLegR, FighterBones.LowerLegR) })
        {
            clothParts.Add(Dress(bones[upperLeg], UpperLegMesh, pants));
            clothParts.Add(Dress(bones[lowerLeg], LowerLegMesh, pants));
            // The renderer is not kept in either list, so a recolour never reaches the shoes and
            // they use the look's own colour from the start.
            FighterParts.Part("Shoe", bones[lowerLeg], new Vector3(0f, -0.155f, 0.025f), ShoeMesh, shoes);
        }
        AddEyes(look, bones[FighterBones.Head]);

        // Only recolour looks fill group.renderers, under the same flag that makes BuildGroup set
        // the group's material. All parts give eleven renderers: three skin (head and two
        // forearms) and eight clothes. The zombie hands over just the three.
        if (!look.recolour) return;
        if (skinRecolour) group.renderers.AddRange(skinParts);
        if (clothesRecolour) group.renderers.AddRange(clothParts);
    }

    /// <summary>
    /// Draws on the bone's own object, with no child to position, so the mesh must already carry
    /// its offset from the joint.
    /// </summary>
    private static Renderer Dress(Transform bone, Mesh mesh, Material material) => MeshRenderer.Attach(bone.gameObject, mesh, material);

    private static void AddEyes(SkinLook look, Transform head)
    {
        // These three cover both eyes, so none are made.
        if (Accessories.Has(look, AccessoryKind.Sunglasses) || Accessories.Has(look, AccessoryKind.KnightHelmet) ||
            Accessories.Has(look, AccessoryKind.Visor)) return;
        // Masks sit over the face: the eyes come forward onto them, pale so they read on the dark cloth.
        bool masked = Accessories.Has(look, AccessoryKind.NinjaHood) || Accessories.Has(look, AccessoryKind.DominoMask);
        var color = Accessories.Has(look, AccessoryKind.DominoMask) ? Color.white : SkinLooks.Eyes;
        // On a round head the eyes sit at 0.148, or 0.148 + 0.026 = 0.174 over a mask. A boxy head
        // uses 0.142 whether masked or not.
        float z = look.head == HeadShape.Boxy ? 0.142f : EyePlace.Z + (masked ? 0.026f : 0f);
        // Turns the 0.028 sphere into an upright, flattened oval, about 0.038 from centre to top
        // and 0.017 deep.
        var scale = new Vector3(1f, 1.35f, 0.6f);
        var material = FighterParts.Lit(color);
        // An eye patch leaves out the eye on the negative X side; the other is still drawn.
        if (!Accessories.Has(look, AccessoryKind.EyePatch))
            FighterParts.Part("Eye.L", head, new Vector3(-EyePlace.X, EyePlace.Y, z), EyeMesh, material, null, scale);
        FighterParts.Part("Eye.R", head, new Vector3(EyePlace.X, EyePlace.Y, z), EyeMesh, material, null, scale);
    }

    // Ragdoll bodies, colliders and joints: kinematic and off while the animation plays.
    private static void AddRagdollParts(Dictionary<string, Transform> bones)
    {
        // Relies on FighterBones.All listing a parent before its children, as MakeParts does too.
        // Joint needs the parent's Rigidbody, which exists only once the parent's own turn has
        // passed. Over the eleven bones DressBody covers, the masses add up to 10.2.
        foreach (var (bone, parentBone, _) in FighterBones.All)
        {
            var go = bones[bone].gameObject;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.angularDrag = 0.5f;
            Collider collider;
            switch (bone)
            {
                case FighterBones.Hip:
                    rb.mass = 2.5f;
                    collider = Box(go, new Vector3(0.30f, 0.15f, 0.21f), new Vector3(0f, -0.01f, 0f));
                    break;
                case FighterBones.Spine:
                    rb.mass = 2.5f;
                    // Slightly shorter than the drawn torso: it spans 0 to 0.28 above the spine
                    // bone, where the mesh runs from -0.01 to 0.29.
                    collider = Box(go, new Vector3(0.34f, 0.28f, 0.23f), new Vector3(0f, 0.14f, 0f));
                    break;
                case FighterBones.Head:
                    rb.mass = 1f;
                    var sphere = go.AddComponent<SphereCollider>();
                    // The sphere serves both head shapes, so a boxy head also collides as a round
                    // one.
                    sphere.radius = FighterBones.HeadRadius;
                    sphere.center = FighterBones.HeadCentre;
                    collider = sphere;
                    break;
                case FighterBones.UpperArmL or FighterBones.UpperArmR:
                    rb.mass = 0.4f;
                    collider = Capsule(go, 0.056f, 0.21f, -0.075f);
                    break;
                case FighterBones.LowerArmL or FighterBones.LowerArmR:
                    rb.mass = 0.3f;
                    collider = Capsule(go, 0.06f, 0.24f, -0.1f);
                    break;
                case FighterBones.UpperLegL or FighterBones.UpperLegR:
                    rb.mass = 0.8f;
                    collider = Capsule(go, 0.07f, 0.22f, -0.08f);
                    break;
                // Meant for the lower legs, but a bone added to FighterBones.All without its own
                // case lands here too.
                default:
                    rb.mass = 0.6f;
                    collider = Capsule(go, 0.065f, 0.24f, -0.1f);
                    break;
            }
            collider.enabled = false;
            // The bone without a parent is the root of the ragdoll and gets no joint.
            if (parentBone != null) Joint(go, bones[parentBone].GetComponent<Rigidbody>()!, bone);
        }
    }

    private static BoxCollider Box(GameObject go, Vector3 size, Vector3 center)
    {
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = center;
        return box;
    }

    /// <summary>
    /// Limbs hang down from their joint, so callers pass a negative centreY.
    /// </summary>
    private static CapsuleCollider Capsule(GameObject go, float radius, float height, float centreY)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        capsule.center = new Vector3(0f, centreY, 0f);
        return capsule;
    }

    // Limits in degrees: swing of the bone's axis, then twist about it.
    private static void Joint(GameObject go, Rigidbody parent, string bone)
    {
        var joint = go.AddComponent<CharacterJoint>();
        joint.connectedBody = parent;
        // The bone's origin is the joint itself, since meshes and colliders are offset from it.
        joint.anchor = Vector3.Zero;
        // The axis points along the bone: up for spine and head, down for limbs. Twist is applied
        // both ways, so an upper arm turns from -50 to 50 degrees.
        var (axis, swing, twist) = bone switch
        {
            FighterBones.Spine => (Vector3.UnitY, 25f, 20f),
            FighterBones.Head => (Vector3.UnitY, 35f, 45f),
            FighterBones.UpperArmL or FighterBones.UpperArmR => (-Vector3.UnitY, 85f, 50f),
            FighterBones.LowerArmL or FighterBones.LowerArmR => (-Vector3.UnitY, 70f, 15f),
            FighterBones.UpperLegL or FighterBones.UpperLegR => (-Vector3.UnitY, 55f, 20f),
            _ => (-Vector3.UnitY, 60f, 10f),
        };
        joint.axis = axis;
        joint.swingLimit = swing;
        joint.lowTwistLimit = -twist;
        joint.highTwistLimit = twist;
    }
}
