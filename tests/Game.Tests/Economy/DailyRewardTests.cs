namespace Tumbletop.Game.Tests.Economy;

public class DailyRewardTests
{
    private static readonly GameConfig Config = new() { dailyRewardInterval = 86400, DailyRewardCoins = [100, 200, 300, 500, 700, 1000] };

    private static (GameData.UserData User, FakeClock Clock, DailyRewardDay[] Days) Calendar(SKIN locked = SKIN.FOX) =>
        (Fixtures.FreshUser(), new FakeClock(), DailyRewardRules.Rewards(Config, locked));

    [Fact]
    public void AfterThreeClaimsTheFourthDayWaitsForTheInterval()
    {
        var (user, clock, days) = Calendar();
        Assert.True(DailyRewardRules.Claimable(user, Config, clock));
        var paid = new List<DailyRewardDay?>();
        for (int day = 1; day <= 3; day++)
        {
            paid.Add(DailyRewardRules.Claim(user, Config, clock, day, days));
            clock.UnixNow += Config.dailyRewardInterval;
        }
        clock.UnixNow -= 1;
        Assert.Equal([DailyRewardDay.Coin(100), DailyRewardDay.Coin(200), DailyRewardDay.Coin(300)], paid);

        bool due = DailyRewardRules.Claimable(user, Config, clock);
        Assert.False(due);
        Assert.Equal(1, DailyRewardRules.Remaining(user, Config, clock));
        var shown = DailyRewardRules.Statuses(user.NumDailyReward).Select(s => DayStatus.Of(s, due)).ToList();
        Assert.Equal([true, true, true, false, false, false, false], shown.Select(d => d.ClaimedMarker));
        Assert.All(shown, d => Assert.False(d.Clickable || d.ClaimableMarker));
        Assert.Null(DailyRewardRules.Claim(user, Config, clock, 4, days));

        clock.UnixNow += 1;
        due = DailyRewardRules.Claimable(user, Config, clock);
        shown = DailyRewardRules.Statuses(user.NumDailyReward).Select(s => DayStatus.Of(s, due)).ToList();
        Assert.Equal([false, false, false, true, false, false, false], shown.Select(d => d.Clickable));
        Assert.Equal(shown.Select(d => d.Clickable), shown.Select(d => d.ClaimableMarker));
        // Only the due day pays.
        Assert.Null(DailyRewardRules.Claim(user, Config, clock, 5, days));
        Assert.Equal(DailyRewardDay.Coin(500), DailyRewardRules.Claim(user, Config, clock, 4, days));
    }

    [Fact]
    public void AfterTheSeventhClaimTheCalendarStartsOver()
    {
        var (user, clock, days) = Calendar();
        for (int day = 1; day <= 7; day++)
        {
            Assert.NotNull(DailyRewardRules.Claim(user, Config, clock, day, days));
            clock.UnixNow += Config.dailyRewardInterval;
        }
        Assert.Equal(7, user.NumDailyReward);
        Assert.Equal(1, DailyRewardRules.NextDay(user.NumDailyReward));
        Assert.Equal([0, -1, -2, -3, -4, -5, -6], DailyRewardRules.Statuses(user.NumDailyReward));
        Assert.All(DailyRewardRules.Statuses(user.NumDailyReward), s => Assert.False(DayStatus.Of(s, true).ClaimedMarker));
    }

    [Fact]
    public void SkippingMakesTheDueDayClaimableAndKeepsTheCount()
    {
        var (user, clock, days) = Calendar();
        DailyRewardRules.Claim(user, Config, clock, 1, days);
        clock.UnixNow += 60;
        Assert.False(DailyRewardRules.Claimable(user, Config, clock));
        DailyRewardRules.Skip(user);
        Assert.True(DailyRewardRules.Claimable(user, Config, clock));
        Assert.Equal(1, user.NumDailyReward);
        Assert.Equal(DailyRewardDay.Coin(200), DailyRewardRules.Claim(user, Config, clock, 2, days));
    }

    [Theory]
    [InlineData(SKIN.FOX, ITEM_TYPE.SKIN, 0)]
    [InlineData(SKIN.DEFAULT, ITEM_TYPE.COIN, 5000)]
    public void DaySevenPaysALockedSkinOrFiveThousandCoins(SKIN locked, ITEM_TYPE type, int coins)
    {
        var last = DailyRewardRules.Rewards(Config, locked)[6];
        Assert.Equal((type, coins), (last.type, last.val));
        if (type == ITEM_TYPE.SKIN) Assert.Equal(locked, last.skinEnum);
    }

    [Theory]
    [InlineData(0f, "10m 00s", false)]
    [InlineData(540.2f, "59s", false)]
    [InlineData(599.5f, "", false)]
    [InlineData(600f, "", true)]
    [InlineData(4000f, "", true)]
    public void GiftCountsDownThePlayTimeInWholeSeconds(float playTime, string text, bool due)
    {
        Assert.Equal((text, due), (GiftRules.TimeText(playTime), GiftRules.IsDue(playTime)));
    }

    [Fact]
    public void GiftOpensOnlyWhenDueAndTakingItRestartsTheCount()
    {
        var user = Fixtures.FreshUser();
        user.PlayTime = 599.5f;
        Assert.Null(GiftRules.Open(GiftRules.IsDue(user.PlayTime)));
        Assert.Equal(599.5f, user.PlayTime);
        user.PlayTime = 600f;
        Assert.Equal(1000, GiftRules.Open(GiftRules.IsDue(user.PlayTime)));
        GiftRules.Claimed(user);
        Assert.Equal(0f, user.PlayTime);
    }
}
