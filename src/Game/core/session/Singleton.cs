using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>
/// Base of the app-wide services: one live instance per type, found or created on demand, kept across scene
/// loads, and none once the application is quitting.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static readonly object _lock = new();

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                if (SingletonSlot<T>.Quitting)
                {
                    Log.Warning("[Singleton] Instance '" + typeof(T).FullName +
                                "' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                var live = SingletonSlot<T>.Live;
                if (live != null) return live;
                var world = World.Current;
                var instance = SingletonSlot<T>.Find();
                if (instance != null) DontDestroyOnLoad(instance.gameObject);
                if (world.FindObjectsOfType<T>().Length > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! " +
                              "Reopening the scene might fix it.");
                    return instance;
                }
                if (instance == null)
                {
                    var go = new GameObject("(singleton) " + typeof(T).FullName);
                    instance = go.AddComponent<T>();
                    SingletonSlot<T>.Remember(instance);
                    DontDestroyOnLoad(go);
                }
                return instance;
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
            lock (_lock) return SingletonSlot<T>.Quitting ? null : SingletonSlot<T>.Find();
        }
    }

    /// <summary>Whether an instance is alive now, without finding or creating one.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (_lock) return SingletonSlot<T>.Live != null;
        }
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            // The most recently created component wins; an earlier one is left alone.
            var instance = GetComponent<T>();
            SingletonSlot<T>.Remember(instance);
            if (instance != null) DontDestroyOnLoad(gameObject);
        }
    }

    protected override void OnApplicationQuit()
    {
        lock (_lock) SingletonSlot<T>.Quitting = true;
    }
}
