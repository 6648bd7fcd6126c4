namespace Tumbletop.Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The index the scene was registered under; -1 for the start-up and persistent scenes.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> RootList { get; } = new();

    public int rootCount => RootList.Count;

    public GameObject[] GetRootGameObjects() => RootList.ToArray();

    public override string ToString() => $"Scene {name} ({buildIndex})";
}
