using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>
/// Time to synthesise every clip of the sound bank: the first pass as start-up sees it (cold, code not yet
/// compiled), then the median of warm passes. Args: [warm passes].
/// </summary>
public static class SoundBench
{
    public static int Run(string[] args)
    {
        int passes = args.Length > 0 && int.TryParse(args[0], out var p) && p > 0 ? p : 5;
        var sw = Stopwatch.StartNew();
        // As the configuration loader does: every id in turn.
        foreach (var id in SoundBank.Ids) SoundBank.Get(id);
        double cold = sw.Elapsed.TotalMilliseconds;

        var times = new List<double>();
        Dictionary<string, float[]>? last = null;
        for (int i = 0; i < passes; i++)
        {
            sw.Restart();
            last = SoundBank.SynthesizeAll();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        long samples = 0;
        foreach (var s in last!.Values) samples += s.Length;
        Console.WriteLine($"sounds: {last.Count} clips, {samples / (double)SoundBank.Rate:F1} s of audio; " +
                          $"start-up (cold) {cold:F1} ms; warm median {times[times.Count / 2]:F1} ms");
        return cold < 300 ? 0 : 1;
    }
}
