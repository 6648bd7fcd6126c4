namespace Tumbletop.Game.Tests.Economy;

public class TierBarTests
{
    [Theory]
    [InlineData(0, "Rookie", "Brawler", 0, 10, 0f)]
    [InlineData(5, "Rookie", "Brawler", 0, 10, 0.5f)]
    [InlineData(1500, "Overlord", "Gold I", 1000, 2000, 0.5f)]
    [InlineData(2500, "Gold I", "Immortal", 2000, 3000, 0.5f)]
    // The top tier shows the last step, full from 3000 on.
    [InlineData(3000, "Gold I", "Immortal", 2000, 3000, 1f)]
    [InlineData(9000, "Gold I", "Immortal", 2000, 3000, 1f)]
    public void BarShowsTheTierReachedAndTheNextOne(int kills, string current, string next, int currentRequire, int nextRequire, float fill)
    {
        var bar = TierBar.For(Fixtures.Shipped.Ranks, kills);
        Assert.Equal((current, next, currentRequire, nextRequire), (bar.CurrentText, bar.NextText, bar.CurrentRequire, bar.NextRequire));
        Assert.Equal(fill, bar.Fill(kills), 4);
    }

    [Fact]
    public void RequirementTextsAndTheImmortalCase()
    {
        var ranks = Fixtures.Shipped.Ranks;
        var start = TierBar.For(ranks, 0);
        Assert.Equal(("0\nkill", "10\nkills"), (start.CurrentRequireText, start.NextRequireText));
        var top = TierBar.For(ranks, 3200);
        Assert.Equal(("2000\nkills", "3000\nkills"), (top.CurrentRequireText, top.NextRequireText));
        // Each end shows the badge of the tier it names: the top tier's own at the right, none left empty.
        Assert.Equal(("rank_9", "rank_10"), (top.CurrentIcon, top.NextIcon));
        // The thresholds stay those of the opening: crossing a tier fills the bar, not a new one.
        Assert.Equal(1f, TierBar.For(ranks, 8).Fill(40));
    }

    [Fact]
    public void ListWithoutATopTierShowsAFullBarPastItsLastEntry()
    {
        var ranks = new List<GameConfig.Rank> { new() { Text = "A", KillRequire = 0 }, new() { Text = "B", KillRequire = 10 } };
        var bar = TierBar.For(ranks, 50);
        Assert.Equal(("B", ""), (bar.CurrentText, bar.NextText));
        Assert.Equal(1f, bar.Fill(50));
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "Rookie")]
    [InlineData(29, "Brawler")]
    [InlineData(2999, "Gold I")]
    [InlineData(1_000_000, "Immortal")]
    public void RowTierIsTheLastOneReached(int kills, string? tier)
    {
        Assert.Equal(tier, TierBar.TierOf(Fixtures.Shipped.Ranks, kills)?.Text);
    }
}
