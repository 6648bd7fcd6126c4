namespace Tumbletop.Engine;

/// <summary>Base of everything that lives in a <see cref="World"/>: game objects and components.</summary>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>Display name; game objects show it in logs and lookups.</summary>
    public virtual string name { get; set; } = "";

    /// <summary>Unique per process; stable for the object's life.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    /// <summary>True once the engine has finished destroying the object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was requested (it completes at the end of the frame).</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Requests destruction at the end of the current frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.Destroy(obj, delay);
    }

    /// <summary>Destroys at once; meant for tooling and tests, game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go != null) World.Current.Scenes.MoveToPersistent(go);
    }

    /// <summary>The name and the concrete type, for logs.</summary>
    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>Null-and-destroyed checks in one call.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects: a destroyed object counts as none.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
