using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class AutoPlayTests
{
    [Fact]
    public void AMinuteOfLevelOneUnderTheBuiltInPlayerKnocksBotsOutAndCreditsThem()
    {
        using var m = new Match(1, LEVEL_TYPE.DEFAULT, seed: 11);
        var auto = AutoPlayer.Install(m.H.World)!;
        int bots = m.Gc.GetBots().Count;
        m.Seconds(60f);
        // Levels now end, won or lost, and the next one is built and tapped into: count over the whole minute.
        Assert.True(auto.LevelsTapped >= 1);
        Assert.Equal(auto.LevelsTapped, RunReport.Current.LevelsStarted);
        Assert.True(RunReport.Current.Kills >= 1, "no kill in a minute");
        Assert.True(RunReport.Current.LevelsWon >= 1 || m.Gc.GetBots().Count < bots, "no bot removed");
        Assert.True(RunReport.Current.Kills >= m.Player.killCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void BetweenMiniTilesTheBuiltInPlayerKeepsHoppingAndStaysUp()
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS_FALL, seed: 5);
        AutoPlayer.Install(m.H.World);
        var visited = new HashSet<Platform>();
        int still = 0, samples = 0;
        for (int s = 0; s < 60 && !m.Gc.isLevelPass; s++)
        {
            m.Frames(10);
            var p = m.Player.transform.position;
            foreach (var tile in m.Gc.CurrentMap!.platforms)
                if (tile.IsAlive() && Match.Flat(tile.transform.position - p).Length() < 0.7f) visited.Add(tile);
            samples++;
            if (Match.Flat(m.Player.GetComponent<Rigidbody>()!.velocity).Length() < 0.5f) still++;
        }
        Assert.True(m.Gc.isGameStart);
        Assert.True(m.Player.transform.position.Y > -0.5f, "the built-in player fell");
        Assert.True(visited.Count >= 3, $"only {visited.Count} tiles visited");
        Assert.True(still * 4 < samples, $"standing still in {still} of {samples} looks");
    }
}
