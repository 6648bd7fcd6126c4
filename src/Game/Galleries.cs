using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Review sheets drawn by --gallery NAME instead of the game.</summary>
public static class Galleries
{
    private static readonly SortedDictionary<string, Action<World>> Builders = new(StringComparer.OrdinalIgnoreCase)
    {
        // Each sheet builds its scene into the world; the host then draws it.
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static void Build(string name, World world) => Builders[name](world);

    /// <summary>Adds a sheet; content modules call this from their static set-up.</summary>
    public static void Register(string name, Action<World> build) => Builders[name] = build;
}
