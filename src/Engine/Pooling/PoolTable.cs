namespace Tumbletop.Engine;

/// <summary>The running world's pools by name; each world has its own table, so a new world starts with none.</summary>
public static class PoolTable
{
    private static readonly WorldLocal<Dictionary<string, ObjectPool>> Tables =
        new(() => new Dictionary<string, ObjectPool>(StringComparer.Ordinal));

    /// <summary>Every pool of the running world.</summary>
    public static IReadOnlyCollection<ObjectPool> Pools => Tables.Value.Values;

    /// <summary>Adds a pool, replacing any pool of the same name.</summary>
    public static void Add(ObjectPool pool) => Tables.Value[pool.Name] = pool;

    /// <summary>The pool of that name in the running world; false (and null) when none.</summary>
    public static bool TryGet(string name, out ObjectPool pool) => Tables.Value.TryGetValue(name, out pool!);

    /// <summary>The same for a name given as characters (a part of a copy's name, say), without making a string.</summary>
    public static bool TryGet(ReadOnlySpan<char> name, out ObjectPool pool) =>
        Tables.Value.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out pool!);

    /// <summary>
    /// The pool of that name, made for the template when there is none yet. A name already pooling another
    /// template is refused (copies of the first would be handed out in its place).
    /// </summary>
    public static ObjectPool GetOrAdd(string name, ITemplate template)
    {
        var pools = Tables.Value;
        if (!pools.TryGetValue(name, out var pool)) pools[name] = pool = new ObjectPool(name, template);
        else if (!ReferenceEquals(pool.Template, template))
            throw new InvalidOperationException(
                $"Pool '{name}' holds copies of template '{pool.Template.Name}'; it cannot also pool '{template.Name}'");
        return pool;
    }

    /// <summary>Forgets the pool of that name; its copies stay in the scene. False when there was none.</summary>
    public static bool Remove(string name) => Tables.Value.Remove(name);

    /// <summary>Forgets every pool; their copies stay in the scene.</summary>
    public static void Clear() => Tables.Value.Clear();
}
