using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Shared pieces for the fighter models: meshes and materials made once and reused by every fighter, and the
/// helper that hangs a drawn part on a bone.
/// </summary>
internal static class FighterParts
{
    private static readonly Dictionary<string, Mesh> MeshCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<(Color color, bool lit, bool transparent), Material> MaterialCache = new();

    /// <summary>A mesh built once under <paramref name="key"/> and shared from then on.</summary>
    public static Mesh Shared(string key, Func<Mesh> build)
    {
        lock (MeshCache)
        {
            if (!MeshCache.TryGetValue(key, out var mesh)) MeshCache[key] = mesh = build();
            return mesh;
        }
    }

    /// <summary>A lit, opaque material of one colour, shared by every part of that colour.</summary>
    public static Material Lit(Color color) => Mat(color, true, false);

    /// <summary>An unlit material: glowing parts (eyes, flames, lamps).</summary>
    public static Material Glow(Color color) => Mat(color, false, false);

    /// <summary>A lit, see-through material (glass).</summary>
    public static Material Glass(Color color) => Mat(color, true, true);

    private static Material Mat(Color color, bool lit, bool transparent)
    {
        lock (MaterialCache)
        {
            if (MaterialCache.TryGetValue((color, lit, transparent), out var m)) return m;
            m = new Material(transparent ? "glass" : lit ? "fighter" : "glow")
            {
                color = color,
                lit = lit,
                transparent = transparent,
            };
            MaterialCache[(color, lit, transparent)] = m;
            return m;
        }
    }

    /// <summary>Adds a drawn part under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Material material,
        Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        if (eulerDegrees is { } e) go.transform.localRotation = QuaternionMath.Euler(e);
        if (scale is { } s) go.transform.localScale = s;
        return MeshRenderer.Attach(go, mesh, material);
    }

    /// <summary>An empty child object.</summary>
    public static Transform Node(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.transform;
    }

    /// <summary>A mesh moved by an offset, so a part turns about its joint.</summary>
    public static Mesh Shifted(string key, Func<Mesh> build, Vector3 offset) =>
        Shared(key, () => Merge(key, (build(), Matrix4x4.CreateTranslation(offset))));

    /// <summary>Several meshes merged into one, each moved by its transform.</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 transform)[] parts)
    {
        var list = new List<(Mesh, Matrix4x4, Color?)>(parts.Length);
        foreach (var (m, t) in parts) list.Add((m, t, null));
        return Meshes.Combine(list, name);
    }

    /// <summary>A cone standing on Y: its base circle at y = 0, its tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        float slope = radius / MathF.Max(height, 1e-4f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2f * MathF.PI * i / segments, a1 = 2f * MathF.PI * (i + 1) / segments, am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            var n0 = Vector3.Normalize(new Vector3(MathF.Sin(a0), slope, MathF.Cos(a0)));
            var n1 = Vector3.Normalize(new Vector3(MathF.Sin(a1), slope, MathF.Cos(a1)));
            var nm = Vector3.Normalize(new Vector3(MathF.Sin(am), slope, MathF.Cos(am)));
            int i0 = b.AddVertex(p0, n0, new Vector2(0f, 1f));
            int i1 = b.AddVertex(p1, n1, new Vector2(1f, 1f));
            int it = b.AddVertex(tip, nm, new Vector2(0.5f, 0f));
            b.AddTriangleFacing(i0, i1, it, nm);
        }
        var down = -Vector3.UnitY;
        int centre = b.AddVertex(Vector3.Zero, down, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = 2f * MathF.PI * i / segments, a1 = 2f * MathF.PI * (i + 1) / segments;
            int i0 = b.AddVertex(new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius), down, Vector2.Zero);
            int i1 = b.AddVertex(new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius), down, Vector2.One);
            b.AddTriangleFacing(centre, i0, i1, down);
        }
        return b.ToMesh("cone");
    }

    /// <summary>A flat ring in the XZ plane facing up, between two radii.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 48)
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(d * inner, up, new Vector2((float)i / segments, 0f));
            b.AddVertex(d * outer, up, new Vector2((float)i / segments, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = 2 * i;
            b.AddTriangleFacing(a, a + 1, a + 3, up);
            b.AddTriangleFacing(a, a + 3, a + 2, up);
        }
        return b.ToMesh("ring");
    }
}
