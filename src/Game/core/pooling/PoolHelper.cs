using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Pooling;

/// <summary>Pools addressed by name: a <see cref="POOL"/> member, or for NONE the object's own name.</summary>
public static class PoolHelper
{
    public static Transform Spawn(ITemplate obj, POOL pool) => Spawn(obj, Vector3.Zero, Quaternion.Identity, null, pool);

    public static Transform Spawn(ITemplate obj, Transform? parent, POOL pool) =>
        Spawn(obj, Vector3.Zero, Quaternion.Identity, parent, pool);

    public static Transform Spawn(ITemplate template, Vector3 position, Quaternion rotation, POOL pool) =>
        Spawn(template, position, rotation, null, pool);

    public static Transform Spawn(ITemplate template, Vector3 position, Quaternion rotation, Transform? parent, POOL pool)
    {
        return PoolOf(template, pool).Spawn(position, rotation, parent);
    }

    /// <summary>Builds idle copies of <paramref name="template"/> until <paramref name="count"/> wait: a level's loading pays for them, not its play.</summary>
    public static void Prewarm(ITemplate template, int count, POOL pool = POOL.NONE) => PoolOf(template, pool).Prewarm(count);

    private static ObjectPool PoolOf(ITemplate template, POOL pool)
    {
        var name = pool == POOL.NONE ? template.Name : pool.ToString();
        var p = PoolTable.GetOrAdd(name, template);
        if (!p.IdleParent.IsAlive()) p.IdleParent = IdleHolder();
        return p;
    }

    private static readonly WorldLocal<GameObject?> Holder = new(() => null);

    // Idle copies wait here, out of every level: copies handed out under an arena would otherwise go with it at
    // the next rebuild, and the next level would build them all again.
    private static Transform IdleHolder()
    {
        var holder = Holder.Value;
        if (!holder.IsAlive())
        {
            holder = new GameObject("Pooled copies");
            EngineObject.DontDestroyOnLoad(holder);
            Holder.Value = holder;
        }
        return holder!.transform;
    }

    /// <summary>A one-shot effect from its pool that goes back to it when it has faded (its timer despawns it).</summary>
    public static Transform SpawnEffect(ITemplate template, Vector3 position, Transform? parent = null)
    {
        var fx = Spawn(template, position, Quaternion.Identity, parent, POOL.NONE);
        if (fx.GetComponent<AutoDestroy>() is { } timer) timer.typeDestroy = TYPE_DESTROY.DESPAWN;
        return fx;
    }

    /// <summary>Returns a copy to the pool that handed it out, or destroys an object no pool handed out, quietly.</summary>
    public static void Release(GameObject go)
    {
        if (!go.IsAlive()) return;
        if (PoolTable.TryGet(TemplateNameSpan(go.name), out var p) && p.Despawn(go.transform)) return;
        go.SetActive(false);
        EngineObject.Destroy(go);
    }

    /// <summary>Returns an instance to its pool; an instance no pool handed out is destroyed instead.</summary>
    public static void Despawn(EngineObject instance, POOL pool)
    {
        var go = instance as GameObject ?? (instance as Component)?.gameObject;
        if (!go.IsAlive()) return;
        var name = pool == POOL.NONE ? TemplateNameSpan(go!.name) : pool.ToString().AsSpan();
        if (PoolTable.TryGet(name, out var p) && p.Despawn(go!.transform)) return;
        Log.Warning($"No pool '{name}' handed out '{go!.name}'; destroying it");
        EngineObject.Destroy(go);
    }

    /// <summary>
    /// The template's name of a pooled copy: the name without the copy suffix the pool added. Only that suffix
    /// goes, so a template named "Ring(big)" finds its pool again.
    /// </summary>
    public static string TemplateName(string name) => TemplateNameSpan(name).ToString();

    // As characters of the copy's name: a despawn every few frames makes no string.
    private static ReadOnlySpan<char> TemplateNameSpan(string name) =>
        name.Length > ObjectPool.CopySuffix.Length && name.EndsWith(ObjectPool.CopySuffix, StringComparison.Ordinal)
            ? name.AsSpan(0, name.Length - ObjectPool.CopySuffix.Length)
            : name;
}
