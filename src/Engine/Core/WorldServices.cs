namespace Tumbletop.Engine;

/// <summary>
/// The state one world owns besides its objects: the audio backend and master volume, the data folder and
/// preference store, the errors logged while it ran, and every <see cref="WorldLocal{T}"/> value (input, the
/// interface's pointer state, pools, and the services and records of the layers above the engine). A new world
/// has new services, so it starts clean and nothing needs resetting by hand.
/// </summary>
/// <remarks>
/// The static accessors (<c>AudioSystem.Backend</c>, <c>DataFolder.Current</c>, <c>Input</c>, ...) read the services
/// of <see cref="World.Current"/>. Values set while no world exists (at launch, before the world is made) are kept
/// for the next world created, which takes them over; errors logged meanwhile are not, so a world's error list
/// holds only what went wrong while it ran. Every member may be called from any thread.
/// </remarks>
public sealed class WorldServices
{
    private static readonly object PendingGate = new();
    private static WorldServices? _pending;

    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private Box?[] _slots = new Box?[32];
    private IAudioBackend _audioBackend = new NullAudioBackend();
    private string? _dataFolder;
    private PreferenceStore? _preferences;

    /// <summary>The backend every audio source of the world talks to; the null backend until a device is opened.</summary>
    public IAudioBackend AudioBackend
    {
        get => _audioBackend;
        set => _audioBackend = value ?? new NullAudioBackend();
    }

    /// <summary>Master volume in [0, 1], applied by the device backend on its next per-frame upkeep; 0 silences everything.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The user's data folder; the platform default (see <see cref="Engine.DataFolder.Resolve"/>) until set.</summary>
    public string DataFolder
    {
        get
        {
            lock (_gate) return _dataFolder ??= Engine.DataFolder.Resolve(null);
        }
        set
        {
            lock (_gate) _dataFolder = value;
        }
    }

    /// <summary>The preference store; opened in <see cref="DataFolder"/> on first use.</summary>
    public PreferenceStore Preferences
    {
        get
        {
            lock (_gate) return _preferences ??= new PreferenceStore(Path.Combine(DataFolder, PreferenceStore.DefaultFileName));
        }
        set
        {
            lock (_gate) _preferences = value;
        }
    }

    /// <summary>The preference store when one was opened; never opens one.</summary>
    public PreferenceStore? PreferencesIfOpen
    {
        get
        {
            lock (_gate) return _preferences;
        }
    }

    /// <summary>Error and exception messages logged while this world was current, oldest first.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (_errors) return _errors.ToArray(); }
    }

    internal void AddError(string message)
    {
        lock (_errors) _errors.Add(message);
    }

    internal void ClearErrors()
    {
        lock (_errors) _errors.Clear();
    }

    /// <summary>The services of the current world, or the ones waiting for the next world when none exists.</summary>
    internal static WorldServices Ambient => World.CurrentOrNull?.Services ?? Pending;

    private static WorldServices Pending
    {
        get
        {
            lock (PendingGate) return _pending ??= new WorldServices();
        }
    }

    /// <summary>For a new world: the services set up before it existed, or fresh ones.</summary>
    internal static WorldServices Claim()
    {
        lock (PendingGate)
        {
            var services = _pending ?? new WorldServices();
            _pending = null;
            services.ClearErrors();
            return services;
        }
    }

    internal Box<T> Slot<T>(WorldLocal<T> local)
    {
        var slots = Volatile.Read(ref _slots);
        int id = local.Id;
        if (id < slots.Length && slots[id] is Box<T> box) return box;
        lock (_gate)
        {
            slots = _slots;
            if (id >= slots.Length)
            {
                Array.Resize(ref slots, Math.Max(id + 1, slots.Length * 2));
                Volatile.Write(ref _slots, slots);
            }
            if (slots[id] is Box<T> made) return made;
            var fresh = new Box<T>(local.MakeInitial());
            slots[id] = fresh;
            return fresh;
        }
    }

    internal abstract class Box;

    internal sealed class Box<T>(T value) : Box
    {
        public T Value = value;
    }
}
