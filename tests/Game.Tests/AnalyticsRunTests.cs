using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class AnalyticsRunTests
{
    [Fact]
    public void AHeadlessRunLeavesItsEventsWholeInTheFileItWasGiven()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-run-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        var output = Path.Combine(folder, "out", "run.jsonl");
        PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        try
        {
            // Enough frames for the backend's worker thread to come up before the quit.
            var options = new LaunchOptions { Headless = true, Frames = 3000, Seed = 5, DataDir = data, AnalyticsOut = output };
            Assert.Equal(0, GameRunner.Run(options));

            var lines = EventsFile.Lines(output);
            Assert.False(File.Exists(Path.Combine(data, "events.jsonl")));
            Assert.Equal(new[] { "last_login", "app_version", "current_level", "ZireVivad_SessionTime" }, lines.Select(l => l.Name));
            // 2999 frames of play after the game manager's creation frame: 49.98 s, sent truncated.
            Assert.Equal("49", lines[^1]["sessionTime"]);
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Directory.Delete(folder, true);
        }
    }
}
