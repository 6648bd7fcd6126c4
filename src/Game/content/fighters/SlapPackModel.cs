using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The slap pack: a backpack with two long arms ending in big gloved hands, held up over the shoulders, and a
/// "Smash" animation that swings both hands down onto the ground in front and to the sides of the fighter. The
/// slap sound plays on the frame the hands land.
/// </summary>
public static class SlapPackModel
{
    public const string ArmL = "PackArm.L";
    public const string ForearmL = "PackForearm.L";
    public const string HandL = "PackHand.L";
    public const string ArmR = "PackArm.R";
    public const string ForearmR = "PackForearm.R";
    public const string HandR = "PackHand.R";

    /// <summary>Point of the smash (0 to 1) at which the hands hit the ground.</summary>
    public const float HitTime = 0.5f;

    /// <summary>Seconds one smash lasts.</summary>
    public const float SmashLength = 0.6f;

    /// <summary>How far the arms tilt out from the pack at rest, in degrees.</summary>
    private const float RestTilt = 28f;

    public static GrabPack Build(Transform mount)
    {
        var go = new GameObject("Slap Pack");
        go.transform.SetParent(mount, false);
        var graphic = new GameObject("Slap Pack Graphic");
        graphic.transform.SetParent(go.transform, false);
        var g = graphic.transform;

        var body = FighterParts.Lit(Color.FromHex("#FF7A00"));
        var trim = FighterParts.Lit(Color.FromHex("#2B2D42"));
        var arm = FighterParts.Lit(Color.FromHex("#8D99AE"));
        var glove = FighterParts.Lit(Color.FromHex("#FFD23F"));
        FighterParts.Part("Pack", g, new Vector3(0f, 0.01f, -0.075f), Shared("slap pack body", () => Meshes.BevelledBox(new Vector3(0.27f, 0.3f, 0.14f), 0.045f)), body);
        FighterParts.Part("Pack Stripe", g, new Vector3(0f, -0.04f, -0.147f), Shared("slap pack stripe", () => Meshes.Box(0.2f, 0.05f, 0.01f)), trim);
        FighterParts.Part("Pack Lamp", g, new Vector3(0f, 0.09f, -0.148f), Shared("slap pack lamp", () => Meshes.Sphere(0.025f, 10, 8)), FighterParts.Glow(Color.FromHex("#FF4D4D")));

        var hands = new Transform[2];
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            bool left = s < 0f;
            var shoulder = FighterParts.Node(left ? ArmL : ArmR, g, new Vector3(0.11f * s, 0.12f, -0.09f));
            shoulder.localRotation = QuaternionMath.Euler(0f, 0f, -RestTilt * s);
            MeshRenderer.Attach(shoulder.gameObject, Shared("slap arm", () => FighterParts.Merge("slap arm",
                (Meshes.Sphere(0.05f, 10, 8), Matrix4x4.Identity),
                (Meshes.Capsule(0.04f, 0.34f, 10, 3), Matrix4x4.CreateTranslation(0f, 0.15f, 0f)))), arm);
            var elbow = FighterParts.Node(left ? ForearmL : ForearmR, shoulder, new Vector3(0f, 0.3f, 0f));
            elbow.localRotation = QuaternionMath.Euler(20f, 0f, RestTilt * 0.6f * s);
            MeshRenderer.Attach(elbow.gameObject, Shared("slap forearm", () => FighterParts.Merge("slap forearm",
                (Meshes.Sphere(0.045f, 10, 8), Matrix4x4.Identity),
                (Meshes.Capsule(0.036f, 0.3f, 10, 3), Matrix4x4.CreateTranslation(0f, 0.14f, 0f)))), arm);
            var hand = FighterParts.Node(left ? HandL : HandR, elbow, new Vector3(0f, 0.3f, 0f));
            MeshRenderer.Attach(hand.gameObject, Shared("slap hand", () => FighterParts.Merge("slap hand",
                (Meshes.Sphere(0.13f, 14, 10), Matrix4x4.CreateScale(1f, 0.95f, 0.42f) * Matrix4x4.CreateTranslation(0f, 0.11f, 0f)),
                (Meshes.Capsule(0.045f, 0.16f, 8, 3), Matrix4x4.CreateRotationZ(0.9f) * Matrix4x4.CreateTranslation(0.1f, 0.04f, 0f)),
                (Meshes.Cylinder(0.075f, 0.06f, 12), Matrix4x4.CreateTranslation(0f, -0.01f, 0f)))), glove);
            // Thumbs point inward on both hands.
            if (!left) hand.localScale = new Vector3(-1f, 1f, 1f);
            hands[left ? 0 : 1] = hand;
        }

        var pack = go.AddComponent<GrabPack>();
        pack.graphic = graphic;
        pack.leftHand = hands[0];
        pack.rightHand = hands[1];
        var animator = go.AddComponent<Animator>();
        animator.controller = SlapPackAnimations.Controller;
        animator.spineBone = null;
        var slap = go.AddComponent<AnimatorStateEvent>();
        slap.animator = animator;
        slap.stateName = FighterParameters.Smash;
        slap.normalizedTime = HitTime;
        slap.callback = pack.SlapSound;
        return pack;
    }

    private static Mesh Shared(string key, Func<Mesh> build) => FighterParts.Shared(key, build);
}
