namespace Tumbletop.Engine;

/// <summary>The world's enabled renderers and cameras, kept as they enable and disable so drawing never searches.</summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<Renderer> _renderers = new();

    /// <summary>The world's registry, added on first use.</summary>
    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>() ?? world.AddSystem(new RenderRegistry());

    /// <summary>Enabled renderers on active objects, in no set order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Enabled follow cameras.</summary>
    public List<FollowCamera> FollowCameras { get; } = new();

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[i] = moved;
        moved.RegistryIndex = i;
        _renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }

    /// <summary>Forgets a destroyed renderer or camera.</summary>
    public override void ComponentDestroyed(Component component)
    {
        switch (component)
        {
            case Renderer r: Remove(r); break;
            case Camera c: Cameras.Remove(c); break;
            case FollowCamera f: FollowCameras.Remove(f); break;
        }
    }
}
