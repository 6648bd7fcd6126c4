namespace Tumbletop.Engine;

/// <summary>A node of the scene graph: a name, tag, layer, active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";

    /// <summary>Creates an object in the world's active scene (or under construction, in the scene being built).</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        World = World.Current;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        World.Scenes.AddRoot(this);
        _activeInHierarchy = true;
        World.ObjectCreated(this);
    }

    /// <summary>Creates an object and adds components of the given types.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal World World { get; }

    /// <summary>A walk that keeps what it found reads this object: changes to it move <see cref="TreeVersion"/>. Never cleared.</summary>
    internal bool Watched;

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene scene { get; internal set; } = null!;

    /// <summary>The object's one transform; it lives as long as the object.</summary>
    public Transform transform { get; }

    /// <summary>A free-form label; null sets "Untagged".</summary>
    public string tag { get => _tag; set => _tag = value ?? "Untagged"; }

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int layer { get; set; }

    /// <summary>The object's own active flag, whatever its ancestors say.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>Ordinal comparison with <see cref="tag"/>.</summary>
    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    /// <summary>Components in the order they were added; the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets <see cref="activeSelf"/>; OnEnable/OnDisable run at once for the subtree whose hierarchy state flips.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        var parent = transform.parent;
        RefreshActive(parent == null || parent.gameObject.activeInHierarchy);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        TreeVersion.Changed(this);
        // Enable top-down, disable bottom-up, as the children follow their parent.
        if (now)
        {
            NotifyComponents(true);
            RefreshChildren(true);
        }
        else
        {
            RefreshChildren(false);
            NotifyComponents(false);
        }
    }

    private void RefreshChildren(bool active)
    {
        // A snapshot: a callback may add or move children. One moved away follows its new parent instead.
        var children = ScratchLists<Transform>.Rent();
        children.AddRange(transform.ChildList);
        try
        {
            for (int i = 0; i < children.Count; i++)
                if (children[i].parent == transform) children[i].gameObject.RefreshActive(active);
        }
        finally { ScratchLists<Transform>.Return(children); }
    }

    private void NotifyComponents(bool active)
    {
        // A snapshot: a callback may add or remove components.
        var snapshot = ScratchLists<Component>.Rent();
        snapshot.AddRange(_components);
        try
        {
            for (int i = 0; i < snapshot.Count; i++)
                if (!snapshot[i].IsDestroyed) snapshot[i].HierarchyActiveChanged(active);
        }
        finally { ScratchLists<Component>.Return(snapshot); }
    }

    /// <summary>Adds a new component; its Awake and OnEnable run now if the object is active and not inside a build scope.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Add(c);
        return c;
    }

    /// <summary>Adds a new component of a runtime type; throws when it is not a component or is a transform.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component");
        var c = (Component)Activator.CreateInstance(type)!;
        Add(c);
        return c;
    }

    private void Add(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform");
        c.Attach(this);
        _components.Add(c);
        TreeVersion.Changed(this);
        World.ComponentAdded(c);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        TreeVersion.Changed(this);
    }

    /// <summary>The first live component of type T, in the order added, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>; false (and null) when none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    /// <summary>Every live component of type T; a new array each call.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first of type T on this object or a descendant, depth first; inactive ones only with <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every one of type T on this object and its descendants, depth first; a new array each call.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same into <paramref name="results"/>, cleared first: a list kept for reuse allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(this, results, includeInactive);

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go._components) if (c is T t && !c.IsDestroyed) into.Add(t);
            foreach (var child in go.transform.ChildList) Collect(child.gameObject, into, inactive);
        }
    }

    /// <summary>The first of type T on this object or its nearest ancestor, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);
}
