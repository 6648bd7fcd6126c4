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
        get => WorldServices.Ambient.Slot(this).Value;
        set => WorldServices.Ambient.Slot(this).Value = value;
    }

    /// <summary>The value of <paramref name="world"/>, current or not.</summary>
    public T In(World world) => world.Services.Slot(this).Value;

    internal T MakeInitial() => _initial();
}

internal static class WorldLocalIds
{
    private static int _last = -1;

    public static int Next() => Interlocked.Increment(ref _last);
}
