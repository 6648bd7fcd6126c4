/*
 * Tests the panels that hand out rewards: the unlock progress popup, the coin flight of
 * MoneyClaimFx, the RewardPopup card and the shop's reward card. The popups are opened through
 * their static calls and read from Instance, while the coin flight and the card are built directly
 * on the lobby's popup layer, with Fx supplying the flight. A claim is checked in two parts, the
 * balance in h.Data and what the screen shows, because the coins only act out a payment already
 * made. Time is stepped with h.Frames, so the delays below are counts of frames.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

public class RewardPanelsTests
{
    // interval, level won → percentage on opening, after the fill, ok offered
    [Theory]
    [InlineData(3, 4, "0%", "33%", true)]
    [InlineData(3, 5, "33%", "67%", true)]
    [InlineData(5, 2, "20%", "40%", true)]
    [InlineData(5, 9, "60%", "80%", true)]
    public void TheUnlockBarFillsFromThePreviousLevelsShareToThisOnesOnceItHasOpened(int interval, int level, string start, string end, bool ok)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        // In these rows the bar starts at (level - 1) mod interval and ends at level mod interval,
        // each divided by the interval. With interval 5 and level 9 that is 3/5 to 4/5, so 60% to
        // 80%. The interval has to be set before the popup is shown.
        ConfigManager.Instance!.Game.UnlockSkinInterval = interval;
        h.Data.User.Level = level;
        ResultsFlow.ShowUnlockPopup(3);
        var popup = PopupUnlockProgress.Instance!;
        Assert.Equal(start, popup.progressText!.text);
        Assert.False(popup.Animated);
        // A bar that will not be full offers only ok, and does so from the start; the get and
        // refuse buttons stay hidden even after the fill.
        Assert.Equal(ok, popup.okButton!.activeSelf);
        Assert.False(popup.getButton!.activeSelf);
        Assert.False(popup.refuseButton!.activeSelf);

        h.Frames(100);
        Assert.True(popup.Animated);
        Assert.Equal(end, popup.progressText.text);
        // The overlay covers what is still missing, so its fill is one minus the share: 0.2 when
        // the text says 80%.
        Assert.Equal(1f - UnlockProgress.ShareAfter(level, interval), popup.overlay!.fillAmount, 3);
        Assert.False(popup.getButton.activeSelf);

        // Ok closes the popup, and its close leads on to the victory screen.
        popup.okBtn!.Click();
        h.Frames(2);
        Assert.Null(PopupUnlockProgress.Instance);
        Assert.IsType<VictoryScreen>(Lobby.Gui.GetCurrentScreen());
        Assert.Equal(3, VictoryScreen.Instance!.KillCount);
    }

    [Fact]
    public void AFullBarOffersTheSkinAfterItsTextHasGrownAndTheRefusalThreeSecondsLater()
    {
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        var skin = ConfigManager.Instance!.Skins[2];
        // Shown directly with a share of 1, so the full bar does not depend on the level or the
        // interval.
        PopupUnlockProgress.Show(skin, 1f);
        var popup = PopupUnlockProgress.Instance!;
        Assert.False(popup.okButton!.activeSelf);
        // After these 85 frames the text already says unlocked but the skin is not yet on offer.
        // It is by frame 145, still without a way to refuse; the 185 frames that follow are just
        // over three seconds and bring the refusal.
        h.Frames(20 + 60 + 5);
        Assert.Equal(UnlockProgress.UnlockedText, popup.progressText!.text);
        Assert.False(popup.getButton!.activeSelf);
        h.Frames(60);
        Assert.True(popup.getButton.activeSelf);
        Assert.False(popup.refuseButton!.activeSelf);
        h.Frames(185);
        Assert.True(popup.refuseButton.activeSelf);

        // The boot was ad-free, so the press grants the skin at once; it is put on as well as
        // unlocked, and the popup closes.
        popup.getBtn!.Click();
        Assert.True(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)skin.ID));
        Assert.Equal(skin.ID, h.Data.User.CurrentSkin);
        Assert.Null(PopupUnlockProgress.Instance);
    }

    [Fact]
    public void WithoutTheAdsRewardTheSkinStaysLockedAndThePopupOpen()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var skin = ConfigManager.Instance!.Skins[2];
        PopupUnlockProgress.Show(skin, 1f);
        var popup = PopupUnlockProgress.Instance!;
        // Long enough for the get button to have appeared, so that the press is made on a button
        // on offer.
        h.Frames(200);
        GameManager.NetworkUnreachable = true;
        // The flag is static, so the finally clears it even when an assertion throws.
        try
        {
            popup.getBtn!.Click();
            Assert.False(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)skin.ID));
            Assert.Same(popup, PopupUnlockProgress.Instance);
            Assert.True(popup.getButton!.activeSelf);
        }
        finally { GameManager.NetworkUnreachable = false; }
    }

    [Fact]
    public void RefusingTheSkinUnlocksNothingAndClosesThePopup()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var skin = ConfigManager.Instance!.Skins[2];
        // Counts closes instead of noting one, so a popup that announced its close twice would
        // fail here.
        int closes = 0;
        PopupUnlockProgress.Show(skin, 1f);
        var popup = PopupUnlockProgress.Instance!;
        popup.OnClose.AddListener(() => closes++);
        // Well past the 330 frames or so after which the refusal is known to be on offer.
        h.Frames(400);
        popup.refuseBtn!.Click();
        Assert.Equal(1, closes);
        Assert.False(Unlocks.IsUnlocked(h.Data.User.SkinStatus, (int)skin.ID));
    }

    /// <summary>
    /// Builds a coin flight with a counter and a reward label of its own, so that it can be tested
    /// without a result screen. It relies on CoinPill returning a label whose parent has at least
    /// one child, the first of which is handed to Create along with the counter.
    /// </summary>
    private static MoneyClaimFx Fx(Transform parent)
    {
        var counter = UiKit.CoinPill(parent, "Counter", UiKit.TopLeft, System.Numerics.Vector2.Zero);
        var reward = UiKit.Label(parent, "Reward", "0", 60, Color.white, UiKit.Center, new System.Numerics.Vector2(200f, 80f), System.Numerics.Vector2.Zero);
        return MoneyClaimFx.Create(parent, counter, counter.transform.parent!.GetChild(0), reward, reward.transform, reward.gameObject,
            new System.Numerics.Vector2(300f, 300f));
    }

    [Fact]
    public void TheClaimPaysAtOnceThenEightCoinsStartTheCounterWhenTheFirstLandsAndFinishOnceAfterTheLast()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Money = 50;
        var fx = Fx(Lobby.Gui.LayerPopup!.transform);
        // inFlightAtFinish is taken inside the listener, at the very moment of finishing, since a
        // later look would find 0 in any case. Its -1 means that OnFinish never fired.
        int finished = 0, inFlightAtFinish = -1;
        fx.OnFinish.AddListener(() => { finished++; inFlightAtFinish = fx.CoinsInFlight; });
        // Set by hand to match the balance, because the loop below takes the first change from
        // "50" as the counter's start.
        fx.moneyText!.text = "50";
        // Init sets the amount and ClaimMoney pays it, so this order matters: 50 + 170 = 220 is in
        // the data before a single frame has passed.
        fx.Init(170);
        fx.ClaimMoney(8, 0.05f);
        Assert.Equal(220, h.Data.User.Money);
        // The first coin leaves at once.
        Assert.Equal(1, fx.CoinsInFlight);

        // Stays at -1 until the text changes. Frames are stepped one by one to catch the exact
        // frame: 0.9 s at 60 frames a second is about frame 54, the middle of the range allowed
        // below.
        int counterStart = -1;
        for (int f = 0; f < 150; f++)
        {
            h.Frames(1);
            if (counterStart < 0 && fx.moneyText!.text != "50") counterStart = f;
        }
        Assert.Equal(220, h.Data.User.Money);
        Assert.True(fx.isStartIncreaseMoney);
        // The first coin lands 0.9 s in: 0.5 s scatter, 0.1 s hold, 0.3 s home; the counter starts then.
        Assert.InRange(counterStart, 50, 58);
        Assert.Equal("220", fx.moneyText!.text);
        Assert.Equal(1, finished);
        Assert.Equal(0, inFlightAtFinish);
        Assert.True(fx.flightAllowed);
    }

    [Fact]
    public void AFlightHiddenMidWayEndsAtOncePaidAndTheNextClaimFliesAndFinishes()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Money = 0;
        // The flight gets a holder of its own, so that it can be hidden mid-way without hiding the
        // whole popup layer.
        var holder = UiKit.Fill(Lobby.Gui.LayerPopup!.transform, "Holder");
        var fx = Fx(holder.transform);
        int finished = 0;
        fx.OnFinish.AddListener(() => finished++);
        fx.Init(300);
        fx.ClaimMoney(8, 0.05f);
        h.Frames(10);
        Assert.True(fx.CoinsInFlight > 0);

        holder.gameObject.SetActive(false);
        h.Frames(120);
        // Hiding must leave nothing pending: the 300 paid, one finish, no coin in flight and a new
        // flight allowed.
        Assert.Equal((300, 1, true, 0), (h.Data.User.Money, finished, fx.flightAllowed, fx.CoinsInFlight));

        holder.gameObject.SetActive(true);
        fx.Init(200);
        fx.ClaimMoney(8, 0.05f);
        h.Frames(120);
        Assert.Equal((500, 2, true), (h.Data.User.Money, finished, fx.flightAllowed));
        // 300 + 200: the counter must reach the full balance although the first flight never
        // brought it there.
        Assert.Equal("500", fx.moneyText!.text);
    }

    [Fact]
    public void TheRewardCardAddsUpItsCoinsShowsThemAndPaysThemOnClaim()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Money = 10;
        var layer = Lobby.Gui.LayerPopup!.transform;
        var card = RewardPopup.Create(layer, Fx(layer));
        Assert.False(card.gameObject.activeSelf);
        // InitCoin adds to what the card already holds, 700 + 500 = 1,200, and each Init call
        // brings up only its own line, so the backpack stays hidden. The card itself is hidden
        // until Show.
        card.InitCoin(700);
        card.InitCoin(500);
        card.InitSkin(SKIN.NINJA);
        Assert.Equal("1,200", card.coinVal!.text);
        Assert.True(card.skin!.activeSelf);
        Assert.False(card.backpack!.activeSelf);
        card.Show(1f);
        h.Frames(30);
        // The opening overshoots: at this point one axis or the other is larger than full size,
        // and an hour of frames is not needed for it to settle, as 60 more bring it back to 1.
        Assert.True(card.popup!.localScale.Y > 1f || card.popup.localScale.X > 1f);
        h.Frames(60);
        Assert.Equal(1f, card.popup.localScale.X, 3);

        card.claimButton!.Click();
        // The second claim must add nothing: 10 + 1,200 = 1,210. Afterwards the card is emptied,
        // so its next use starts from no coins.
        card.Claim();
        h.Frames(150);
        Assert.Equal(1210, h.Data.User.Money);
        Assert.Equal(SKIN.NINJA, h.Data.User.CurrentSkin);
        Assert.False(card.gameObject.activeSelf);
        Assert.Equal(0, card.coinValue);
        Assert.False(card.coin!.activeSelf);
    }

    // The reward cards name what they give, and hold no room for a line they do not show.
    [Fact]
    public void RewardCardsNameTheirItemsAndLeaveNoGap()
    {
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        // Made without a coin flight; the only claim on this card gives a skin and no coins.
        var card = RewardPopup.Create(Lobby.Gui.LayerPopup!.transform, null);
        card.InitSkin(SKIN.PIRATE);
        card.Show(0.3f);
        Assert.Equal("Pirate", card.skinName!.text);
        var line = card.skin!.GetComponent<RectTransform>()!;
        // A lone line takes the first place, at -230, although the skin is not the first kind of
        // item the card can hold.
        Assert.Equal(-230f, line.anchoredPosition.Y);
        Assert.Equal(RewardPopup.CardHeightFor(1), card.popup!.gameObject.GetComponent<RectTransform>()!.sizeDelta.Y);
        card.Claim();
        h.Frames(30);
        // The same card is filled again. The skin line from before must no longer count: the
        // backpack stands second, at -390, 160 below the first place, and the height is that for
        // two lines.
        card.InitCoin(100);
        card.InitBackpack(BACKPACK.BACKPACK4);
        card.Show(0.3f);
        Assert.Equal("Jetpack", card.backpackName!.text);
        Assert.Equal(-390f, card.backpack!.GetComponent<RectTransform>()!.anchoredPosition.Y);
        Assert.Equal(RewardPopup.CardHeightFor(2), card.popup.gameObject.GetComponent<RectTransform>()!.sizeDelta.Y);

        PopupShop.Show();
        var reward = PopupShop.Instance!.reward!;
        reward.ShowItemReward(2, (int)SKIN.FOX, null, ShopButton.BUTTON_TYPE.SKIN);
        Assert.Equal(("Fox", "EPIC SKIN"), (reward.itemName!.text, reward.itemKind!.text));
        reward.okButton!.Click();
        // Coins have no name or kind, so the texts left by the fox must be cleared and the card
        // set to the height for coins.
        reward.ShowMoneyReward(500);
        Assert.Equal(("", ""), (reward.itemName.text, reward.itemKind.text));
        Assert.Equal(ShopReward.CoinCardHeight, reward.card!.sizeDelta.Y);
    }
}
