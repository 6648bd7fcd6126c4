namespace Tumbletop.Engine;

/// <summary>
/// Counts changes to the objects a walk that keeps what it found (the interface's draw order) has marked as read
/// (<see cref="GameObject.Watched"/>): activation, parenting, sibling order, components added, enabled, disabled or
/// destroyed. The walk walks again only when the count moved; changes elsewhere leave it alone. One counter for all
/// worlds: a change elsewhere costs a needless walk, never a stale one.
/// </summary>
internal static class TreeVersion
{
    private static int _value;

    public static int Current => Volatile.Read(ref _value);

    public static void Changed() => Interlocked.Increment(ref _value);

    /// <summary>Counts a change to <paramref name="go"/> when a walk reads it.</summary>
    public static void Changed(GameObject go)
    {
        if (go.Watched) Changed();
    }
}
