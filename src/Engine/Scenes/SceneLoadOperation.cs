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
