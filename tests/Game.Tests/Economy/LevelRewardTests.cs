namespace Tumbletop.Game.Tests.Economy;

public class LevelRewardTests
{
    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, 0, 100, 300)]
    [InlineData(LEVEL_TYPE.DEFAULT, 4, 140, 420)]
    [InlineData(LEVEL_TYPE.DEFAULT, 7, 170, 510)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, 7, 170, 510)]
    // The crumbling-platform bonus pays for four kills whatever was knocked out.
    [InlineData(LEVEL_TYPE.BONUS_FALL, 11, 140, 420)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, 0, 140, 420)]
    public void RewardIsHundredPlusTenPerKillAndTripledByTheAd(LEVEL_TYPE type, int kills, int plain, int tripled)
    {
        Assert.Equal(plain, new VictoryReward(VictoryReward.KillsFor(type, kills)).Claim());
        Assert.Equal(tripled, new VictoryReward(VictoryReward.KillsFor(type, kills)).ClaimTripled());
    }

    public static TheoryData<string, Func<VictoryReward, int?>, Func<VictoryReward, int?>, int> TwoPresses => new()
    {
        { "plain twice", r => r.Claim(), r => r.Claim(), 170 },
        { "plain then ad", r => r.Claim(), r => r.ClaimTripled(), 170 },
        { "ad then plain", r => r.ClaimTripled(), r => r.Claim(), 510 },
        { "ad reward twice", r => r.ClaimTripled(), r => r.ClaimTripled(), 510 },
    };

    [Theory]
    [MemberData(nameof(TwoPresses))]
    public void TwoPressesPayOnce(string _, Func<VictoryReward, int?> first, Func<VictoryReward, int?> second, int paid)
    {
        var reward = new VictoryReward(7);
        Assert.Equal(paid, first(reward));
        Assert.Null(second(reward));
        Assert.Equal(paid, reward.RewardGold);
        Assert.True(reward.GotReward);
    }

    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, 12, "Level 12", "REVIVE")]
    [InlineData(LEVEL_TYPE.BONUS, 12, "BONUS LEVEL", "SKIP")]
    [InlineData(LEVEL_TYPE.BONUS_FALL, 6, "BONUS LEVEL", "SKIP")]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, 9, "BONUS LEVEL", "SKIP")]
    public void LevelLabelsAndTheDefeatAdByType(LEVEL_TYPE type, int level, string line, string caption)
    {
        Assert.Equal((line, caption), (ResultLabels.LevelLine(type, level), ResultLabels.AdCaption(type)));
        Assert.Equal(type != LEVEL_TYPE.DEFAULT, ResultLabels.AdSkipsLevel(type));
    }

    // interval, level won, share after, text before, text after, ok offered
    [Theory]
    [InlineData(5, 2, 0.4f, "20%", "40%", true)]
    [InlineData(5, 5, 1f, "80%", "100%", false)]
    [InlineData(3, 1, 1f / 3, "0%", "33%", true)]
    [InlineData(3, 2, 2f / 3, "33%", "67%", true)]
    [InlineData(3, 6, 1f, "67%", "100%", false)]
    public void UnlockBarFillsFromThePreviousLevelsShare(int interval, int level, float share, string before, string after, bool ok)
    {
        float progress = UnlockProgress.ShareAfter(level, interval);
        Assert.Equal(share, progress, 5);
        float start = UnlockProgress.Start(progress, interval);
        Assert.Equal((before, after), (UnlockProgress.Percent(start), UnlockProgress.Percent(progress)));
        Assert.Equal(1f - start, UnlockProgress.OverlayFill(start), 5);
        Assert.Equal(ok, UnlockProgress.OffersOk(progress));
        Assert.Equal(!ok, UnlockProgress.IsComplete(progress));
    }

    [Theory]
    [InlineData(1, 3, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(4, 3, 2)]
    [InlineData(10, 5, 2)]
    public void SkinEarnedIsTheListEntryOfTheLevelsRound(int level, int interval, int index)
    {
        Assert.Equal(index, UnlockProgress.SkinIndexFor(level, interval));
    }

    [Fact]
    public void RewardCardAddsCoinsAndPaysThemOnceWithItsSkinAndBackpack()
    {
        var user = Fixtures.FreshUser();
        user.Money = 40;
        var card = new RewardBundle();
        card.InitCoin(700);
        card.InitCoin(500);
        card.InitSkin(SKIN.PIRATE);
        card.InitBackpack(BACKPACK.BACKPACK3);
        Assert.Equal(1200, card.CoinValue);

        var flight = new CoinFlight();
        flight.Init(card.Claim(user), user.Money);
        Assert.Equal((1, SKIN.PIRATE, 1, BACKPACK.BACKPACK3), (user.SkinStatus[(int)SKIN.PIRATE], user.CurrentSkin, user.BackPackStatus[(int)BACKPACK.BACKPACK3], user.CurrentBackpack));
        Assert.True(flight.ClaimMoney(8, 0.05f, user));
        Assert.Equal(1240, user.Money);
        // The card is empty after a claim: claiming again pays nothing.
        Assert.Equal(0, card.Claim(user));
        Assert.False(card.HasCoin || card.HasSkin || card.HasBackpack);
    }

    [Fact]
    public void EveryClaimIsPaidWhenMadeAndTheEightCoinsStartTheCounterOnTheFirstArrivalAndFinishOnceAfterTheLast()
    {
        var user = Fixtures.FreshUser();
        user.Money = 1000;
        var flight = new CoinFlight();
        flight.Init(170, user.Money);
        Assert.Equal(1170, flight.Total);
        Assert.True(flight.ClaimMoney(8, 0.05f, user));
        Assert.Equal(1170, user.Money);
        Assert.Equal(0.4f, flight.IncreaseTime, 5);
        // A claim while the coins fly is paid too, and its coins join the flight.
        flight.Init(30, user.Money);
        Assert.False(flight.ClaimMoney(8, 0.05f, user));
        Assert.Equal((1200, 1200, 1000), (user.Money, flight.Total, flight.CounterFrom));

        var counts = new List<float>();
        var finishes = new List<float>();
        float t = 0f;
        for (int i = 0; i < 300; i++)
        {
            t += 0.01f;
            var (counting, finished) = flight.Advance(0.01f);
            if (counting) counts.Add(t);
            if (finished) finishes.Add(t);
        }
        Assert.Equal(1200, user.Money);
        Assert.Equal(flight.ArrivalTime(0), Assert.Single(counts), 2);
        Assert.Equal(flight.ArrivalTime(7) + CoinFlight.ShrinkTime, Assert.Single(finishes), 2);
        Assert.Equal(0.35f, flight.ArrivalTime(7) - flight.ArrivalTime(0), 4);
        Assert.True(flight.FlightAllowed);
    }

    [Fact]
    public void AFlightCutShortKeepsItsPaymentAndTheNextClaimFliesAnew()
    {
        var user = Fixtures.FreshUser();
        user.Money = 0;
        var flight = new CoinFlight();
        flight.Init(500, user.Money);
        Assert.True(flight.ClaimMoney(8, 0.05f, user));
        flight.Advance(0.2f);
        int id = flight.FlightId;

        Assert.True(flight.Cut());
        Assert.False(flight.Cut());
        Assert.True(flight.FlightAllowed);
        Assert.NotEqual(id, flight.FlightId);
        Assert.Equal(500, user.Money);
        // Nothing of the cut flight arrives later, and the next claim is a flight of its own.
        Assert.Equal((false, false), flight.Advance(2f));
        flight.Init(500, user.Money);
        Assert.True(flight.ClaimMoney(8, 0.05f, user));
        Assert.Equal(1000, user.Money);
        for (int i = 0; i < 200; i++) flight.Advance(0.01f);
        Assert.True(flight.FlightAllowed);
        Assert.Equal(1000, user.Money);
    }
}
