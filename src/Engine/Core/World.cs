namespace Tumbletop.Engine;

/// <summary>
/// Owns every object, the clock, the random source, routines, timed calls, scenes and engine systems,
/// and runs one frame per <see cref="Tick"/>. Game code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? _current;

    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<WorldSystem> _systems = new();
    private int _buildDepth;
    private bool _behavioursRemoved;
    private static readonly Predicate<Behaviour> Gone = b => b.IsDestroyed;

    public World(int seed = 0)
    {
        _current = this;
        Time = new GameTime();
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(Time);
        TimedCalls = new TimedCalls(Time);
        Scenes = new SceneManager(this);
        AddSystem(new TweenSystem());
    }

    /// <summary>The world game code runs in; the most recently created one unless another is made current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world has been created");

    public static bool HasCurrent => _current != null;

    public void MakeCurrent() => _current = this;

    public GameTime Time { get; }
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public TimedCalls TimedCalls { get; }
    public SceneManager Scenes { get; }

    /// <summary>Set by a windowed host: draws the frame between LateUpdate and the end-of-frame routines.</summary>
    public Action<World>? Draw { get; set; }

    /// <summary>True once the application has been told to quit.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Behaviours registered in the world (awake and not destroyed).</summary>
    public int BehaviourCount => _behaviours.Count;

    /// <summary>Adds an engine system; one of each type.</summary>
    public T AddSystem<T>(T system) where T : WorldSystem
    {
        if (GetSystem<T>() != null) throw new InvalidOperationException($"{typeof(T).Name} is already added");
        system.World = this;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Defers Awake and OnEnable of everything created inside the scope until it closes.</summary>
    public BuildScope Building()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    public readonly struct BuildScope : IDisposable
    {
        private readonly World _world;
        internal BuildScope(World world) => _world = world;
        public void Dispose() => _world.EndBuild();
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake may build more objects: take the queue as it grows.
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            if (!b.IsDestroyed && !b.Awoken && b.gameObject.activeInHierarchy) CallAwake(b);
        }
        _pendingAwake.Clear();
    }

    public void Dispose()
    {
        foreach (var s in _systems) s.Dispose();
        Routines.Clear();
        if (_current == this) _current = null;
    }
}
