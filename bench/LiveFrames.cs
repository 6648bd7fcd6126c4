using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>
/// Live levels of every type on the headless host at 60 Hz, the built-in player playing, each level timed frame by
/// frame from its first frame (the tap that starts it) to the frame that decides it. A level that ends is replaced
/// by a fresh one of the same type on the next seed, so only live frames are timed. The code is warmed first on
/// other matches (other seeds, every type), by wall-clock time, so tiered compilation has settled.
/// </summary>
public static class LiveFrames
{
    public const int Level = 12;
    private const double WarmupSeconds = 6.0;
    // A level the built-in player cannot finish is replaced after this long, so one stuck match cannot fill the sample.
    private const int MaxLevelFrames = 90 * 60;

    public sealed record TypeFigures(LEVEL_TYPE Type, List<double> Times, int Levels);

    public static List<TypeFigures> Measure(int framesPerType)
    {
        var wall = Stopwatch.StartNew();
        for (int seed = 100; wall.Elapsed.TotalSeconds < WarmupSeconds; seed++)
            foreach (var type in LiveLevel.Types)
                Play(type, seed, new List<double>(), 20 * 60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var result = new List<TypeFigures>();
        foreach (var type in LiveLevel.Types)
        {
            var times = new List<double>(framesPerType);
            int levels = 0;
            for (int seed = 1; times.Count < framesPerType; seed++)
            {
                Play(type, seed, times, framesPerType - times.Count);
                levels++;
            }
            result.Add(new TypeFigures(type, times, levels));
        }
        return result;
    }

    // Plays one level of the type to its end (or the frames wanted), adding the time of each live frame.
    private static void Play(LEVEL_TYPE type, int seed, List<double> times, int wanted)
    {
        using var match = MatchWorld.Boot(Level, type, seed, autoplay: true);
        var host = match.Host;
        int added = 0;
        for (int frame = 0; frame < MaxLevelFrames && added < wanted; frame++)
        {
            bool before = LiveLevel.Now;
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bool after = LiveLevel.Now;
            // The frame that starts the level and the one that decides it are both frames of play.
            if (before || after)
            {
                times.Add(ms);
                added++;
            }
            else if (added > 0) return;
        }
    }
}
