using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Economy;

public class RouletteRulesTests
{
    // spins made, step shown, coins paid for a 700 segment, backpack paid (NONE when none is locked)
    [Theory]
    [InlineData(1, 1, BACKPACK.BACKPACK4, 700, BACKPACK.NONE)]
    [InlineData(3, 3, BACKPACK.BACKPACK4, 1200, BACKPACK.NONE)]
    [InlineData(5, 5, BACKPACK.BACKPACK4, 1700, BACKPACK.NONE)]
    [InlineData(10, 10, BACKPACK.BACKPACK4, 700, BACKPACK.BACKPACK4)]
    [InlineData(10, 10, BACKPACK.NONE, 2700, BACKPACK.NONE)]
    [InlineData(11, 1, BACKPACK.BACKPACK4, 700, BACKPACK.NONE)]
    [InlineData(13, 3, BACKPACK.BACKPACK4, 1200, BACKPACK.NONE)]
    public void ProgressStepsAndTheirRewards(int spins, int step, BACKPACK locked, int coins, BACKPACK backpack)
    {
        var user = Fixtures.FreshUser();
        user.NumSpin = spins - 1;
        Assert.Equal(step, RouletteRules.CountSpin(user));
        Assert.Equal(spins, user.NumSpin);
        var reward = new RewardBundle();
        RouletteRules.FillReward(reward, RouletteSegment.Coin(700), step, locked);
        Assert.Equal((coins, backpack != BACKPACK.NONE), (reward.CoinValue, reward.HasBackpack));
        if (backpack != BACKPACK.NONE) Assert.Equal(backpack, reward.UnlockedBackpack);
        Assert.Equal($"Progress: {step}/10", RouletteRules.ProgressText(step));
    }

    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(6, true, true, false)]
    [InlineData(10, true, true, false)]
    public void MarkersShowOnceTheirStepIsPassed(int step, bool first, bool second, bool third)
    {
        Assert.Equal((first, second, third), (RouletteRules.MarkerVisible(1, step), RouletteRules.MarkerVisible(2, step), RouletteRules.MarkerVisible(3, step)));
        Assert.Equal(0, RouletteRules.ProgressStep(0));
    }

    [Fact]
    public void WheelHasOneLockedSkinAndCoinValuesThatNeverRepeat()
    {
        var random = new RandomSource(3);
        for (int run = 0; run < 30; run++)
        {
            var wheel = RouletteWheel.Build(8, SKIN.ROBOT, random);
            var skins = wheel.Segments.Where(s => s.type == ITEM_TYPE.SKIN).ToList();
            Assert.Equal([RouletteSegment.Skin(SKIN.ROBOT)], skins);
            Assert.Equal(ITEM_TYPE.SKIN, wheel.Segments[wheel.SkinRewardIndex].type);
            var coins = wheel.Segments.Where(s => s.type == ITEM_TYPE.COIN).Select(s => s.value).ToList();
            Assert.Equal(7, coins.Distinct().Count());
            Assert.All(coins, c => Assert.Contains(c, RouletteWheel.CoinValues));
        }
    }

    [Fact]
    public void WithoutALockedSkinEverySegmentPaysCoinsAndTheSkinRollPaysItsSegment()
    {
        var random = new RandomSource(5);
        var wheel = RouletteWheel.Build(8, SKIN.DEFAULT, random);
        Assert.All(wheel.Segments, s => Assert.Equal(ITEM_TYPE.COIN, s.type));
        Assert.Equal(8, wheel.Segments.Select(s => s.value).Distinct().Count());
        int landed = RouletteRules.ChooseSegment(100f, wheel.SkinRewardIndex, 8, random);
        Assert.Equal(wheel.SkinRewardIndex, landed);
        var reward = new RewardBundle();
        RouletteRules.FillReward(reward, wheel.Segments[landed], 1, BACKPACK.NONE);
        Assert.Equal((false, wheel.Segments[landed].value), (reward.HasSkin, reward.CoinValue));
        // Once no skin is left, asking for another rebuilds an all-coin wheel.
        Assert.All(wheel.UpdateSkinReward(SKIN.DEFAULT, random).Segments, s => Assert.Equal(ITEM_TYPE.COIN, s.type));
        Assert.Equal(SKIN.BEAR, wheel.UpdateSkinReward(SKIN.BEAR, random).Segments[wheel.SkinRewardIndex].skinEnum);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(100f, 4000)]
    [InlineData(25f, 1000)]
    public void SkinRateIsTheChanceInPercentOfLandingOnTheSkin(float rate, int expectedOnSkin)
    {
        var random = new RandomSource(11);
        int onSkin = 0;
        var others = new HashSet<int>();
        for (int i = 0; i < 4000; i++)
        {
            int k = RouletteRules.ChooseSegment(rate, 2, 8, random);
            if (k == 2) onSkin++;
            else others.Add(k);
        }
        Assert.InRange(onSkin, expectedOnSkin * 0.85, expectedOnSkin * 1.15 + 0.5);
        if (rate < 100f) Assert.Equal([0, 1, 3, 4, 5, 6, 7], others.Order());
    }

    [Fact]
    public void SpinTurnsFiveToSevenTimesAndStopsWithItsSegmentAtThePointer()
    {
        var random = new RandomSource(2);
        var turns = Enumerable.Range(0, 300).Select(_ => RouletteRules.Turns(random)).ToHashSet();
        Assert.Equal([5, 6, 7], turns.Order());
        Assert.Equal(-45f * (3 + 8 * 6), RouletteRules.TargetAngle(3, 8, 6));
        Assert.Equal(-135f, RouletteRules.TargetAngle(3, 8, 6) % 360f);
    }

    [Fact]
    public void FreeSpinCoolsDownOnTheWallClock()
    {
        var user = Fixtures.FreshUser();
        var config = new GameConfig { freeSpinInterval = 14400 };
        var clock = new FakeClock();
        Assert.True(RouletteRules.FreeSpinReady(user, config, clock));
        RouletteRules.UseFreeSpin(user, clock);
        Assert.Equal(clock.UnixNow, user.LastFreeSpinTime);
        clock.UnixNow += 14399;
        Assert.Equal(1, RouletteRules.RemainingFreeSpin(user, config, clock));
        Assert.False(RouletteRules.FreeSpinReady(user, config, clock));
        clock.UnixNow += 1;
        Assert.True(RouletteRules.FreeSpinReady(user, config, clock));
    }

    [Fact]
    public void GamesWallClockIsTheUnixClockTheCoolDownsRead()
    {
        using var h = new GameHarness();
        var user = Fixtures.FreshUser();
        var config = new GameConfig { freeSpinInterval = 600 };
        RouletteRules.UseFreeSpin(user, WallClock.Unix);
        Assert.Equal(new DateTimeOffset(GameHarness.Start).ToUnixTimeSeconds(), user.LastFreeSpinTime);
        h.Now = GameHarness.Start.AddSeconds(599);
        Assert.False(RouletteRules.FreeSpinReady(user, config, WallClock.Unix));
        h.Now = GameHarness.Start.AddSeconds(600);
        Assert.True(RouletteRules.FreeSpinReady(user, config, WallClock.Unix));
    }

    [Theory]
    [InlineData(-5, "")]
    [InlineData(0, "")]
    [InlineData(7, "7s")]
    [InlineData(59, "59s")]
    [InlineData(60, "01m 00s")]
    [InlineData(309, "05m 09s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(7500, "2h 05m")]
    [InlineData(90000, "1h 00m")]
    public void SecondToTimeFormats(long seconds, string text)
    {
        Assert.Equal(text, RouletteRules.SecondToTime(seconds));
    }
}
