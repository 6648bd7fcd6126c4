namespace Tumbletop.Bench;

/// <summary>
/// The overhead arena at 15, 60 and 240 fighters through the engine, the tiles grown to keep one fighter to a
/// tile, all three stepped side by side in blocks: cost per 0.02 s step and its growth. The same three arenas run
/// in a bare library world in the same blocks, which tells the library's own growth from ours and gives the
/// engine's cost over the library's at the largest size, paired block by block.
/// </summary>
public static class ScaleBench
{
    private static readonly int[] Sizes = { 15, 60, 240 };

    public static ScenarioResult Run(string[] args)
    {
        int i = Array.IndexOf(args, "--down");
        int down = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var given) ? Math.Clamp(given, 1, Arena.CyclePeriod - 1) : Arena.KnockedDownSteps;
        var disposables = new List<IDisposable>();
        EngineArena? largest = null;
        BareArena? largestBare = null;
        var contenders = new List<Contender>();
        foreach (int n in Sizes)
        {
            var a = new EngineArena(n, down);
            disposables.Add(a);
            largest = a;
            contenders.Add(new Contender("engine" + n, s => a.Drive(s, true), a.Step));
        }
        foreach (int n in Sizes)
        {
            var a = new BareArena(n, down);
            disposables.Add(a);
            largestBare = a;
            contenders.Add(new Contender("bare" + n, s => a.Drive(s, true), a.Step));
        }
        try
        {
            var blocks = new PairedBlocks { WarmBlocks = 30 };
            var f = blocks.Run(contenders);
            var r = new ScenarioResult("scale")
                .Add("ms15", f[0].WarmMedian)
                .Add("ms60", f[1].WarmMedian)
                .Add("ms240", f[2].WarmMedian)
                .Add("ratio60", f[1].Ratio)
                .Add("ratio240", f[2].Ratio)
                .Add("p99Ms240", f[2].WarmP99)
                .Add("coldMs240", f[2].ColdMedian)
                .Note($"at {Sizes[^1]}, engine: {largest!.Census}")
                .Note("ms per 0.02 s step, one fighter to a tile, a third of the fighters in ragdoll at any time")
                // Ratios are against the engine at 15; the bare growth is between bare figures.
                .Add("bareMs15", f[3].WarmMedian).Add("bareMs240", f[5].WarmMedian)
                .Add("bareRatio240", blocks.PairRatio(5, 3))
                .Add("engineOverBare15", blocks.PairRatio(0, 3))
                .Add("engineOverBare240", blocks.PairRatio(2, 5))
                .Note($"at {Sizes[^1]}, bare: {largestBare!.Census}");
            return r;
        }
        finally
        {
            foreach (var d in disposables) d.Dispose();
        }
    }
}
