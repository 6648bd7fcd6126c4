namespace Tumbletop;

/// <summary>
/// What the tier progress bar shows for a kill count: <c>ProgressRank.Init</c> and <c>UpdateProgress</c>
/// delegate here. The tier names and thresholds are fixed when the bar opens; <see cref="Fill"/> then follows
/// the kills with those thresholds.
/// </summary>
public sealed class TierBar
{
    /// <summary>The top tier's name, shown as the last step from "Gold I".</summary>
    public const string Immortal = "Immortal";

    private TierBar() { }

    public string CurrentText { get; private set; } = "";
    public string CurrentRequireText { get; private set; } = "";
    public string CurrentIcon { get; private set; } = "";
    public int CurrentRequire { get; private set; }
    public string NextText { get; private set; } = "";
    public string NextRequireText { get; private set; } = "";
    public string NextIcon { get; private set; } = "";
    public int NextRequire { get; private set; }

    /// <summary>The bar for <paramref name="currentKill"/> over <paramref name="ranks"/> (lowest tier first).</summary>
    public static TierBar For(IReadOnlyList<GameConfig.Rank> ranks, int currentKill)
    {
        var bar = new TierBar();
        GameConfig.Rank? below = null, reached = null;
        foreach (var r in ranks)
        {
            if (r.KillRequire <= currentKill)
            {
                below = reached;
                reached = r;
                bar.CurrentText = r.Text;
                bar.CurrentRequireText = r.KillRequire.ToFormatString() + "\nkill" + (r.KillRequire > 0 ? "s" : "");
                bar.CurrentIcon = r.Icon;
                bar.CurrentRequire = r.KillRequire;
                continue;
            }
            bar.NextText = r.Text;
            bar.NextRequireText = r.KillRequire.ToFormatString() + "\nkills";
            bar.NextIcon = r.Icon;
            bar.NextRequire = r.KillRequire;
            break;
        }
        if (bar.CurrentText == Immortal)
        {
            // At the top there is no next tier: the bar shows the last step, full once past it, each end with the
            // badge of the tier it names (the top tier's own on the right, never an empty one).
            bar.NextIcon = bar.CurrentIcon;
            bar.CurrentIcon = below?.Icon ?? "";
            bar.CurrentText = "Gold I";
            bar.CurrentRequireText = "2000\nkills";
            bar.NextText = Immortal;
            bar.NextRequireText = "3000\nkills";
            bar.CurrentRequire = 2000;
            bar.NextRequire = 3000;
        }
        return bar;
    }

    /// <summary>The bar's fill for <paramref name="currentKill"/>, 0 to 1.</summary>
    public float Fill(int currentKill)
    {
        // Past the last tier of a list without the top tier there is nothing left to fill towards.
        if (NextRequire <= CurrentRequire) return 1f;
        return Math.Clamp((currentKill - CurrentRequire) / (float)(NextRequire - CurrentRequire), 0f, 1f);
    }

    /// <summary>The tier a row with <paramref name="kills"/> shows: the last one reached, or null below the first.</summary>
    public static GameConfig.Rank? TierOf(IReadOnlyList<GameConfig.Rank> ranks, int kills)
    {
        GameConfig.Rank? tier = null;
        foreach (var r in ranks)
            if (r.KillRequire <= kills) tier = r;
        return tier;
    }
}
