/*
 * Reuses copies of templates through a table that maps each template to its own queue of idle
 * objects. Spawn registers the template if needed, then takes an idle copy or builds one, tagging
 * a new copy with a PoolMember. Despawn follows that tag back to the owning pool, so callers need
 * not name the template. The table belongs to the current world and is created on first use.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Pooling;

/// <summary>A self-contained pool per template: idle copies wait inactive in the scene.</summary>
public static class SimplePool
{
    public const int DEFAULT_POOL_SIZE = 3;

    // Pools hold scene objects of one world; a new world starts with none.
    private static readonly WorldLocal<Dictionary<ITemplate, Pool>?> Pools = new(() => null);

    private static Dictionary<ITemplate, Pool>? pools
    {
        get => Pools.Value;
        set => Pools.Value = value;
    }

    /// <summary>The idle copies of one template.</summary>
    public sealed class Pool
    {
        public readonly Queue<GameObject> inactive = new();
        public readonly ITemplate template;

        public Pool(ITemplate template) => this.template = template;

        /// <summary>
        /// The copy idle longest goes first, and a new one is built only when no live copy is left.
        /// </summary>
        public GameObject Spawn(Vector3 position, Quaternion rotation, bool isActive)
        {
            GameObject? obj = null;
            while (inactive.Count > 0 && obj == null)
            {
                var next = inactive.Dequeue();
                // A queued copy may have been destroyed while it waited; such entries are dropped
                // and the search goes on.
                if (next.IsAlive()) obj = next;
            }
            if (obj == null)
            {
                obj = template.Instantiate(position, rotation, null).gameObject;
                // Added once, when the copy is built; a reused copy still carries it.
                obj.AddComponent<PoolMember>().myPool = this;
            }
            // A reused copy still has its old pose, so it is moved before it is switched on. Its
            // parent is left as it was.
            obj.transform.SetPositionAndRotation(position, rotation);
            obj.SetActive(isActive);
            return obj;
        }

        public void Despawn(GameObject obj)
        {
            // An inactive copy counts as already returned, so a second call cannot queue it twice
            // and hand it to two users.
            if (!obj.activeSelf) return;
            obj.SetActive(false);
            inactive.Enqueue(obj);
        }
    }

    /// <summary>Marks a copy with the pool that made it.</summary>
    public sealed class PoolMember : Behaviour
    {
        public Pool? myPool;
    }

    /// <summary>
    /// Registers an empty pool once per template; a known template keeps its pool and idle copies.
    /// The table exists afterwards even for a null template, which the callers' "pools!" relies on.
    /// </summary>
    public static void Init(ITemplate? template, int qty = DEFAULT_POOL_SIZE)
    {
        pools ??= new Dictionary<ITemplate, Pool>();
        if (template != null && !pools.ContainsKey(template)) pools[template] = new Pool(template);
    }

    /// <summary>
    /// Idle copies are drawn before new ones are built: with 2 live ones waiting and a qty of 3,
    /// one is built and 3 wait at the end. The returned objects stay in the pool, so a later Spawn
    /// may hand them out.
    /// </summary>
    public static GameObject[] Preload(ITemplate template, int qty = 1)
    {
        Init(template, qty);
        var objs = new GameObject[qty];
        for (int i = 0; i < qty; i++) objs[i] = Spawn(template, Vector3.Zero, Quaternion.Identity, false);
        // Spawned inactive, so hand them to the queue directly.
        var pool = pools![template];
        // Queued only after the loop above, or each Spawn would take back the copy just queued.
        // Pool.Despawn would not do, as it ignores inactive objects.
        foreach (var o in objs)
            if (!pool.inactive.Contains(o)) pool.inactive.Enqueue(o);
        return objs;
    }

    public static GameObject Spawn(ITemplate template, Vector3 position, Quaternion rotation, bool isActive = true)
    {
        Init(template, DEFAULT_POOL_SIZE);
        return pools![template].Spawn(position, rotation, isActive);
    }

    public static GameObject Spawn(ITemplate template) => Spawn(template, Vector3.Zero, Quaternion.Identity, true);

    public static void Despawn(GameObject? obj)
    {
        if (obj == null) return;
        var member = obj.GetComponent<PoolMember>();
        // An object without a pool tag has no queue to return to, so it is destroyed.
        if (member?.myPool == null) EngineObject.Destroy(obj);
        else member.myPool.Despawn(obj);
    }

    /// <summary>
    /// Destroys the idle copies only; those in use stay in the scene. The next Spawn of this
    /// template registers a fresh pool.
    /// </summary>
    public static void ClearAllPoolType(ITemplate? template)
    {
        if (template == null) return;
        if (pools == null)
        {
            Log.Warning("pool null");
            return;
        }
        if (pools.TryGetValue(template, out var pool))
        {
            foreach (var obj in pool.inactive) EngineObject.Destroy(obj);
            pool.inactive.Clear();
            pools.Remove(template);
        }
        else Log.Warning("not ct,eturn");
    }

    /// <summary>
    /// Counts idle copies, not those in use; an unknown template gives 0 and is not registered.
    /// </summary>
    public static int GetStackCount(ITemplate? template)
    {
        if (template == null || pools == null) return 0;
        return pools.TryGetValue(template, out var pool) ? pool.inactive.Count : 0;
    }

    /// <summary>
    /// Forgets the pools without destroying any copy; the next Init starts a new table.
    /// </summary>
    public static void ClearPool()
    {
        pools = null;
    }
}
