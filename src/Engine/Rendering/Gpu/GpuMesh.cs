using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Tumbletop.Engine;

/// <summary>A mesh's copy on the GPU, remade when the mesh's version changes. Window only.</summary>
internal sealed class GpuMesh
{
    private RMesh _mesh;
    private bool _loaded;

    public int Version = -1;
    public int LastUsedFrame;

    public RMesh Handle => _mesh;
    public bool IsEmpty => !_loaded;

    /// <summary>Uploads <paramref name="source"/>; triangles are re-wound because raylib's front faces turn the other way.</summary>
    public unsafe void Upload(Mesh source)
    {
        Unload();
        Version = source.Version;
        var problem = source.Validate();
        if (problem != null)
        {
            Log.Warning($"Mesh not drawn: {problem}");
            return;
        }
        var verts = source.vertices;
        var tris = source.triangles;
        if (verts.Length == 0 || tris.Length == 0) return;
        var norms = source.normals;
        var uvs = source.uv;
        var cols = source.colors;
        // Raylib indexes with 16 bits: larger meshes are sent unindexed.
        bool indexed = verts.Length <= ushort.MaxValue;
        int count = indexed ? verts.Length : tris.Length;

        var pos = new float[count * 3];
        var nor = new float[count * 3];
        var tex = new float[count * 2];
        var col = cols != null ? new byte[count * 4] : null;
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : tris[k - k % 3 + (k % 3 == 0 ? 0 : 3 - k % 3)];
            var p = verts[i];
            pos[k * 3] = p.X; pos[k * 3 + 1] = p.Y; pos[k * 3 + 2] = p.Z;
            var n = i < norms.Length ? norms[i] : Vector3.UnitY;
            nor[k * 3] = n.X; nor[k * 3 + 1] = n.Y; nor[k * 3 + 2] = n.Z;
            var uv = i < uvs.Length ? uvs[i] : Vector2.Zero;
            tex[k * 2] = uv.X; tex[k * 2 + 1] = uv.Y;
            if (col != null)
            {
                var (r, g, b, a) = cols![i].ToBytes();
                col[k * 4] = r; col[k * 4 + 1] = g; col[k * 4 + 2] = b; col[k * 4 + 3] = a;
            }
        }
        ushort[]? idx = null;
        if (indexed)
        {
            idx = new ushort[tris.Length];
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                idx[t] = (ushort)tris[t];
                idx[t + 1] = (ushort)tris[t + 2];
                idx[t + 2] = (ushort)tris[t + 1];
            }
        }

        // Raylib decides indexed drawing by the CPU index pointer, so the indices stay, in raylib's own memory
        // (UnloadMesh frees them).
        ushort* pi = null;
        if (idx != null)
        {
            pi = (ushort*)Raylib.MemAlloc((uint)(idx.Length * sizeof(ushort)));
            for (int i = 0; i < idx.Length; i++) pi[i] = idx[i];
        }
        fixed (float* pp = pos, pn = nor, pt = tex)
        fixed (byte* pc = col)
        {
            _mesh = new RMesh
            {
                VertexCount = count,
                TriangleCount = tris.Length / 3,
                Vertices = pp,
                Normals = pn,
                TexCoords = pt,
                Colors = pc,
                Indices = pi,
            };
            Raylib.UploadMesh(ref _mesh, false);
            // The GPU has its copy; raylib must not free our managed arrays later.
            _mesh.Vertices = null;
            _mesh.Normals = null;
            _mesh.TexCoords = null;
            _mesh.Colors = null;
        }
        _loaded = _mesh.VaoId != 0 || _mesh.VboId != null;
    }

    public void Unload()
    {
        if (!_loaded) return;
        _loaded = false;
        if (Raylib.IsWindowReady()) Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
