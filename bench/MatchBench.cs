using System.Diagnostics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// A running match, headless with a fixed seed: a default level (the player and 8 bots, three of them lying in
/// ragdoll) and a bonus level (15 bots). Game logic and physics per 60 Hz frame, median and 99th percentile,
/// and bytes allocated per frame in steady state. Args: [frames per level].
/// </summary>
public static class MatchBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 1800;
        Console.WriteLine($"match: {frames} frames per level at 60 Hz after a 5 s warm-up, seed 1");
        Measure("DEFAULT level 12 (player + 8 bots, 3 in ragdoll)", 12, LEVEL_TYPE.DEFAULT, 3, frames);
        Measure("BONUS level 12 (player + 15 bots)", 12, LEVEL_TYPE.BONUS, 0, frames);
        return 0;
    }

    private static void Measure(string label, int level, LEVEL_TYPE type, int ragdolls, int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-bench-" + Environment.ProcessId);
        try
        {
            DataFolder.Current = folder;
            PreferenceStore.Current = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
            using var world = new World(1);
            world.AddSystem(new AudioSystem());
            world.AddSystem(new InputSystem(new ScriptedInputBackend()));
            var host = new HeadlessHost(world, 1f / 60f);
            GameManager.StartLevelType = type;
            Boot.Install(world, new LaunchOptions { Headless = true, Level = level, LevelType = type.ToString() });
            for (int i = 0; i < 900 && GameController.Existing?.CurrentMap == null; i++) host.Step();
            var gc = GameController.Instance!;
            gc.StartGame();
            host.Run(2);
            var bots = gc.GetBots();
            // Lying for good: a hard switch without the get-up routine.
            for (int i = 0; i < ragdolls && i < bots.Count; i++) bots[i].GetComponent<RagDollController>()!.SetRagDoll(true);
            host.Run(300);

            var times = new double[frames];
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = new Stopwatch();
            int allocFrames = 0;
            for (int i = 0; i < frames; i++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                host.Step();
                times[i] = sw.Elapsed.TotalMilliseconds;
                long d = GC.GetAllocatedBytesForCurrentThread() - a0;
                // Allocation comes in events (a bot falling out, a new contact): count the frames it happens in.
                if (d > 0) allocFrames++;
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            int alive = gc.GetBots().Count;
            host.Quit();
            Array.Sort(times);
            Console.WriteLine($"  {label}: median {times[frames / 2]:F3} ms, p99 {times[(int)(frames * 0.99)]:F3} ms, " +
                              $"max {times[^1]:F3} ms, {allocated / (double)frames:F1} bytes/frame ({allocFrames} frames allocated), {alive} bots left");
        }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
        }
    }
}
