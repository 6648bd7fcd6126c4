namespace Tumbletop.Bench;

/// <summary>The most each figure may be; figures without an entry are context (absolute times on a shared machine).</summary>
public static class Targets
{
    private static readonly Dictionary<(string, string), double> _max = new()
    {
        [("frame", "medianMs")] = 0.08 * FrameBench.BudgetMs,
        [("frame", "p99Ms")] = 0.20 * FrameBench.BudgetMs,
        [("frame", "liveMedianMs")] = 0.08 * FrameBench.BudgetMs,
        [("frame", "liveP99Ms")] = 0.20 * FrameBench.BudgetMs,
        [("alloc", "bytesPerFrame")] = 0,
        [("alloc", "liveBytesPerFrame")] = 0,
        [("alloc", "gen0")] = 0,
        [("draw", "drawCalls")] = 200,
        [("overhead", "ratio")] = 1.15,
        [("render", "cpuRatio540")] = 1.25,
        [("render", "cpuRatio720")] = 1.25,
        [("scale", "ratio60")] = 4.4,
        [("scale", "ratio240")] = 18,
        [("scale", "engineOverBare240")] = 1.25,
        [("startup", "windowRatio")] = 1.5,
        [("startup", "windowMs")] = 1000,
        [("startup", "publishedWindowRatio")] = 1.3,
        [("startup", "headlessRatioLessWorld")] = 2,
        [("content", "ms")] = 300,
        [("startup", "longestFrameMs")] = 100,
        [("content", "firstShopMs")] = 1000.0 / 60.0,
    };

    public static double? Max(string scenario, string key) => _max.TryGetValue((scenario, key), out var m) ? m : null;
}
