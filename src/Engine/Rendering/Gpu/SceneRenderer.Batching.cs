using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbletop.Engine;

public sealed partial class SceneRenderer
{
    // Copies of one mesh whose materials differ at most in colour: a fighter part worn by several fighters in their
    // own colours, the tiles, every shadow of a mesh. Each run of them is one instanced draw instead of one draw per
    // copy; each copy's colour rides in its matrix's spare last row.
    private LitShader? _instancedShader;
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[64];
    private static readonly Comparison<MeshItem> BatchOrder = CompareForBatching;

    /// <summary>Whether copies of a mesh with alike materials go out as one instanced draw (on by default).</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>
    /// Draws a pass, one draw per item with <see cref="Instancing"/> off; with it on, joining items that share mesh, overlay and every material setting but colour into instanced
    /// draws. An opaque pass (and the
    /// shadows, one colour blended over itself in any order) is re-sorted by render queue and then by what it
    /// batches on; a transparent pass keeps its back-to-front order and joins only neighbours.
    /// </summary>
    private unsafe void DrawBatched(List<MeshItem> items, bool blended, bool keepOrder)
    {
        if (items.Count == 0) return;
        bool batching = Instancing && EnsureInstancedShader();
        if (batching && !keepOrder) items.Sort(BatchOrder);
        if (blended) Rlgl.DisableDepthMask();
        bool culling = true;
        var white = Textures.White;
        var single = _rlMaterial.Shader;
        for (int i = 0; i < items.Count;)
        {
            var first = items[i];
            int end = i + 1;
            while (batching && end < items.Count && SameBatch(first, items[end])) end++;
            int count = end - i;
            var gpu = GpuFor(first.Mesh);
            if (gpu != null)
            {
                var m = first.Material;
                bool wantCull = !m.doubleSided;
                if (wantCull != culling)
                {
                    if (wantCull) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                    culling = wantCull;
                }
                var shader = count > 1 ? _instancedShader! : _shader!;
                shader.SetSurface(m.lit, m.fog, first.Overlay);
                _rlMaterial.Shader = shader.Shader;
                _rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(count == 1 ? m.color : Color.white);
                _rlMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = _session!.Textures.Get(m.mainTexture ?? white);
                if (count == 1) Raylib.DrawMesh(gpu.Handle, _rlMaterial, RaylibConvert.ToRaylib(first.Matrix));
                else
                {
                    if (_instanceMatrices.Length < count) _instanceMatrices = new Matrix4x4[Math.Max(count, _instanceMatrices.Length * 2)];
                    for (int k = 0; k < count; k++)
                    {
                        ref readonly var item = ref CollectionsMarshal.AsSpan(items)[i + k];
                        var t = RaylibConvert.ToRaylib(item.Matrix);
                        var c = item.Material.color;
                        t.M41 = c.r; t.M42 = c.g; t.M43 = c.b; t.M44 = c.a;
                        _instanceMatrices[k] = t;
                    }
                    Raylib.DrawMeshInstanced(gpu.Handle, _rlMaterial, _instanceMatrices, count);
                }
                _drawCalls++;
                _meshes += count;
                _triangles += (long)first.Mesh.triangleCount * count;
            }
            i = end;
        }
        _rlMaterial.Shader = single;
        if (!culling) Rlgl.EnableBackfaceCulling();
        if (blended) Rlgl.EnableDepthMask();
    }

    private bool EnsureInstancedShader()
    {
        if (_instancedShader != null) return _instancedShader.IsValid;
        if (_shader == null) return false;
        _instancedShader = LitShader.Instanced();
        if (!_instancedShader.IsValid) Log.Warning("The instanced scene shader did not compile; copies of a mesh are drawn one by one");
        return _instancedShader.IsValid;
    }

    /// <summary>The instanced shader's per-frame values, alongside the single-draw shader's.</summary>
    private void SetBatchingFrame(Vector3 eye)
    {
        if (Instancing && EnsureInstancedShader()) _instancedShader!.SetFrame(eye);
    }

    private void ReleaseBatching()
    {
        _instancedShader?.Dispose();
        _instancedShader = null;
    }

    private static bool SameBatch(in MeshItem a, in MeshItem b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && a.Overlay.Equals(b.Overlay) && Alike(a.Material, b.Material);

    // Everything a draw sets from its material, colour aside.
    private static bool Alike(Material a, Material b) =>
        ReferenceEquals(a, b) || (ReferenceEquals(a.mainTexture, b.mainTexture) && a.lit == b.lit && a.fog == b.fog
                                  && a.doubleSided == b.doubleSided && a.renderQueue == b.renderQueue);

    private static int CompareForBatching(MeshItem a, MeshItem b)
    {
        int c = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
        if (c != 0) return c;
        c = RuntimeHelpers.GetHashCode(a.Material.mainTexture).CompareTo(RuntimeHelpers.GetHashCode(b.Material.mainTexture));
        if (c != 0) return c;
        c = (a.Material.lit, a.Material.fog, a.Material.doubleSided).CompareTo((b.Material.lit, b.Material.fog, b.Material.doubleSided));
        if (c != 0) return c;
        c = a.Overlay.GetHashCode().CompareTo(b.Overlay.GetHashCode());
        return c != 0 ? c : a.Depth.CompareTo(b.Depth);
    }
}
