using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Meta;

/// <summary>What the shop says to a press it cannot act on: the switched-off UNLOCK, or a locked item.</summary>
public class ShopAnswersTests
{
    // Coins, what is pressed in the first tab (price 500, SANTA and VEST locked) → the notice's title and message.
    [Theory]
    [InlineData(120, "unlock", "NOT ENOUGH COINS", "You need 380 more coins. Win levels or watch an ad to get them!")]
    [InlineData(120, "locked item", "NOT ENOUGH COINS", "You need 380 more coins. Win levels or watch an ad to get them!")]
    [InlineData(120, "unlocked item", null, null)]
    [InlineData(500, "locked item", null, null)]
    [InlineData(9000, "unlock, tab complete", "ALL UNLOCKED", "You have every item of this tab.")]
    public void APressTheShopCannotActOnIsAnsweredWithWhatIsMissing(int coins, string pressed, string? title, string? message)
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        if (pressed.EndsWith("tab complete")) MetaFixture.UnlockEverySkin(h);
        else MetaFixture.LockAllBut(h, SKIN.NINJA, SKIN.GUARD_1, SKIN.GUARD_2, SKIN.RED_GUY);
        h.Data.User.Money = coins;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        h.Frames(40);
        Component target = pressed.StartsWith("unlock,") || pressed == "unlock" ? shop.unlockButton!
            : shop.tabs[0].buttons.Find(b => b.Id == (int)(pressed == "locked item" ? SKIN.SANTA : SKIN.NINJA))!.button!;
        h.Tap(input, Lobby.CentreOf(target));
        h.Frames(2);

        var top = Lobby.Gui.GetTopPopup();
        if (title == null)
        {
            Assert.Same(shop, top);
            Assert.Equal(coins, h.Data.User.Money);
            return;
        }
        var notice = Assert.IsType<PopupWarning>(top);
        Assert.Equal((title, message), (notice.titleText!.text, notice.MessageText!.text));
        Assert.Equal(coins, h.Data.User.Money);
        // It goes by itself, back to the shop as it was.
        h.RunUntil(() => Lobby.Gui.GetTopPopup() is not PopupWarning, 400);
        Assert.Same(shop, Lobby.Gui.GetTopPopup());
    }

    // While the highlight hops the switched-off button is not a lack of coins: no answer then.
    [Fact]
    public void NoAnswerWhileAHopRuns()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        MetaFixture.LockAllBut(h, SKIN.NINJA);
        h.Data.User.Money = 500;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        h.Frames(40);
        shop.unlockButton!.Click();
        h.Frames(2);
        Assert.False(shop.unlockButton.interactable);
        h.Tap(input, Lobby.CentreOf(shop.unlockButton));
        Assert.Same(shop, Lobby.Gui.GetTopPopup());
    }
}
