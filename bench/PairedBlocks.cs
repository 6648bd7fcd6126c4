using System.Diagnostics;

namespace Tumbletop.Bench;

/// <summary>One program being compared: drives its world for a step number, then steps it.</summary>
public sealed record Contender(string Name, Action<int> Drive, Action Step);

/// <summary>The figures of one contender, in milliseconds per step.</summary>
public sealed record ContenderFigures(string Name, double ColdMedian, double ColdP99, double WarmMedian, double WarmP99, double Ratio);

/// <summary>
/// Runs several programs side by side in blocks of steps, each block in a rotating order so that none always
/// runs first on a freshly quiet machine. The first <see cref="ColdSteps"/> steps of each are the cold phase (a
/// player's first seconds, with the runtime still compiling); warm-up then goes on by wall-clock time, because
/// tiered compilation keeps replacing code for seconds; only then are the warm blocks timed. Ratios are the
/// median over blocks of each program's block time against the first program's in the same block.
/// </summary>
public sealed class PairedBlocks
{
    public const int ColdSteps = 150;
    public int BlockSteps { get; init; } = 25;
    public double WarmupSeconds { get; init; } = 3.0;
    public int WarmBlocks { get; init; } = 40;

    /// <summary>The step after the last one run, for a caller that drives the same worlds on.</summary>
    public int NextStep { get; private set; }

    // Each warm block's time per contender, for ratios between any two of them.
    private readonly List<long[]> _warmTicks = new();

    /// <summary>The median over warm blocks of contender <paramref name="a"/>'s block time against <paramref name="b"/>'s in the same block.</summary>
    public double PairRatio(int a, int b) =>
        Stats.Median(_warmTicks.Select(t => (double)t[a] / t[b]).ToList());

    public IReadOnlyList<ContenderFigures> Run(IReadOnlyList<Contender> contenders)
    {
        int n = contenders.Count;
        var cold = new List<double>[n];
        var warm = new List<double>[n];
        var blockTicks = new long[n];
        var ratios = new List<double>[n];
        for (int c = 0; c < n; c++) { cold[c] = new(); warm[c] = new(); ratios[c] = new(); }
        double ms = 1000.0 / Stopwatch.Frequency;

        int step = 0;
        int block = 0;
        var wall = Stopwatch.StartNew();
        // Cold: the first steps of fresh worlds, timed one by one.
        while (step < ColdSteps)
        {
            RunBlock(contenders, step, block++, blockTicks, cold);
            step += BlockSteps;
        }
        while (wall.Elapsed.TotalSeconds < WarmupSeconds)
        {
            RunBlock(contenders, step, block++, blockTicks, null);
            step += BlockSteps;
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int b = 0; b < WarmBlocks; b++)
        {
            RunBlock(contenders, step, block++, blockTicks, warm);
            step += BlockSteps;
            for (int c = 0; c < n; c++) ratios[c].Add((double)blockTicks[c] / blockTicks[0]);
            _warmTicks.Add((long[])blockTicks.Clone());
        }

        NextStep = step;
        var result = new ContenderFigures[n];
        for (int c = 0; c < n; c++)
            result[c] = new ContenderFigures(contenders[c].Name, Stats.Median(cold[c]), Stats.P99(cold[c]),
                Stats.Median(warm[c]), Stats.P99(warm[c]), Stats.Median(ratios[c]));
        return result;

        void RunBlock(IReadOnlyList<Contender> all, int first, int index, long[] ticks, List<double>[]? record)
        {
            for (int k = 0; k < n; k++)
            {
                int c = (k + index) % n;
                var who = all[c];
                long total = 0;
                for (int s = first; s < first + BlockSteps; s++)
                {
                    who.Drive(s);
                    long t0 = Stopwatch.GetTimestamp();
                    who.Step();
                    long dt = Stopwatch.GetTimestamp() - t0;
                    total += dt;
                    record?[c].Add(dt * ms);
                }
                ticks[c] = total;
            }
        }
    }
}
