namespace Tumbletop.Bench;
public static class ContentBench { public static ScenarioResult Run(string[] args) => new("content"); }
