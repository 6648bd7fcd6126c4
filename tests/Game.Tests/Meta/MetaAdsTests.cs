using Tumbletop.Game.Tests.Ads;

namespace Tumbletop.Game.Tests.Meta;

public class MetaAdsTests
{
    [Fact]
    public void TheShopsCoinAdPaysOnlyAVideoPlayedOutAndOneClosedEarlyLeavesTheTabsFree()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.5f });
        var h = run.Harness;
        run.Seconds(1f);
        h.Data.User.Money = 1000;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        shop.SelectTab(2);

        shop.unlockAdsButton!.Click();
        run.CloseWhenClosable(watchToEnd: false);
        Assert.False(shop.reward!.gameObject.activeSelf);
        Assert.True(shop.SelectTabAllow);
        Assert.Equal(1000, h.Data.User.Money);

        run.Seconds(1f);
        shop.unlockAdsButton.Click();
        Assert.False(shop.reward.gameObject.activeSelf);
        run.CloseWhenClosable();
        Assert.True(shop.reward.gameObject.activeSelf);
        shop.reward.okButton!.Click();
        run.Seconds(2f);
        Assert.Equal(1500, h.Data.User.Money);
    }

    [Fact]
    public void TheRoulettesAdSpinTurnsTheWheelOnlyOnceTheVideoHasPlayedOut()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.5f });
        var h = run.Harness;
        run.Seconds(1f);
        PopupRoulette.Show();
        var r = PopupRoulette.Instance!;
        int spins = h.Data.User.NumSpin;

        r.SpinAds();
        Assert.False(r.isSpinning);
        run.CloseWhenClosable(watchToEnd: false);
        Assert.False(r.isSpinning);
        Assert.Equal(spins, h.Data.User.NumSpin);

        run.Seconds(1f);
        r.SpinAds();
        run.CloseWhenClosable();
        Assert.True(r.isSpinning);
        Assert.Equal(spins + 1, h.Data.User.NumSpin);
    }
}
