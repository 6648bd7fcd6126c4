/*
 * Opens the rank popup over a booted lobby with chosen kills and checks its two ladder views, the
 * player's row, the tier bar and the banking of the level's kills. The stored kill count is the
 * starting place; the level's kills join it only once they are banked, by a button, GetKill or the
 * developer key. Expected rows, ranks and fills mostly come from RankLadder, RankCurve and
 * TierBar, so these tests hold the popup to those classes and do not prove their sums. The climb
 * runs over frames, so the end state is read only after enough of them.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Meta;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

public class PopupRankTests
{
    /// <summary>
    /// Read from the configuration at each use, so a test must boot the lobby before calling
    /// anything that needs it.
    /// </summary>
    private static RankCurve Curve => ConfigManager.Instance!.RankCurve;

    private static PopupRank Open(GameHarness h, int killCount, int levelKills)
    {
        // The stored kills must be in place before Show, because the popup takes the player's old
        // rank from them. The level's kills are passed apart and are not banked yet.
        h.Data.User.KillCount = killCount;
        PopupRank.Show(levelKills);
        h.Frames(3);
        var popup = PopupRank.Instance!;
        Assert.True(popup.Ready);
        return popup;
    }

    // The smallest level kill count that climbs at least this many places from the given kills.
    private static int KillsToClimb(int from, int places)
    {
        // A better place is a smaller number, so the places climbed are the old rank minus the new
        // one.
        int last = Curve.KillToRank(from);
        for (int k = 0; k < 1_000_000; k++)
            if (last - Curve.KillToRank(from + k) >= places) return k;
        // Reached when fewer than a million extra kills cannot climb that far, for instance from a
        // start too near first place.
        throw new InvalidOperationException("the curve never climbs that far");
    }

    [Theory]
    [InlineData(140, 0)]
    [InlineData(140, 15)]
    [InlineData(140, 16)]
    [InlineData(5, 400)]
    public void TheLadderListsTheRowsOfTheClimbInBothViewsAndSnapsToTheOldPlace(int killCount, int places)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        // The kills found may climb more places than asked, so the real climb is worked out again
        // below and the row count is taken from that.
        int levelKills = places == 0 ? 0 : KillsToClimb(killCount, places);
        var popup = Open(h, killCount, levelKills);
        var (last, d) = RankLadder.Climb(Curve, killCount, levelKills);
        var expected = RankLadder.Rows(last, d);

        Assert.Equal(expected, popup.TopListItems.Select(r => r.rank).ToList());
        Assert.Equal(expected, popup.BottomListItems.Select(r => r.rank).ToList());
        // A short climb lists every place on the way plus five more rows, so no climb at all gives
        // 5. From CompressFrom places up the list stays at 20 rows however long the climb.
        Assert.Equal(last - d >= RankLadder.CompressFrom ? 20 : last - d + 5, popup.TopListItems.Count);
        Assert.Equal(Curve.RankToKill(expected[0]), popup.TopListItems[0].kill);

        // Both views put the old place where the player's own row sits.
        float line = Lobby.CentreOf(popup.playerRank!).Y;
        // The index of the old place among the rows; in both views that row must lie level with
        // the player's own.
        int at = RankLadder.SnapIndex(expected, last);
        Assert.Equal(line, Lobby.CentreOf(popup.TopListItems[at]).Y, 1);
        Assert.Equal(line, Lobby.CentreOf(popup.BottomListItems[at]).Y, 1);
        Assert.Equal("#" + last.ToFormatString(), popup.playerRank!.rankText!.text);
    }

    [Fact]
    public void AtTheTopOfTheLadderTheRowsAboveTheFirstPlaceExistButAreNotShown()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var popup = Open(h, 100_000_000, 5);
        var rows = popup.TopListItems;
        Assert.Equal(1, Curve.KillToRank(100_000_000));
        // The list begins two rows above first place, so indexes 0 and 1 stand for no real place
        // and index 2 is rank 1. The rows stay in the list, hidden, which keeps the indexes the
        // same as elsewhere on the ladder.
        Assert.False(rows[0].Visible);
        Assert.False(rows[1].Visible);
        Assert.True(rows[2].Visible);
        Assert.Equal(1, rows[2].rank);
        Assert.False(popup.BottomListItems[0].Visible);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 21)]
    public void BankingAddsTheKillsOnceAnimatesTheClimbAndOnlyThenOffersOk(bool tripled, int banked)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var popup = Open(h, 140, 7);
        Assert.False(popup.okButton!.activeSelf);
        Assert.True(popup.getKillButton!.activeSelf);

        if (tripled) popup.getX3KillBtn!.Click();
        else popup.getKillBtn!.Click();
        // Two more calls that could bank follow the click. The total must still be 147, or 161 for
        // the tripled 21, so the kills go in once whichever way they are asked for.
        popup.OnCompleteAds(1);
        popup.GetKill();
        Assert.False(popup.getKillButton.activeSelf);
        Assert.False(popup.getX3KillButton!.activeSelf);
        // After 60 frames the kills are stored but the row is still climbing, so OK stays hidden;
        // 40 more let the climb end.
        h.Frames(60);
        Assert.Equal(140 + banked, h.Data.User.KillCount);
        Assert.False(popup.okButton.activeSelf);
        h.Frames(40);
        Assert.True(popup.okButton.activeSelf);
        Assert.Equal(Curve.KillToRank(140 + banked), popup.playerRank!.ShownRank);
        Assert.Equal(140 + banked, popup.playerRank.ShownKill);

        int level = h.Data.User.Level;
        popup.okBtn!.Click();
        // A second close after OK must not count again: the level goes up by exactly one.
        popup.Close();
        Assert.Equal(level + 1, h.Data.User.Level);
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
    }

    [Theory]
    [InlineData("", "Player")]
    [InlineData("   ", "Player")]
    [InlineData("Slappy", "Slappy")]
    public void ThePlayersRowShowsTheirNameOrPlayerWhenItIsBlank(string name, string shown)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Name = name;
        var popup = Open(h, 30, 2);
        Assert.Equal(shown, popup.playerRank!.nameText!.text);
        // The other rows take the provider's name for their rank, the same in both views.
        var row = popup.TopListItems[2];
        Assert.Equal(ConfigManager.Instance!.BotNames.GetNameByRank(row.rank), row.nameText!.text);
        Assert.Equal(row.nameText.text, popup.BottomListItems[2].nameText!.text);
    }

    /// <summary>
    /// Both counts are at or past the 3,000 of the last step. 6,200 lies far beyond it, yet the bar
    /// keeps the same two ends and its fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(3000)]
    [InlineData(6200)]
    public void AtTheTopTierTheBarShowsGoldIToImmortalAndIsFull(int killCount)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var bar = Open(h, killCount, 1).progressRank!;
        Assert.Equal("Gold I", bar.currentRankText!.text);
        Assert.Equal("2000\nkills", bar.currentRankRequire!.text);
        Assert.Equal(TierBar.Immortal, bar.nextRankText!.text);
        Assert.Equal("3000\nkills", bar.nextRankRequire!.text);
        Assert.Equal(1f, bar.fill!.fillAmount, 3);
    }

    [Fact]
    public void BelowTheTopTheBarRunsBetweenTheTwoTiersAroundTheKills()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var popup = Open(h, 140, 7);
        var bar = popup.progressRank!;
        var tiers = TierBar.For(ConfigManager.Instance!.Game.Ranks, 140);
        Assert.Equal(tiers.CurrentText, bar.currentRankText!.text);
        Assert.Equal(tiers.NextText, bar.nextRankText!.text);
        Assert.Equal(tiers.Fill(140), bar.fill!.fillAmount, 3);
        popup.GetKill();
        h.Frames(100);
        // The tiers were picked for 140 kills and are used again for 147, which holds only while
        // those 7 kills cross no tier border.
        Assert.Equal(tiers.Fill(147), bar.fill.fillAmount, 3);
    }

    // kills before, level kills, tripled → the tier the player's row and the bar show once the climb has ended
    [Theory]
    [InlineData(2, 4, true, "Brawler", "Slapper")]
    [InlineData(2, 4, false, "Rookie", "Brawler")]
    [InlineData(25, 40, false, "Bruiser", "Champion")]
    public void AfterTheClimbTheRowAndTheBarShowTheTierReached(int before, int levelKills, bool tripled, string tier, string next)
    {
        // Without ads the tripled claim needs no video to be closed, so a click alone sets off the
        // climb.
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        var popup = Open(h, before, levelKills);
        if (tripled) popup.getX3KillBtn!.Click();
        else popup.getKillBtn!.Click();
        h.RunUntil(() => popup.okButton!.activeSelf, 300);
        h.Frames(2);

        int kills = h.Data.User.KillCount;
        // Tripling can change the tier: from 2 kills, a level of 4 gives 6 and stays Rookie, while
        // three times 4 gives 14 and reaches Brawler.
        Assert.Equal(before + (tripled ? 3 : 1) * levelKills, kills);
        Assert.Equal(tier, popup.playerRank!.metaRankText!.text);
        Assert.Equal((kills, Curve.KillToRank(kills)), (popup.playerRank.kill, popup.playerRank.rank));
        // The row reads as the ladder's own rows with those kills do.
        var neighbour = RankListItem.Row.Instantiate(popup.transform);
        neighbour.InitByKill(kills, isPlayer: false);
        Assert.Equal(neighbour.metaRankText!.text, popup.playerRank.metaRankText.text);
        var bar = popup.progressRank!;
        Assert.Equal((tier, next), (bar.currentRankText!.text, bar.nextRankText!.text));
        Assert.Equal(TierBar.For(ConfigManager.Instance!.Game.Ranks, kills).Fill(kills), bar.fill!.fillAmount, 3);
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 14)]
    public void TheKKeyBanksAgainOnlyInDeveloperMode(bool dev, int banked)
    {
        var (h, input) = Lobby.Boot(new LaunchOptions { Headless = true, Dev = dev });
        using var _h = h;
        var popup = Open(h, 140, 7);
        popup.GetKill();
        h.Frames(100);
        // The kills are already banked when K goes down. In developer mode it adds the level's 7
        // again, 147 to 154; otherwise the count stays at 147.
        input.KeyDown(Key.K);
        h.Frames(1);
        input.KeyUp(Key.K);
        h.Frames(1);
        Assert.Equal(140 + banked, h.Data.User.KillCount);
    }
}
