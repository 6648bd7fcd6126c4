using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Ready-made low-poly meshes, centred on the origin unless said otherwise.</summary>
public static partial class Meshes
{
    /// <summary>A box with flat faces: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size) => BevelledBox(size, 0f);

    /// <summary>A box with flat faces, <paramref name="x"/> × <paramref name="y"/> × <paramref name="z"/> world units.</summary>
    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>
    /// A box whose edges are cut at 45° by <paramref name="bevel"/> (clamped below half the smallest side):
    /// 6 faces, 12 edge strips and 8 corner triangles, all flat. A bevel of 0 gives a plain box.
    /// </summary>
    public static Mesh BevelledBox(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        float minHalf = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        bevel = Math.Clamp(bevel, 0f, minHalf * 0.95f);
        var inner = h - new Vector3(bevel);
        var b = new MeshBuilder();
        Span<Vector3> quad = stackalloc Vector3[4];

        // Corner point of the face normal to `axis`, at signs s.
        Vector3 P(int axis, Vector3 s)
        {
            var p = inner * s;
            p = axis switch
            {
                0 => p with { X = h.X * s.X },
                1 => p with { Y = h.Y * s.Y },
                _ => p with { Z = h.Z * s.Z },
            };
            return p;
        }

        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
                quad[0] = P(axis, n + Axis(a1) + Axis(a2));
                quad[1] = P(axis, n - Axis(a1) + Axis(a2));
                quad[2] = P(axis, n - Axis(a1) - Axis(a2));
                quad[3] = P(axis, n + Axis(a1) - Axis(a2));
                b.AddFlatPolygon(quad, n);
            }
        }
        if (bevel <= 0f) return b.ToMesh("box");

        // Edge strips between two faces, running along the third axis.
        for (int c = 0; c < 3; c++)
        {
            int a1 = (c + 1) % 3, a2 = (c + 2) % 3;
            for (int s1 = -1; s1 <= 1; s1 += 2)
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    var s = Axis(a1) * s1 + Axis(a2) * s2;
                    quad[0] = P(a1, s + Axis(c));
                    quad[1] = P(a2, s + Axis(c));
                    quad[2] = P(a2, s - Axis(c));
                    quad[3] = P(a1, s - Axis(c));
                    b.AddFlatPolygon(quad, s);
                }
        }
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    tri[0] = P(0, s); tri[1] = P(1, s); tri[2] = P(2, s);
                    b.AddFlatPolygon(tri, s);
                }
        return b.ToMesh("bevelled box");
    }

    /// <summary>
    /// A hexagonal prism standing on Y with its corners at <paramref name="radius"/> from the axis,
    /// a corner pointing along +Z: 38 vertices, 24 triangles.
    /// </summary>
    public static Mesh HexPrism(float radius, float height)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        Span<Vector3> ring = stackalloc Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            ring[i] = new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }
        foreach (float y in (ReadOnlySpan<float>)[hy, -hy])
        {
            var up = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.AddVertex(new Vector3(0, y, 0), up, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < 6; i++)
            {
                var p = ring[i] + new Vector3(0, y, 0);
                b.AddVertex(p, up, new Vector2(0.5f + ring[i].X / (2 * radius), 0.5f - ring[i].Z / (2 * radius)));
            }
            for (int i = 0; i < 6; i++) b.AddTriangleFacing(centre, centre + 1 + i, centre + 1 + (i + 1) % 6, up);
        }
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < 6; i++)
        {
            var p0 = ring[i]; var p1 = ring[(i + 1) % 6];
            quad[0] = p0 + new Vector3(0, hy, 0);
            quad[1] = p1 + new Vector3(0, hy, 0);
            quad[2] = p1 - new Vector3(0, hy, 0);
            quad[3] = p0 - new Vector3(0, hy, 0);
            b.AddFlatPolygon(quad, p0 + p1);
        }
        return b.ToMesh("hex prism");
    }

    /// <summary>A smooth sphere: (rings + 1) × (segments + 1) vertices, 2 × segments × (rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var lat = new float[rings + 1];
        var off = new float[rings + 1];
        for (int k = 0; k <= rings; k++) lat[k] = MathF.PI * k / rings;
        return Lathe(radius, segments, lat, off, "sphere");
    }

    /// <summary>
    /// A capsule standing on Y, <paramref name="height"/> tall overall (at least 2 × radius),
    /// made of two hemispheres joined by a cylinder; smooth.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int hemisphereRings = 4)
    {
        segments = Math.Max(3, segments);
        int hr = Math.Max(1, hemisphereRings);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var lat = new float[2 * hr + 2];
        var off = new float[2 * hr + 2];
        for (int k = 0; k <= hr; k++)
        {
            lat[k] = MathF.PI * 0.5f * k / hr;
            off[k] = half;
            lat[hr + 1 + k] = MathF.PI * 0.5f + MathF.PI * 0.5f * k / hr;
            off[hr + 1 + k] = -half;
        }
        return Lathe(radius, segments, lat, off, "capsule");
    }

    /// <summary>A cylinder standing on Y with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        int side = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            b.AddVertex(d * radius + new Vector3(0, hy, 0), d, new Vector2((float)i / segments, 0f));
            b.AddVertex(d * radius - new Vector3(0, hy, 0), d, new Vector2((float)i / segments, 1f));
        }
        for (int i = 0; i < segments; i++)
        {
            int t0 = side + 2 * i, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            var mid = new Vector3(MathF.Sin(2f * MathF.PI * (i + 0.5f) / segments), 0, MathF.Cos(2f * MathF.PI * (i + 0.5f) / segments));
            b.AddTriangleFacing(t0, t1, b1, mid);
            b.AddTriangleFacing(t0, b1, b0, mid);
        }
        foreach (float y in (ReadOnlySpan<float>)[hy, -hy])
        {
            var up = new Vector3(0, MathF.Sign(y), 0);
            int centre = b.AddVertex(new Vector3(0, y, 0), up, new Vector2(0.5f, 0.5f));
            for (int i = 0; i < segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                b.AddVertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), up,
                    new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f - MathF.Cos(a) * 0.5f));
            }
            for (int i = 0; i < segments; i++) b.AddTriangleFacing(centre, centre + 1 + i, centre + 1 + (i + 1) % segments, up);
        }
        return b.ToMesh("cylinder");
    }

    /// <summary>A flat rectangle in the XY plane facing −Z (towards a camera looking along +Z): 4 vertices, 2 triangles.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        b.AddVertex(new Vector3(-w, h, 0), n, new Vector2(0, 0));
        b.AddVertex(new Vector3(w, h, 0), n, new Vector2(1, 0));
        b.AddVertex(new Vector3(w, -h, 0), n, new Vector2(1, 1));
        b.AddVertex(new Vector3(-w, -h, 0), n, new Vector2(0, 1));
        b.AddTriangleFacing(0, 1, 2, n);
        b.AddTriangleFacing(0, 2, 3, n);
        return b.ToMesh("quad");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y: 4 vertices, 2 triangles.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, d = depth * 0.5f;
        var n = Vector3.UnitY;
        b.AddVertex(new Vector3(-w, 0, d), n, new Vector2(0, 0));
        b.AddVertex(new Vector3(w, 0, d), n, new Vector2(1, 0));
        b.AddVertex(new Vector3(w, 0, -d), n, new Vector2(1, 1));
        b.AddVertex(new Vector3(-w, 0, -d), n, new Vector2(0, 1));
        b.AddTriangleFacing(0, 1, 2, n);
        b.AddTriangleFacing(0, 2, 3, n);
        return b.ToMesh("plane");
    }

    /// <summary>
    /// A flat fan in the XZ plane facing +Y, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>
    /// measured from +X towards +Z (90° is +Z); 0 to 360 gives a disc. segments + 2 vertices, segments triangles.
    /// </summary>
    public static Mesh Fan(float radius, int segments = 24, float fromDegrees = 0f, float toDegrees = 360f)
    {
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int centre = b.AddVertex(Vector3.Zero, up, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * QuaternionMath.Deg2Rad;
            float x = MathF.Cos(a), z = MathF.Sin(a);
            b.AddVertex(new Vector3(x * radius, 0, z * radius), up, new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
        }
        for (int i = 0; i < segments; i++) b.AddTriangleFacing(centre, centre + 1 + i, centre + 2 + i, up);
        return b.ToMesh("fan");
    }

    /// <summary>A disc in the XZ plane facing +Y.</summary>
    public static Mesh Disc(float radius, int segments = 24) => Fan(radius, segments);

    /// <summary>Merges meshes, each moved by its transform and optionally tinted through vertex colours.</summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts, string name = "combined")
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform, tint) in parts) b.AddMesh(mesh, transform, tint);
        return b.ToMesh(name);
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // Rings of latitude (0 at the top pole to π at the bottom) swept around Y, each lifted by its offset.
    private static Mesh Lathe(float radius, int segments, float[] lat, float[] offset, string name)
    {
        var b = new MeshBuilder();
        int rings = lat.Length;
        for (int k = 0; k < rings; k++)
        {
            float sy = MathF.Cos(lat[k]), sr = MathF.Sin(lat[k]);
            for (int i = 0; i <= segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                var n = new Vector3(MathF.Sin(a) * sr, sy, MathF.Cos(a) * sr);
                b.AddVertex(n * radius + new Vector3(0, offset[k], 0), n, new Vector2((float)i / segments, (float)k / (rings - 1)));
            }
        }
        int stride = segments + 1;
        for (int k = 0; k + 1 < rings; k++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = k * stride + i, c = a + 1, d = a + stride, e = d + 1;
                float mid = 2f * MathF.PI * (i + 0.5f) / segments;
                float ml = (lat[k] + lat[k + 1]) * 0.5f;
                var outward = new Vector3(MathF.Sin(mid) * MathF.Sin(ml), MathF.Cos(ml), MathF.Cos(mid) * MathF.Sin(ml));
                // Pole bands collapse to one triangle per segment.
                if (k > 0 || lat[0] > 1e-4f) b.AddTriangleFacing(a, c, e, outward);
                if (k + 2 < rings || MathF.PI - lat[rings - 1] > 1e-4f) b.AddTriangleFacing(a, e, d, outward);
            }
        }
        return b.ToMesh(name);
    }
}
