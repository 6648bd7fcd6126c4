using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class MatchLoopTests
{
    // 60 s of a standing player: bots wander but the level goes on, so the timer runs the whole minute.
    [Theory]
    [InlineData(true, LEVEL_TYPE.DEFAULT, 2)]
    [InlineData(false, LEVEL_TYPE.DEFAULT, 0)]
    [InlineData(true, LEVEL_TYPE.BONUS_FALL, 0)]
    public void TheInPlayInterstitialIsAskedEvery25SecondsOfPlay(bool flag, LEVEL_TYPE type, int asks)
    {
        using var m = new Match(1, type);
        RemoteConfigManager.Instance!.ShowInterInSession = flag;
        // A floor just below the tiles keeps a standing player in play when its mini tile crumbles.
        var floor = new GameObject("test floor");
        floor.transform.position = new System.Numerics.Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(60f, 0.4f, 60f);
        m.Gc.StartGame();
        m.Seconds(24.9f);
        Assert.Equal(0, m.Gc.InPlayInterstitialsAsked);
        m.Seconds(35f);
        Assert.False(m.Gc.isLevelPass, $"dancing={m.Player.IsDancing} bots={m.Gc.GetBots().Count} y={m.Player.transform.position.Y}");
        Assert.Equal(asks, m.Gc.InPlayInterstitialsAsked);
        // Without an ask the timer keeps growing.
        if (asks == 0) Assert.True(m.Gc.PlayTime > 59f);
        else Assert.InRange(m.Gc.PlayTime, 9f, 10.1f);
    }

    [Fact]
    public void TheInPlayTimerStandsStillOnceTheLevelHasEnded()
    {
        using var m = new Match();
        m.Gc.StartGame();
        m.Seconds(5f);
        m.Gc.LevelFail();
        float t = m.Gc.PlayTime;
        m.Seconds(30f);
        Assert.Equal(t, m.Gc.PlayTime);
        Assert.Equal(0, m.Gc.InPlayInterstitialsAsked);
        Assert.True(m.Gc.closeVCam!.gameObject.activeSelf);
    }

    [Fact]
    public void ARebuildStartsFromScratch()
    {
        using var m = new Match();
        var gc = m.Gc;
        gc.StartGame();
        m.Seconds(2f);
        var oldPlayer = m.Player;
        var oldMap = gc.CurrentMap!;
        gc.vCamFT!.cameraDistance = 99f;
        gc.Init(4, LEVEL_TYPE.DEFAULT);
        m.Frames(1);
        Assert.False(oldPlayer.IsAlive());
        Assert.False(oldMap.IsAlive());
        Assert.NotSame(oldPlayer, m.Player);
        Assert.False(gc.isGameStart);
        Assert.Equal(gc.vCamInitDistance, gc.vCamFT.cameraDistance);
        Assert.Equal(5 + 1, gc.transform.childCount);
        Assert.True(gc.closeVCam!.gameObject.activeSelf);
        // The old fighters' names went with them.
        gc.StartGame();
        m.Frames(2);
        Assert.Equal(5 + 1, m.H.World.FindObjectOfType<WorldLabels>()!.transform.childCount);
    }
}
