namespace Tumbletop.Game.Tests.Meta;

public class RoulettePanelTests
{
    private static float Angle(PopupRoulette r) => ((r.spin!.localEulerAngles.Z % 360f) + 360f) % 360f;

    private static void SpinToTheEnd(GameHarness h, PopupRoulette r)
    {
        r.SpinAds();
        Assert.True(r.isSpinning);
        h.RunUntil(() => !r.isSpinning, 400);
    }

    // spins made before → the bar's step after one more spin, the bonus it adds, whether backpacks are left
    [Theory]
    [InlineData(0, 1, 0, true)]
    [InlineData(2, 3, 500, true)]
    [InlineData(4, 5, 1000, true)]
    [InlineData(9, 10, 0, true)]
    [InlineData(9, 10, 2000, false)]
    [InlineData(10, 1, 0, true)]
    public void EachSpinStepsTheBarAndTheCardPaysTheSegmentWithTheStepsBonus(int before, int step, int bonus, bool backpacksLeft)
    {
        using var h = MetaFixture.Boot();
        if (!backpacksLeft) MetaFixture.UnlockEveryBackpack(h);
        h.Data.User.NumSpin = before;
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        r.skinRate = 0f;
        SpinToTheEnd(h, r);

        Assert.Equal(before + 1, h.Data.User.NumSpin);
        Assert.Equal(step, r.progress);
        Assert.Equal("Progress: " + step + "/10", r.progressText!.text);
        var landed = r.items[r.LandedIndex];
        Assert.Equal(ITEM_TYPE.COIN, landed.type);
        // The wheel really stops with the chosen segment under the pointer.
        Assert.Equal((360f - 45f * r.LandedIndex) % 360f, Angle(r), 2);
        var card = r.rewardPopup!;
        Assert.True(card.gameObject.activeSelf);
        Assert.Equal(landed.value + bonus, card.coinValue);
        bool backpack = step == 10 && backpacksLeft;
        var pack = card.unlockedBackpack;
        Assert.Equal(backpack, pack != BACKPACK.NONE);
        h.Frames(40);
        Assert.Equal(step / 10f, r.progressBar!.fillAmount, 3);
        Assert.Equal(step >= 3, r.progressReward1!.gameObject.activeSelf);

        int money = h.Data.User.Money;
        card.Claim();
        h.Frames(120);
        Assert.Equal(money + landed.value + bonus, h.Data.User.Money);
        if (backpack) Assert.Equal(pack, h.Data.User.CurrentBackpack);
    }

