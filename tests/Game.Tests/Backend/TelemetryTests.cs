/*
 * Checks what the analytics backend sends to a telemetry collector, and that the local events file
 * stays whole whatever the collector does. Each sending test takes a free port, usually starts a
 * Collector there, logs events through a real AnalyticsBackend and disposes it, which sends what
 * is left and settles the counts. The posts, the log lines kept by CollectorLog and the events
 * file are then compared. The backend must be closed before the collector, or its last batch would
 * find nobody listening.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Backend;

public sealed class TelemetryTests : ScratchFolder
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public TelemetryTests(Xunit.Abstractions.ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Port 0 lets the system choose a port. The probe is stopped before returning, so the port can
    /// be bound by a Collector, or left with no listener to play a dead one.
    /// </summary>
    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// A collector on the loopback address that takes OTLP/HTTP posts and keeps their paths, content types, bodies,
    /// arrival times and the status it answered: by default 200, else what <c>answer</c> says for the n-th post
    /// (counted from 0), with a Retry-After in seconds where given.
    /// </summary>
    private sealed class Collector : IDisposable
    {
        private readonly HttpListener _listener = new();
        private readonly Func<int, (int Status, int? RetryAfter)> _answer;
        /// <summary>
        /// Touched only by the Serve loop, which handles one request at a time, so it needs no
        /// lock.
        /// </summary>
        private int _count;
        /// <summary>
        /// Filled by the Serve loop and read by the test's thread, hence a blocking collection.
        /// </summary>
        public readonly BlockingCollection<(string Path, string? ContentType, byte[] Body, DateTime At, int Status)> Posts = new();

        public Collector(int port, Func<int, (int, int?)>? answer = null)
        {
            _answer = answer ?? (_ => (200, null));
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            // The listener is already started here, so a post sent before the loop first runs
            // waits in its queue.
            _ = Task.Run(Serve);
        }

        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener ends the pending wait with one of these exceptions; that is
                // the normal way out of the loop.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body);
                var (status, retryAfter) = _answer(_count++);
                // The post is recorded before its answer goes out, so a test that sees it here
                // cannot yet count on the backend having read the status. Delivery counts are
                // checked after the backend is disposed.
                Posts.Add((context.Request.Url!.AbsolutePath, context.Request.ContentType, body.ToArray(), DateTime.UtcNow, status));
                context.Response.StatusCode = status;
                if (retryAfter is int seconds) context.Response.AddHeader("Retry-After", seconds.ToString());
                context.Response.ContentType = "application/x-protobuf";
                context.Response.Close();
            }
        }

        /// <summary>Waits (boundedly) until <paramref name="count"/> posts have come.</summary>
        public List<(string Path, string? ContentType, byte[] Body, DateTime At, int Status)> Await(int count)
        {
            // When the time runs out the posts so far are returned, perhaps fewer than asked for,
            // and the caller's own asserts report the shortage. The posts stay in the collection.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (Posts.Count < count && DateTime.UtcNow < deadline) Thread.Sleep(20);
            return Posts.ToList();
        }

        public void Dispose() => _listener.Close();
    }

    /// <summary>The engine's log lines that name this collector, from any thread, while the test runs.</summary>
    private sealed class CollectorLog : IDisposable
    {
        private readonly string _port;
        public readonly ConcurrentQueue<(Tumbletop.Engine.LogLevel Level, string Text)> Lines = new();

        public CollectorLog(int port)
        {
            // The colon and slash make the match exact: ":431/" is not found in an address with
            // port 4318.
            _port = ":" + port + "/";
            Tumbletop.Engine.Log.MessageLogged += OnMessage;
        }

        /// <summary>
        /// Runs on whichever thread logged the line, so the lines go into a concurrent queue.
        /// </summary>
        private void OnMessage(Tumbletop.Engine.LogLevel level, string text)
        {
            if (text.Contains(_port)) Lines.Enqueue((level, text));
        }

        /// <summary>
        /// The event is static: a handler left on it would go on collecting during later tests.
        /// </summary>
        public void Dispose() => Tumbletop.Engine.Log.MessageLogged -= OnMessage;
    }

    /// <summary>
    /// Sends to the given port and keeps its local file in this test's scratch folder. Without a
    /// version the setting stays null.
    /// </summary>
    private AnalyticsBackend Backend(int port, string? version = null) => new(new BackendSettings
    {
        EventsPath = EventsPath,
        Folder = Folder,
        TelemetryEndpoint = new Uri($"http://127.0.0.1:{port}"),
        AppVersion = version,
    });

    /// <summary>
    /// Protobuf stores text as plain UTF-8, so a text can be found in the raw body without parsing
    /// it.
    /// </summary>
    private static bool Contains(byte[] body, string text) => body.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;

    [Fact]
    public async Task EventsReachALocalCollectorAsOtlpLogRecords()
    {
        int port = FreePort();
        using var collector = new Collector(port);
        var backend = Backend(port);
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        backend.LogEvent("ZireVivad_Retry", "level", "9");
        backend.LogEvent("ad_impression_marlin", [new EventParameter("value", 0.25), new EventParameter("placement", "ZireVivad_Revive")]);
        // Closing sends the last batch.
        backend.Dispose();

        // Waits for the first post only. After the backend is disposed any others are already in
        // the collection, so they are taken without waiting.
        Assert.True(collector.Posts.TryTake(out var post, TimeSpan.FromSeconds(10)), "no records reached the collector");
        var bodies = new List<byte[]> { post.Body };
        while (collector.Posts.TryTake(out var more)) bodies.Add(more.Body);
        Assert.Equal("/v1/logs", post.Path);
        Assert.Equal("application/x-protobuf", post.ContentType);
        // The events may be split over several batches, so each text has to be in some body, not
        // in the first one.
        foreach (var text in new[] { "ZireVivad_Retry", "level", "ad_impression_marlin", "ZireVivad_Revive", "tumbletop" })
            Assert.Contains(bodies, b => Contains(b, text));
        // Sending does not replace the local file: both events are there as well.
        Assert.Equal(2, EventsFile.Lines(EventsPath).Count);
    }

    [Fact]
    public async Task ADeadCollectorLeavesTheLocalFileWhole()
    {
        var backend = Backend(FreePort());
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        for (int i = 0; i < 50; i++) backend.LogEvent("e", "i", i.ToString());
        // Closed on another thread, so that a close that hangs on the dead collector fails the
        // test after 20 s instead of blocking it.
        var closing = Task.Run(backend.Dispose);

        Assert.Same(closing, await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString()), EventsFile.Lines(EventsPath).Select(l => l["i"]));
        // Fifty records were handed to telemetry and none arrived, though the local file has them
        // all.
        Assert.Equal((50, 0), (backend.Telemetry!.Emitted, backend.Telemetry.Delivered));
    }

    /// <summary>
    /// Answers are given by post number: 0 and 1 are refused with 503, later ones accepted. The 25
    /// events have to survive both refusals without loss or repetition.
    /// </summary>
    [Fact]
    public async Task RecordsThatMeetTwo503sAreRetriedAndArriveOnceWithTheirSessionVersionAndEventName()
    {
        int port = FreePort();
        // The second refusal asks for a second's pause.
        using var collector = new Collector(port, n => n switch { 0 => (503, null), 1 => (503, 1), _ => (200, null) });
        using var log = new CollectorLog(port);
        var backend = Backend(port, "1.4.2");
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        for (int i = 0; i < 25; i++) backend.LogEvent("ZireVivad_Level" + (i % 3), [new EventParameter("i", (long)i)]);

        // Waits for the third post while the backend is still open, so the retries are seen in
        // normal running and not only at closing.
        var posts = collector.Await(3);
        backend.Dispose();

        // Only accepted requests count; the refused ones carried records too, and would make them
        // look sent more than once.
        var taken = posts.Where(p => p.Status == 200).Select(p => OtlpLogsRequest.Parse(p.Body)).ToList();
        var records = taken.SelectMany(r => r.Records).ToList();
        _output.WriteLine($"answers {string.Join(", ", posts.Select(p => p.Status))}; pause before the last {(posts[^1].At - posts[^2].At).TotalSeconds:F2} s; " +
                          $"records sent {backend.Telemetry!.Emitted}, accepted {backend.Telemetry.Delivered}, " +
                          $"in the accepted requests {records.Count} ({records.Select(r => r.Attributes["i"]).Distinct().Count()} distinct)");
        Assert.Equal(new[] { 503, 503, 200 }, posts.Select(p => p.Status));
        // The margin of 0.1 s allows for timing differences between the two recorded arrival
        // times.
        Assert.True(posts[2].At - posts[1].At >= TimeSpan.FromSeconds(0.9), "Retry-After was not waited for");
        // Sorting takes the order of arrival out of the comparison, but a lost or repeated record
        // still fails it, as the list must be exactly 0 to 24.
        Assert.Equal(Enumerable.Range(0, 25).Select(i => (long)i), records.Select(r => (long)r.Attributes["i"]!).Order());
        // The events file holds the session as a number, while the record carries it as text.
        long session = (long)EventsFile.Lines(EventsPath)[0].Line["session"]!;
        Assert.All(records, r =>
        {
            // The name is worked out again from the record's own number: i = 7 must come with
            // ZireVivad_Level1. This shows that names and attributes were not mixed up between
            // records.
            Assert.Equal("ZireVivad_Level" + ((long)r.Attributes["i"]! % 3), r.EventName);
            Assert.Equal(r.EventName, r.Body);
            Assert.Equal(session.ToString(), r.Attributes["session.id"]);
        });
        Assert.All(taken, r => Assert.Equal(("tumbletop", "1.4.2"), (r.Resource["service.name"], r.Resource["service.version"])));
        Assert.Equal((25, 25), (backend.Telemetry!.Emitted, backend.Telemetry.Delivered));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Telemetry: all 25 records reached the collector"));
        // A refusal made good by a retry must not be logged as a warning.
        Assert.DoesNotContain(log.Lines, l => l.Level >= Tumbletop.Engine.LogLevel.Warning);
    }

    [Fact]
    public async Task ACollectorThatRefusesCostsItsRecordsWithOneLinePerKindAndTheCountAtExit()
    {
        int port = FreePort();
        using var collector = new Collector(port, _ => (500, null));
        using var log = new CollectorLog(port);
        var backend = Backend(port);
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        for (int i = 0; i < 5; i++) backend.LogEvent("first");
        // Waiting for the first post keeps the batches apart: five records in the first, seven in
        // the second.
        collector.Await(1);
        for (int i = 0; i < 7; i++) backend.LogEvent("second");
        var posts = collector.Await(2);
        backend.Dispose();

        // 500 is no transient failure: one request a batch, no retry.
        Assert.Equal(2, posts.Count);
        var warnings = log.Lines.Where(l => l.Level == Tumbletop.Engine.LogLevel.Warning).Select(l => l.Text).ToList();
        // Two batches failed in the same way, yet only the first gets a line of its own. The
        // second warning is the total written at closing: 5 + 7 = 12.
        Assert.Equal(2, warnings.Count);
        Assert.StartsWith("Telemetry: the collector answered 500 Internal Server Error at ", warnings[0]);
        Assert.Contains("; 5 records dropped", warnings[0]);
        Assert.StartsWith("Telemetry: 12 of 12 records did not reach the collector at ", warnings[1]);
        // The total is broken down by kind of failure, here a single kind with all 12.
        Assert.EndsWith("(the collector answered 500 Internal Server Error: 12)", warnings[1]);
    }

    /// <summary>
    /// Covers both ends: a backend without an endpoint in its settings has none, and BackendSetup
    /// finds none in missing or blank values.
    /// </summary>
    [Fact]
    public async Task NothingIsSentUnlessACollectorIsNamed()
    {
        using var backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = Folder });
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        Assert.Null(backend.TelemetryEndpoint);
        Assert.Null(BackendSetup.TelemetryEndpoint(null, null));
        Assert.Null(BackendSetup.TelemetryEndpoint(null, "  "));
        // The second argument is used only when the first gives nothing; when both are set, the
        // first wins.
        Assert.Equal(new Uri("http://collector:4318"), BackendSetup.TelemetryEndpoint(null, "http://collector:4318"));
        Assert.Equal(new Uri("http://127.0.0.1:1"), BackendSetup.TelemetryEndpoint("http://127.0.0.1:1", "http://collector:4318"));
    }
}
