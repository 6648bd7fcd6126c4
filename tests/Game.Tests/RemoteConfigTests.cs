using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class RemoteConfigTests
{
    private const string ChangedServer = """
        { "min_value_revenue": 0.5, "config_max_day_send_revenue": 3, "AppOpenAds": false, "AppResumeAds": false,
          "WaterfallTierCount": 7, "TestFillAOA": true, "AdsEnabled": false, "TryGetAOATime": 30, "ShowInterInSession": false }
        """;

    private static GameHarness Run(string folder, string? server, Func<GameHarness, bool>? until = null)
    {
        var path = Path.Combine(folder, RemoteConfigService.ServerFileName);
        Directory.CreateDirectory(folder);
        if (server == null) File.Delete(path);
        else File.WriteAllText(path, server);
        var h = new GameHarness(folder).Boot().WaitForBackend();
        until ??= x => x.LogLines.Any(l => l.Contains("Remote data loaded and ready") || l.Contains("Fetch failed"));
        h.FramesUntil(() => until(h), "the end of the fetch");
        return h;
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AFirstRunReadsTheRegisteredDefaultsAndTheNextRunTheFetchedValues()
    {
        var folder = NewFolder();
        try
        {
            using (var first = Run(folder, ChangedServer))
            {
                var rc = RemoteConfigManager.Instance!;
                Assert.True(rc.RemoteConfigReady);
                Assert.Equal((0.1f, 1, true, true), (rc.min_value_revenue, rc.config_max_day_send_revenue, rc.AdsEnabled, rc.ShowInterInSession));
                Assert.Equal((true, true, 3, false, -1), (AppOpenAdManager.ConfigOpenApp, AppOpenAdManager.ConfigResumeApp,
                    AppOpenAdManager.WaterfallTierCount, AppOpenAdManager.TestFillAOA, AppOpenAdManager.TryGetAOATime));
                Assert.Contains("Info: Fetch completed successfully!", first.LogLines);
                Assert.Contains("Info: AppOpenAds True", first.LogLines);
                Assert.Contains("Info: WaterfallTierCount 3", first.LogLines);
                Assert.DoesNotContain(first.LogLines, l => l.Contains("ShowInterInSession"));
            }
            // The designer changes the server again: this run reads what the first one fetched.
            using (var second = Run(folder, ChangedServer.Replace("\"WaterfallTierCount\": 7", "\"WaterfallTierCount\": 9")))
            {
                var rc = RemoteConfigManager.Instance!;
                Assert.Equal((0.5f, 3, false, false), (rc.min_value_revenue, rc.config_max_day_send_revenue, rc.AdsEnabled, rc.ShowInterInSession));
                Assert.Equal((false, false, 7, true, 30), (AppOpenAdManager.ConfigOpenApp, AppOpenAdManager.ConfigResumeApp,
                    AppOpenAdManager.WaterfallTierCount, AppOpenAdManager.TestFillAOA, AppOpenAdManager.TryGetAOATime));
            }
            using (Run(folder, ChangedServer))
            {
                Assert.Equal(9, AppOpenAdManager.WaterfallTierCount);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData("{ \"WaterfallTierCount\": ", 1)]
    [InlineData("[1, 2]", 1)]
    [InlineData("{ \"WaterfallTierCount\": [2] }", 1)]
    [InlineData("", 1)]
    [InlineData("null", 1)]
    [InlineData("{ \"WaterfallTierCount\": NaN }", 1)]
    [InlineData("{ \"WaterfallTierCount\": 1e400 }", 1)]
    [InlineData("{ \"WaterfallTierCount\": 99999999999999999999 }", 1)]
    [InlineData("{ \"WaterfallTierCount\": 2, \"WaterfallTierCount\": 3 }", 1)]
    [InlineData("{ \"a\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }", 1)]
    public void AFailedFetchLeavesTheStartValues(string? server, int warnings)
    {
        var folder = NewFolder();
        try
        {
            using var h = Run(folder, server);
            var rc = RemoteConfigManager.Instance!;
            Assert.False(rc.RemoteConfigReady);
            Assert.True(rc.fetcheCompleted);
            Assert.Equal((0.1f, 1, true), (rc.min_value_revenue, rc.config_max_day_send_revenue, rc.ShowInterInSession));
            Assert.Equal(4, AppOpenAdManager.WaterfallTierCount);
            var fetchLines = h.LogLines.Where(l => l.Contains("Fetch")).ToList();
            Assert.Equal(new[] { "Info: Fetch encountered an error.", "Info: Fetch failed for unknown reason" }, fetchLines);
            Assert.Equal(warnings, h.LogLines.Count(l => l.StartsWith("Warning:") && l.Contains(RemoteConfigService.ServerFileName)));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"WaterfallTierCount\": ")]
    public void ValuesAnEarlierRunActivatedStayInForceWhenTheFetchFails(string? server)
    {
        var folder = NewFolder();
        try
        {
            using (Run(folder, ChangedServer)) { }
            using var h = Run(folder, server);
            var rc = RemoteConfigManager.Instance!;
            Assert.Contains("Info: Fetch encountered an error.", h.LogLines);
            Assert.True(rc.RemoteConfigReady);
            Assert.Equal((0.5f, 3, false, false), (rc.min_value_revenue, rc.config_max_day_send_revenue, rc.AdsEnabled, rc.ShowInterInSession));
            Assert.Equal((false, false, 7, true, 30), (AppOpenAdManager.ConfigOpenApp, AppOpenAdManager.ConfigResumeApp,
                AppOpenAdManager.WaterfallTierCount, AppOpenAdManager.TestFillAOA, AppOpenAdManager.TryGetAOATime));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // An active value of the wrong kind keeps the registered default, with one line naming the key.
    [Theory]
    [InlineData("\"abc\"", 3, 1)]
    [InlineData("2.5", 3, 1)]
    [InlineData("true", 3, 1)]
    [InlineData("\"2\"", 2, 0)]
    [InlineData("2.0", 2, 0)]
    [InlineData("5", 5, 0)]
    public void AnActiveValueThatDoesNotReadKeepsTheDefault(string tiers, int expected, int warnings)
    {
        var folder = NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, RemoteConfigService.StateFileName),
                $$"""{ "version": 1, "active": { "WaterfallTierCount": {{tiers}}, "ShowInterInSession": "maybe", "min_value_revenue": "0.3" } }""");
            // The server answers, so this run reads the active values it already had.
            using var h = Run(folder, "{}");
            var rc = RemoteConfigManager.Instance!;
            Assert.Equal(expected, AppOpenAdManager.WaterfallTierCount);
            Assert.Equal(warnings, h.LogLines.Count(l => l.StartsWith("Warning:") && l.Contains("WaterfallTierCount")));
            Assert.True(rc.ShowInterInSession);
            Assert.Single(h.LogLines, l => l.StartsWith("Warning:") && l.Contains("ShowInterInSession"));
            Assert.Equal(0.3f, rc.min_value_revenue);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ADamagedStateFileIsKeptAsideAndTheRunStartsFromTheDefaults()
    {
        var folder = NewFolder();
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, RemoteConfigService.StateFileName), "{ \"version\": 1, \"active\": ");
            using var h = Run(folder, ChangedServer);
            Assert.Equal(3, AppOpenAdManager.WaterfallTierCount);
            Assert.Single(h.LogLines, l => l.StartsWith("Warning:") && l.Contains(RemoteConfigService.StateFileName));
            Assert.Equal("{ \"version\": 1, \"active\": ", File.ReadAllText(Path.Combine(folder, RemoteConfigService.StateFileName + ".unreadable")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ACancelledFetchLeavesTheStartValues()
    {
        using var h = new GameHarness();
        File.WriteAllText(Path.Combine(h.Folder, RemoteConfigService.ServerFileName), ChangedServer);
        Tumbletop.Boot.Install(h.World, new LaunchOptions { Headless = true });
        // A server that never answers in time.
        var queue = h.World.GetSystem<MainThreadQueue>()!;
        queue.Backend!.Dispose();
        var slow = new AnalyticsBackend(new BackendSettings
        {
            EventsPath = Path.Combine(h.Folder, AnalyticsBackend.DefaultEventsFileName),
            Folder = h.Folder,
            PostToMainThread = queue.Post,
            FetchLatency = TimeSpan.FromHours(1),
        });
        queue.Backend = slow;
        AnalyticsBackend.Current = slow;
        h.WaitForBackend();
        h.FramesUntil(() => RemoteConfigManager.Instance!.fetcheCompleted, "the defaults");
        h.Frames(5);

        slow.Dispose();
        h.FramesUntil(() => h.LogLines.Contains("Info: Fetch canceled."), "the cancelled fetch");

        Assert.Contains("Info: Latest Fetch call still pending.", h.LogLines);
        Assert.False(RemoteConfigManager.Instance!.RemoteConfigReady);
        Assert.Equal(4, AppOpenAdManager.WaterfallTierCount);
        Assert.True(AppOpenAdManager.ConfigOpenApp);
    }
}
