namespace Tumbletop.Engine;

/// <summary>A loaded scene: a named set of root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The name it was registered under.</summary>
    public string name { get; }

    /// <summary>The index the scene was registered under; -1 for the start-up and persistent scenes.</summary>
    public int buildIndex { get; }

    /// <summary>False once the scene has been unloaded; its objects are destroyed by then.</summary>
    public bool isLoaded { get; internal set; } = true;

    internal List<GameObject> RootList { get; } = new();

    /// <summary>Objects without a parent in this scene.</summary>
    public int rootCount => RootList.Count;

    /// <summary>The root object at <paramref name="index"/> (0 to <see cref="rootCount"/> − 1) in sibling order; allocates nothing.</summary>
    public GameObject GetRoot(int index) => RootList[index];

    /// <summary>The root objects in sibling order; a new array each call.</summary>
    public GameObject[] GetRootGameObjects() => RootList.ToArray();

    /// <summary>Name and build index, for logs.</summary>
    public override string ToString() => $"Scene {name} ({buildIndex})";
}
