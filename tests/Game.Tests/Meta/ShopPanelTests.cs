using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Meta;

public class ShopPanelTests
{
    private static int RigidImpacts(GameHarness h)
    {
        int n = 0;
        foreach (var p in h.Haptics.Played) if (p == HapticPattern.RigidImpact) n++;
        return n;
    }

    // The first tab holds DEFAULT to RED_GUY. Locked items → hops played, the item offered.
    [Theory]
    [InlineData(new[] { SKIN.SANTA }, 0, SKIN.SANTA)]
    [InlineData(new[] { SKIN.GUARD_1, SKIN.VEST }, 22, SKIN.GUARD_1)]
    public void ARandomUnlockHopsOverTheLockedItemsAndOffersTheOneItStopsOn(SKIN[] locked, int hops, SKIN offered)
    {
        using var h = MetaFixture.Boot();
        var keep = new List<SKIN>();
        for (var s = SKIN.DEFAULT; s <= SKIN.RED_GUY; s++) if (Array.IndexOf(locked, s) < 0) keep.Add(s);
        MetaFixture.LockAllBut(h, keep.ToArray());
        h.Data.User.Money = 500;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        Assert.Equal(500, shop.tabs[0].price);
        Assert.True(shop.unlockButton!.IsInteractable());

        h.Haptics.Clear();
        shop.unlockButton.Click();
        Assert.Equal(0, h.Data.User.Money);
        Assert.Equal("0", shop.money!.text);

        // While the highlight hops: no tab switch, no close, no second payment.
        h.Frames(3);
        if (hops > 0)
        {
            shop.SelectTab(1);
            Assert.Equal(0, shop.CurrentTab);
            shop.Close();
            Assert.Same(shop, PopupShop.Instance);
            Assert.True(shop.gameObject.activeSelf);
        }
        h.RunUntil(() => shop.reward!.gameObject.activeSelf, 400);
        Assert.Equal(hops, RigidImpacts(h));
        Assert.Equal((int)offered, shop.reward!.ItemId);
        Assert.Equal(0, shop.tabs[0].buttons.Find(b => b.Id == (int)offered)!.Status);
        // The reward panel holds the close too: what was paid for is not lost.
        shop.Close();
        Assert.Same(shop, PopupShop.Instance);

        // Claiming it unlocks it and puts it on at once.
        int changes = 0;
        EventGlobalManager.Instance!.OnChangeSkin.AddListener(() => changes++);
        shop.reward.okButton!.Click();
        shop.reward.okButton.Click();
        Assert.Equal(offered, h.Data.User.CurrentSkin);
        Assert.True(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)offered));
        Assert.Equal(1, changes);
        Assert.False(shop.tabs[0].buttons.Find(b => b.Id == (int)offered)!.overlay!.activeSelf);
        Assert.True(shop.SelectTabAllow);
        Assert.False(shop.unlockButton.interactable);
        Assert.True(shop.grayScaleEffects[0].IsGrey);
    }

    [Fact]
    public void TheUnlockButtonWaitsForThePriceAndForSomethingLocked()
    {
        using var h = MetaFixture.Boot();
        MetaFixture.LockAllBut(h, SKIN.NINJA);
        h.Data.User.Money = 499;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        Assert.False(shop.unlockButton!.interactable);
        Assert.True(shop.grayScaleEffects[0].IsGrey);
        shop.UnlockRandom();
        Assert.Equal(499, h.Data.User.Money);

        MetaFixture.UnlockEverySkin(h);
        h.Data.User.Money = 100_000;
        shop.SelectTab(1);
        Assert.False(shop.unlockButton.interactable);
        shop.UnlockRandom();
        shop.UnlockRandomAds();
        h.Frames(10);
        Assert.Equal(100_000, h.Data.User.Money);
        Assert.False(shop.reward!.gameObject.activeSelf);
    }

    [Fact]
    public void TappingALockedItemDoesNothingAndAnUnlockedOneIsWornAndFramedAlone()
    {
        using var h = MetaFixture.Boot();
        MetaFixture.LockAllBut(h, SKIN.NINJA, SKIN.SANTA);
        h.Data.User.CurrentSkin = SKIN.DEFAULT;
        PopupShop.Show();
        var tab = PopupShop.Instance!.tabs[0];
        h.Frames(60);
        int changes = 0;
        EventGlobalManager.Instance!.OnChangeSkin.AddListener(() => changes++);
        ShopButton Item(SKIN s) => tab.buttons.Find(b => b.Id == (int)s)!;

        Item(SKIN.VEST).button!.Click();
        Assert.Equal(SKIN.DEFAULT, h.Data.User.CurrentSkin);
        Assert.False(Item(SKIN.VEST).IsOutlined);
        Assert.Equal(0, changes);

        Item(SKIN.SANTA).button!.Click();
        Assert.Equal(SKIN.SANTA, h.Data.User.CurrentSkin);
        Assert.Equal(1, changes);
        foreach (var b in tab.buttons) Assert.Equal(b.Id == (int)SKIN.SANTA, b.IsOutlined);

        // The backpack tab puts on backpacks.
        Unlocks.Set(h.Data.User.BackPackStatus, (int)BACKPACK.BACKPACK3);
        PopupShop.Instance.SelectTab(ShopRules.BackpackTab);
        PopupShop.Instance.tabs[ShopRules.BackpackTab].buttons.Find(b => b.Id == (int)BACKPACK.BACKPACK3)!.button!.Click();
        Assert.Equal(BACKPACK.BACKPACK3, h.Data.User.CurrentBackpack);
        Assert.Equal(SKIN.SANTA, h.Data.User.CurrentSkin);
    }

    [Fact]
    public void TheBackpackTabTurnsThePlayerToItsPreviewPoseAndLeavingItDancesAgain()
    {
        using var h = MetaFixture.Boot();
        var animator = Player.Instance!.CurrentAnimator!;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        float Dance() => animator.GetFloat(FighterParameters.Dancing);
        Assert.InRange(Dance(), 0f, 6f);

        shop.SelectTab(ShopRules.BackpackTab);
        Assert.Equal(-1f, Dance());
        shop.SelectTab(ShopRules.BackpackTab);
        Assert.Equal(-1f, Dance());
        shop.SelectTab(1);
        float dance = Dance();
        Assert.InRange(dance, 0f, 6f);
        shop.SelectTab(2);
        Assert.Equal(dance, Dance());
        shop.SelectTab(0);
        Assert.Equal(dance, Dance());

        // The ad button unlocks in the first tab only; elsewhere it pays coins.
        Assert.True(shop.unlockAdsText!.activeSelf);
        Assert.False(shop.addMoney!.activeSelf);
        shop.SelectTab(2);
        Assert.False(shop.unlockAdsText.activeSelf);
        Assert.True(shop.addMoney.activeSelf);
        Assert.Equal("+500", shop.addMoneyText!.text);
    }

    [Fact]
    public void ATabSelectedAgainWhileItsItemsAppearStillShowsThemAllAndFramesTheOneWorn()
    {
        using var h = MetaFixture.Boot();
        h.Data.User.CurrentSkin = SKIN.DEFAULT;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        h.Frames(5);
        shop.SelectTab(0);
        h.Frames(90);
        Assert.All(shop.tabs[0].buttons, b => Assert.Equal(1f, b.transform.localScale.X, 3));
        foreach (var b in shop.tabs[0].buttons) Assert.Equal(b.Id == (int)SKIN.DEFAULT, b.IsOutlined);
        Assert.False(shop.tabs[1].content!.activeSelf);
    }

    [Fact]
    public void TheCoinRewardFiresItsClaimTwiceAndPaysOnceAtTheClaim()
    {
        using var h = MetaFixture.Boot();
        h.Data.User.Money = 1000;
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        shop.SelectTab(2);
        int claims = 0;
        shop.reward!.OnClaim.AddListener(() => claims++);

        shop.unlockAdsButton!.Click();
        Assert.True(shop.reward.gameObject.activeSelf);
        Assert.False(shop.SelectTabAllow);
        shop.reward.okButton!.Click();
        shop.reward.okButton.Click();
        Assert.Equal(1, claims);
        Assert.Equal(1500, h.Data.User.Money);
        Assert.True(shop.SelectTabAllow);

        h.Frames(120);
        Assert.Equal(2, claims);
        Assert.Equal(1500, h.Data.User.Money);
        Assert.Contains(h.Events(), e => e.Name == "ZireVivad_WatchAdsToClaimMoney");

        // Closing ends the dance and brings the lobby's interface back.
        shop.Close();
        Assert.Null(PopupShop.Instance);
        Assert.Equal(0f, Player.Instance!.CurrentAnimator!.GetFloat(FighterParameters.Speed));
        Assert.Equal(1f, MainScreen.Instance!.RootGraphic!.alpha);
    }
}

public class MetaPreparationTests
{
    [Fact]
    public void TheMetaPopupsAndTheirPicturesAreMadeDuringTheLoadAndStayHidden()
    {
        using var h = MetaFixture.Boot();
        var gui = GUIManager.Instance!;
        foreach (var id in GameplayPreparation.MetaPanels)
        {
            var panel = gui.GetPanel(id);
            Assert.NotNull(panel);
            Assert.False(panel!.gameObject.activeSelf);
            Assert.DoesNotContain(panel, gui.showingPopups);
        }
        var wheel = ((PopupRoulette)gui.GetPanel(UI_PANEL.PopupRoulette)!).spin!.gameObject.GetComponent<Image>()!.sprite;
        Assert.Same(wheel, UiIcons.Get("ui_wheel_face"));
        Assert.Equal(MetaIcons.WheelSize, wheel!.texture.Width);
        PopupShop.Show();
        Assert.Same(gui.GetPanel(UI_PANEL.PopupShop), PopupShop.Instance);
    }
}
