/*
 * Checks that the analytics backend writes whole, ordered lines, repairs a damaged file, splits
 * sessions and limits remote config fetches. Tests work on real files in the scratch folder of the
 * base class, and three of them read the file only after the backend is disposed, since closing it
 * is what puts pending lines on disk. Where time matters, the clock is a lambda over a local
 * variable, so assigning the variable moves the backend's time.
 */
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Backend;

public sealed class EventsWriterTests : ScratchFolder
{
    /// <summary>
    /// Returns a backend that has passed its dependency check, waiting for the result so that the
    /// caller can log at once. The caller owns it and must dispose it. Without a clock it uses real
    /// time.
    /// </summary>
    private AnalyticsBackend Start(Func<DateTime>? clock = null)
    {
        var backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = Folder, UtcNow = clock ?? (() => DateTime.UtcNow) });
        Assert.Equal(BackendDependencyStatus.Available, backend.CheckAndFixDependenciesAsync().Result);
        return backend;
    }

    [Fact]
    public void ConcurrentWritersNeverInterleaveOrLoseALine()
    {
        // 3200 lines of over 3000 characters each, long enough for a write that is not kept whole
        // to show up as a broken line.
        const int threads = 8, each = 400;
        var filler = new string('x', 3000);
        using (var backend = Start())
        {
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                for (int i = 0; i < each; i++)
                    backend.LogEvent("load", [new EventParameter("writer", t), new EventParameter("seq", i), new EventParameter("filler", filler)]);
            })).ToList();
            workers.ForEach(w => w.Start());
            // All writers must finish before the block ends, because events logged after the
            // backend closes are dropped.
            workers.ForEach(w => w.Join());
        }

        var lines = EventsFile.Lines(EventsPath);
        Assert.Equal(threads * each, lines.Count);
        for (int t = 0; t < threads; t++)
        {
            // Lines of different writers may alternate, but each writer's own must read 0 to 399
            // in file order, with no gap or repeat.
            var seq = lines.Where(l => (long)l.Params["writer"]! == t).Select(l => (long)l.Params["seq"]!).ToList();
            Assert.Equal(Enumerable.Range(0, each).Select(i => (long)i), seq);
        }
        Assert.All(lines, l => Assert.Equal(filler, l["filler"]));
    }

    [Fact]
    public void ALineCutShortByACrashIsDroppedWhenTheFileOpens()
    {
        // The third line has neither its end nor a newline; were it left in place, the next event
        // would be joined onto it.
        File.WriteAllText(EventsPath, "{\"type\":\"event\",\"name\":\"a\"}\n{\"type\":\"event\",\"name\":\"b\"}\n{\"type\":\"ev");
        var warnings = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        // The log event is static, so the handler has to come off in the finally block or it would
        // go on collecting in later tests.
        Log.MessageLogged += OnLog;
        try
        {
            using var backend = Start();
            backend.LogEvent("c");
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Equal(new[] { "a", "b", "c" }, EventsFile.Lines(EventsPath).Select(l => l.Name));
        Assert.Single(warnings, w => w.Contains("cut short"));
    }

    [Fact]
    public void EverythingLoggedIsOnDiskOnceTheBackendCloses()
    {
        var backend = Start();
        for (int i = 0; i < 100; i++) backend.LogEvent("e", "i", i.ToString());
        backend.Dispose();
        // Must be ignored without throwing: the file keeps exactly 100 lines.
        backend.LogEvent("after close");
        Assert.Equal(100, File.ReadAllLines(EventsPath).Length);
    }

    [Fact]
    public void APauseLongerThanTheSessionTimeoutStartsANewSession()
    {
        var now = new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);
        using (var backend = Start(() => now))
        {
            backend.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
            backend.LogEvent("a");
            // 29 minutes stay within the 30 minute timeout, so "b" shares the session of "a"; the
            // next gap of 31 minutes starts another.
            now = now.AddMinutes(29);
            backend.LogEvent("b");
            now = now.AddMinutes(31);
            backend.LogEvent("c");
        }
        var sessions = EventsFile.Lines(EventsPath).Select(l => (long)l.Line["session"]!).ToList();
        Assert.Equal(sessions[0], sessions[1]);
        Assert.NotEqual(sessions[1], sessions[2]);
        Assert.Equal("2026-03-04T12:00:00.000Z", (string)EventsFile.Lines(EventsPath)[0].Line["time"]!);
    }

    [Fact]
    public async Task FetchesBeyondTheHourlyAllowanceAreThrottled()
    {
        File.WriteAllText(Path.Combine(Folder, RemoteConfigService.ServerFileName), "{ \"a\": 1 }");
        var now = new DateTime(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc);
        using var backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = Folder, UtcNow = () => now, FetchesPerHour = 2 });
        var config = backend.RemoteConfig;
        await config.FetchAsync(TimeSpan.Zero);
        now = now.AddMinutes(10);
        await config.FetchAsync(TimeSpan.Zero);
        now = now.AddMinutes(10);

        // The third fetch, at 12:20, exceeds the two per hour. The throttle ends at 13:00, an hour
        // after the first fetch, and the last fetch time stays at 12:10 because a refused one does
        // not count.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => config.FetchAsync(TimeSpan.Zero));
        Assert.Equal(new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, new DateTime(2026, 3, 4, 13, 0, 0, DateTimeKind.Utc),
            new DateTime(2026, 3, 4, 12, 10, 0, DateTimeKind.Utc)), config.Info);
    }
}
