/*
 * Turns the registry's renderers into the frame's draw lists: opaque meshes, flattened shadows,
 * blended meshes, and sprites together with particle bursts. Meshes and sprites are tested as
 * bounding spheres in camera space, and the camera-space Z found on the way becomes the sort
 * depth. The lists are fields, cleared and refilled by each Collect, so what they hold is good
 * only until the next one.
 */
using System.Numerics;

namespace Tumbletop.Engine;

public sealed partial class SceneRenderer
{
    private readonly List<MeshItem> _opaque = new();
    private readonly List<MeshItem> _shadows = new();
    private readonly List<MeshItem> _transparent = new();
    private readonly List<SpriteItem> _spriteItems = new();
    // Cached delegates: sorting through an IComparer would wrap it in a new delegate every frame.
    private static readonly Comparison<MeshItem> FrontToBack = CompareFrontToBack;
    private static readonly Comparison<MeshItem> BackToFront = CompareBackToFront;
    private static readonly Comparison<SpriteItem> SpriteOrder = CompareSprites;

    internal readonly struct MeshItem
    {
        public MeshItem(Mesh mesh, Material material, Matrix4x4 matrix, float depth, Color overlay)
        {
            Mesh = mesh;
            Material = material;
            Matrix = matrix;
            Depth = depth;
            Overlay = overlay;
        }

        public readonly Mesh Mesh;
        public readonly Material Material;
        public readonly Matrix4x4 Matrix;
        /// <summary>
        /// Camera-space Z of the bounds' centre, growing away from the eye; it is not the
        /// straight-line distance. Items made from one renderer share it.
        /// </summary>
        public readonly float Depth;
        /// <summary>
        /// Its alpha is the strength of the mix in the shader, so a clear overlay leaves the
        /// surface as it is.
        /// </summary>
        public readonly Color Overlay;
    }

    /// <summary>
    /// Holds a SpriteRenderer or a ParticleBurst, so that both sort in one list; DrawSprites tells
    /// them apart by type.
    /// </summary>
    internal readonly struct SpriteItem
    {
        public SpriteItem(Renderer renderer, float depth)
        {
            Renderer = renderer;
            Depth = depth;
        }

        public readonly Renderer Renderer;
        public readonly float Depth;
    }

