namespace Tumbletop.Engine;

/// <summary>
/// Base of everything the scene renderer draws. Enabled renderers on active objects are drawn by the live camera.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] _shared = Array.Empty<Material>();
    private Material[]? _instances;

    /// <summary>The first shared material; assigning replaces all of them with this one.</summary>
    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            _shared = value == null ? Array.Empty<Material>() : new[] { value };
            _instances = null;
        }
    }

    /// <summary>The materials drawn, in order; the mesh is drawn once with each.</summary>
    public Material[] sharedMaterials
    {
        get => _shared;
        set
        {
            _shared = value ?? Array.Empty<Material>();
            _instances = null;
        }
    }

    /// <summary>
    /// This renderer's own copy of its first material, made on first use so that changing it (its colour, say)
    /// touches no other renderer. Assigning sets the shared material.
    /// </summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => sharedMaterial = value;
    }

    /// <summary>Per-renderer copies of all materials (see <see cref="material"/>).</summary>
    public Material[] materials
    {
        get
        {
            if (_instances == null)
            {
                _instances = new Material[_shared.Length];
                for (int i = 0; i < _shared.Length; i++) _instances[i] = new Material(_shared[i], _shared[i].name + " (instance)");
                _shared = (Material[])_instances.Clone();
            }
            return _instances;
        }
        set => sharedMaterials = value;
    }

    /// <summary>Colour laid over the lit result, its alpha the strength (0 none, 1 fully the colour); used by hit flashes.</summary>
    public Color overlayColor { get; set; } = Color.clear;

    /// <summary>Order among world sprites and particles: higher draws later (on top).</summary>
    public int sortingOrder { get; set; }

    /// <summary>Joins the world's render registry, so it is drawn.</summary>
    protected internal override void OnEnable() => RenderRegistry.Of(World.Current).Add(this);

    /// <summary>Leaves the render registry; nothing is drawn until enabled again.</summary>
    protected internal override void OnDisable() => RenderRegistry.Of(World.Current).Remove(this);

    internal int RegistryIndex = -1;
}
