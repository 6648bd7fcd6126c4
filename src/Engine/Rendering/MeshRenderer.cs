namespace Tumbletop.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its materials at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The drawn mesh, kept in the object's <see cref="MeshFilter"/> (added when first set).</summary>
    public Mesh? mesh
    {
        get => Filter(false)?.mesh;
        set
        {
            var f = Filter(value != null);
            if (f != null) f.mesh = value;
        }
    }

    /// <summary>
    /// Also drawn flattened onto the ground plane of <see cref="RenderSettings.shadowPlaneHeight"/> along the sun,
    /// as a dark transparent print. Off by default: fighters use a <see cref="BlobShadow"/> instead.
    /// </summary>
    public bool castShadows { get; set; }

    private MeshFilter? Filter(bool create)
    {
        if (_filter.IsAlive()) return _filter;
        _filter = GetComponent<MeshFilter>();
        if (_filter == null && create) _filter = gameObject.AddComponent<MeshFilter>();
        return _filter;
    }

    /// <summary>Adds a filter and renderer showing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Attach(GameObject go, Mesh mesh, Material material)
    {
        var r = go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }
}