    // spins made → the ticks of steps 3, 5 and 10 on the bar when the popup opens
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(3, true, false, false)]
    [InlineData(4, true, false, false)]
    [InlineData(5, true, true, false)]
    [InlineData(10, true, true, true)]
    [InlineData(11, false, false, false)]
    public void ReopenedTheBarShowsTheTicksOfTheStepsPaidThisRound(int spins, bool tick3, bool tick5, bool tick10)
    {
        using var h = MetaFixture.Boot();
        h.Data.User.NumSpin = spins;
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        h.Frames(2);
        Assert.Equal((tick3, tick5, tick10),
            (r.progressReward1!.gameObject.activeSelf, r.progressReward2!.gameObject.activeSelf, r.progressReward3!.gameObject.activeSelf));
    }

    [Fact]
    public void TheWheelTurnsFiveSecondsAndIgnoresTapsMeanwhile()
    {
        using var h = MetaFixture.Boot();
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        Assert.True(r.spinButton!.IsInteractable());
        r.spinButton.Click();
        Assert.Equal(1, h.Data.User.NumSpin);
        float start = Angle(r);
        h.Frames(60);
        Assert.NotEqual(start, Angle(r));
        r.spinButton.Click();
        r.SpinAds();
        r.Close();
        Assert.Equal(1, h.Data.User.NumSpin);
        Assert.Same(r, PopupRoulette.Instance);
        h.Frames(4 * 60 - 5);
        Assert.True(r.isSpinning);
        h.Frames(10);
        Assert.False(r.isSpinning);
        // The card waits to be collected: neither a spin nor the close goes past it.
        r.SpinAds();
        r.Close();
        Assert.Equal(1, h.Data.User.NumSpin);
        Assert.Same(r, PopupRoulette.Instance);
        r.rewardPopup!.Claim();
        h.Frames(60);
        r.Close();
        Assert.Null(PopupRoulette.Instance);
    }

    [Fact]
    public void ASkinRateOfZeroNeverStopsOnTheSkinAndOneHundredAlwaysDoes()
    {
        using var h = MetaFixture.Boot();
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        Assert.Single(r.items, i => i.type == ITEM_TYPE.SKIN);
        r.skinRate = 0f;
        for (int n = 0; n < 8; n++)
        {
            SpinToTheEnd(h, r);
            Assert.NotEqual(r.skinRewardIndex, r.LandedIndex);
            r.rewardPopup!.Claim();
            h.Frames(30);
        }
        r.skinRate = 100f;
        var skin = r.items[r.skinRewardIndex].skinEnum;
        SpinToTheEnd(h, r);
        Assert.Equal(r.skinRewardIndex, r.LandedIndex);
        Assert.Equal(skin, r.rewardPopup!.unlockedSkin);
        r.rewardPopup.Claim();
        Assert.Equal(skin, h.Data.User.CurrentSkin);
        // The won skin is not offered again.
        h.Frames(30);
        Assert.NotEqual(skin, r.items[r.skinRewardIndex].skinEnum);
    }

    [Fact]
    public void WithEverySkinUnlockedTheSkinRollPaysTheCoinsOfItsSegment()
    {
        using var h = MetaFixture.Boot();
        MetaFixture.UnlockEverySkin(h);
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        Assert.All(r.items, i => Assert.Equal(ITEM_TYPE.COIN, i.type));
        Assert.Equal(8, r.items.Select(i => i.value).Distinct().Count());
        r.skinRate = 100f;
        SpinToTheEnd(h, r);
        Assert.Equal(r.skinRewardIndex, r.LandedIndex);
        Assert.Equal(r.items[r.skinRewardIndex].value, r.rewardPopup!.coinValue);
        Assert.Equal(SKIN.NONE, r.rewardPopup.unlockedSkin);
    }

    [Fact]
    public void TheFreeSpinCoolsDownAndTheAdSpinIsOfferedMeanwhile()
    {
        using var h = MetaFixture.Boot();
        long interval = ConfigManager.Instance!.Game.freeSpinInterval;
        var button = MainScreen.Instance!.rouletteButton!.gameObject.GetComponent<RouletteButton>()!;
        Assert.True(h.Game.freeSpin);
        Assert.True(button.notif!.activeSelf);
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        h.Frames(2);
        Assert.False(r.spinButtonAds!.gameObject.activeSelf);
        Assert.Equal("SPIN", r.spinText!.text);

        r.SpinFree();
        Assert.Equal(WallClock.UnixNow, h.Data.User.LastFreeSpinTime);
        h.Frames(2);
        Assert.False(r.spinButton!.interactable);
        Assert.True(r.spinButtonEff!.IsGrey);
        Assert.True(r.spinButtonAds.gameObject.activeSelf);
        Assert.True(r.clockIcon!.activeSelf);
        Assert.Equal(RouletteRules.SecondToTime(interval), r.spinText.text);
        h.Frames(70);
        Assert.False(h.Game.freeSpin);
        Assert.False(button.notif.activeSelf);
        Assert.Equal(RouletteRules.SecondToTime(interval), button.timeText!.text);

        h.RunUntil(() => !r.isSpinning, 400);
        r.rewardPopup!.Claim();
        h.Frames(30);
        // A badge left standing from an earlier reading (the lobby button hidden) is no second free spin.
        var meta = GameSession.Current!.Meta;
        meta.RefreshFreeSpin(0);
        r.SpinFree();
        Assert.Equal(1, h.Data.User.NumSpin);
        meta.RefreshFreeSpin(interval);

        h.Wait(interval);
        h.Frames(65);
        Assert.True(r.spinButton.interactable);
        Assert.False(r.spinButtonEff.IsGrey);
        Assert.False(r.spinButtonAds.gameObject.activeSelf);
        Assert.Equal("SPIN", r.spinText.text);
        Assert.True(h.Game.freeSpin);
        Assert.True(button.notif.activeSelf);
        Assert.Equal("", button.timeText.text);
    }
}
