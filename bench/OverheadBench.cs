namespace Tumbletop.Bench;

/// <summary>
/// The engine's physics layer against a bare library world holding the same arena (16 tiles, 15 ragdoll
/// fighters, the same joints, two substeps, one thread), driven by the same script: fighters run, are slapped
/// into their ragdolls and stand up again, a third of them down at any time. Milliseconds per 0.02 s step.
/// </summary>
public static class OverheadBench
{
    public const int Fighters = 15;
    private const int AllocSteps = 1500;

    public static ScenarioResult Run(string[] args)
    {
        using var ours = new EngineArena(Fighters);
        using var bare = new BareArena(Fighters);
        var blocks = new PairedBlocks();
        var figures = blocks.Run(new[]
        {
            new Contender("bare", s => bare.Drive(s, true), bare.Step),
            new Contender("engine", s => ours.Drive(s, true), ours.Step),
        });
        var b = figures[0];
        var e = figures[1];
        // On from where the blocks stopped, both worlds warm.
        double bareBytes = BytesPerStep(blocks.NextStep, s => bare.Drive(s, true), bare.Step, () => bare.ActiveBodies, out double bareActive);
        double engineBytes = BytesPerStep(blocks.NextStep, s => ours.Drive(s, true), ours.Step, () => ours.ActiveBodies, out double engineActive);
        return new ScenarioResult("overhead")
            .Add("ratio", e.Ratio)
            .Add("engineMs", e.WarmMedian)
            .Add("bareMs", b.WarmMedian)
            .Add("engineP99Ms", e.WarmP99)
            .Add("bareP99Ms", b.WarmP99)
            .Add("engineBytesPerStep", engineBytes)
            .Add("bareBytesPerStep", bareBytes)
            .Add("coldRatio", e.ColdMedian / b.ColdMedian)
            .Add("coldEngineMs", e.ColdMedian)
            .Add("coldBareMs", b.ColdMedian)
            .Add("coldEngineP99Ms", e.ColdP99)
            // Equal work: the two worlds must solve the same bodies, step for step.
            .Add("engineActiveBodies", engineActive)
            .Add("bareActiveBodies", bareActive)
            .Note($"{Fighters} fighters x {Arena.Bones.Length} bones, 16 tiles, ms per 0.02 s step; cold = first {PairedBlocks.ColdSteps} steps")
            .Note($"bytes per step over {AllocSteps} steps, {AllocSteps / Arena.CyclePeriod * 2 * Fighters} ragdoll switches among them")
            .Note($"contacts at the end: engine {ours.Contacts}, bare {bare.Contacts}; active bodies: engine {ours.ActiveBodies}, bare {bare.ActiveBodies}");
    }

    // Bytes per step, and the mean number of active bodies after each step.
    private static double BytesPerStep(int first, Action<int> drive, Action step, Func<int> active, out double meanActive)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long bodies = 0;
        for (int s = first; s < first + AllocSteps; s++)
        {
            drive(s);
            step();
            bodies += active();
        }
        meanActive = bodies / (double)AllocSteps;
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocSteps;
    }
}
