using Tumbletop.Game.Tests.Meta;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

/// <summary>
/// Each place that flies coins, with its panel gone while the coins are still leaving: the claim is paid as made,
/// what follows the flight still follows, and the next claim there flies and pays in full.
/// </summary>
public class CoinFlightInterruptedTests
{
    // Eight coins leave 0.05 s apart: a panel gone after 8 frames takes coins still to leave with it.
    private const int MidFlight = 8;

    [Fact]
    public void TheVictoryScreenHiddenMidFlightKeepsThePaymentOpensTheRankPopupAndTheNextVictoryPaysToo()
    {
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        h.Data.User.Money = 1000;
        VictoryScreen.Show(7);
        var victory = VictoryScreen.Instance!;
        victory.ClaimAds();
        Assert.Equal(1510, h.Data.User.Money);
        h.Frames(MidFlight);
        victory.Close(false);
        h.Frames(5);
        Assert.NotNull(PopupRank.Instance);
        Assert.True(victory.moneyClaimFx!.flightAllowed);

        PopupRank.Instance!.Close();
        h.Frames(5);
        VictoryScreen.Show(2);
        VictoryScreen.Instance!.ClaimAds();
        h.Frames(150);
        Assert.Equal(1510 + 360, h.Data.User.Money);
        Assert.NotNull(PopupRank.Instance);
    }

    [Fact]
    public void TheShopClosedWhileItsCoinsFlyKeepsThemAndTheNextPlus500PaysInFull()
    {
        using var h = MetaFixture.Boot();
        h.Data.User.Money = 1000;
        for (int round = 1; round <= 2; round++)
        {
            PopupShop.Show();
            var shop = PopupShop.Instance!;
            h.Frames(30);
            shop.SelectTab(1);
            shop.unlockAdsButton!.Click();
            shop.reward!.okButton!.Click();
            Assert.Equal(1000 + 500 * round, h.Data.User.Money);
            h.Frames(MidFlight);
            Assert.True(Lobby.Gui.HandleEscape());
            h.Frames(60);
            Assert.Null(PopupShop.Instance);
            Assert.True(shop.reward.moneyClaimFx!.flightAllowed);
        }
        Assert.Equal(2000, h.Data.User.Money);
    }

    [Fact]
    public void TheLobbyLeftWhileTheGiftsCoinsFlyKeepsThemAndTheNextGiftPaysInFull()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        h.Data.User.Money = 0;
        for (int round = 1; round <= 2; round++)
        {
            if (round > 1) MainScreen.Show(LEVEL_TYPE.DEFAULT);
            var main = MainScreen.Instance!;
            h.Data.User.PlayTime = GiftRules.RewardTime;
            h.Frames(70);
            main.OpenGift();
            main.reward!.okButton!.Click();
            Assert.Equal(GiftRules.GiftCoins * round, h.Data.User.Money);
            h.Frames(MidFlight);
            // The card fades and no longer takes taps: the next one reaches the arena and starts the level.
            h.Tap(input, new System.Numerics.Vector2(270f, 560f));
            h.Frames(2);
            Assert.IsType<PlayScreen>(Lobby.Gui.GetCurrentScreen());
            h.Frames(60);
            Assert.True(main.reward.moneyClaimFx!.flightAllowed);
            Assert.True(h.Data.User.PlayTime < 5f);
        }
        Assert.Equal(2 * GiftRules.GiftCoins, h.Data.User.Money);
    }
}
