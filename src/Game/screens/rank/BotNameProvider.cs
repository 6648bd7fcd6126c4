namespace Tumbletop;

/// <summary>
/// The names of the ladder's fictitious players, from the name list of the configuration: a rank always
/// gets the same name, in both views and on every showing.
/// </summary>
public sealed class BotNameProvider
{
    private readonly IReadOnlyList<string> _names;

    /// <exception cref="ArgumentException">An empty list.</exception>
    public BotNameProvider(IReadOnlyList<string> names)
    {
        if (names.Count == 0) throw new ArgumentException("the name list is empty", nameof(names));
        _names = names;
    }

    /// <summary>Entry <paramref name="rank"/> modulo the list's length (ranks below 0 wrap the same way).</summary>
    public string GetNameByRank(int rank)
    {
        int n = _names.Count;
        return _names[(int)(((long)rank % n + n) % n)];
    }
}
