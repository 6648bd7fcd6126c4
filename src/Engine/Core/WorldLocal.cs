namespace Tumbletop.Engine;

/// <summary>
/// A value that each world keeps for itself: declared once (usually as a static field), read and written through
/// <see cref="Value"/> for the current world. A new world sees the initial value again, so state kept here never
/// leaks from one world (a run, a test) into the next.
/// </summary>
/// <remarks>
/// Safe to call from any thread; the value itself is only as thread-safe as its type. While no world exists the
/// value belongs to the next world created (see <see cref="WorldServices"/>).
/// </remarks>
public sealed class WorldLocal<T>
{
    private readonly Func<T> _initial;
    // The last world's box: per-frame reads (input, layout, the pointer) find it with one comparison.
    private Cached? _cached;

    /// <summary>A value that starts, in every world, as what <paramref name="initial"/> makes (called once per world).</summary>
    public WorldLocal(Func<T> initial)
    {
        _initial = initial ?? throw new ArgumentNullException(nameof(initial));
        Id = WorldLocalIds.Next();
    }

    internal int Id { get; }

    /// <summary>The current world's value.</summary>
    public T Value
    {
        get => BoxIn(WorldServices.Ambient).Value;
        set => BoxIn(WorldServices.Ambient).Value = value;
    }

    /// <summary>The value of <paramref name="world"/>, current or not.</summary>
    public T In(World world) => BoxIn(world.Services).Value;

    private WorldServices.Box<T> BoxIn(WorldServices services)
    {
        // One reference read: a pair that another thread replaces is never seen half-written.
        var cached = _cached;
        if (cached != null && ReferenceEquals(cached.Services, services)) return cached.Box;
        var box = services.Slot(this);
        _cached = new Cached(services, box);
        return box;
    }

    private sealed class Cached(WorldServices services, WorldServices.Box<T> box)
    {
        public readonly WorldServices Services = services;
        public readonly WorldServices.Box<T> Box = box;
    }

    internal T MakeInitial() => _initial();
}

internal static class WorldLocalIds
{
    private static int _last = -1;

    public static int Next() => Interlocked.Increment(ref _last);
}
