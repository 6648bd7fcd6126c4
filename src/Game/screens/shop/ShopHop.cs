namespace Tumbletop;

/// <summary>
/// The hopping highlight of a random unlock over a tab's locked items: <c>Tab.UnlockRandom</c> plays the
/// hops this plans. Each hop outlines one candidate and waits; the waits grow by 15% from 0.02 s until they
/// reach 0.4 s (22 hops, about 2.75 s), and no hop lands on the candidate of the hop before.
/// </summary>
public sealed class ShopHop
{
    public const float FirstWait = 0.02f;
    public const float LastWait = 0.4f;
    public const float Growth = 1.15f;

    private ShopHop(List<(int Candidate, float Wait)> hops, int offered)
    {
        Hops = hops;
        Offered = offered;
    }

    /// <summary>The candidate outlined by each hop and the wait after it; none with a single candidate.</summary>
    public IReadOnlyList<(int Candidate, float Wait)> Hops { get; }

    /// <summary>The candidate the highlight stops on: the item offered.</summary>
    public int Offered { get; }

    /// <summary>The hops over <paramref name="candidates"/> locked items; null when there is none.</summary>
    public static ShopHop? Plan(int candidates, Tumbletop.Engine.RandomSource random)
    {
        if (candidates <= 0) return null;
        var hops = new List<(int, float)>();
        if (candidates == 1) return new ShopHop(hops, 0);
        int rd = 0;
        for (float wait = FirstWait; wait < LastWait; wait *= Growth)
        {
            // One of the others, uniformly: draw among n − 1 and step over the current one.
            int next = random.Range(0, candidates - 1);
            if (next >= rd) next++;
            rd = next;
            hops.Add((rd, wait));
        }
        return new ShopHop(hops, rd);
    }

    /// <summary>The locked items of a tab, in the tab's order: the candidates of a hop.</summary>
    public static List<ShopItem> Candidates(IReadOnlyList<ShopItem> tab, GameData.UserData user)
    {
        var locked = new List<ShopItem>();
        foreach (var item in tab)
            if (item.Status(user) == 0) locked.Add(item);
        return locked;
    }
}
