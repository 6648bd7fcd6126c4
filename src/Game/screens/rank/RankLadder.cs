namespace Tumbletop;

/// <summary>
/// Which ladder rows the rank popup builds and where it snaps: <c>PopupRank.Init</c> and
/// <c>UpdateRankAnimation</c> delegate here. Both views show the same rows in the same order.
/// </summary>
public static class RankLadder
{
    /// <summary>Climbs of this many places or more are compressed to 20 rows.</summary>
    public const int CompressFrom = 16;

    /// <summary>Where the player stands now and after banking <paramref name="banked"/> more kills.</summary>
    public static (int LastRank, int NewRank) Climb(RankCurve curve, int killCount, int banked) =>
        (curve.KillToRank(killCount), curve.KillToRank(AddKills(killCount, banked)));

    /// <summary>The kill count after banking, held at the largest count rather than wrapping round.</summary>
    public static int AddKills(int killCount, int banked) => (int)Math.Clamp((long)killCount + banked, 0, int.MaxValue);

    /// <summary>
    /// The rank of every row from the top of the list: two above the new place, the climb (in full, or
    /// sampled when long), and two below the old place. Ranks below 1 are rows that exist but are not shown.
    /// </summary>
    public static List<int> Rows(int lastRank, int newRank)
    {
        int d = newRank, diff = lastRank - newRank;
        var rows = new List<int> { d - 2, d - 1 };
        if (diff >= CompressFrom)
        {
            rows.Add(d);
            rows.Add(d + 1);
            rows.Add(d + 2);
            for (int j = 0; j < 10; j++) rows.Add(d + (int)Math.Round(j * (double)diff / 11.0, MidpointRounding.ToEven));
            rows.Add(lastRank - 2);
            rows.Add(lastRank - 1);
            rows.Add(lastRank);
        }
        else if (diff >= 0)
        {
            for (int r = d; r <= lastRank; r++) rows.Add(r);
        }
        rows.Add(lastRank + 1);
        rows.Add(lastRank + 2);
        return rows;
    }

    /// <summary>Whether a row of this rank is drawn (rows above the top are kept but invisible).</summary>
    public static bool IsVisible(int rank) => rank >= 1;

    /// <summary>The first row showing <paramref name="rank"/>, which the views scroll to; −1 when none does.</summary>
    public static int SnapIndex(IReadOnlyList<int> rows, int rank)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i] == rank) return i;
        return -1;
    }

    /// <summary>A row's name: the player's own (or "Player" when it is blank), else the provider's for the rank.</summary>
    public static string RowName(bool isPlayer, string? playerName, int rank, BotNameProvider names) =>
        isPlayer ? (string.IsNullOrWhiteSpace(playerName) ? "Player" : playerName) : names.GetNameByRank(rank);
}
