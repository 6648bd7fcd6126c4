/*
 * Checks the victory and defeat screens: what a claim pays, how a level is titled, and what a
 * retry or a granted ad does to the level. Victory tests mostly open their screen through Won;
 * defeat tests prepare the level, call LevelFail and take DefeatScreen.Instance. Time moves only
 * with h.Frames, at 60 frames to the second, so delayed buttons and coin flights are waited for in
 * frames. Payment and animation are separate: the money is in h.Data at the claim, whatever the
 * coins are still doing.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

public class ResultScreensTests
{
    /// <summary>
    /// Money, level and level type are set before Show, so that the screen opens on them; level 4
    /// is where the title "Level 4" comes from. The boot is ad-free unless ads is true, which a
    /// test needs when it wants the internet gate in force.
    /// </summary>
    private static (GameHarness H, VictoryScreen Screen) Won(LEVEL_TYPE type, int kills, int money = 1000, bool ads = false)
    {
        var (h, _) = Lobby.Boot(ads ? null : Lobby.AdFree);
        h.Data.User.Money = money;
        h.Data.User.Level = 4;
        GameController.Instance!.Level.ChangeType(type);
        VictoryScreen.Show(kills);
        return (h, VictoryScreen.Instance!);
    }

    // Long enough for eight coins to land and the last to shrink away.
    private static void LetCoinsLand(GameHarness h) => h.Frames(150);

    // kills, tripled → coins paid
    [Theory]
    [InlineData(0, false, 100)]
    [InlineData(0, true, 300)]
    [InlineData(4, false, 140)]
    [InlineData(4, true, 420)]
    [InlineData(7, false, 170)]
    [InlineData(7, true, 510)]
    public void AClaimPaysTheLevelsRewardOnceEvenWhenBothButtonsArePressed(int kills, bool tripled, int paid)
    {
        var (h, screen) = Won(LEVEL_TYPE.DEFAULT, kills);
        using var _h = h;
        // rewardGold holds the amount before tripling: for 4 kills 420 / 3 = 140, that is 100 plus
        // 10 for each kill.
        Assert.Equal(paid / (tripled ? 3 : 1), screen.rewardGold);
        Assert.False(screen.claimBtn!.gameObject.activeSelf);
        // The plain claim button is held back at first, while 190 frames, a little over three
        // seconds, are enough for it to show.
        h.Frames(190);
        Assert.True(screen.claimBtn.gameObject.activeSelf);

        if (tripled) screen.claimAdsBtn!.Click();
        else screen.claimBtn.Click();
        // These calls go straight to the handlers, past any hidden button, and the last plays an
        // ad reward that arrives late. Whichever claim came first must be the only one paid, so 4
        // kills tripled leave 1420.
        screen.Claim();
        screen.ClaimAds();
        screen.OnCompleteAds(1);
        // Paid at the claim, before a coin has flown.
        Assert.Equal(1000 + paid, h.Data.User.Money);
        LetCoinsLand(h);

        Assert.Equal(1000 + paid, h.Data.User.Money);
        Assert.NotNull(PopupRank.Instance);
        // The kill count has to travel on from the victory screen to the rank popup that follows
        // the coins.
        Assert.Equal(kills, PopupRank.Instance!.LevelKillCount);
    }

    [Fact]
    public void TheCrumblingPlatformBonusPays140WhateverTheKills()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        var controller = GameController.Instance!;
        controller.Level.ChangeType(LEVEL_TYPE.BONUS_FALL);
        // Started where the game starts it: on the dancing player, since the routine stops the controller's own.
        Player.Instance!.StartRoutine(controller.LevelPass(11));
        h.Frames(70);
        // 140 is what four kills pay on an ordinary level; the eleven passed in would make 210, so
        // they cannot have set the reward.
        Assert.Equal(140, VictoryScreen.Instance!.rewardGold);
        Assert.Equal(new[] { 4 }, VictoryScreen.Shown);
        Assert.Empty(PopupUnlockProgress.Shown);
    }

    // A bonus level is named on its result screen as the lobby named it.
    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, "Level 4")]
    [InlineData(LEVEL_TYPE.BONUS, "BONUS LEVEL")]
    [InlineData(LEVEL_TYPE.BONUS_FALL, "BONUS LEVEL")]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, "BONUS LEVEL")]
    public void TheVictoryTitleNamesEveryBonusLevelAsTheLobbyDid(LEVEL_TYPE type, string title)
    {
        var (h, screen) = Won(type, 3);
        using var _h = h;
        Assert.Equal(title, screen.levelLb!.text);
    }

    [Fact]
    public void AClaimWhileOfflineOpensTheNoticeAndPaysNothing()
    {
        // The internet gate stands only while ads are on.
        var (h, screen) = Won(LEVEL_TYPE.DEFAULT, 2, ads: true);
        using var _h = h;
        // Cut only now, after the boot and the opening of the screen, so that the claims are the
        // first to meet the lost connection.
        GameManager.NetworkUnreachable = true;
        screen.ClaimAds();
        screen.Claim();
        LetCoinsLand(h);
        Assert.Equal(1000, h.Data.User.Money);
        // Neither refused press may mark the reward as taken.
        Assert.False(screen.gotReward);
        Assert.IsType<PopupNoInternet>(Lobby.Gui.GetTopPopup());
    }

    // type → caption of the ad button, and whether the granted ad moves to the next level
    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, "REVIVE", false)]
    [InlineData(LEVEL_TYPE.BONUS, "SKIP", true)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, "SKIP", true)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, "SKIP", true)]
    public void TheDefeatSavesOnOpeningAndItsAdRevivesANormalLevelOrSkipsABonus(LEVEL_TYPE type, string caption, bool skips)
    {
        // With ads off the press is granted without an ad to wait for, so two frames are enough to
        // see its effect.
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        h.Data.User.Level = 6;
        var controller = GameController.Instance!;
        controller.Level.ChangeType(type);
        controller.StartGame();
        // Changed after StartGame and before the failure, so 4321 can be in the stored text only
        // if a save followed this line.
        h.Data.User.Money = 4321;
        controller.LevelFail();
        var screen = DefeatScreen.Instance!;

        Assert.Equal(4321, Database.Parse(h.StoredText()).User.Money);
        Assert.Equal(caption, screen.reviveText!.text);
        Assert.Equal(skips ? "BONUS LEVEL" : "Level 6", screen.levelLb!.text);
        Assert.False(screen.retryButton!.gameObject.activeSelf);

        screen.skipLevelButton!.Click();
        h.Frames(2);
        // A bonus level is skipped, from 6 to 7 and back to the lobby. An ordinary level stays at
        // 6 and play goes on, with the pass flag down and the defeat screen hidden.
        if (skips)
        {
            Assert.Equal(7, h.Data.User.Level);
            Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
        }
        else
        {
            Assert.Equal(6, h.Data.User.Level);
            Assert.IsType<PlayScreen>(Lobby.Gui.GetCurrentScreen());
            Assert.False(controller.isLevelPass);
            Assert.False(screen.gameObject.activeSelf);
        }
    }

    [Fact]
    public void RetryShowsAfterThreeSecondsAndRebuildsTheSameLevel()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Level = 3;
        GameController.Instance!.LevelFail();
        var screen = DefeatScreen.Instance!;
        // Three seconds are 180 frames: 170 fall just short of them and the 20 after that go just
        // past.
        h.Frames(170);
        Assert.False(screen.retryButton!.gameObject.activeSelf);
        h.Frames(20);
        Assert.True(screen.retryButton.gameObject.activeSelf);
        // Read before the press, so that the difference is the rebuild made by the retry and not
        // the builds made earlier.
        int builds = GameController.Instance.BuildCount;
        screen.retryButton.Click();
        Assert.Equal(3, h.Data.User.Level);
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
        Assert.Equal(builds + 1, GameController.Instance.BuildCount);
    }

    [Fact]
    public void ARewardThatArrivesAfterTheRetryDoesNotActOnTheRebuiltLevel()
    {
        var (h, _) = Lobby.Boot();
        using var _h = h;
        h.Data.User.Level = 3;
        // A bonus level makes a wrong result visible: there a granted ad skips ahead, so a reward
        // that still acted after the retry would turn level 3 into 4.
        GameController.Instance!.Level.ChangeType(LEVEL_TYPE.BONUS);
        GameController.Instance.LevelFail();
        var screen = DefeatScreen.Instance!;
        h.Frames(190);
        screen.Retry();
        screen.OnCompleteAds(1);
        Assert.Equal(3, h.Data.User.Level);
        Assert.IsType<MainScreen>(Lobby.Gui.GetCurrentScreen());
    }
}
