namespace Tumbletop.Engine;

/// <summary>A scene loading in the background; polled once per frame by the scene manager.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition)
    {
        Definition = definition;
    }

    internal SceneDefinition Definition { get; }
    internal IEnumerator<float>? Preparation;

    /// <summary>0 to 0.9 while preparing; 1 once the scene is active.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the scene has been built and activated.</summary>
    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the scene is not activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, after activation.</summary>
    public event Action<SceneLoadOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>A registered scene: how to build it and, optionally, work to spread over frames before that.</summary>
public sealed class SceneDefinition
{
    /// <summary>A scene registered as <paramref name="buildIndex"/>; <paramref name="build"/> makes its objects, <paramref name="prepare"/> (optional) does background work first.</summary>
    public SceneDefinition(int buildIndex, string name, Action<Scene> build, Func<IEnumerable<float>>? prepare = null)
    {
        BuildIndex = buildIndex;
        Name = name;
        Build = build;
        Prepare = prepare;
    }

    /// <summary>The number the scene is loaded by.</summary>
    public int BuildIndex { get; }
    /// <summary>The scene's name.</summary>
    public string Name { get; }
    /// <summary>Makes the scene's objects, given the new scene they go into; runs in one frame.</summary>
    public Action<Scene> Build { get; }

    /// <summary>Yields progress values in [0, 1] as it works; each yield is one frame of background work.</summary>
    public Func<IEnumerable<float>>? Prepare { get; }
}
