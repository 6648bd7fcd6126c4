/*
 * Checks what the game's analytics calls leave in the events file, from before the backend is up
 * to after it has failed to start. Tests boot a GameHarness, wait for the backend where they need
 * it, call AnalyticManager and read the lines back. The backend starts while frames run, so what
 * is called before the wait is lost. Where boot events would get in the way, a test notes the
 * event count first and looks only at what follows.
 */
using Newtonsoft.Json.Linq;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class AnalyticsTests
{
    [Fact]
    public void EventsBeforeTheBackendIsReadyAreDroppedAndNotReplayed()
    {
        using var h = new GameHarness();
        // Installs the game without running a frame, so the next four calls all come before the
        // backend can be ready.
        Tumbletop.Boot.Install(h.World, new LaunchOptions { Headless = true });
        AnalyticManager.LogEvent("early_event");
        AnalyticManager.LogEvent("early_event", "level", "1");
        AnalyticManager.M_LogRewardNoInternet("ZireVivad_Revive", "");
        AnalyticManager.SetBackendUserProperties("early_property", "x");

        h.Frames(30);
        h.WaitForBackend();
        // The control: since this event arrives, the absence of the early ones means they were
        // dropped, not that nothing was written.
        AnalyticManager.LogEvent("late_event");

        var names = h.Lines().Select(e => e.Name).ToList();
        Assert.Contains("late_event", names);
        Assert.DoesNotContain("early_event", names);
        Assert.DoesNotContain("early_property", names);
        Assert.DoesNotContain(AnalyticEvent.MONETIZE_REWARD_NO_INTERNET, names);
    }

    [Fact]
    public void AFailedDependencyCheckKeepsAnalyticsAndRemoteValuesOffForTheRun()
    {
        using var h = new GameHarness();
        // A file where the events file's folder should be: the backend cannot start.
        var blocker = Path.Combine(h.Folder, "blocker");
        File.WriteAllText(blocker, "");
        // The value 2 differs from the built-in 4, so the last assertion can tell whether remote
        // values were applied despite the failure.
        File.WriteAllText(Path.Combine(h.Folder, RemoteConfigService.ServerFileName), """{ "WaterfallTierCount": 2 }""");
        // The output path runs through a regular file, so its folder can be neither found nor
        // created.
        h.Boot(new LaunchOptions { Headless = true, AnalyticsOut = Path.Combine(blocker, "events.jsonl") });

        h.FramesUntil(() => h.LogLines.Any(l => l.Contains("dependencies")), "the failed check");
        h.Frames(30);
        // Both this call and the event sent by Retry must pass quietly with no backend behind
        // them.
        AnalyticManager.LogEvent("after_failure");
        h.Game.Retry();

        Assert.Contains("Error: Could not resolve all analytics backend dependencies: UnavailableStorage", h.LogLines);
        Assert.False(GameServices.Instance!.BackendInited);
        Assert.False(File.Exists(Path.Combine(blocker, "events.jsonl")));
        Assert.False(RemoteConfigManager.Instance!.RemoteConfigReady);
        Assert.Equal(4, AppOpenAdManager.WaterfallTierCount);
    }

    [Fact]
    public void TheThreeUserPropertiesAreSetOnceTheBackendIsUp()
    {
        using var h = new GameHarness().Boot(new LaunchOptions { Headless = true, Level = 7 }).WaitForBackend();
        h.Frames(60);

        // Day 63 is 31 + 28 + 4, as 2026 is not a leap year. Comparing the whole list also fails
        // the test if a property is sent twice or in another order.
        var properties = h.Lines().FindAll(e => e.Type == "user_property");
        // The harness's clock stands on 4 March 2026: day 63 of the year.
        Assert.Equal(new[] { ("last_login", "63"), ("app_version", "1.0"), ("current_level", "7") },
            properties.Select(p => (p.Name, p.Value!)));
        Assert.Equal(TimeSpan.FromMinutes(30), AnalyticsBackend.Current!.SessionTimeout);
    }

    /// <summary>
    /// Pairs each method with its literal event name rather than the AnalyticEvent constant, so a
    /// changed constant fails here instead of silently renaming an event.
    /// </summary>
    public static TheoryData<Action<string, string>, string> MonetizeOperations => new()
    {
        { AnalyticManager.M_LogClickVideo, "monetize_reward_click" },
        { AnalyticManager.M_LogNoReward, "monetize_no_reward" },
        { AnalyticManager.M_LogNoInterstitial, "monetize_no_interstitial" },
        { AnalyticManager.M_LogRewardFailed, "monetize_reward_failed" },
        { AnalyticManager.M_LogRewardSkipped, "monetize_reward_skipped" },
        { AnalyticManager.M_LogInterstitialFailed, "monetize_interstitial_failed" },
        { AnalyticManager.M_LogRewardShow, "monetize_reward_show" },
        { AnalyticManager.M_LogRewardSuccess, "monetize_reward_success" },
        { AnalyticManager.M_LogInterstitialSuccess, "monetize_interstitial_success" },
        { AnalyticManager.M_LogRewardNoInternet, "monetize_reward_no_internet" },
        { AnalyticManager.M_LogInterstitialNoInternet, "monetize_interstitial_no_internet" },
        { AnalyticManager.M_LogNoRewardNoInterstitial, "monetize_no_reward_no_interstitial" },
    };

    [Theory]
    [MemberData(nameof(MonetizeOperations))]
    public void EachMonetizeOperationSendsItsEventWithReasonAndDetail(Action<string, string> operation, string eventName)
    {
        using var h = new GameHarness().Boot().WaitForBackend();
        // Booting has already written events; the mark keeps them out, so Single counts what this
        // one operation sent.
        int mark = h.Events().Count;
        operation("ZireVivad_Revive", "");
        var e = Assert.Single(h.EventsSince(mark));
        Assert.Equal(eventName, e.Name);
        // The order of the names is compared too, and an empty detail must still be written as a
        // parameter, not left out.
        Assert.Equal(new[] { "Reason", "detail" }, e.Params.Properties().Select(p => p.Name));
        Assert.Equal(("ZireVivad_Revive", ""), (e["Reason"], e["detail"]));
    }

    [Fact]
    public void ParametersKeepTheirTypesInTheFile()
    {
        using var h = new GameHarness().Boot().WaitForBackend();
        int mark = h.Events().Count;
        // The amount is passed as an int and must reach the file as a JSON number, while the level
        // sent by Retry below is text, "1".
        AnalyticManager.LogWatchAds("shop", 12);
        h.Game.Retry();

        var sent = h.EventsSince(mark);
        Assert.Equal(new[] { "watch_ads", "ZireVivad_Retry" }, sent.Select(e => e.Name));
        Assert.Equal(JTokenType.Integer, sent[0].Params["Amount"]!.Type);
        Assert.Equal(12L, (long)sent[0].Params["Amount"]!);
        Assert.Equal(JTokenType.String, sent[0].Params["Reason"]!.Type);
        // Numbers the game turns into text stay text: plain decimal, as the dashboards expect.
        Assert.Equal(JTokenType.String, sent[1].Params["level"]!.Type);
        Assert.Equal("1", sent[1]["level"]);
        // RoundtripKind keeps the zone written in the text, so Kind is Utc only if the time
        // carries its UTC mark; a default parse would turn it into local time.
        foreach (var line in h.Lines())
            Assert.True(DateTime.TryParse((string)line.Line["time"]!, null, System.Globalization.DateTimeStyles.RoundtripKind, out var t) &&
                        t.Kind == DateTimeKind.Utc, "event times are UTC");
    }
}
