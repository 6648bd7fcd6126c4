/*
 * Drives matches to a victory, a defeat or a revival and checks that each outcome is counted and
 * shown the right number of times. A test starts a match, empties the arena or fails the level,
 * then advances simulated time, because popups and screens follow some time after the event that
 * causes them. The results are read from static state, the Shown lists, ShownCount and
 * RunReport.Current, so the exact counts hold only if that state is empty when a match begins.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class OutcomeTests
{
    // No hazard: each test ends the level itself.
    private static Match Running(int level = 1, LEVEL_TYPE type = LEVEL_TYPE.DEFAULT) => Match.Started(level, type);

    private static void RemoveAllBots(GameController gc)
    {
        // ToList takes a snapshot, so the loop does not depend on the controller's own list while
        // RemoveBot shrinks it.
        foreach (var bot in gc.GetBots().ToList()) gc.RemoveBot(bot);
    }

    [Fact]
    public void TheLastBotGoneIsOneVictoryWhateverFollowsAndNoDefeatAfterIt()
    {
        using var m = Running();
        var gc = m.Gc;
        // Kept before the arena is cleared, so that the same bot can be removed a second time
        // below; with the event dispatched by hand, that gives the victory two chances to be
        // counted twice.
        var last = gc.GetBots()[^1];
        RemoveAllBots(gc);
        gc.RemoveBot(last);
        gc.OnKillAllBot.Dispatch();
        Assert.True(gc.isLevelPass);
        Assert.True(m.Player.IsDancing);

        // A fall or a bomb after the victory has begun changes nothing.
        gc.LevelFail();
        m.Player.Hit(GameController.BlastStrength, m.Player.transform.position, GameController.BlastUpward);
        m.Seconds(1.1f);
        Assert.Single(PopupUnlockProgress.Shown);
        // The victory screen waits for this popup, so it is checked only after the click and a
        // further 0.6 s.
        PopupUnlockProgress.Instance!.okBtn!.Click();
        m.Seconds(0.6f);
        Assert.Equal(new[] { 0 }, VictoryScreen.Shown);
        Assert.Equal(0, DefeatScreen.ShownCount);
        Assert.Equal((1, 0), (RunReport.Current.LevelsWon, RunReport.Current.LevelsLost));
    }

    [Fact]
    public void APlayerInTheAirWhenTheLastBotGoesWinsOnlyOnLandingOutsideTheDontFallLevel()
    {
        using var m = Running();
        var gc = m.Gc;
        m.Player.transform.position = new Vector3(0f, 2.5f, 0f);
        // A few frames update the grounded state while the player is still well above the tiles;
        // the bots must go while it is false.
        m.Frames(3);
        Assert.False(m.Player.IsGrounded);
        RemoveAllBots(gc);
        Assert.False(m.Player.IsDancing);
        Assert.False(gc.isLevelPass);
        m.Seconds(1.5f);
        Assert.True(m.Player.IsGrounded);
        Assert.True(m.Player.IsDancing);
        Assert.Equal(1, RunReport.Current.LevelsWon);
    }

    [Fact]
    public void TheDontFallLevelIsWonInTheAirAndItsVictoryScreenGetsFour()
    {
        using var m = Running(2, LEVEL_TYPE.BONUS_FALL);
        var gc = m.Gc;
        m.Player.transform.position = new Vector3(0f, 2.5f, 0f);
        m.Frames(3);
        // Shows that the player is still in the air, without which the immediate win below would
        // prove nothing about this level type.
        Assert.True(m.Player.transform.position.Y > 1f);
        RemoveAllBots(gc);
        Assert.True(gc.isLevelPass);
        Assert.True(m.Player.IsDancing);
        m.Seconds(1.1f);
        Assert.Equal(new[] { VictoryReward.BonusFallKills }, VictoryScreen.Shown);
        Assert.Empty(PopupUnlockProgress.Shown);
    }

    // One face per bot of the level, each alive until its bot is out: nothing shows "out" before anything happened.
    [Fact]
    public void TheDontFallRowShowsOneFacePerBotOfTheLevelAndGreysThemAsTheyGo()
    {
        using var m = new Match(2, LEVEL_TYPE.BONUS_FALL);
        MainScreen.Instance!.StartGame();
        // Stops the controller's routines, so that no tile drops and takes a bot with it: only the
        // RemoveBot below may change the row.
        m.Gc.StopAllRoutines();
        m.Frames(2);
        var row = PlayScreen.Instance!.enemyRemain!;
        int bots = m.Gc.GetBots().Count;
        Faces(row, bots, bots);
        m.Gc.RemoveBot(m.Gc.GetBots()[0]);
        Faces(row, bots, bots - 1);

        static void Faces(EnemyRemain row, int shown, int alive)
        {
            // Icons that are switched off are left out, and the two sprite counts must add up to
            // the visible ones: with 5 shown and 4 alive, exactly 1 must carry the death sprite.
            var visible = row.enemyIcons.Where(i => i.gameObject.activeSelf).ToList();
            Assert.Equal(shown, visible.Count);
            Assert.Equal(alive, visible.Count(i => i.sprite == row.alive));
            Assert.Equal(shown - alive, visible.Count(i => i.sprite == row.death));
        }
    }

    // Interval 3: levels 1–3 offer skin 1, levels 4–6 skin 2, each a third further on; past the last skin, no popup.
    [Theory]
    [InlineData(1, 1, 1f / 3f)]
    [InlineData(4, 2, 1f / 3f)]
    [InlineData(5, 2, 2f / 3f)]
    [InlineData(6, 2, 1f)]
    [InlineData(0, -1, 0f)]
    public void TheUnlockPopupOffersTheLevelsSkinAtItsProgressThenTheVictoryScreen(int level, int skin, float progress)
    {
        using var m = Running();
        var skins = ConfigManager.Instance!.Skins;
        // The fractions in the cases rest on this interval. They fit a skin index of (level - 1) /
        // 3 + 1 in whole numbers: level 5 gives index 2, and skins.Count * 3 gives skins.Count,
        // one past the last index.
        Assert.Equal(3, ConfigManager.Instance.Game.UnlockSkinInterval);
        // Level 0 stands for the first level whose skin is past the end of the list.
        m.H.Data.User.Level = level > 0 ? level : skins.Count * 3;
        // The 7 is only a marker: finding it in VictoryScreen.Shown proves that the argument was
        // handed through, with or without a popup between.
        ResultsFlow.ShowUnlockPopup(7);
        if (skin < 0)
        {
            Assert.Empty(PopupUnlockProgress.Shown);
            Assert.Equal(new[] { 7 }, VictoryScreen.Shown);
            return;
        }
        var (shown, p) = Assert.Single(PopupUnlockProgress.Shown);
        Assert.Same(skins[skin], shown);
        Assert.Equal(progress, p, 5);
        Assert.Empty(VictoryScreen.Shown);
        PopupUnlockProgress.Instance!.OnClose.Dispatch();
        Assert.Equal(new[] { 7 }, VictoryScreen.Shown);
    }

    [Fact]
    public void ARevivedPlayerKeepsItsKillsOnRaisedTilesAndTheCycleStartsAgain()
    {
        using var m = new Match(1);
        var gc = m.Gc;
        gc.StartGame();
        // Set by hand, so that the count on the new player can only have been carried over.
        m.Player.killCount = 2;
        // Into the first cycle's fall.
        m.Seconds(6.8f);
        Assert.True(gc.isPlatformFalling);
        Assert.Contains(gc.CurrentMap!.platforms, t => !t.isShow);
        gc.LevelFail();
        var old = m.Player;

        // Revive puts a new object in Player.Instance, so the checks from here on read that and
        // not the old reference.
        gc.Revive();
        Assert.NotSame(old, Player.Instance);
        Assert.Equal(2, Player.Instance!.killCount);
        Assert.False(gc.isLevelPass);
        Assert.False(gc.isPlatformFalling);
        Assert.All(gc.CurrentMap.platforms, t => Assert.True(t.isShow && t.willFall && t.stickerRend!.sprite == null));
        Assert.Null(gc.BoardSprite);
        Assert.All(gc.GetBots(), b => Assert.True(b.HasRandomDestination));
        // Still 1, since the count moves with a deal and not with the revival; the next deal makes
        // it 2.
        Assert.Equal(1, gc.StickerCycleCount);

        // 1.9 s and then 0.3 s bracket the two seconds that a fresh cycle waits before its deal.
        m.Seconds(1.9f);
        Assert.Null(gc.BoardSprite);
        m.Seconds(0.3f);
        Assert.NotNull(gc.BoardSprite);
        Assert.Equal(2, gc.StickerCycleCount);
        // The defeat screen's retry no longer comes: the level goes on.
        m.Seconds(1f);
        Assert.False(gc.isLevelPass);
        Assert.Equal(2, Player.Instance!.killCount);
    }

    [Fact]
    public void RevivingWithNoBotLeftWinsAtOnce()
    {
        using var m = Running();
        var gc = m.Gc;
        // The defeat has to come first: with the level already over, clearing the arena counts no
        // win, and it is Revive that finds no bot left.
        gc.LevelFail();
        RemoveAllBots(gc);
        Assert.Equal(0, RunReport.Current.LevelsWon);
        gc.Revive();
        Assert.True(gc.isLevelPass);
        Assert.True(Player.Instance!.IsDancing);
        Assert.Equal((1, 1), (RunReport.Current.LevelsWon, RunReport.Current.LevelsLost));
    }

    [Fact]
    public void TheCountDownShowsEachNumberGrowingFromNothingWithATick()
    {
        using var m = Running();
        var timer = m.Gc.countDownTimer!;
        timer.gameObject.SetActive(true);
        foreach (var n in new[] { 3, 2 })
        {
            // Ticks stay in the event log, so each number is measured against the count just
            // before it.
            int before = m.H.Audio.Events.Count(e => e.Action == "oneshot" && e.Clip == "tick");
            timer.SetTimer(n);
            Assert.Equal(n.ToString(), timer.text!.text);
            // The second number must start from zero again, although the first has left the scale
            // at 1. Growth is under way at 0.15 s and complete by 0.35 s.
            Assert.Equal(Vector3.Zero, timer.transform.localScale);
            m.Seconds(0.15f);
            Assert.InRange(timer.transform.localScale.X, 0.05f, 0.95f);
            m.Seconds(0.2f);
            Assert.Equal(1f, timer.transform.localScale.X, 3);
            Assert.Equal(before + 1, m.H.Audio.Events.Count(e => e.Action == "oneshot" && e.Clip == "tick"));
        }
    }
}
