/*
 * Checks that events logged to the analytics backend reach a local HTTP collector as OTLP log
 * posts, that the local events file stays complete when no collector answers, and how the endpoint
 * is chosen. A backend is built on the scratch folder and its dependency check must report
 * Available before events are logged. It is disposed before the results are read, since closing
 * flushes what is pending. The collector answers on a background task and passes each request to
 * the test through a blocking queue.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Backend;

public sealed class TelemetryTests : ScratchFolder
{
    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe is stopped before returning, so the
        // port is open for a collector to bind, or is left with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>A collector that takes OTLP/HTTP posts and keeps their paths, content types and bodies.</summary>
    private sealed class Collector : IDisposable
    {
        private readonly HttpListener _listener = new();
        /// <summary>
        /// Filled by Serve on its own task; the test takes from it with a time limit, so a missing
        /// post fails the test instead of hanging it.
        /// </summary>
        public readonly BlockingCollection<(string Path, string? ContentType, byte[] Body)> Posts = new();

        public Collector(int port)
        {
            _listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            _listener.Start();
            _ = Task.Run(Serve);
        }

        /// <summary>
        /// Handles one request at a time. Closing the listener makes the pending GetContextAsync
        /// throw, which ends the loop.
        /// </summary>
        private async Task Serve()
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                using var body = new MemoryStream();
                await context.Request.InputStream.CopyToAsync(body);
                // Queued before the reply goes out, so once the sender sees the 200 the post can
                // already be taken.
                Posts.Add((context.Request.Url!.AbsolutePath, context.Request.ContentType, body.ToArray()));
                context.Response.StatusCode = 200;
                context.Response.ContentType = "application/x-protobuf";
                context.Response.Close();
            }
        }

        public void Dispose() => _listener.Close();
    }

    /// <summary>
    /// Protobuf stores strings as plain UTF-8 bytes, so a name can be found in the raw body without
    /// decoding the message.
    /// </summary>
    private static bool Contains(byte[] body, string text) => body.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;

    [Fact]
    public async Task EventsReachALocalCollectorAsOtlpLogRecords()
    {
        int port = FreePort();
        using var collector = new Collector(port);
        var backend = new AnalyticsBackend(new BackendSettings
        {
            EventsPath = EventsPath, Folder = Folder, TelemetryEndpoint = new Uri($"http://127.0.0.1:{port}"),
        });
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        backend.LogEvent("ZireVivad_Retry", "level", "9");
        backend.LogEvent("ad_impression_marlin", [new EventParameter("value", 0.25), new EventParameter("placement", "ZireVivad_Revive")]);
        // Closing sends the last batch.
        backend.Dispose();

        Assert.True(collector.Posts.TryTake(out var post, TimeSpan.FromSeconds(10)), "no records reached the collector");
        // The events may be split over several posts, so the rest of the queue is drained and each
        // text may sit in whichever body.
        var bodies = new List<byte[]> { post.Body };
        while (collector.Posts.TryTake(out var more)) bodies.Add(more.Body);
        Assert.Equal("/v1/logs", post.Path);
        Assert.Equal("application/x-protobuf", post.ContentType);
        foreach (var text in new[] { "ZireVivad_Retry", "level", "ad_impression_marlin", "ZireVivad_Revive", "tumbletop" })
            Assert.Contains(bodies, b => Contains(b, text));
        Assert.Equal(2, EventsFile.Lines(EventsPath).Count);
    }

    [Fact]
    public async Task ADeadCollectorLeavesTheLocalFileWhole()
    {
        // FreePort has let go of this port, so connections to it find no collector.
        var backend = new AnalyticsBackend(new BackendSettings
        {
            EventsPath = EventsPath, Folder = Folder, TelemetryEndpoint = new Uri($"http://127.0.0.1:{FreePort()}"),
        });
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        for (int i = 0; i < 50; i++) backend.LogEvent("e", "i", i.ToString());
        var closing = Task.Run(backend.Dispose);

        // WhenAny returns the task that ends first; getting closing back shows that Dispose
        // finished within 20 seconds.
        Assert.Same(closing, await Task.WhenAny(closing, Task.Delay(TimeSpan.FromSeconds(20))));
        // Compares in order, "0" to "49", so a lost, doubled or reordered line fails.
        Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString()), EventsFile.Lines(EventsPath).Select(l => l["i"]));
    }

    [Fact]
    public async Task NothingIsSentUnlessACollectorIsNamed()
    {
        using var backend = new AnalyticsBackend(new BackendSettings { EventsPath = EventsPath, Folder = Folder });
        Assert.Equal(BackendDependencyStatus.Available, await backend.CheckAndFixDependenciesAsync());
        Assert.Null(backend.TelemetryEndpoint);
        // The first argument wins over the second, and a blank second one counts as not given.
        Assert.Null(BackendSetup.TelemetryEndpoint(null, null));
        Assert.Null(BackendSetup.TelemetryEndpoint(null, "  "));
        Assert.Equal(new Uri("http://collector:4318"), BackendSetup.TelemetryEndpoint(null, "http://collector:4318"));
        Assert.Equal(new Uri("http://127.0.0.1:1"), BackendSetup.TelemetryEndpoint("http://127.0.0.1:1", "http://collector:4318"));
    }
}
