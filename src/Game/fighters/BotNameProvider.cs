namespace Tumbletop;

/// <summary>
/// The bot-name generator: a display name for a rank number, always the same name for the same rank (entry
/// rank modulo the list). Stand-in list until the rank ladder brings its own name resource.
/// </summary>
public static class BotNameProvider
{
    private static readonly string[] Names =
    {
        "Mochi", "Pip", "Bonkers", "Noodle", "Ziggy", "Waffles", "Bubba", "Tater", "Pogo", "Fizz",
        "Gumbo", "Rascal", "Biscuit", "Pickle", "Sprout", "Taco", "Nugget", "Dizzy", "Jelly", "Scoot",
        "Boomer", "Chomp", "Doodle", "Fumble", "Goober", "Honk", "Jinx", "Kipper", "Loopy", "Muffin",
    };

    public static string GetNameByRank(int rank)
    {
        int n = Names.Length;
        return Names[((rank % n) + n) % n];
    }
}
