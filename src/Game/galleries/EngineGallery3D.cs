/*
 * Builds a small 3D scene that puts the engine's rendering, sprites, particles and animation to
 * work together. Build sets the fog, then makes the camera, the arena, two jointed figures that
 * share one animator controller, the follow camera, the sprites and the fountain. Clips reach the
 * figure by part name, so the names passed to Part, the track names in the clips and BoneNames
 * must stay in step. GalleryDirector sits on the first figure only and drives it through the
 * "Speed" and "Jump" parameters that DemoController declares, while an orb it moves serves as the
 * look-at target.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The 3D half of the engine sheet: lit and fogged tiles and boxes, a transparent box, world sprites, a particle
/// effect and a jointed figure run by an animator with a look-at, seen through a follow camera.
/// </summary>
public static class EngineGallery3D
{
    /// <summary>Names of the figure's bones, parents before children.</summary>
    public static readonly string[] BoneNames =
    {
        "Hips", "Spine", "Head", "Nose", "UpperArm.L", "LowerArm.L", "UpperArm.R", "LowerArm.R",
        "UpperLeg.L", "LowerLeg.L", "UpperLeg.R", "LowerLeg.R",
    };

    public static void Build(World world)
    {
        RenderSettings.Reset();
        RenderSettings.fogColor = new Color(0.78f, 0.87f, 0.98f);
        RenderSettings.fogStartDistance = 8f;
        RenderSettings.fogEndDistance = 34f;

        using (world.Building())
        {
            var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            var cam = camGo.AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.Skybox;
            cam.skyTopColor = new Color(0.36f, 0.58f, 0.92f);
            // The horizon takes the fog colour, so distant boxes and ground fade into the sky
            // without a visible edge; set the fog colour first.
            cam.skyBottomColor = RenderSettings.fogColor;
            camGo.AddComponent<CameraBrain>();

            BuildArena();
            var controller = DemoController();
            var figure = BuildFigure(null, Vector3.Zero, Color.FromHex("#F2A33A"), controller);
            // The director looks up the Animator on its own object in Awake, so it is added to the
            // figure BuildFigure returns, which already has one.
            figure.gameObject.AddComponent<GalleryDirector>();
            var second = BuildFigure(null, new Vector3(-0.9f, 0f, 3.6f), Color.FromHex("#5AB0E8"), controller);
            second.transform.rotation = QuaternionMath.Euler(0f, 150f, 0f);
            // No director drives this figure, so nothing here changes its "Speed" and it stays in
            // the idle state.
            second.Play("Idle");

            var follow = new GameObject("Follow Camera").AddComponent<FollowCamera>();
            follow.Follow = figure.transform;
            // Aims about halfway up the figure instead of at its feet, where the root's origin is.
            follow.followOffset = new Vector3(0f, 1f, 0f);
            follow.cameraDistance = 7.5f;
            follow.damping = 0f;
            follow.SetAngles(24f, -28f);

            BuildSprites();
            BuildParticles();
        }
    }

    private static void BuildArena()
    {
        // The tiles are 0.4 thick and centred at -0.2, which puts their tops at height 0, where
        // the figures stand.
        var hex = Meshes.HexPrism(1f, 0.4f);
        var tileColours = new[] { Color.FromHex("#7BD389"), Color.FromHex("#F6E27F"), Color.FromHex("#F59CA9") };
        int k = 0;
        for (int q = -2; q <= 2; q++)
            for (int r = -2; r <= 2; r++)
            {
                // Dropping the cells where q + r goes beyond 2 either way cuts three from each of
                // two corners of the 5 by 5 block, leaving a hexagon of 19 tiles. Neighbours end
                // up √3 apart: q 1, r 0 gives (1.73, 0), and q 0, r 1 gives (0.87, 1.5), both 1.73
                // from the centre.
                if (Math.Abs(q + r) > 2) continue;
                // Axial hex coordinates to the plane, corners along ±Z.
                var p = new Vector3(MathF.Sqrt(3f) * (q + r * 0.5f), -0.2f, 1.5f * r);
                var tile = new GameObject($"Tile {q},{r}");
                tile.transform.position = p;
                // The colour counter moves on only for tiles that are kept, so the three colours
                // repeat in build order without gaps.
                MeshRenderer.Attach(tile, hex, Material.Lit(tileColours[k++ % tileColours.Length], "tile"));
            }

        var box = Meshes.BevelledBox(new Vector3(1.2f, 1.2f, 1.2f), 0.12f);
        var boxMat = Material.Lit(Color.FromHex("#E8E4D8"), "box");
        for (int i = 0; i < 8; i++)
        {
            var go = new GameObject($"Box {i}");
            // Boxes alternate sides and run from z 2 to z 33.5, so the row passes through the fog
            // range and shows it thickening. Height 0.6 is half a box, which rests it on the
            // ground level.
            go.transform.position = new Vector3(i % 2 == 0 ? -4f : 4.5f, 0.6f, 2f + i * 4.5f);
            go.transform.rotation = QuaternionMath.Euler(0f, i * 17f, 0f);
            MeshRenderer.Attach(go, box, boxMat);
        }

        var pillar = new GameObject("Pillar");
        pillar.transform.position = new Vector3(-1.9f, 1.2f, 1.2f);
        MeshRenderer.Attach(pillar, Meshes.Cylinder(0.35f, 2.4f, 18), Material.Lit(Color.FromHex("#B58CE0"), "pillar")).castShadows = true;

        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(2.6f, 0.5f, -0.6f);
        MeshRenderer.Attach(ball, Meshes.Sphere(0.5f, 20, 12), Material.Lit(Color.FromHex("#E85D5D"), "ball"));

        var glass = new GameObject("Glass box");
        glass.transform.position = new Vector3(-1.2f, 0.5f, -1.6f);
        var glassMat = Material.Transparent(new Color(0.3f, 0.6f, 1f, 0.45f));
        // The material is made transparent first and then switched to lit, so the glass takes
        // shading as well as blending.
        glassMat.lit = true;
        MeshRenderer.Attach(glass, Meshes.Box(0.9f, 1f, 0.9f), glassMat);

        var ground = new GameObject("Far ground");
        ground.transform.position = new Vector3(0f, -3f, 20f);
        MeshRenderer.Attach(ground, Meshes.Plane(120f, 120f), Material.Lit(Color.FromHex("#3E7CB1"), "sea"));
        // The shadow plane matches the tile tops at height 0, not the far ground at -3. Moving the
        // tiles up or down means moving this too.
        RenderSettings.shadowPlaneHeight = 0f;
        RenderSettings.sunDirection = new Vector3(0.5f, -1f, 0.25f);
    }

    private static void BuildSprites()
    {
        var icon = Textures.SoftCircle(128, 0.8f, "coin", Color.FromHex("#FFD23F"));
        var ring = Textures.RoundedRect(96, 96, 24, Color.FromHex("#FF6FB5"), "card");
        var coin = new GameObject("Coin sprite");
        coin.transform.position = new Vector3(1.6f, 2.3f, 0.5f);
        var sr = coin.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(icon);
        sr.billboard = true;
        // Pixels divided by this value give the size in the world: 128 / 160 makes the coin 0.8
        // units wide, as 64 / 80 does for the card, while the badge is 96 / 200 = 0.48.
        sr.pixelsPerUnit = 160f;

        var card = new GameObject("Card sprite");
        card.transform.position = new Vector3(-2.2f, 1.2f, 0.8f);
        card.transform.rotation = QuaternionMath.Euler(0f, -35f, 0f);
        var cr = card.AddComponent<SpriteRenderer>();
        cr.sprite = new Sprite(Textures.Checker(64, 64, 16, Color.white, Color.FromHex("#2E4057"), "checker"));
        cr.pixelsPerUnit = 80f;
        cr.flipX = true;
        var badge = new GameObject("Badge sprite");
        // As a child of the card the badge shares its -35 degree turn. The small step in z and the
        // higher sorting order keep it in front of the card.
        badge.transform.SetParent(card.transform, false);
        badge.transform.localPosition = new Vector3(0f, 0.75f, -0.01f);
        var br = badge.AddComponent<SpriteRenderer>();
        br.sprite = new Sprite(ring);
        br.pixelsPerUnit = 200f;
        br.sortingOrder = 1;
    }

    private static void BuildParticles()
    {
        var go = new GameObject("Fountain");
        go.transform.position = new Vector3(1.3f, 0f, 2.2f);
        var fx = go.AddComponent<ParticleBurst>();
        fx.shape = EmissionShape.Cone;
        fx.coneAngle = 20f;
        fx.count = 30;
        // At 60 a second and a mean lifetime of 0.9 seconds, the steady stream keeps about 54
        // particles alive.
        fx.rate = 60f;
        fx.loop = true;
        fx.duration = 1f;
        fx.speedMin = 3f;
        fx.speedMax = 5f;
        fx.lifetimeMin = 0.7f;
        fx.lifetimeMax = 1.1f;
        fx.sizeMin = 0.22f;
        fx.sizeMax = 0.34f;
        fx.endSize = 0.3f;
        fx.startColor = Color.FromHex("#FFE066");
        fx.endColor = Color.FromHex("#FF4D6D").WithAlpha(0.2f);
        // A particle sent straight up at 5 climbs about 25 / 12 = 2.1 units before it falls, and
        // one at 3 only 0.75.
        fx.gravity = 6f;
        fx.playOnAwake = true;
    }

    /// <summary>The demo controller: "Idle" and "Run" switched by the float "Speed", and a "Jump" trigger from any state.</summary>
    public static AnimatorController DemoController()
    {
        var c = new AnimatorController("demo figure");
        c.AddFloat("Speed").AddTrigger("Jump");
        c.AddState("Idle", IdleClip());
        c.AddState("Run", RunClip());
        c.AddState("Jump", JumpClip());
        // The two conditions leave exactly 0.5 to neither side, so the current state holds there.
        // The director writes only 0 or 1, well clear of the threshold.
        c.AddTransition("Idle", "Run", 0.3f).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("Run", "Idle", 0.3f).When("Speed", AnimatorConditionMode.Less, 0.5f);
        c.AddAnyStateTransition("Jump", 0.1f).When("Jump", AnimatorConditionMode.If);
        // The jump leaves when its clip has played through, and goes to Idle whatever "Speed" is;
        // if "Speed" is above 0.5, the Idle to Run transition then takes over.
        c.AddTransition("Jump", "Idle", 0.2f).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// The hips bob twice for each sway of the spine, head and arms. The arm angles mirror each
    /// other and swing between 3 and 9 degrees, so the arms stay off the body. Hip values are small
    /// displacements, not the 0.95 joint height that BuildFigure sets.
    /// </summary>
    public static AnimationClip IdleClip() => new AnimationClip("Idle", 2f)
        .Move("Hips", t => new Vector3(0f, 0.015f * AnimationClip.Wave(t, 2f), 0f))
        .RotateEuler("Spine", t => new Vector3(2f * AnimationClip.Wave(t), 0f, 0f))
        .RotateEuler("Head", t => new Vector3(0f, 8f * AnimationClip.Wave(t), 0f))
        .RotateEuler("UpperArm.L", t => new Vector3(0f, 0f, -6f - 3f * AnimationClip.Wave(t)))
        .RotateEuler("UpperArm.R", t => new Vector3(0f, 0f, 6f + 3f * AnimationClip.Wave(t)));

    /// <summary>
    /// Each arm swings against the leg on its own side, and the absolute value lifts the hips twice
    /// a cycle, once for each step. The lower legs run half a cycle apart and bend by 35 plus or
    /// minus 35 degrees, from 0 to 70, so a knee does not fold the wrong way.
    /// </summary>
    public static AnimationClip RunClip() => new AnimationClip("Run", 0.7f)
        .Move("Hips", t => new Vector3(0f, 0.06f * MathF.Abs(AnimationClip.Wave(t)), 0f))
        .RotateEuler("Spine", _ => new Vector3(12f, 0f, 0f))
        .RotateEuler("UpperLeg.L", t => new Vector3(-45f * AnimationClip.Wave(t), 0f, 0f))
        .RotateEuler("UpperLeg.R", t => new Vector3(45f * AnimationClip.Wave(t), 0f, 0f))
        .RotateEuler("LowerLeg.L", t => new Vector3(35f + 35f * AnimationClip.Wave(t, 1f, 0.25f), 0f, 0f))
        .RotateEuler("LowerLeg.R", t => new Vector3(35f + 35f * AnimationClip.Wave(t, 1f, 0.75f), 0f, 0f))
        .RotateEuler("UpperArm.L", t => new Vector3(40f * AnimationClip.Wave(t), 0f, -8f))
        .RotateEuler("UpperArm.R", t => new Vector3(-40f * AnimationClip.Wave(t), 0f, 8f))
        .RotateEuler("LowerArm.L", _ => new Vector3(-60f, 0f, 0f))
        .RotateEuler("LowerArm.R", _ => new Vector3(-60f, 0f, 0f));

    /// <summary>
    /// Each curve is a half sine, 0 at the start, full at the middle and 0 again at the end, so the
    /// jump leaves and rejoins the rest pose without a snap. It does not loop, which lets the exit
    /// time end it.
    /// </summary>
    public static AnimationClip JumpClip() => new AnimationClip("Jump", 0.6f, loop: false)
        .Move("Hips", t => new Vector3(0f, 0.5f * MathF.Sin(t * MathF.PI), 0f))
        .RotateEuler("UpperArm.L", t => new Vector3(0f, 0f, -150f * MathF.Sin(t * MathF.PI)))
        .RotateEuler("UpperArm.R", t => new Vector3(0f, 0f, 150f * MathF.Sin(t * MathF.PI)))
        .RotateEuler("UpperLeg.L", t => new Vector3(-30f * MathF.Sin(t * MathF.PI), 0f, 0f))
        .RotateEuler("UpperLeg.R", t => new Vector3(-30f * MathF.Sin(t * MathF.PI), 0f, 0f))
        .RotateEuler("LowerLeg.L", t => new Vector3(60f * MathF.Sin(t * MathF.PI), 0f, 0f))
        .RotateEuler("LowerLeg.R", t => new Vector3(60f * MathF.Sin(t * MathF.PI), 0f, 0f));

    /// <summary>A jointed figure of 12 parts, 1.9 units tall, standing at <paramref name="position"/>, with an animator and a blob shadow.</summary>
    public static Animator BuildFigure(Transform? parent, Vector3 position, Color color, AnimatorController controller)
    {
        var root = new GameObject("Figure");
        root.transform.SetParent(parent, false);
        // Set after parenting, so the position is relative to the parent, or to the world when the
        // parent is null.
        root.transform.localPosition = position;
        var body = Material.Lit(color, "figure body");
        var skin = Material.Lit(Color.FromHex("#FFE0BD"), "figure skin");
        var dark = Material.Lit(Color.FromHex("#33334D"), "figure dark");

        // Joint heights add up from here: 0.95 - 0.05 - 0.45 puts the knee at 0.45, and the lower
        // leg mesh reaches 0.47 below it, so the feet meet the ground. A change to one offset has
        // to be balanced in the others.
        var hips = Part("Hips", root.transform, new Vector3(0f, 0.95f, 0f), Shift(Meshes.BevelledBox(new Vector3(0.42f, 0.2f, 0.26f), 0.05f), 0f), dark);
        // The 0.6 tall mesh is lifted by 0.3, which puts the joint at its lower end, so the torso
        // bends from the waist.
        var spine = Part("Spine", hips, new Vector3(0f, 0.08f, 0f), Shift(Meshes.BevelledBox(new Vector3(0.5f, 0.6f, 0.3f), 0.08f), 0.3f), body);
        var head = Part("Head", spine, new Vector3(0f, 0.64f, 0f), Shift(Meshes.Sphere(0.21f, 16, 10), 0.2f), skin);
        Part("Nose", head, new Vector3(0f, 0.22f, 0.2f), Meshes.Box(0.07f, 0.07f, 0.08f), dark);
        // L lies on the -X side and the nose points to +Z. The upper part of each limb is made
        // first because the lower one hangs from it, and the capsules overlap a little at the
        // joint to hide the gap when it bends.
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upperArm = Part("UpperArm." + side, spine, new Vector3(0.32f * x, 0.55f, 0f), Shift(Meshes.Capsule(0.08f, 0.42f, 10, 3), -0.18f), body);
            Part("LowerArm." + side, upperArm, new Vector3(0f, -0.36f, 0f), Shift(Meshes.Capsule(0.07f, 0.4f, 10, 3), -0.17f), skin);
            var upperLeg = Part("UpperLeg." + side, hips, new Vector3(0.12f * x, -0.05f, 0f), Shift(Meshes.Capsule(0.1f, 0.5f, 10, 3), -0.22f), dark);
            Part("LowerLeg." + side, upperLeg, new Vector3(0f, -0.45f, 0f), Shift(Meshes.Capsule(0.09f, 0.5f, 10, 3), -0.22f), dark);
        }

        var shadow = new GameObject("Shadow");
        shadow.transform.SetParent(root.transform, false);
        var blob = shadow.AddComponent<BlobShadow>();
        // The blob follows the hips, which the clips move, and not the root, which stays put
        // during a jump.
        blob.target = hips;
        blob.size = 0.9f;

        var animator = root.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    private static Transform Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        MeshRenderer.Attach(go, mesh, material);
        return go.transform;
    }

    // Moves a mesh up or down so the part turns about its joint.
    private static Mesh Shift(Mesh mesh, float y) =>
        y == 0f ? mesh : Meshes.Combine(new[] { (mesh, Matrix4x4.CreateTranslation(0f, y, 0f), (Color?)null) }, mesh.name);

    /// <summary>Runs the demo: the figure turns in place, alternates running and idling, jumps now and then and looks at an orb.</summary>
    private sealed class GalleryDirector : Behaviour, IAnimatorIKHandler
    {
        private Animator? _animator;
        private Transform? _orb;
        private float _clock;

        protected override void Awake()
        {
            _animator = GetComponent<Animator>();
            var orb = new GameObject("Look target");
            orb.transform.position = new Vector3(-2f, 1.8f, 2.5f);
            MeshRenderer.Attach(orb, Meshes.Sphere(0.12f, 12, 8), Material.Unlit(Color.FromHex("#FFFFFF"), "orb"));
            _orb = orb.transform;
            // "Speed" is raised before Run starts; at 0 the Run to Idle transition would apply at
            // once.
            _animator?.SetFloat("Speed", 1f);
            _animator?.Play("Run", 0.2f);
        }

        protected override void Update()
        {
            _clock += Time.deltaTime;
            if (_animator == null || _orb == null) return;
            // A six second cycle: running for the first three seconds, idling for the rest.
            _animator.SetFloat("Speed", _clock % 6f < 3f ? 1f : 0f);
            // True only on the frame that crosses 4.5. With steps of 0.02, going from 4.49 to 4.51
            // fires it, and the next frame fails because 4.53 - 0.02 is already past. The jump
            // falls in the idle half, so it lands back in Idle.
            if (_clock % 6f > 4.5f && _clock % 6f - Time.deltaTime <= 4.5f) _animator.SetTrigger("Jump");
            // The orb goes round an ellipse in about 9 seconds (2π / 0.7), between z 1 and z 4, so
            // it stays in front of the figure. At clock 0 this equals the position given in Awake.
            _orb.position = new Vector3(-2f * MathF.Cos(_clock * 0.7f), 1.8f, 2.5f + 1.5f * MathF.Sin(_clock * 0.7f));
        }

        public void OnAnimatorIK(Animator animator)
        {
            if (_orb == null) return;
            // Weight and target are set again on each call, with the target read from where Update
            // last put the orb.
            animator.SetLookAtWeight(1f, 0.3f, 1f, 0.4f);
            animator.SetLookAtPosition(_orb.position);
        }
    }
}
