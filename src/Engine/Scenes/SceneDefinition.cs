namespace Tumbletop.Engine;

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
