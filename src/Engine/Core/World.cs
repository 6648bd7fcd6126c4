namespace Tumbletop.Engine;

/// <summary>
/// Owns every object, the clock, the random source, routines, timed calls, scenes and engine systems,
/// and runs one frame per <see cref="Tick"/>. Game code reaches the running world through <see cref="Current"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static volatile World? _current;

    private readonly List<Behaviour> _behaviours = new();
    // The behaviours with each per-frame method, in the order they joined (the order they are called in).
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _pendingAwake = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<WorldSystem> _systems = new();
    private int _buildDepth;
    private bool _behavioursRemoved;
    private static readonly Predicate<Behaviour> Gone = b => b.IsDestroyed;

    /// <summary>Creates an empty world with its own clock and random source seeded with <paramref name="seed"/>, and makes it current.</summary>
    public World(int seed = 0)
    {
        Services = WorldServices.Claim();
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

    /// <summary>False before the first world is created and after the current one is disposed.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>The current world, or null when there is none.</summary>
    internal static World? CurrentOrNull => _current;

    /// <summary>What this world owns besides its objects: audio backend, data folder, preferences, errors, world-local values.</summary>
    public WorldServices Services { get; }

    /// <summary>Points <see cref="Current"/> and the static views (Time, Rand, Find) at this world; <see cref="Tick"/> does it too.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>The world's clock.</summary>
    public GameTime Time { get; }
    /// <summary>The world's one random source; game code draws all randomness from it.</summary>
    public RandomSource Random { get; }
    /// <summary>Routines of every behaviour in the world.</summary>
    public RoutineScheduler Routines { get; }
    /// <summary>Delayed and repeating calls of every behaviour in the world.</summary>
    public TimedCalls TimedCalls { get; }
    /// <summary>Loaded scenes and scene loading.</summary>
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

    /// <summary>The engine system of type T, or null when none was added.</summary>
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

    /// <summary>Closes a <see cref="Building"/> scope when disposed.</summary>
    public readonly struct BuildScope : IDisposable
    {
        private readonly World _world;
        internal BuildScope(World world) => _world = world;
        /// <summary>Runs the deferred Awake and OnEnable calls once the outermost scope closes.</summary>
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

    /// <summary>Disposes every system and drops all routines; stops being <see cref="Current"/>. Objects get no OnDestroy.</summary>
    public void Dispose()
    {
        foreach (var s in _systems) s.Dispose();
        Routines.Clear();
        if (_current == this) _current = null;
    }
}
