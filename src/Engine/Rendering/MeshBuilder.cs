using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Polygons are given as convex outlines in
/// either order with a hint of their outward side; the builder winds them front-facing.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _c = new();
    private readonly List<int> _t = new();
    private bool _hasColors;

    /// <summary>Vertices added so far; the index the next one gets.</summary>
    public int VertexCount => _v.Count;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _v.Add(position);
        _n.Add(normal);
        _uv.Add(uv);
        _c.Add(Color.white);
        return _v.Count - 1;
    }

    /// <summary>Adds one coloured vertex and returns its index; the mesh then carries vertex colours (white for the others).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = AddVertex(position, normal, uv);
        _c[i] = color;
        _hasColors = true;
        return i;
    }

    /// <summary>Adds a triangle by indices exactly as given (clockwise from the front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _t.Add(a); _t.Add(b); _t.Add(c);
    }

    /// <summary>
    /// Adds a flat convex polygon (3 or more corners in order around it) facing <paramref name="outward"/>,
    /// with its own vertices and a flat normal; uvs are the corners' planar coordinates in [0, 1].
    /// </summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        int n = corners.Length;
        if (n < 3) return;
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        bool reverse = Vector3.Dot(normal, outward) < 0f;
        if (normal.LengthSquared() < 1e-20f) normal = outward;
        normal = Vector3.Normalize(reverse ? -normal : normal);

        // Planar uvs along two axes of the face.
        var uAxis = Vector3.Normalize(corners[1] - corners[0]);
        var vAxis = Vector3.Cross(normal, uAxis);
        float uMin = float.MaxValue, uMax = float.MinValue, vMin = float.MaxValue, vMax = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float u = Vector3.Dot(corners[i], uAxis), v = Vector3.Dot(corners[i], vAxis);
            uMin = MathF.Min(uMin, u); uMax = MathF.Max(uMax, u);
            vMin = MathF.Min(vMin, v); vMax = MathF.Max(vMax, v);
        }
        float du = MathF.Max(uMax - uMin, 1e-6f), dv = MathF.Max(vMax - vMin, 1e-6f);
        int first = _v.Count;
        for (int i = 0; i < n; i++)
        {
            var p = corners[i];
            AddVertex(p, normal, new Vector2((Vector3.Dot(p, uAxis) - uMin) / du, 1f - (Vector3.Dot(p, vAxis) - vMin) / dv));
        }
        for (int i = 1; i + 1 < n; i++)
        {
            if (reverse) AddTriangle(first, first + i + 1, first + i);
            else AddTriangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>Adds a triangle by indices, turned if needed so it faces <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var f = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
        if (Vector3.Dot(f, outward) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    /// <summary>Adds another mesh's geometry moved by <paramref name="transform"/> (row-vector, as Transform uses).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int first = _v.Count;
        var verts = mesh.vertices;
        var norms = mesh.normals;
        var uvs = mesh.uv;
        var cols = mesh.colors;
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < verts.Length; i++)
        {
            var p = Vector3.Transform(verts[i], transform);
            var n = i < norms.Length ? Vector3.TransformNormal(norms[i], transform) : Vector3.UnitY;
            if (n.LengthSquared() > 1e-20f) n = Vector3.Normalize(n);
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            var c = cols != null ? cols[i] : Color.white;
            if (tint.HasValue) c *= tint.Value;
            if (tint.HasValue || cols != null) AddVertex(p, n, uv, c);
            else AddVertex(p, n, uv);
        }
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            // A mirroring transform turns faces inside out unless the winding flips too.
            if (mirrored) AddTriangle(first + tris[i], first + tris[i + 2], first + tris[i + 1]);
            else AddTriangle(first + tris[i], first + tris[i + 1], first + tris[i + 2]);
        }
    }

    /// <summary>A new mesh with copies of everything added; the builder can go on adding.</summary>
    public Mesh ToMesh(string name = "mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _hasColors ? _c.ToArray() : null,
            triangles = _t.ToArray(),
        };
        return mesh;
    }
}
