namespace Tumbletop.Engine;

/// <summary>
/// Empty lists lent for a moment: a snapshot to walk while callbacks change the original, say. Rent, fill, use,
/// return; nested and re-entrant use each get their own list. Per thread, so nothing is shared.
/// </summary>
internal static class ScratchLists<T>
{
    [ThreadStatic] private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        var free = _free;
        return free != null && free.Count > 0 ? free.Pop() : new List<T>();
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        (_free ??= new Stack<List<T>>()).Push(list);
    }
}
