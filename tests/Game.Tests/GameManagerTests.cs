/*
 * Drives a booted game through GameHarness and checks what GameManager does to the saved record,
 * the screens shown, the play timers and the analytics events. The tests of a level change set the
 * number and type by hand, take the event count as a mark, call NextLevel or Retry and then read
 * the events sent since that mark. Game time moves on by h.Frames, where 60 frames make one
 * second. The list of shown types, the display settings and the time scale are static, so a test
 * that compares or changes them has to allow for what was there before.
 */
namespace Tumbletop.Game.Tests;

public class GameManagerTests
{
    // level won, its type → next level, next type, "level" sent with ZireVivad_LevelPass
    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, 2, LEVEL_TYPE.DEFAULT, "1")]
    [InlineData(2, LEVEL_TYPE.DEFAULT, 3, LEVEL_TYPE.DEFAULT, "2")]
    [InlineData(3, LEVEL_TYPE.DEFAULT, 3, LEVEL_TYPE.BONUS, "2")]
    [InlineData(3, LEVEL_TYPE.BONUS, 4, LEVEL_TYPE.DEFAULT, "3")]
    [InlineData(6, LEVEL_TYPE.DEFAULT, 6, LEVEL_TYPE.BONUS_FALL, "5")]
    [InlineData(6, LEVEL_TYPE.BONUS_FALL, 7, LEVEL_TYPE.DEFAULT, "6")]
    [InlineData(9, LEVEL_TYPE.DEFAULT, 9, LEVEL_TYPE.BONUS_BOMB, "8")]
    [InlineData(9, LEVEL_TYPE.BONUS_BOMB, 10, LEVEL_TYPE.DEFAULT, "9")]
    [InlineData(12, LEVEL_TYPE.DEFAULT, 12, LEVEL_TYPE.BONUS, "11")]
    [InlineData(4, LEVEL_TYPE.DEFAULT, 5, LEVEL_TYPE.DEFAULT, "4")]
    // The cap the load and the command line hold holds as levels advance: the top level is played again.
    [InlineData(999_999, LEVEL_TYPE.BONUS_BOMB, 1_000_000, LEVEL_TYPE.DEFAULT, "999999")]
    [InlineData(1_000_000, LEVEL_TYPE.DEFAULT, 1_000_000, LEVEL_TYPE.DEFAULT, "999999")]
    public void NextLevelAdvancesOrInsertsTheBonusLevel(int level, LEVEL_TYPE type, int nextLevel, LEVEL_TYPE nextType, string sentLevel)
    {
        using var h = new GameHarness().Boot().WaitForBackend();
        // The rows rest on this interval of 3. Winning a DEFAULT level whose number divides by 3
        // keeps the number and switches to a bonus type (3 to BONUS, 6 to BONUS_FALL, 9 to
        // BONUS_BOMB, 12 to BONUS again), and winning the bonus moves on. Another value in the
        // config would make the rows wrong, so it is checked first.
        Assert.Equal(3, ConfigManager.Instance!.Game.UnlockSkinInterval);
        h.Data.User.Level = level;
        GameController.Instance!.Level.ChangeType(type);
        int mark = h.Events().Count;
        // The boot has already shown a level, and that entry would otherwise stand first in
        // ShownTypes.
        MainScreen.ResetHistory();

        h.Game.NextLevel();
        var sent = h.EventsSince(mark);

        Assert.Equal(nextLevel, h.Data.User.Level);
        Assert.Equal(nextType, GameController.Instance!.currentLevelType);
        Assert.Equal(new[] { nextType }, MainScreen.ShownTypes);
        // Of the rows, only the step from 4 to 5 arrives at level 5, so it expects the rate popup
        // once and the others expect none.
        Assert.Equal(nextLevel == 5 ? 1 : 0, PopupRate.ShowCount);
        Assert.Equal(new[] { "ZireVivad_LevelPass", "ZireVivad_LevelPlayTime" }, sent.Select(e => e.Name));
        // The number sent is the new level less one, not the level won: a DEFAULT win at 3 stays
        // at 3 for the bonus and sends 2, the bonus win then moves to 4 and sends 3. At the cap
        // the level stays 1000000 and 999999 is sent.
        Assert.Equal(sentLevel, sent[0]["level"]);
    }

    [Fact]
    public void LevelPlayTimeCountsWholeSecondsSinceTheLevelOrTheLastRetry()
    {
        using var h = new GameHarness().Boot().WaitForBackend();
        // These 1.5 s must be dropped by Retry. If they were kept, the event below would count 240
        // frames and say 4 instead of 2.
        h.Frames(90);
        h.Game.Retry();
        h.Frames(150); // 2.5 s at 60 frames a second
        int mark = h.Events().Count;
        h.Game.NextLevel();
        Assert.Equal("2", h.EventsSince(mark).Single(e => e.Name == "ZireVivad_LevelPlayTime")["playTime"]);
        Assert.Equal(0f, h.Game.levelPlaytime);
        h.Frames(70);
        mark = h.Events().Count;
        // 70 frames are 1.17 s, cut to 1. Had the first NextLevel left the clock running, 150 + 70
        // frames would give 3.
        h.Game.NextLevel();
        Assert.Equal("1", h.EventsSince(mark).Single(e => e.Name == "ZireVivad_LevelPlayTime")["playTime"]);
    }

    [Fact]
    public void RetryReplaysTheSameLevelAndType()
    {
        using var h = new GameHarness().Boot().WaitForBackend();
        h.Data.User.Level = 9;
        GameController.Instance!.Level.ChangeType(LEVEL_TYPE.BONUS_BOMB);
        h.Frames(60);
        MainScreen.ResetHistory();
        int mark = h.Events().Count;

        h.Game.Retry();

        Assert.Equal(9, h.Data.User.Level);
        Assert.Equal(new[] { LEVEL_TYPE.BONUS_BOMB }, MainScreen.ShownTypes);
        Assert.Equal(0f, h.Game.levelPlaytime);
        // Single also shows that a retry sends neither the level-pass nor the play-time event.
        var retry = Assert.Single(h.EventsSince(mark));
        Assert.Equal(("ZireVivad_Retry", "9"), (retry.Name, retry["level"]));
    }

    [Fact]
    public void StartUpShowsTheMainScreenForADefaultLevelAndStartsTheMusic()
    {
        using var h = new GameHarness().Boot();
        var gm = h.Game;
        Assert.True(gm.GameInited);
        Assert.True(gm.openShopAds && gm.closeDailyAds && gm.closeRouletteAds);
        // The lobby's buttons mirror a fresh save: the free spin and day 1 are ready, the gift is not.
        Assert.False(gm.claimGift);
        Assert.True(gm.freeSpin && gm.claimDailyReward);
        Assert.Equal(600f, gm.rewardTime);
        Assert.Equal(new[] { LEVEL_TYPE.DEFAULT }, MainScreen.ShownTypes);
        Assert.Equal("Background", AudioAssistant.Instance!.CurrentTrack);
        Assert.True(AudioAssistant.Instance.music!.isPlaying);
        Assert.Equal(1, GUIManager.Instance!.InitCount);
        // The loading view went away after the load.
        Assert.False(GUIManager.Instance.LoadingUI!.gameObject.activeSelf);
        Assert.True(GameManager.EnableAds);
        Assert.Equal("1.0.1.0", gm.GameVersion);
    }

    [Fact]
    public void GraphicsSettingFollowsHighPerformance()
    {
        using var h = new GameHarness().Boot();
        Assert.Equal((60, 1f), (DisplaySettings.TargetFrameRate, DisplaySettings.ResolutionScale));
        h.Data.Setting.HighPerformance = 0;
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
        Assert.Equal((30, 0.5f), (DisplaySettings.TargetFrameRate, DisplaySettings.ResolutionScale));
        h.Data.Setting.HighPerformance = 1;
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
        Assert.Equal(60, DisplaySettings.TargetFrameRate);
    }

    [Fact]
    public void PlayTimersGrowByUnscaledTime()
    {
        using var h = new GameHarness().Boot();
        float before = h.Data.User.PlayTime, play = h.Game.playTime;
        // With the scaled clock stopped, growth can come from unscaled time alone, and 60 frames
        // must add one second. The scale is static, so the finally block puts it back even when a
        // frame throws; otherwise later tests would run with the clock stopped.
        Tumbletop.Engine.Time.timeScale = 0f;
        try { h.Frames(60); }
        finally { Tumbletop.Engine.Time.timeScale = 1f; }
        Assert.Equal(1f, h.Data.User.PlayTime - before, 2);
        Assert.Equal(1f, h.Game.playTime - play, 2);
    }

    [Fact]
    public void DestroyChildrenRemovesEveryChild()
    {
        using var h = new GameHarness();
        var parent = new Tumbletop.Engine.GameObject("parent");
        for (int i = 0; i < 3; i++) new Tumbletop.Engine.GameObject("c" + i).transform.SetParent(parent.transform, false);
        GameManager.DestroyChildren(parent.transform);
        // Children are counted after a frame has passed, so a removal carried out at the end of
        // the frame is counted too.
        h.Frames(1);
        Assert.Equal(0, parent.transform.childCount);
    }
}
