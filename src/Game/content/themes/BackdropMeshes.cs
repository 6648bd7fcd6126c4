using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>Meshes of the backdrops: the sky dome, tentacle segments and cones, made once per shape.</summary>
public static class BackdropMeshes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A sphere seen from inside, coloured by height: <paramref name="top"/> overhead, <paramref name="horizon"/>
    /// around the horizon and <paramref name="bottom"/> underneath.
    /// </summary>
    public static Mesh SkyDome(string key, float radius, Color top, Color horizon, Color bottom) => Cached("sky " + key, () =>
    {
        const int segments = 32, rings = 16;
        var b = new MeshBuilder();
        for (int k = 0; k <= rings; k++)
        {
            float lat = MathF.PI * k / rings;
            float y = MathF.Cos(lat), r = MathF.Sin(lat);
            // Most of the gradient sits near the horizon, where the camera looks.
            var colour = y >= 0f ? Color.Lerp(horizon, top, MathF.Pow(y, 0.6f)) : Color.Lerp(horizon, bottom, MathF.Pow(-y, 0.5f));
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                var n = new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
                b.AddVertex(n * radius, -n, new Vector2((float)i / segments, (float)k / rings), colour);
            }
        }
        int stride = segments + 1;
        for (int k = 0; k < rings; k++)
            for (int i = 0; i < segments; i++)
            {
                int a = k * stride + i, c = a + 1, d = a + stride, e = d + 1;
                float mid = 2f * MathF.PI * (i + 0.5f) / segments, ml = MathF.PI * (k + 0.5f) / rings;
                var inward = -new Vector3(MathF.Sin(mid) * MathF.Sin(ml), MathF.Cos(ml), MathF.Cos(mid) * MathF.Sin(ml));
                if (k > 0) b.AddTriangleFacing(a, c, e, inward);
                if (k < rings - 1) b.AddTriangleFacing(a, e, d, inward);
            }
        return b.ToMesh("sky dome");
    });

    /// <summary>A cone standing on Y, base at y = 0 and tip at <paramref name="height"/>, flat-shaded.</summary>
    public static Mesh Cone(float radius, float height, int segments = 10) => Cached($"cone {radius} {height} {segments}", () =>
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        Span<Vector3> tri = stackalloc Vector3[3];
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            ring[i] = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }
        for (int i = 0; i < segments; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % segments];
            tri[0] = p0; tri[1] = p1; tri[2] = tip;
            b.AddFlatPolygon(tri, p0 + p1 + Vector3.UnitY * radius);
        }
        b.AddFlatPolygon(ring, -Vector3.UnitY);
        return b.ToMesh("cone");
    });

    /// <summary>A capsule whose bottom sits on its origin, for a chain piece of <paramref name="length"/>.</summary>
    public static Mesh Segment(float radius, float length) => Cached($"segment {radius} {length}", () =>
    {
        var cap = Meshes.Capsule(radius, length + 2f * radius, 10, 3);
        return Meshes.Combine(new[] { (cap, Matrix4x4.CreateTranslation(0f, length * 0.5f, 0f), (Color?)null) }, "segment");
    });

    public static Mesh Sphere(float radius) => Cached($"sphere {radius}", () => Meshes.Sphere(radius, 14, 9));

    public static Mesh Box(float x, float y, float z, float bevel) => Cached($"box {x} {y} {z} {bevel}", () => Meshes.BevelledBox(new Vector3(x, y, z), bevel));

    public static Mesh Cylinder(float radius, float height) => Cached($"cyl {radius} {height}", () => Meshes.Cylinder(radius, height, 12));

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }
}
