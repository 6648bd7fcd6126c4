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
        // Either sign will do, because a level that was won and rebuilt has a new set of bots and
        // the plain count may be back where it began.
        Assert.True(RunReport.Current.LevelsWon >= 1 || m.Gc.GetBots().Count < bots, "no bot removed");
        // The report adds up the whole minute, while killCount is read from the player of the
        // current level, so it can be smaller but never larger.
        Assert.True(RunReport.Current.Kills >= m.Player.killCount);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void BetweenMiniTilesTheBuiltInPlayerKeepsHoppingAndStaysUp(int seed)
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS_FALL, seed: seed);
        AutoPlayer.Install(m.H.World);
        // The lobby is looked at before the tap; what counts is the level.
        m.H.Host.RunUntil(() => m.Gc.isGameStart, 600);
        var visited = new HashSet<Platform>();
        int onLitTile = 0, samples = 0;
        for (int s = 0; s < 600 && !m.Gc.isLevelPass; s++)
        {
            m.Frames(1);
            var p = m.Player.transform.position;
            foreach (var tile in m.Gc.CurrentMap!.platforms)
                if (tile.IsAlive() && Match.Flat(tile.transform.position - p).Length() < 0.7f) visited.Add(tile);
            samples++;
            // It may wait on a tile, but not once the tile has lit up to say it is going.
            bool still = Match.Flat(m.Player.GetComponent<Rigidbody>()!.velocity).Length() < 0.5f;
            if (still && Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 1.5f, Layers.PlatformMask) &&
                hit.collider.GetComponentInParent<MiniPlatform>() is { } under && under.highlightEffect!.overlay >= 1f)
                onLitTile++;
        }
        Assert.True(m.Gc.isGameStart);
        Assert.True(m.Player.transform.position.Y > -0.5f, "the built-in player fell");
        Assert.True(visited.Count >= 6, $"only {visited.Count} tiles visited");
        // Once a tile lights up, the player is off it within a reaction time.
        int reactionFrames = (int)MathF.Ceiling(AutoPlayer.MaxReaction * 60f);
        Assert.True(onLitTile <= visited.Count * reactionFrames, $"standing on a lit tile in {onLitTile} of {samples} frames, {visited.Count} tiles");
    }

    [Fact]
    public void AHeadlessAutoplayRunReportsItsKillsAndNoErrors()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-run-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        var report = Path.Combine(folder, "r.json");
        // Points the current store at the temporary folder before the run, so that it works on a
        // fresh save there.
        PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        try
        {
            var options = new LaunchOptions { Headless = true, Autoplay = true, Level = 1, Frames = 3600, Seed = 4, DataDir = data, Report = report };
            Assert.Equal(0, GameRunner.Run(options));
            var json = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(report));
            Assert.True((int)json["levelsStarted"]! >= 1, json.ToString());
            Assert.True((int)json["kills"]! >= 1, json.ToString());
            Assert.Empty(json["errors"]!);
        }
        finally
        {
            // These two are static and outlive the run, so they are put back for the tests that
            // follow.
            Log.ConsoleLevel = LogLevel.Warning;
            GameManager.StartLevel = null;
            Directory.Delete(folder, true);
        }
    }
}

public class AutoPlayHazardTests
{
    // At each drop, is the built-in player standing on a tile that stays? It reads the board as a person would,
    // so most drops find it safe, but not every one.
    [Fact]
    public void TheBuiltInPlayerIsOnASafeTileAtMostDrops()
    {
        using var m = new Match(1, LEVEL_TYPE.DEFAULT, seed: 3);
        AutoPlayer.Install(m.H.World);
        int drops = 0, safe = 0;
        bool falling = false;
        // Levels end and their result screens take their time: watch up to five minutes for eight drops.
        for (int f = 0; f < 60 * 300 && drops < 8; f++)
        {
            m.Frames(1);
            var gc = m.Gc;
            // A drop lasts many frames. Comparing with the previous frame's value counts it once,
            // at the moment it begins.
            if (gc.isPlatformFalling && !falling && gc.currentLevelType == LEVEL_TYPE.DEFAULT)
            {
                drops++;
                var p = m.Player.transform.position;
                // The tile is looked up by its InitPosition, which does not depend on where the
                // fall has moved it. A player over a gap finds no tile and counts as not safe.
                var under = gc.CurrentMap!.platforms.FirstOrDefault(t =>
                    MathF.Abs(t.InitPosition.X - p.X) < 1.3f && MathF.Abs(t.InitPosition.Z - p.Z) < 1.3f);
                if (under != null && !under.willFall) safe++;
            }
            falling = m.Gc.isPlatformFalling;
        }
        Assert.True(drops >= 6, $"only {drops} drops in five minutes");
        // Seven in ten, in whole numbers: of 8 drops 6 are enough (60 >= 56) and 5 are not (50 <
        // 56).
        Assert.True(safe * 10 >= drops * 7, $"safe at {safe} of {drops} drops");
        Assert.Empty(Log.Errors);
    }
}
