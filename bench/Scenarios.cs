namespace Tumbletop.Bench;

/// <summary>The benchmark scenarios by name; each returns a process exit code.</summary>
public static class Scenarios
{
    public static readonly SortedDictionary<string, Func<string[], int>> All = new(StringComparer.OrdinalIgnoreCase)
    {
        ["appcore"] = AppCoreBench.Run,
        ["core"] = CoreBench.Run,
        ["fighters"] = FighterBench.Run,
        ["match"] = MatchBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["scene"] = SceneBench.Run,
        ["tweens"] = TweenBench.Run,
        ["sounds"] = SoundBench.Run,
        ["ui"] = UiBench.Run,
    };
}
