namespace Tumbletop.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>. Behaviours add the lifecycle.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The owning object's name; empty and ignored when detached.</summary>
    public override string name { get => _gameObject?.name ?? ""; set { if (_gameObject != null) _gameObject.name = value; } }

    /// <summary>The owning object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Ordinal comparison with the owning object's tag.</summary>
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>The first live component of type T on the owning object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Like <see cref="GetComponent{T}"/>; false (and null) when none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    /// <summary>Every live component of type T on the owning object; a new array each call.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>The first of type T on the owning object or a descendant, depth first; inactive ones only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every one of type T on the owning object and its descendants, depth first; a new array each call.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first of type T on the owning object or its nearest ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called by the owning object when its active-in-hierarchy state flips.</summary>
    internal virtual void HierarchyActiveChanged(bool active) { }

    /// <summary>Called once when the object is first active, before any behaviour's Awake sees it.</summary>
    internal virtual void InternalAwake() { }

    /// <summary>Called when the component is being destroyed, after behaviours' OnDestroy.</summary>
    internal virtual void InternalDestroy() { }
}
