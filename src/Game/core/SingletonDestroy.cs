using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A light singleton base that stays with its scene.</summary>
public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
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
                _instance = World.Current.FindObjectOfType<T>() ?? new GameObject("").AddComponent<T>();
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

    protected override void Awake()
    {
        Bind();
        _instance = GetComponent<T>();
    }
}
