using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>
/// An arena of 16 tiles and 15 fighters (a capsule root and ten jointed bones under a hip), stepped through the
/// engine's physics and, side by side, as the same bodies in a bare physics-library world. Two phases: animated
/// (bones kinematic, roots running) and ragdolled (bones dynamic). Reports microseconds per 0.02 s step.
/// </summary>
public static class PhysicsBench
{
    private const int Fighters = 15;
    private const int Warmup = 100;
    private const int Measured = 500;
    private const int RagdollMeasured = 250;

    public static int Run(string[] args)
    {
        var ours = new EngineArena(Fighters);
        var bare = new BareArena(Fighters);
        ours.Animated(); bare.Animated();
        Step(ours, bare, Warmup);
        var animated = Step(ours, bare, Measured);
        // Ragdolls settle and sleep within seconds: measure the flailing right after the switch.
        ours.Ragdoll(); bare.Ragdoll();
        var ragdoll = Step(ours, bare, RagdollMeasured);

        Console.WriteLine($"physics: 16 tiles, {Fighters} fighters x {Arena.Bones.Length} bodies, 0.02 s steps, 2 substeps, one thread");
        Console.WriteLine("phase       engine µs/step   bare µs/step   overhead (median of paired blocks)");
        Report("animated", animated);
        Report("ragdoll", ragdoll);
        Console.WriteLine($"contacts in the last step: engine {ours.Contacts}, bare {bare.Contacts}");
        Console.WriteLine($"allocations in steady animated steps: engine {AllocatedPerStep(ours.Animated, s => ours.Drive(s, false), ours.Step):F1}, " +
                          $"bare {AllocatedPerStep(bare.Animated, s => bare.Drive(s, false), bare.Step):F1} bytes/step");
        ours.Dispose();
        bare.Dispose();
        return 0;
    }

    private static double AllocatedPerStep(Action animate, Action<int> drive, Action step)
    {
        animate();
        for (int i = 0; i < 50; i++) { drive(i); step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 250; i++) { drive(i); step(); }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;
    }

    private static void Report(string phase, (double ours, double bare, double ratio) r) =>
        Console.WriteLine($"{phase,-11} {r.ours,14:F1} {r.bare,14:F1} {r.ratio,10:F3}");

    private static (double ours, double bare, double ratio) Step(EngineArena ours, BareArena bare, int steps)
    {
        // Blocks of 25 steps, medians over blocks: other processes on the machine hit single blocks, not the median.
        const int block = 25;
        var ratios = new List<double>();
        var oursBlocks = new List<double>();
        var bareBlocks = new List<double>();
        double us = 1e6 / Stopwatch.Frequency / block;
        for (int done = 0; done < steps; done += block)
        {
            long oursTicks = 0, bareTicks = 0;
            for (int i = done; i < done + block; i++)
            {
                // Interleaved so both see the same machine state.
                ours.Drive(i, false);
                long t0 = Stopwatch.GetTimestamp();
                ours.Step();
                long t1 = Stopwatch.GetTimestamp();
                bare.Drive(i, false);
                long t2 = Stopwatch.GetTimestamp();
                bare.Step();
                long t3 = Stopwatch.GetTimestamp();
                oursTicks += t1 - t0;
                bareTicks += t3 - t2;
            }
            oursBlocks.Add(oursTicks * us);
            bareBlocks.Add(bareTicks * us);
            ratios.Add((double)oursTicks / bareTicks);
        }
        return (Stats.Median(oursBlocks), Stats.Median(bareBlocks), Stats.Median(ratios));
    }
}
