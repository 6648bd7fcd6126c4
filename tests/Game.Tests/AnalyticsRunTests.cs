using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class AnalyticsRunTests
{
    /// <summary>A whole run of the program in a scratch folder: its data folder is folder/data.</summary>
    private static void InRunFolder(Action<string, string> test)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-run-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        try
        {
            test(folder, data);
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void AHeadlessRunLeavesItsEventsWholeInTheFileItWasGiven() => InRunFolder((folder, data) =>
    {
        var output = Path.Combine(folder, "out", "run.jsonl");
        // Enough frames for the backend's worker thread to come up before the quit.
        var options = new LaunchOptions { Headless = true, Frames = 3000, Seed = 5, DataDir = data, AnalyticsOut = output };
        Assert.Equal(0, GameRunner.Run(options));

        var lines = EventsFile.Lines(output);
        Assert.False(File.Exists(Path.Combine(data, "events.jsonl")));
        Assert.Equal(new[] { "last_login", "app_version", "current_level", "ZireVivad_SessionTime" }, lines.Select(l => l.Name));
        // 2999 frames of play after the game manager's creation frame: 49.98 s, sent truncated.
        Assert.Equal("49", lines[^1]["sessionTime"]);
    });

    [Fact]
    public void AnAutoplayedRunWithAdsStartsThemOnceAndLeavesTheirRevenueInItsEvents() => InRunFolder((folder, data) =>
    {
        var report = Path.Combine(folder, "report.json");
        var options = new LaunchOptions { Headless = true, Autoplay = true, Frames = 3000, Seed = 5, DataDir = data, Ads = "fill", Report = report };
        Assert.Equal(0, GameRunner.Run(options));

        Assert.Contains("\"errors\": []", File.ReadAllText(report));
        var names = EventsFile.Lines(Path.Combine(data, "events.jsonl")).Select(l => l.Name).ToList();
        // One set of user properties (one backend start), then the play — the banner's impressions among the
        // level's own events — and the quit last; the user properties never come again.
        Assert.Equal(new[] { "last_login", "app_version", "current_level" }, names.Take(3));
        Assert.Equal("ZireVivad_SessionTime", names[^1]);
        var middle = names.Skip(3).SkipLast(1).ToList();
        Assert.Contains("ad_impression_marlin", middle);
        Assert.DoesNotContain("last_login", middle);
        Assert.DoesNotContain("ZireVivad_SessionTime", middle);
    });
}
