using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A named builder of an object tree: what an editor would keep as a ready-made object. Each
/// <see cref="Instantiate(Transform?)"/> builds a fresh copy; its behaviours wake only once the whole
/// tree exists, so fields set by the builder are visible in Awake.
/// </summary>
public sealed class Template<T> : ITemplate where T : Component
{
    private readonly Func<T> _build;

    /// <summary>A template named <paramref name="name"/>; <paramref name="build"/> makes the tree and returns its root component.</summary>
    public Template(string name, Func<T> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Label for logs and pool names.</summary>
    public string Name { get; }

    /// <summary>Builds a fresh copy at the builder's own pose, which counts as local to <paramref name="parent"/> (null: a root).</summary>
    public T Instantiate(Transform? parent = null)
    {
        var world = World.Current;
        T root;
        using (world.Building())
        {
            root = _build();
            if (parent != null) root.transform.SetParent(parent, false);
        }
        return root;
    }

    /// <summary>Builds a fresh copy at a world position and rotation, under <paramref name="parent"/> (null: a root).</summary>
    public T Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        T root;
        using (world.Building())
        {
            root = _build();
            if (parent != null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    Component ITemplate.Instantiate(Vector3 position, Quaternion rotation, Transform? parent) =>
        Instantiate(position, rotation, parent);
}
