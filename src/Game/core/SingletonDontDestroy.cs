using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A light singleton base whose created instance survives scene loads.</summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    // Instances belong to one world; a fresh world starts with none.
    private static World? _world;

    public static T? Instance
    {
        get
        {
            Bind();
            if (!_instance.IsAlive())
            {
                _instance = World.Current.FindObjectOfType<T>();
                if (_instance == null)
                {
                    var go = new GameObject("");
                    _instance = go.AddComponent<T>();
                    DontDestroyOnLoad(go);
                }
            }
            return _instance;
        }
        set
        {
            Bind();
            _instance = value;
        }
    }

    private static void Bind()
    {
        if (ReferenceEquals(_world, World.Current)) return;
        _world = World.Current;
        _instance = null;
    }
}
