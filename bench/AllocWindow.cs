using System.Diagnostics;
using System.Globalization;

namespace Tumbletop.Bench;

/// <summary>
/// The alloc scenario's windowed side: the game in a 540×960 window, the built-in player playing, every thread's
/// bytes counted on each live frame from the level's first frame, apart by level type. Each run starts at one level
/// type; its first level warms the code unmeasured, the levels after it (whatever type the game gives next) are
/// measured. One child process a type, one after another, so each draws at the rate it would alone: a level's
/// start is spread over as many frames as a player's machine would give it.
/// </summary>
public static class AllocWindow
{
    public const string Mode = "alloc-window";
    private const int MeasuredLevels = 2;
    private const double MaxSeconds = 45;

    public sealed record TypeBytes(LEVEL_TYPE Type, int Frames, int Levels, double Ours, double Library, int Gen0);

    /// <summary>Per level type seen, bytes per live frame; null without a display.</summary>
    public static List<TypeBytes>? Measure()
    {
        using var display = VirtualDisplay.Open();
        if (display == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        int n = LiveLevel.Types.Length;
        var sums = new double[n * 5];
        foreach (var type in LiveLevel.Types)
        {
            var v = ChildFigures.Run(Environment.ProcessPath!, display?.Name, [Mode, type.ToString()]);
            if (v == null || v.Length != sums.Length) throw new InvalidOperationException("alloc: a windowed run failed");
            for (int i = 0; i < sums.Length; i++) sums[i] += v[i];
        }
        var result = new List<TypeBytes>();
        for (int t = 0; t < n; t++)
        {
            double frames = sums[t * 5];
            if (frames == 0) continue;
            result.Add(new TypeBytes(LiveLevel.Types[t], (int)frames, (int)sums[t * 5 + 4],
                (sums[t * 5 + 1] - sums[t * 5 + 2]) / frames, sums[t * 5 + 2] / frames, (int)sums[t * 5 + 3]));
        }
        return result;
    }

    /// <summary>The child: args TYPE. Prints, for each level type in turn: live frames, bytes, library bytes, gen-0 collections, levels.</summary>
    public static int Run(string[] args)
    {
        var start = Enum.Parse<LEVEL_TYPE>(args[0]);
        int n = LiveLevel.Types.Length;
        var v = new double[n * 5];
        int levelsSeen = 0;
        bool wasLive = false;
        var wall = Stopwatch.StartNew();
        WindowedGame.Play(540, 960, start, 1, countBytes: true, f =>
        {
            bool begins = f.Live && !wasLive;
            if (begins) levelsSeen++;
            wasLive = f.Live;
            if (wall.Elapsed.TotalSeconds > MaxSeconds) return false;
            if (!f.Live) return levelsSeen <= MeasuredLevels;
            // The first level is the code's warm-up.
            if (levelsSeen < 2) return true;
            int t = Array.IndexOf(LiveLevel.Types, f.Type) * 5;
            if (begins) v[t + 4]++;
            v[t] += 1;
            v[t + 1] += f.Bytes;
            v[t + 2] += f.LibraryBytes;
            v[t + 3] += f.Gen0;
            return true;
        });
        Console.WriteLine(string.Join(' ', v.Select(x => x.ToString("R", CultureInfo.InvariantCulture))));
        return 0;
    }
}
