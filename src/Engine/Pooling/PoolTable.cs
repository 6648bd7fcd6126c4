namespace Tumbletop.Engine;

/// <summary>The running world's pools by name.</summary>
public static class PoolTable
{
    private static readonly Dictionary<string, ObjectPool> _pools = new(StringComparer.Ordinal);
    private static World? _world;

    /// <summary>Every pool of the running world.</summary>
    public static IReadOnlyCollection<ObjectPool> Pools
    {
        get
        {
            Bind();
            return _pools.Values;
        }
    }

    /// <summary>Adds a pool, replacing any pool of the same name.</summary>
    public static void Add(ObjectPool pool)
    {
        Bind();
        _pools[pool.Name] = pool;
    }

    /// <summary>The pool of that name in the running world; false (and null) when none.</summary>
    public static bool TryGet(string name, out ObjectPool pool)
    {
        Bind();
        return _pools.TryGetValue(name, out pool!);
    }

    /// <summary>The pool of that name, made for the template when there is none yet.</summary>
    public static ObjectPool GetOrAdd(string name, ITemplate template)
    {
        Bind();
        if (!_pools.TryGetValue(name, out var pool)) _pools[name] = pool = new ObjectPool(name, template);
        return pool;
    }

    /// <summary>Forgets the pool of that name; its copies stay in the scene. False when there was none.</summary>
    public static bool Remove(string name)
    {
        Bind();
        return _pools.Remove(name);
    }

    /// <summary>Forgets every pool; their copies stay in the scene.</summary>
    public static void Clear()
    {
        Bind();
        _pools.Clear();
    }

    // Pools hold scene objects: a new world starts with an empty table.
    private static void Bind()
    {
        var world = World.Current;
        if (ReferenceEquals(world, _world)) return;
        _world = world;
        _pools.Clear();
    }
}
