using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Base of the app-wide services: one live instance per type, found or created on demand, kept across scene
/// loads, and none once the application is quitting.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    // The statics belong to one world: a fresh world (a new run, a new test) starts with no instance and no
    // quit flag, instead of inheriting the objects of a world that is gone.
    private static World? _world;

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                Bind();
                if (applicationIsQuitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T).FullName +
                                "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (!_instance.IsAlive())
                {
                    var world = World.Current;
                    _instance = world.FindObjectOfType<T>();
                    if (_instance != null) DontDestroyOnLoad(_instance.gameObject);
                    if (world.FindObjectsOfType<T>().Length > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! " +
                                  "Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance == null && !applicationIsQuitting)
                    {
                        var go = new GameObject("(singleton) " + typeof(T).FullName);
                        _instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>
    /// The live instance, found in the loaded scenes if need be, but never created: for code that may run
    /// before the service exists or during shutdown.
    /// </summary>
    public static T? Existing
    {
        get
        {
            lock (_lock)
            {
                Bind();
                if (applicationIsQuitting) return null;
                if (!_instance.IsAlive()) _instance = World.Current.FindObjectOfType<T>();
                return _instance;
            }
        }
    }

    /// <summary>Whether an instance is alive now, without finding or creating one.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (_lock)
            {
                Bind();
                return _instance.IsAlive();
            }
        }
    }

    private static void Bind()
    {
        if (!World.HasCurrent || ReferenceEquals(_world, World.Current)) return;
        _world = World.Current;
        _instance = null;
        applicationIsQuitting = false;
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            Bind();
            // The most recently created component wins; an earlier one is left alone.
            _instance = GetComponent<T>();
            if (_instance != null) DontDestroyOnLoad(gameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        lock (_lock) applicationIsQuitting = true;
    }
}
