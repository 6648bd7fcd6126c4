using MarlinTeam.Sdk.Services.Ads;
using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Screens;

public class LobbyScreenTests
{
    // An open spot of the arena: below the menu column, above the hint, away from every button.
    private static readonly Vector2 Arena = new(270f, 560f);

    // level, type → main screen caption, hint shown, play screen instruction, slap-pack offer, enemies row
    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, "LEVEL 1", true, "", true, false)]
    [InlineData(12, LEVEL_TYPE.DEFAULT, "LEVEL 12", true, "", true, false)]
    [InlineData(3, LEVEL_TYPE.BONUS, "BONUS LEVEL", false, "SMASH THEM ALL!", false, false)]
    [InlineData(6, LEVEL_TYPE.BONUS_FALL, "BONUS LEVEL", false, "DON'T FALL!", false, true)]
    [InlineData(9, LEVEL_TYPE.BONUS_BOMB, "BONUS LEVEL", false, "AVOID BOMB!", false, false)]
    public void TheScreensTellTheLevelApart(int level, LEVEL_TYPE type, string caption, bool hint, string instruction, bool offer, bool enemies)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Level = level;
        h.Data.User.Money = 1234567;

        MainScreen.Show(type);
        var main = MainScreen.Instance!;
        Assert.Equal(caption, main.levelLabel!.text);
        Assert.Equal(hint, main.tutDetail!.activeSelf);
        // Every level, a bonus one too, says how to start it.
        Assert.True(main.tapToPlay!.gameObject.activeInHierarchy);
        Assert.Equal("TAP TO PLAY", main.tapToPlay.text);
        Assert.Equal(1234567L.ToFormatString(), main.money!.text);

        PlayScreen.Show(type);
        var play = PlayScreen.Instance!;
        Assert.Equal(caption, play.levelLabel!.text);
        Assert.Equal(instruction, play.bonusLevelText!.text);
        Assert.Equal(offer, play.getGrabPackButton!.activeSelf);
        Assert.Equal(enemies, play.enemyRemain!.gameObject.activeSelf);
        Assert.False(main.gameObject.activeSelf && ReferenceEquals(Lobby.Gui.GetCurrentScreen(), main));
    }

    // level → fill of the group bar, index of the level entry whose theme the current badge shows
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(2, 0.5f)]
    [InlineData(4, 1f)]
    [InlineData(5, 0.25f)]
    [InlineData(8, 1f)]
    public void TheGroupBarFillsByQuartersAndShowsThisAndTheFourthNextTheme(int level, float fill)
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Level = level;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        var bar = MainScreen.Instance!.progressBar!;
        var levels = ConfigManager.Instance!.Levels;
        // The fill follows the place within a group of four: level 5 is first in its group, so
        // 0.25, and level 8 is fourth, so a full bar.
        Assert.Equal(fill, bar.progress!.fillAmount, 4);
        // Levels count from 1 and the list from 0, so level 5 shows entry 4 as the current theme
        // and entry 8 as the next. The modulo wraps both indexes once they run past the end of the
        // list.
        Assert.Same(Tumbletop.Content.IconLibrary.Get(levels[(level - 1) % levels.Count].Theme.Icon), bar.currentTheme!.sprite);
        Assert.Same(Tumbletop.Content.IconLibrary.Get(levels[(level + 3) % levels.Count].Theme.Icon), bar.nextTheme!.sprite);
    }

    /// <summary>
    /// The two cases sit on either side of the boundary: with 5 and 6 as the other arguments, the
    /// gift shows at level 25 and is gone at 26.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void TheGiftShowsWhileASkinIsLeftToUnlockByLevel(int level, bool shown) =>
        Assert.Equal(shown, MainScreen.GiftVisible(level, 5, 6));

    // With the shipped configuration (a skin every 3 levels, 19 skins): level → the way to a level skin shown, its
    // levels won, the skin it leads to. The online gift is offered at every level.
    [Theory]
    [InlineData(54, true, 2, 18)]
    [InlineData(55, false, 0, 0)]
    [InlineData(80, false, 0, 0)]
    public void TheLevelSkinProgressShowsWhileASkinIsLeftAndTheOnlineGiftAlways(int level, bool progress, int won, int skin)
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        var cfg = ConfigManager.Instance!;
        Assert.Equal((3, 19), (cfg.Game.UnlockSkinInterval, cfg.Skins.Count));
        h.Data.User.Level = level;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        var main = MainScreen.Instance!;
        h.Frames(20);

        Assert.Equal(progress, main.gift!.activeInHierarchy);
        Assert.Same(main.levelSkin!.gameObject, main.gift);
        if (progress)
        {
            Assert.Equal(won + "/3", main.levelSkin.countText!.text);
            Assert.Equal(won / 3f, main.levelSkin.fill!.fillAmount, 4);
            Assert.Same(Tumbletop.Content.IconLibrary.Get(cfg.Skins[skin].Icon), main.levelSkin.skinIcon!.sprite);
        }
        Assert.True(main.giftButton!.gameObject.activeInHierarchy);
        h.Data.User.PlayTime = GiftRules.RewardTime;
        h.Frames(70);
        int money = h.Data.User.Money;
        h.Tap(input, Lobby.CentreOf(main.giftButton));
        Assert.True(main.reward!.Claimable);
        main.reward.okButton!.Click();
        h.Frames(120);
        Assert.Equal(money + GiftRules.GiftCoins, h.Data.User.Money);
    }

    [Fact]
    public void ATapOnTheArenaStartsTheLevelButATapOnAButtonOrTheNameFieldNever()
    {
        // Without ads: the shop's closing interstitial, once loaded, would lie over the arena the tap is for.
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        var main = MainScreen.Instance!;
        var player = Player.Instance;

        h.Tap(input, Lobby.CentreOf(main.shopButton!));
        Assert.Equal(UI_PANEL.PopupShop, Lobby.Gui.GetTopPopup()?.GetID());
        Lobby.Gui.DismissTopPopup();
        h.Frames(30);
        h.Tap(input, Lobby.CentreOf(main.nameInput!));
        input.Type("x");
        h.Frames(2);
        Assert.False(GameController.Instance!.isGameStart);
        Assert.Same(main, Lobby.Gui.GetCurrentScreen());

        h.Tap(input, Arena);
        h.Frames(2);
        Assert.True(GameController.Instance!.isGameStart);
        Assert.IsType<PlayScreen>(Lobby.Gui.GetCurrentScreen());
        // The level the lobby built is the one that starts: nothing along the way rebuilt it.
        Assert.Same(player, Player.Instance);
    }

    [Theory]
    [InlineData("fill", false)]
    [InlineData("off", true)]
    public void OfflineTheTapOpensTheNoticeWhileAdsAreOnAndStartsTheLevelWithoutAds(string ads, bool starts)
    {
        var (h, input) = Lobby.Boot(new LaunchOptions { Headless = true, Offline = true, Ads = ads });
        using var _h = h;
        h.Tap(input, Arena);
        h.Frames(2);
        Assert.Equal(starts, GameController.Instance!.isGameStart);
        Assert.Equal(starts ? null : UI_PANEL.PopupNoInternet, Lobby.Gui.GetTopPopup()?.GetID());
        Assert.Equal(starts ? typeof(PlayScreen) : typeof(MainScreen), Lobby.Gui.GetCurrentScreen()!.GetType());
    }

    [Fact]
    public void TheSlapPackOfferIsTakenOncePerShowing()
    {
        // A run with the house network filling every request; its first-open ad is already closed.
        using var run = new Tumbletop.Game.Tests.Ads.AdsRun("fill");
        var h = run.Harness;
        var screen = run.Screen;
        // The offer plays a video, so an ad has to be ready before the button is pressed.
        Assert.True(run.Until(() => run.Ads.IsReady()));
        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
        // Marks the place in the event log, so that only events sent after it count below.
        int mark = h.Events().Count;
        PlayScreen.Instance!.grabPackButton!.Click();
        // The pack comes with the video's reward, not with the tap.
        Assert.Equal("ZireVivad_GetGrabPack", screen.Current?.Placement);
        Assert.False(Player.Instance!.GetGrabPack()!.graphic!.activeSelf);
        // Closing the video is what grants the pack: the graphic is hidden up to here, then it
        // shows and the offer button goes away.
        run.CloseWhenClosable();
        Assert.True(Player.Instance!.GetGrabPack()!.graphic!.activeSelf);
        Assert.False(PlayScreen.Instance.getGrabPackButton!.activeSelf);
        Assert.Contains("ZireVivad_GetGrabPack", h.EventsSince(mark).Select(e => e.Name));
        // A second Show brings the offer back, so its hidden state must be reset on each showing
        // and not carried over from the last.
        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
        Assert.True(PlayScreen.Instance.getGrabPackButton!.activeSelf);
    }

    // stored name → what the field shows and the record keeps
    [Theory]
    [InlineData("Slappy", "Slappy")]
    [InlineData("Tab\tand\nnewline", "Tabandnewline")]
    [InlineData("A name far longer than any field", "A name far longe")]
    public void TheNameFieldTakesNoControlCharactersAndAShortName(string stored, string shown)
    {
        var (h, input) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Name = stored;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        // The stored name is cleaned as the screen opens and the result is written back to the
        // record, before anything is typed.
        Assert.Equal(shown, MainScreen.Instance!.nameInput!.text);
        Assert.Equal(shown, h.Data.User.Name);

        h.Tap(input, Lobby.CentreOf(MainScreen.Instance.nameInput));
        // Types a control character and a visible one. Only the "!" may get through, and only
        // below the limit: "Slappy" becomes "Slappy!", while the name cut to 16 characters is full
        // and stays as it is.
        input.Type("\u0007!");
        h.Frames(2);
        Assert.Equal(shown.Length < MainScreen.NameLimit ? shown + "!" : shown, h.Data.User.Name);
    }

    [Fact]
    public void TheOnlineGiftPaysOnlyWhenClaimableAndRestartsItsTimer()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.WaitForBackend();
        var main = MainScreen.Instance!;
        main.OpenGift();
        Assert.False(main.reward!.gameObject.activeSelf);

        h.Data.User.PlayTime = 700f;
        GameSession.Current!.Meta.RefreshGift(h.Data.User.PlayTime, h.Game.rewardTime);
        long money = h.Data.User.Money;
        main.OpenGift();
        main.reward.okButton!.Click();
        main.reward.okButton.Click();
        // Paid once, at the claim; the coins then fly to the counter.
        Assert.Equal(money + 1000, h.Data.User.Money);
        Assert.Equal(0f, h.Data.User.PlayTime);
        h.Frames(100);
        Assert.Equal(money + 1000, h.Data.User.Money);
        Assert.Equal((money + 1000).ToFormatString(), main.money!.text);
        Assert.Contains(h.Events(), e => e.Name == "ZireVivad_ClaimOnlineGift");
    }
}