    /// <summary>Sorts the enabled renderers seen by the camera into the passes. CPU only.</summary>
    private void Collect(RenderRegistry registry, Camera cam)
    {
        _opaque.Clear();
        _shadows.Clear();
        _transparent.Clear();
        _spriteItems.Clear();
        var view = cam.worldToCameraMatrix;
        // Half the view's height at depth 1. A field of view of 60° gives tan 30° ≈ 0.577, so at
        // depth 10 the view reaches 5.77 above and below its axis; the aspect widens that for X.
        float tanY = MathF.Tan(cam.fieldOfView * 0.5f * QuaternionMath.Deg2Rad);
        float tanX = tanY * cam.aspect;
        float far = cam.farClipPlane, near = cam.nearClipPlane;
        var list = registry.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r is MeshRenderer mr)
            {
                var mesh = mr.mesh;
                var mats = mr.sharedMaterials;
                if (mesh == null || mats.Length == 0 || mesh.vertexCount == 0) continue;
                var t = mr.transform;
                var world = t.localToWorldMatrix;
                var b = mesh.bounds;
                var centre = Vector3.Transform(b.center, world);
                var s = t.lossyScale;
                // The largest scale keeps the sphere around an unevenly scaled mesh, and the
                // absolute values keep a mirrored axis from shrinking it: a scale of (1, −3, 2)
                // multiplies the radius by 3.
                float radius = b.extents.Length() * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
                var vc = Vector3.Transform(centre, view);
                bool visible = Visible(vc, radius, tanX, tanY, near, far);
                if (visible)
                {
                    for (int m = 0; m < mats.Length; m++)
                    {
                        var mat = mats[m];
                        if (mat == null) continue;
                        var item = new MeshItem(mesh, mat, world, vc.Z, mr.overlayColor);
                        if (mat.IsBlended) _transparent.Add(item);
                        else _opaque.Add(item);
                    }
                }
                // Outside the visibility test on purpose: a caster beyond the view's edge can
                // still throw its shadow into it.
                if (mr.castShadows)
                {
                    _shadowMaterial.color = RenderSettings.shadowColor;
                    // Row vectors apply the left matrix first, so the mesh is placed in the world
                    // and then flattened. The one shared material lets shadows of the same mesh
                    // join into a batch.
                    _shadows.Add(new MeshItem(mesh, _shadowMaterial, world * ShadowMatrix(), vc.Z, Color.clear));
                }
            }
            else if (r is SpriteRenderer sr)
            {
                if (sr.sprite == null) continue;
                var vc = Vector3.Transform(sr.transform.position, view);
                var size = sr.size * MathF.Max(sr.transform.lossyScale.X, sr.transform.lossyScale.Y);
                // The radius is the full diagonal, not half, since the position is the pivot and
                // may lie at a corner: a 3 by 4 sprite at scale 1 gets 5.
                if (Visible(vc, size.Length(), tanX, tanY, near, far)) _spriteItems.Add(new SpriteItem(sr, vc.Z));
            }
            else if (r is ParticleBurst pb)
            {
                if (pb.particleCount == 0) continue;
                var vc = Vector3.Transform(pb.transform.position, view);
                // Not culled: the particles have positions of their own and may be in view when
                // the burst's transform is not.
                _spriteItems.Add(new SpriteItem(pb, vc.Z));
            }
        }
        // Near opaque items go first so the depth test can reject what they cover; blended ones go
        // far to near so each blends over what lies behind it.
        _opaque.Sort(FrontToBack);
        _transparent.Sort(BackToFront);
        _spriteItems.Sort(SpriteOrder);
    }

    // A bounding sphere in camera space against the view pyramid.
    private static bool Visible(Vector3 c, float radius, float tanX, float tanY, float near, float far)
    {
        if (c.Z + radius < near || c.Z - radius > far) return false;
        // Distance to a side plane through the eye: the plane x = z tan has the unit normal (1, 0, −tan)/√(1+tan²).
        float kx = MathF.Sqrt(1f + tanX * tanX), ky = MathF.Sqrt(1f + tanY * tanY);
        // The absolute value folds left and right into one test. With tanX = 1, a centre at X 5, Z
        // 3 lies (5 − 3) / √2 ≈ 1.41 outside, so radius 1 is dropped and radius 2 kept.
        if ((MathF.Abs(c.X) - c.Z * tanX) / kx > radius) return false;
        if ((MathF.Abs(c.Y) - c.Z * tanY) / ky > radius) return false;
        return true;
    }

    // Flattens onto the shadow plane along the sun, a hair above it.
    private static Matrix4x4 ShadowMatrix()
    {
        var l = RenderSettings.sunDirection;
        // Keeps the light pointing downwards, so the divisions by Y below never meet zero and a
        // low sun cannot stretch shadows without limit.
        if (l.Y > -0.05f) l = Vector3.Normalize(new Vector3(l.X, -0.05f, l.Z));
        float h = RenderSettings.shadowPlaneHeight + 0.01f;
        // Not zero, because a fully flat matrix has no inverse and the normal matrix is made from
        // one.
        const float squash = 1e-3f;
        // Moves a point along the light to height h: x' = x + (h − y) · l.X / l.Y, and Z alike.
        // With h = 0 and light along (1, −2, 0), a point at height 4 shifts by 2 in X.
        return new Matrix4x4(
            1, 0, 0, 0,
            -l.X / l.Y, squash, -l.Z / l.Y, 0,
            0, 0, 1, 0,
            l.X * h / l.Y, h, l.Z * h / l.Y, 1);
    }

    private static int CompareFrontToBack(MeshItem a, MeshItem b)
    {
        int q = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
        return q != 0 ? q : a.Depth.CompareTo(b.Depth);
    }

    private static int CompareBackToFront(MeshItem a, MeshItem b)
    {
        int q = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
        return q != 0 ? q : b.Depth.CompareTo(a.Depth);
    }

    /// <summary>
    /// The sorting order outranks depth: sprites write no depth, so a later one covers an earlier
    /// one even from farther away.
    /// </summary>
    private static int CompareSprites(SpriteItem a, SpriteItem b)
    {
        int q = a.Renderer.sortingOrder.CompareTo(b.Renderer.sortingOrder);
        return q != 0 ? q : b.Depth.CompareTo(a.Depth);
    }
}
