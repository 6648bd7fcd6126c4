namespace Tumbletop.Engine;

/// <summary>Registers scene builders, loads them at once or in the background, and keeps the persistent scene.</summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, SceneDefinition> _definitions = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Where objects that survive scene loads live.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Scenes loaded now, the persistent one not included.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Registers a scene under its build index, replacing any registered there.</summary>
    public void Register(SceneDefinition definition) => _definitions[definition.BuildIndex] = definition;

    /// <summary>Registers a scene without background preparation, replacing any registered there.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) =>
        Register(new SceneDefinition(buildIndex, name, build));

    /// <summary>True when a scene is registered under <paramref name="buildIndex"/>.</summary>
    public bool IsRegistered(int buildIndex) => _definitions.ContainsKey(buildIndex);

    /// <summary>Unloads every loaded scene (the persistent one stays) and builds the given one now.</summary>
    public Scene LoadScene(int buildIndex) => Activate(Definition(buildIndex));

    /// <summary>Starts a background load; it advances one step per frame.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(Definition(buildIndex));
        op.Preparation = (op.Definition.Prepare?.Invoke() ?? DefaultPreparation()).GetEnumerator();
        _operations.Add(op);
        return op;
    }

    private SceneDefinition Definition(int buildIndex) =>
        _definitions.TryGetValue(buildIndex, out var d)
            ? d
            : throw new ArgumentException($"No scene registered under build index {buildIndex}");

    private static IEnumerable<float> DefaultPreparation()
    {
        yield return 0.3f;
        yield return 0.6f;
    }

    internal void Update()
    {
        for (int i = 0; i < _operations.Count; i++)
        {
            var op = _operations[i];
            if (op.Preparation != null)
            {
                if (op.Preparation.MoveNext()) op.progress = MathF.Min(0.9f, op.Preparation.Current * 0.9f);
                else { op.Preparation.Dispose(); op.Preparation = null; op.progress = 0.9f; }
                continue;
            }
            if (!op.allowSceneActivation) continue;
            _operations.RemoveAt(i--);
            Activate(op.Definition);
            op.Complete();
        }
    }

    private Scene Activate(SceneDefinition def)
    {
        foreach (var s in _loaded.ToArray()) Unload(s);
        var scene = new Scene(def.Name, def.BuildIndex);
        _loaded.Add(scene);
        ActiveScene = scene;
        _building = scene;
        try
        {
            using (_world.Building()) def.Build(scene);
        }
        finally { _building = null; }
        sceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var go in scene.RootList.ToArray()) _world.DestroyNow(go);
        scene.isLoaded = false;
        _loaded.Remove(scene);
    }

    internal void AddRoot(GameObject go, Scene? scene = null)
    {
        scene ??= _building ?? ActiveScene;
        go.scene = scene;
        scene.RootList.Add(go);
    }

    internal void RemoveRoot(GameObject go) => go.scene?.RootList.Remove(go);

    internal void MoveToPersistent(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (root.scene == PersistentScene) return;
        RemoveRoot(root);
        AddRoot(root, PersistentScene);
        SetScene(root.transform, PersistentScene);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.gameObject.scene = s;
        foreach (var c in t.ChildList) SetScene(c, s);
    }

    /// <summary>Loaded scenes and the persistent one, in that order.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return PersistentScene;
    }
}
