using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>
/// A running match per 60 Hz frame, game logic and physics, headless with a fixed seed: a default level (the player
/// and 8 bots, three of them lying in ragdoll for good) and a bonus level (15 bots), each started as the player's tap
/// starts it, so whatever the level runs once started (the sticker cycle, its hazards) runs here too. The first
/// <see cref="PairedBlocks.ColdSteps"/> frames after the start are the cold phase; warm-up then goes on by wall-clock
/// time before the warm frames are timed. The headline figures are the worse level's. Beside them, the live figures:
/// live levels of every type, played by the built-in player and timed from their first frame (see <see cref="LiveFrames"/>).
/// </summary>
public static class FrameBench
{
    public const double BudgetMs = 1000.0 / 60.0;
    private const double WarmupSeconds = 3.0;

    public static ScenarioResult Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 1800;
        var result = Measure(frames);
        var live = LiveFrames.Measure(frames);
        // The worst type's figures are the headline; every type's frames go into the pooled ones.
        result.Add("liveMedianMs", live.Max(t => Stats.Median(t.Times)))
            .Add("liveP99Ms", live.Max(t => Stats.P99(t.Times)))
            .Add("livePooledMedianMs", Stats.Median(live.SelectMany(t => t.Times).ToList()));
        foreach (var t in live)
        {
            string key = "live" + char.ToUpperInvariant(LiveLevel.Key(t.Type)[0]) + LiveLevel.Key(t.Type)[1..];
            result.Add(key + "MedianMs", Stats.Median(t.Times)).Add(key + "P99Ms", Stats.P99(t.Times));
            result.Note($"live {t.Type} level {LiveFrames.Level}: {t.Times.Count} frames over {t.Levels} levels from their first frame, " +
                        $"median {Stats.Median(t.Times):F3} ms, p99 {Stats.P99(t.Times):F3} ms, worst {t.Times.Max():F2} ms");
        }
        return result;
    }

    public static ScenarioResult Measure(int frames)
    {
        var levels = new[]
        {
            Level("default", 12, LEVEL_TYPE.DEFAULT, 3, frames),
            Level("bonus", 12, LEVEL_TYPE.BONUS, 0, frames),
        };
        var result = new ScenarioResult("frame")
            .Add("medianMs", Math.Max(levels[0].Median, levels[1].Median))
            .Add("p99Ms", Math.Max(levels[0].P99, levels[1].P99))
            .Add("budgetMs", BudgetMs);
        foreach (var l in levels)
            result.Add(l.Name + "MedianMs", l.Median).Add(l.Name + "P99Ms", l.P99)
                .Add(l.Name + "ColdMedianMs", l.ColdMedian).Add(l.Name + "ColdP99Ms", l.ColdP99);
        foreach (var l in levels) result.Note(l.Line);
        return result;
    }

    private sealed record LevelFigures(string Name, double Median, double P99, double ColdMedian, double ColdP99, string Line);

    private static LevelFigures Level(string name, int level, LEVEL_TYPE type, int ragdolls, int frames)
    {
        using var match = MatchWorld.Boot(level, type, 1);
        var host = match.Host;
        var gc = match.Game;
        match.Start(ragdolls);
        var cold = Time(host, PairedBlocks.ColdSteps);
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < WarmupSeconds) host.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var warm = Time(host, frames);
        string line = $"{type} level {level} (player + {match.Game.GetBots().Count} bots left, {ragdolls} kept down, " +
                      $"{gc.StickerCycleCount} sticker cycles): {frames} warm frames median {Stats.Median(warm):F3} ms, p99 {Stats.P99(warm):F3} ms; " +
                      $"cold median {Stats.Median(cold):F3} ms, p99 {Stats.P99(cold):F3} ms";
        return new LevelFigures(name, Stats.Median(warm), Stats.P99(warm), Stats.Median(cold), Stats.P99(cold), line);
    }

    private static List<double> Time(Tumbletop.Engine.HeadlessHost host, int frames)
    {
        var times = new List<double>(frames);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return times;
    }
}
