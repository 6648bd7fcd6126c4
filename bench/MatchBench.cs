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
        if (args.Length > 0 && args[0] == "autoplay") return AutoplayRate(args.Length > 1 && int.TryParse(args[1], out var n) ? n : 50);
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 1800;
        Console.WriteLine($"match: {frames} frames per level at 60 Hz after a 5 s warm-up, seed 1");
        Measure("DEFAULT level 12 (player + 8 bots, 3 in ragdoll)", 12, LEVEL_TYPE.DEFAULT, 3, frames);
        Measure("BONUS level 12 (player + 15 bots)", 12, LEVEL_TYPE.BONUS, 0, frames);
        return 0;
    }

    // The built-in player on default levels 1 to n, seed = level, 90 s each at most: won, lost or still running.
    private static int AutoplayRate(int levels)
    {
        int won = 0, lost = 0, open = 0, kills = 0, bots = 0;
        double seconds = 0;
        for (int level = 1; level <= levels; level++)
        {
            var (world, host, folder) = Boot(level, LEVEL_TYPE.DEFAULT, level);
            try
            {
                AutoPlayer.Install(world);
                var gc = GameController.Instance!;
                bots += gc.GetBots().Count;
                int frame = 0;
                for (; frame < 90 * 60 && !gc.isLevelPass; frame++) host.Step();
                seconds += frame / 60.0;
                kills += RunReport.Current.Kills;
                if (!gc.isLevelPass) open++;
                else if (Player.Instance!.IsDancing) won++;
                else lost++;
                host.Quit();
            }
            finally
            {
                world.Dispose();
                try { Directory.Delete(folder, true); }
                catch (IOException) { }
            }
        }
        Console.WriteLine($"autoplay: {levels} default levels (level n, seed n, at most 90 s each): won {won} ({100.0 * won / levels:F0}%), " +
                          $"lost {lost}, unfinished {open}; {kills} kills of {bots} bots; {seconds / levels:F1} s per level on average");
        return 0;
    }

    private static (World, HeadlessHost, string) Boot(int level, LEVEL_TYPE type, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-bench-" + Environment.ProcessId + "-" + level);
        DataFolder.Current = folder;
        PreferenceStore.Current = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
        RunReport.Reset();
        var world = new World(seed);
        world.AddSystem(new AudioSystem());
        world.AddSystem(new InputSystem(new ScriptedInputBackend()));
        var host = new HeadlessHost(world, 1f / 60f);
        GameManager.StartLevelType = type;
        Tumbletop.Boot.Install(world, new LaunchOptions { Headless = true, Level = level, LevelType = type.ToString() });
        for (int i = 0; i < 900 && GameController.Existing?.CurrentMap == null; i++) host.Step();
        return (world, host, folder);
    }

    private static void Measure(string label, int level, LEVEL_TYPE type, int ragdolls, int frames)
    {
        var (world, host, folder) = Boot(level, type, 1);
        try
        {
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
            world.Dispose();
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
