/*
 * Builds the object trees that make up a backdrop: a board, tentacles and a watching figure.
 * Backdrops.Build calls Board, then Tentacle and, if the theme has one, Figure; theme scenery uses
 * Piece directly. Board and Figure also store what they made in fields of the Background they are
 * given. The animation controllers are made once and shared, and their clips address bones by
 * object name, so names given while building must match the names in the clips.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The parts every backdrop shares: the big sticker board, tentacles and the watching figure.</summary>
public static class BackdropPieces
{
    /// <summary>Width of the board's face; the sticker picture covers most of it.</summary>
    public const float BoardSize = 6f;

    private static AnimatorController? _tentacleController;
    private static AnimatorController? _figureController;

    /// <summary>Adds an object with a mesh and a material under a parent.</summary>
    public static GameObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        // Parented before the pose is set, so position, euler and scale count in the parent's
        // space. A null euler or scale leaves the new object's default in place.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        if (euler is { } e) go.transform.localRotation = QuaternionMath.Euler(e);
        if (scale is { } s) go.transform.localScale = s;
        MeshRenderer.Attach(go, mesh, material);
        return go;
    }

    /// <summary>
    /// The big sticker board on two posts, facing the arena from beyond its far edge, tilted back toward a camera
    /// above. Fills in the backdrop's board fields.
    /// </summary>
    public static void Board(Background bg, BackdropStyle style, Vector3 position)
    {
        var board = new GameObject("Sticker board");
        board.transform.SetParent(bg.transform, false);
        board.transform.localPosition = position;
        bg.boardContainer = board;

        var post = Material.Lit(style.BoardPost, "board post");
        foreach (float x in (ReadOnlySpan<float>)[-2.2f, 2.2f])
            Piece(board.transform, "Post", BackdropMeshes.Cylinder(0.28f, 14f), post, new Vector3(x, -6f, 0.6f));

        // This pivot carries the tilt for frame, face and picture together, so their z offsets run
        // along the board's own depth. The frame is 0.6 deep with its front at −0.3; the face sits
        // there and the picture in front of both at −0.42.
        var panel = new GameObject("Panel");
        panel.transform.SetParent(board.transform, false);
        panel.transform.localPosition = new Vector3(0f, 4.2f, 0f);
        panel.transform.localRotation = QuaternionMath.Euler(14f, 0f, 0f);
        Piece(panel.transform, "Frame", BackdropMeshes.Box(BoardSize + 0.9f, BoardSize + 0.9f, 0.6f, 0.22f), Material.Lit(style.BoardFrame, "board frame"), Vector3.Zero);

        var face = new GameObject("Board face");
        face.transform.SetParent(panel.transform, false);
        face.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        // The slab lies flat by default; −90° about X turns its top from +Y to −Z, toward the
        // camera.
        face.transform.localRotation = QuaternionMath.Euler(-90f, 0f, 0f);
        bg.boardBgRend = MeshRenderer.Attach(face, ArenaMeshes.RoundedSlab(BoardSize, 0.08f, 0.7f), StickerMaterials.Blank);

        var pic = new GameObject("Board sticker");
        pic.transform.SetParent(panel.transform, false);
        pic.transform.localPosition = new Vector3(0f, 0f, -0.42f);
        var sr = pic.AddComponent<SpriteRenderer>();
        // Ties the picture's width to the board whatever its resolution: Size pixels span 6 × 0.86
        // = 5.16 units, leaving a 0.42 margin on each side.
        sr.pixelsPerUnit = StickerArt.Size / (BoardSize * 0.86f);
        sr.fog = false;
        bg.boardStickerRend = sr;
    }

    /// <summary>
    /// A swaying tentacle of <paramref name="segments"/> pieces rising from <paramref name="position"/>, its
    /// animator's float "Tentacle" picking the sway.
    /// </summary>
    public static Tentacle Tentacle(Transform parent, BackdropStyle style, Vector3 position, float height, float yaw, int segments = 7)
    {
        var root = new GameObject("Tentacle");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        root.transform.localRotation = QuaternionMath.Euler(0f, yaw, 0f);
        var skin = Material.Lit(style.TentacleSkin, "tentacle");
        var sucker = Material.Lit(style.TentacleSucker, "sucker");
        // Needs at least one segment.
        float len = height / segments;
        float radius = height * 0.07f;
        Transform bone = root.transform;
        for (int i = 0; i < segments; i++)
        {
            // Tapers without reaching zero: height 12 with 7 segments gives radius 0.84 at i = 0
            // and 0.84 × (1 − 0.8 × 6 / 7) = 0.26 at i = 6.
            float r = radius * (1f - 0.8f * i / segments);
            var seg = new GameObject(SegmentName(i));
            seg.transform.SetParent(bone, false);
            // Each piece is a child of the one before and starts at its end, so a bend in one bone
            // carries everything above it.
            seg.transform.localPosition = i == 0 ? Vector3.Zero : new Vector3(0f, len, 0f);
            MeshRenderer.Attach(seg, BackdropMeshes.Segment(Round2(r), Round2(len)), skin);
            Piece(seg.transform, "Sucker", BackdropMeshes.Sphere(Round2(r * 0.45f)), sucker, new Vector3(0f, len * 0.5f, -r * 0.8f), scale: new Vector3(1f, 1f, 0.5f));
            bone = seg.transform;
        }
        var animator = root.AddComponent<Animator>();
        animator.controller = TentacleController;
        return root.AddComponent<Tentacle>();
    }

    /// <summary>The tentacles' shared controller: one blend state whose float "Tentacle" (0 to 3) picks a sway.</summary>
    public static AnimatorController TentacleController => _tentacleController ??= MakeTentacleController();

    /// <summary>
    /// A big friendly figure that peeks over the scene and turns its head toward the player through its
    /// look-at rig, which the backdrop's <see cref="Background.ikController"/> points to.
    /// </summary>
    public static IKController Figure(Background bg, FigureStyle style, Vector3 position, float scale)
    {
        var root = new GameObject("Watcher");
        root.transform.SetParent(bg.transform, false);
        root.transform.localPosition = position;
        // Face the middle of the arena.
        var toArena = -new Vector3(position.X, 0f, position.Z);
        // Y was dropped so the figure stays upright, with local +Z as its front. X and Z of the
        // position must not both be zero, or there is no direction to normalise.
        root.transform.localRotation = QuaternionMath.LookRotation(Vector3.Normalize(toArena), Vector3.UnitY);
        root.transform.localScale = new Vector3(scale);

        var body = Material.Lit(style.Body, "figure body");
        var belly = Material.Lit(style.Belly, "figure belly");
        var eye = Material.Lit(Color.white, "figure eye");
        var pupil = Material.Lit(style.Eye, "figure pupil");

        var hips = new GameObject("Hips").transform;
        hips.SetParent(root.transform, false);
        hips.localPosition = new Vector3(0f, 0.6f, 0f);
        // Belly, head and arms inherit this scale. The head's offset of 0.95 therefore lands 0.95
        // × 1.15 = 1.09 up, before the figure's own scale.
        var spine = Piece(hips, "Spine", BackdropMeshes.Sphere(0.75f), body, new Vector3(0f, 0.2f, 0f), scale: new Vector3(1f, 1.15f, 0.9f)).transform;
        Piece(spine, "Belly", BackdropMeshes.Sphere(0.5f), belly, new Vector3(0f, -0.05f, 0.42f), scale: new Vector3(1f, 1.1f, 0.5f));
        var head = new GameObject("Head").transform;
        head.SetParent(spine, false);
        head.localPosition = new Vector3(0f, 0.95f, 0f);
        // Undo the spine's squash so the head stays round.
        head.localScale = new Vector3(1f, 1f / 1.15f, 1f / 0.9f);
        Piece(head, "Skull", BackdropMeshes.Sphere(0.55f), body, new Vector3(0f, 0.35f, 0f));
        Piece(head, "Muzzle", BackdropMeshes.Sphere(0.26f), belly, new Vector3(0f, 0.2f, 0.45f), scale: new Vector3(1.2f, 0.85f, 0.8f));
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            var e = Piece(head, "Eye", BackdropMeshes.Sphere(0.13f), eye, new Vector3(x, 0.48f, 0.44f)).transform;
            Piece(e, "Pupil", BackdropMeshes.Sphere(0.07f), pupil, new Vector3(0f, 0f, 0.09f));
            if (style.Antennae)
            {
                // Offset and roll both follow the signed x, so each feeler leans outward: x = 0.2
                // gives 0.28 and −16°.
                var stalk = Piece(head, "Feeler", BackdropMeshes.Segment(0.04f, 0.5f), body, new Vector3(x * 1.4f, 0.8f, 0f), new Vector3(0f, 0f, -x * 80f)).transform;
                Piece(stalk, "Feeler tip", BackdropMeshes.Sphere(0.1f), pupil, new Vector3(0f, 0.55f, 0f));
            }
            else
            {
                Piece(head, "Ear", BackdropMeshes.Sphere(0.2f), body, new Vector3(x * 2.2f, 0.8f, 0f), scale: new Vector3(1f, 1f, 0.6f));
            }
        }
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            // An unrotated shoulder pivot for the clip to turn. The arm's hanging pose, 155° on
            // the right and 205° on the left, is on the child mesh, where the animation does not
            // overwrite it.
            var arm = new GameObject("Arm." + side).transform;
            arm.SetParent(spine, false);
            arm.localPosition = new Vector3(0.68f * x, 0.25f, 0.1f);
            Piece(arm, "Arm", BackdropMeshes.Segment(0.2f, 0.7f), body, Vector3.Zero, new Vector3(0f, 0f, 180f - 25f * x));
        }

        var animator = root.AddComponent<Animator>();
        animator.controller = FigureController;
        var ik = root.AddComponent<IKController>();
        // Build ignores the returned rig, so this field is how the backdrop reaches it. Themes
        // with a null Figure do not come here and leave it unset.
        bg.ikController = ik;
        return ik;
    }

    /// <summary>The figure's controller: a slow breathing idle with waving arms.</summary>
    public static AnimatorController FigureController => _figureController ??= MakeFigureController();

    /// <summary>
    /// The clip drives Hips, Spine, Arm.L and Arm.R, the names Figure gives its objects. The head
    /// has no track, so here it only follows the spine.
    /// </summary>
    private static AnimatorController MakeFigureController()
    {
        var c = new AnimatorController("backdrop figure");
        c.AddState("Idle", new AnimationClip("Figure idle", 3f)
            .Move("Hips", t => new Vector3(0f, 0.05f * AnimationClip.Wave(t, 2f), 0f))
            .RotateEuler("Spine", t => new Vector3(3f * AnimationClip.Wave(t), 0f, 4f * AnimationClip.Wave(t, 1f, 0.25f)))
            .RotateEuler("Arm.L", t => new Vector3(0f, 0f, -20f - 20f * AnimationClip.Wave(t, 2f)))
            .RotateEuler("Arm.R", t => new Vector3(0f, 0f, 20f + 20f * AnimationClip.Wave(t, 2f, 0.5f))));
        return c;
    }

    private static AnimatorController MakeTentacleController()
    {
        // Covers Segment 0 to Segment 7, one more than the default tentacle has. Pieces past the
        // eighth would have no track and only follow their parent.
        const int bones = 8;
        var sways = new AnimationClip[4];
        // The last argument shifts with i, so neighbouring bones are out of step and the sway runs
        // along the tentacle instead of tilting it stiffly.
        sways[0] = SwayClip("Sway side", bones, (t, i) => new Vector3(0f, 0f, 9f * AnimationClip.Wave(t, 1f, -i * 0.08f)));
        sways[1] = SwayClip("Sway front", bones, (t, i) => new Vector3(8f * AnimationClip.Wave(t, 1f, -i * 0.1f), 0f, 2f));
        sways[2] = SwayClip("Sway circle", bones, (t, i) => new Vector3(7f * AnimationClip.Wave(t, 1f, -i * 0.06f), 0f, 7f * AnimationClip.Wave(t, 1f, 0.25f - i * 0.06f)));
        // The constant 5° adds up from bone to bone, about 35° over seven pieces, so the tentacle
        // keeps a lean that the wave plays around.
        sways[3] = SwayClip("Sway curl", bones, (t, i) => new Vector3(3f * AnimationClip.Wave(t, 2f), 0f, 5f + 9f * AnimationClip.Wave(t, 1f, -i * 0.12f)));
        var c = new AnimatorController("tentacle");
        // Written out in full because the plain name Tentacle means this class's method here. The
        // thresholds equal the indices in sways.
        c.AddBlendState("Sway", global::Tumbletop.Tentacle.SwayParameter, (0f, sways[0]), (1f, sways[1]), (2f, sways[2]), (3f, sways[3]));
        return c;
    }

    // Clips are short: the tentacles play them at a tenth of normal speed or so.
    private static AnimationClip SwayClip(string name, int bones, Func<float, int, Vector3> euler)
    {
        var clip = new AnimationClip(name, 0.5f);
        for (int i = 0; i < bones; i++)
        {
            // A for loop has one i for all its closures; without this copy every track would later
            // read i = bones.
            int bone = i;
            clip.RotateEuler(SegmentName(i), t => euler(t, bone));
        }
        return clip;
    }

    private static string SegmentName(int i) => "Segment " + i;

    // Sizes round to hundredths so similar tentacles share meshes.
    private static float Round2(float v) => MathF.Round(v * 100f) / 100f;
}
