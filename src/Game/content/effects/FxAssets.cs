using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Textures and meshes shared by the effects, made once on first use.</summary>
public static class FxAssets
{
    private static Texture? _spark, _puff, _bit, _glow;
    private static Mesh? _ring, _rays, _sphere, _disc;

    /// <summary>A four-pointed white star with a hot centre.</summary>
    public static Texture Spark => _spark ??= Paint(64, "fx spark", c =>
    {
        c.Circle(0.5f, 0.5f, 0.2f, new Color(1f, 1f, 1f, 0.35f));
        c.Star(0.5f, 0.5f, 0.48f, 0.08f, 4, Color.white);
        c.Star(0.5f, 0.5f, 0.26f, 0.06f, 4, Color.white, 45f);
        c.Circle(0.5f, 0.5f, 0.09f, Color.white);
    });

    /// <summary>A soft round puff for smoke and dust.</summary>
    public static Texture Puff => _puff ??= Textures.SoftCircle(64, 0.15f, "fx puff");

    /// <summary>A soft glow dot for sparkles and fire.</summary>
    public static Texture Glow => _glow ??= Textures.SoftCircle(32, 0.0f, "fx glow");

    /// <summary>A small rounded square: confetti and debris.</summary>
    public static Texture Bit => _bit ??= Textures.RoundedRect(16, 16, 3f, Color.white, "fx bit");

    /// <summary>A flat ring (inner radius 0.8 of the outer) of radius 1 in the XZ plane, facing up.</summary>
    public static Mesh Ring => _ring ??= BuildRing(1f, 0.8f, 48);

    /// <summary>A flat disc of radius 1 in the XZ plane.</summary>
    public static Mesh Disc => _disc ??= Meshes.Disc(1f, 40);

    /// <summary>Twelve thin rays of length 1 in the XY plane around the origin, for bursts seen face on.</summary>
    public static Mesh Rays => _rays ??= BuildRays(12);

    public static Mesh Sphere => _sphere ??= Meshes.Sphere(0.5f, 20, 12);

    private static Texture Paint(int size, string name, Action<IconCanvas> paint)
    {
        var c = new IconCanvas(size);
        paint(c);
        return c.ToTexture(name);
    }

    private static Mesh BuildRing(float outer, float inner, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments, x = MathF.Cos(a), z = MathF.Sin(a);
            b.AddVertex(new Vector3(x * outer, 0f, z * outer), Vector3.UnitY, new Vector2(1f, i / (float)segments));
            b.AddVertex(new Vector3(x * inner, 0f, z * inner), Vector3.UnitY, new Vector2(0f, i / (float)segments));
        }
        for (int i = 0; i < segments; i++)
        {
            int o0 = i * 2, i0 = o0 + 1, o1 = o0 + 2, i1 = o0 + 3;
            b.AddTriangleFacing(o0, o1, i0, Vector3.UnitY);
            b.AddTriangleFacing(i0, o1, i1, Vector3.UnitY);
        }
        return b.ToMesh("fx ring");
    }

    private static Mesh BuildRays(int count)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.PI * 2f / count, w = MathF.PI / count * 0.45f;
            // Each ray is a thin wedge from near the centre, bright at its root and fading at its tip.
            int c0 = b.AddVertex(new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0f), n, new Vector2(0.5f, 0.5f), Color.white);
            int c1 = b.AddVertex(new Vector3(MathF.Cos(a - w), MathF.Sin(a - w), 0f), n, new Vector2(0f, 1f), Color.white.WithAlpha(0f));
            int c2 = b.AddVertex(new Vector3(MathF.Cos(a + w), MathF.Sin(a + w), 0f), n, new Vector2(1f, 1f), Color.white.WithAlpha(0f));
            b.AddTriangleFacing(c0, c1, c2, n);
        }
        return b.ToMesh("fx rays");
    }
}
