using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Triangle geometry made in code: positions, normals, texture coordinates, optional vertex colours and
/// triangle indices. Front faces wind clockwise seen from outside (left-handed engine space).
/// Lives on the CPU; the renderer uploads it on first draw and again after any change.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _triangles = Array.Empty<int>();

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "mesh") => this.name = name;

    /// <summary>Label for logs and validation messages.</summary>
    public string name { get; set; }

    /// <summary>Grows on every change; the renderer re-uploads when it differs from what it drew.</summary>
    public int Version { get; private set; }

    /// <summary>Axis-aligned bounds of the vertices in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Number of positions.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>Positions; setting them recomputes the bounds. Arrays are kept, not copied.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Version++; }
    }

    /// <summary>Per-vertex unit normals, one per position or none; the array is kept, not copied.</summary>
    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Per-vertex texture coordinates, one per position or none; the array is kept, not copied.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Optional per-vertex colours multiplied into the material colour; null for none.</summary>
    public Color[]? colors
    {
        get => _colors;
        set { _colors = value; Version++; }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); Version++; }
    }

    /// <summary>Whole triangles in <see cref="triangles"/>.</summary>
    public int triangleCount => _triangles.Length / 3;

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = null;
        _triangles = Array.Empty<int>();
        bounds = default;
        Version++;
    }

    /// <summary>Marks the arrays changed after editing them in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Recomputes <see cref="bounds"/> from the positions after editing them in place; empty gives default bounds.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals from the triangles (area-weighted, shared vertices averaged).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points outward.
            var f = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Checks the arrays agree; returns a message for the first problem, or null.</summary>
    public string? Validate()
    {
        int n = _vertices.Length;
        if (_normals.Length != 0 && _normals.Length != n) return $"{name}: {_normals.Length} normals for {n} vertices";
        if (_uv.Length != 0 && _uv.Length != n) return $"{name}: {_uv.Length} uvs for {n} vertices";
        if (_colors != null && _colors.Length != n) return $"{name}: {_colors.Length} colours for {n} vertices";
        if (_triangles.Length % 3 != 0) return $"{name}: {_triangles.Length} indices is not a whole number of triangles";
        for (int i = 0; i < _triangles.Length; i++)
            if ((uint)_triangles[i] >= (uint)n) return $"{name}: index {_triangles[i]} out of range ({n} vertices)";
        return null;
    }
}
