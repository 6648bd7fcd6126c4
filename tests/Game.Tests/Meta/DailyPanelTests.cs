namespace Tumbletop.Game.Tests.Meta;

public class DailyPanelTests
{
    private static long Interval => ConfigManager.Instance!.Game.dailyRewardInterval;

    // Claims the due day by tapping it and collects the card.
    private static void ClaimToday(GameHarness h, PopupDailyReward d)
    {
        int day = DailyRewardRules.NextDay(h.Data.User.NumDailyReward);
        var item = d.items[day - 1];
        Assert.True(item.claimable!.activeSelf);
        item.button!.Click();
        d.rewardPopup!.Claim();
        h.Frames(30);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void AfterClaimsTheDaysBeforeShowClaimedAndTheNextWaitsForTheInterval(int claims)
    {
        using var h = MetaFixture.Boot();
        PopupDailyReward.Show();
        var d = PopupDailyReward.Instance!;
        h.Frames(2);
        for (int i = 0; i < claims; i++)
        {
            ClaimToday(h, d);
            if (i < claims - 1)
            {
                h.Wait(Interval);
                h.Frames(65);
            }
        }
        Assert.Equal(claims, h.Data.User.NumDailyReward);
        int round = claims % DailyRewardRules.Days;
        for (int k = 0; k < DailyRewardRules.Days; k++)
        {
            Assert.Equal(k < round, d.items[k].claimed!.activeSelf);
            Assert.False(d.items[k].claimable!.activeSelf);
            Assert.False(d.items[k].button!.interactable);
        }
        Assert.True(d.timer!.activeSelf);
        Assert.False(d.rewardTitle!.activeSelf);
        // The harness clock stands still between moves: the whole interval is left.
        Assert.Equal(RouletteRules.SecondToTime(Interval), d.timerText!.text);

        h.Wait(Interval);
        h.Frames(65);
        var next = d.items[round];
        Assert.True(next.claimable!.activeSelf);
        Assert.True(next.button!.interactable);
        Assert.False(d.timer.activeSelf);
        Assert.True(d.rewardTitle.activeSelf);
        Assert.True(h.Game.claimDailyReward);
        // A day out of turn pays nothing.
        d.GetReward(round + 2 > DailyRewardRules.Days ? 1 : round + 2);
        Assert.Equal(claims, h.Data.User.NumDailyReward);
    }

    [Fact]
    public void TheSkipMakesTheDayClaimableWithinASecondAndCountsNoDay()
    {
        using var h = MetaFixture.Boot();
        PopupDailyReward.Show();
        var d = PopupDailyReward.Instance!;
        h.Frames(2);
        int money = h.Data.User.Money;
        ClaimToday(h, d);
        h.Frames(90);
        Assert.Equal(money + ConfigManager.Instance!.Game.DailyRewardCoins[0], h.Data.User.Money);
        Assert.False(d.items[1].claimable!.activeSelf);

        d.SkipDay();
        Assert.Equal(0, h.Data.User.LastDailyRewardClaim);
        h.Frames(61);
        Assert.True(d.items[1].claimable!.activeSelf);
        Assert.Equal(1, h.Data.User.NumDailyReward);
        var badge = MainScreen.Instance!.dailyButton!.gameObject.GetComponent<DailyRewardButton>()!.notif!;
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void DaySevenPaysALockedSkinOrFiveThousandCoinsWhenNoneIsLeft()
    {
        using var h = MetaFixture.Boot();
        h.Data.User.NumDailyReward = 6;
        PopupDailyReward.Show();
        var d = PopupDailyReward.Instance!;
        var seventh = d.items[6];
        Assert.Equal(ITEM_TYPE.SKIN, seventh.type);
        Assert.False(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)seventh.skinEnum));
        Assert.True(seventh.gift!.activeSelf);
        h.Frames(2);
        ClaimToday(h, d);
        Assert.Equal(seventh.skinEnum, h.Data.User.CurrentSkin);
        Assert.True(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)seventh.skinEnum));
        d.Close();

        MetaFixture.UnlockEverySkin(h);
        h.Data.User.NumDailyReward = 13;
        h.Data.User.LastDailyRewardClaim = 0;
        PopupDailyReward.Show();
        Assert.Equal(ITEM_TYPE.COIN, seventh.type);
        Assert.Equal(DailyRewardRules.LastDayCoins, seventh.val);
        Assert.True(seventh.coin!.activeSelf);
        Assert.False(seventh.gift.activeSelf);
        h.Frames(2);
        seventh.button!.Click();
        Assert.Equal(5000, d.rewardPopup!.coinValue);
        // The card waits to be collected before the calendar closes.
        d.Close();
        Assert.Same(d, PopupDailyReward.Instance);
    }

    [Theory]
    [InlineData(599.5f, "", false)]
    [InlineData(600f, "", true)]
    [InlineData(540.2f, "59s", false)]
    public void TheGiftCountsDownTheWholeSecondsLeftAndBadgesOnlyOnceDue(float playTime, string text, bool due)
    {
        using var h = MetaFixture.Boot();
        var main = MainScreen.Instance!;
        var gift = main.giftButton!.gameObject.GetComponent<GiftButton>()!;
        h.Data.User.PlayTime = playTime;
        gift.UpdateTime();
        Assert.Equal(text, gift.timeText!.text);
        Assert.Equal(due, h.Game.claimGift);
        Assert.Equal(due, gift.notif!.activeSelf);

        int money = h.Data.User.Money;
        main.OpenGift();
        Assert.Equal(due, main.reward!.gameObject.activeSelf);
        if (!due) return;
        main.reward.okButton!.Click();
        h.Frames(90);
        Assert.Equal(money + GiftRules.GiftCoins, h.Data.User.Money);
        Assert.Single(h.Events(), e => e.Name == "ZireVivad_ClaimOnlineGift");
        Assert.False(h.Game.claimGift);
        gift.UpdateTime();
        Assert.False(gift.notif.activeSelf);
        main.OpenGift();
        Assert.False(main.reward.Claimable);
    }
}
