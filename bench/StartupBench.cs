namespace Tumbletop.Bench;
public static class StartupBench { public static ScenarioResult Run(string[] args) => new("startup"); }
