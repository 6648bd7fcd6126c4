using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Copies of one template handed out and taken back. Idle copies stay in the scene, inactive; a copy is named
/// after its template with the suffix <see cref="CopySuffix"/>.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>What a copy's name adds to its template's name.</summary>
    public const string CopySuffix = "(Clone)";

    private readonly Stack<GameObject> _idle = new();
    private readonly HashSet<GameObject> _spawned = new();
    private static readonly Predicate<GameObject> Dead = go => go.IsDestroyed;

    /// <summary>An empty pool of copies of <paramref name="template"/>; throws for an empty name or a null template.</summary>
    public ObjectPool(string name, ITemplate template)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Template = template ?? throw new ArgumentNullException(nameof(template));
    }

    /// <summary>The key the pool is found by in <see cref="PoolTable"/>.</summary>
    public string Name { get; }

    /// <summary>What new copies are built from.</summary>
    public ITemplate Template { get; }

    /// <summary>
    /// Where copies wait when taken back; null leaves them where they were. A holder that outlives levels keeps
    /// copies handed out under a level (and taken back) from going with it.
    /// </summary>
    public Transform? IdleParent { get; set; }

    /// <summary>Copies waiting to be handed out.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Copies handed out and not yet returned.</summary>
    public int SpawnedCount
    {
        get
        {
            ForgetDestroyed();
            return _spawned.Count;
        }
    }

    /// <summary>Hands out an idle copy (or a new one) at the given place, active, and tells its components.</summary>
    public Transform Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ForgetDestroyed();
        GameObject? go = null;
        while (_idle.Count > 0 && go == null)
        {
            var candidate = _idle.Pop();
            if (candidate.IsAlive()) go = candidate;
        }
        if (go == null)
        {
            go = Template.Instantiate(position, rotation, parent).gameObject;
            go.name = Template.Name + CopySuffix;
        }
        else
        {
            go.transform.SetParent(parent, false);
            go.transform.SetPositionAndRotation(position, rotation);
            go.SetActive(true);
        }
        _spawned.Add(go);
        Notify(go, spawned: true);
        return go.transform;
    }

    /// <summary>
    /// Builds idle copies until <paramref name="count"/> wait (under <see cref="IdleParent"/>), so the first
    /// hand-outs of a level cost no building. Copies are built inactive; their components wake when handed out.
    /// </summary>
    public void Prewarm(int count)
    {
        int alive = 0;
        foreach (var go in _idle) if (go.IsAlive()) alive++;
        for (; alive < count; alive++)
        {
            var go = Template.Instantiate(Vector3.Zero, Quaternion.Identity, IdleParent).gameObject;
            go.name = Template.Name + CopySuffix;
            go.SetActive(false);
            _idle.Push(go);
        }
    }

    /// <summary>Takes a copy back; false (and nothing happens) when the copy is not out of this pool.</summary>
    public bool Despawn(Transform instance)
    {
        var go = instance.gameObject;
        if (!_spawned.Remove(go)) return false;
        go.SetActive(false);
        if (IdleParent.IsAlive()) go.transform.SetParent(IdleParent, false);
        _idle.Push(go);
        Notify(go, spawned: false);
        return true;
    }

    // Copies destroyed while out (with their level, say) never come back: holding them would keep dead trees alive.
    private void ForgetDestroyed() => _spawned.RemoveWhere(Dead);

    /// <summary>Whether the object is a copy handed out by this pool.</summary>
    public bool IsSpawned(GameObject go) => _spawned.Contains(go);

    private static void Notify(GameObject go, bool spawned)
    {
        // A list of its own (lent): a hook may spawn or despawn, from this pool too, while being told.
        var hooks = ScratchLists<IPoolable>.Rent();
        try
        {
            go.GetComponentsInChildren(hooks, includeInactive: true);
            for (int i = 0; i < hooks.Count; i++)
            {
                try
                {
                    if (spawned) hooks[i].OnSpawned();
                    else hooks[i].OnDespawned();
                }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { ScratchLists<IPoolable>.Return(hooks); }
    }
}
