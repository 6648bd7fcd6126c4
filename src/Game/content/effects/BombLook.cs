using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.FxBuild;

namespace Tumbletop.Content;

/// <summary>
/// The falling bomb's body (a round black bomb with a fuse and a fizzing spark) and the marker on the ground
/// where it will land. The bomb's own component places and moves them.
/// </summary>
public static class BombLook
{
    private static Mesh? _body, _cap, _fuse, _glint;
    private static Material? _black, _metal, _rope, _shine;

    /// <summary>Radius of the bomb's ball in world units.</summary>
    public const float Radius = 0.4f;

    /// <summary>Builds the body under <paramref name="parent"/>, its lowest point at the parent's origin.</summary>
    public static Transform BuildBody(Transform? parent)
    {
        _body ??= Meshes.Sphere(Radius, 22, 14);
        _cap ??= Meshes.Cylinder(0.12f, 0.12f, 14);
        _fuse ??= Meshes.Cylinder(0.03f, 0.28f, 8);
        _black ??= Material.Lit(H("#22222A"), "bomb");
        _metal ??= Material.Lit(H("#8C96A3"), "bomb cap");
        _rope ??= Material.Lit(H("#C9A26B"), "bomb fuse");

        var root = new GameObject("Bomb body");
        if (parent != null) root.transform.SetParent(parent, false);
        var ball = Part(root.transform, "Ball", _body, _black, new Vector3(0f, Radius, 0f));
        // A white glint keeps the black ball readable against dark tiles.
        _glint ??= Meshes.Sphere(0.09f, 10, 6);
        _shine ??= new Material("bomb glint") { color = H("#FFFFFF").WithAlpha(0.55f), lit = false, transparent = true };
        var g = Part(ball.transform, "Glint", _glint, _shine, new Vector3(-0.16f, 0.17f, -0.25f));
        g.transform.localScale = new Vector3(1f, 0.7f, 0.4f);
        Part(ball.transform, "Cap", _cap, _metal, new Vector3(0f, Radius - 0.02f, 0f));
        var fuse = Part(ball.transform, "Fuse", _fuse, _rope, new Vector3(0.05f, Radius + 0.15f, 0f));
        fuse.transform.localRotation = QuaternionMath.Euler(0f, 0f, -25f);

        Burst(ball.transform, "Spark", new Vector3(0.12f, Radius + 0.3f, 0f), new BurstLook
        {
            PlayOnAwake = true,
            Loop = true,
            Count = 2,
            Duration = 0.1f,
            Rate = 45f,
            Speed = (0.6f, 1.8f),
            Gravity = 2f,
            Lifetime = (0.12f, 0.28f),
            Size = (0.08f, 0.16f),
            Texture = FxAssets.Spark,
            Additive = true,
            StartColor = H("#FFF6C8"),
            EndColor = H("#FF7A1C").WithAlpha(0f),
        });
        Burst(ball.transform, "Spark glow", new Vector3(0.12f, Radius + 0.3f, 0f), new BurstLook
        {
            PlayOnAwake = true,
            Loop = true,
            Count = 1,
            Duration = 0.06f,
            Speed = (0f, 0f),
            Gravity = 0f,
            Lifetime = (0.08f, 0.14f),
            Size = (0.3f, 0.45f),
            Texture = FxAssets.Glow,
            Additive = true,
            StartColor = H("#FFD45A"),
            EndColor = H("#FF7A1C").WithAlpha(0f),
        });
        return root.transform;
    }

    /// <summary>Builds the landing marker under <paramref name="parent"/>, lying on the ground at its origin.</summary>
    public static LandingMarker BuildMarker(Transform? parent)
    {
        var root = new GameObject("Landing marker");
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var ring = Material.Transparent(H("#FF2E2E").WithAlpha(0.95f), null, "marker ring");
        ring.lit = false;
        ring.doubleSided = true;
        var fill = Material.Transparent(H("#FF2E2E").WithAlpha(0.28f), null, "marker fill");
        fill.lit = false;
        fill.doubleSided = true;
        Part(root.transform, "Fill", FxAssets.Disc, fill, Vector3.Zero);
        Part(root.transform, "Ring", FxAssets.Ring, ring, new Vector3(0f, 0.005f, 0f));
        return root.AddComponent<LandingMarker>();
    }
}
