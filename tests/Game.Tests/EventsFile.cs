using System.Diagnostics;
using Newtonsoft.Json.Linq;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

/// <summary>One line of the events file, as a dashboard would read it.</summary>
public sealed record LoggedEvent(string Type, string Name, JObject Params, string? Value, JObject Line)
{
    /// <summary>A parameter as the text it was sent as; null when absent.</summary>
    public string? this[string parameter] => Params[parameter]?.ToString();
}

/// <summary>Reading back what a harnessed run sent to the analytics backend.</summary>
public static class EventsFile
{
    /// <summary>
    /// Runs frames (letting worker threads take their turn between them) until the condition holds. The minute is a
    /// bound for a hang, not a timing: a busy machine only makes the wait longer.
    /// </summary>
    public static void FramesUntil(this GameHarness h, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "timed out waiting for " + what);
            h.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Waits until the backend's set-up has run to its end (the messaging token is its last step). Frames run only
    /// until the services have started it; the set-up itself is the worker thread's, so the game has played the same
    /// frames when this returns however busy the machine is.
    /// </summary>
    public static GameHarness WaitForBackend(this GameHarness h)
    {
        Assert.True(h.Host.RunUntil(() => GameServices.Existing?.SetUp != null, 600), "the backend's set-up never started");
        Assert.True(SpinWait.SpinUntil(() => GameServices.Existing is { BackendInited: true, MessagingToken.Length: > 0 }, TimeSpan.FromMinutes(1)),
            "timed out waiting for the analytics backend");
        return h;
    }

    /// <summary>Every line of the events file after flushing it; each must be a JSON object.</summary>
    public static List<LoggedEvent> Lines(string path)
    {
        AnalyticsBackend.Current?.Flush();
        var list = new List<LoggedEvent>();
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            using var json = new Newtonsoft.Json.JsonTextReader(new StringReader(line)) { DateParseHandling = Newtonsoft.Json.DateParseHandling.None };
            var o = (JObject)JToken.ReadFrom(json);
            Assert.False(json.Read(), "one JSON object per line");
            list.Add(new LoggedEvent((string)o["type"]!, (string)o["name"]!, o["params"] as JObject ?? new JObject(), (string?)o["value"], o));
        }
        return list;
    }

    public static List<LoggedEvent> Lines(this GameHarness h) => Lines(Path.Combine(h.Folder, AnalyticsBackend.DefaultEventsFileName));

    /// <summary>The events (not the user properties) of the file.</summary>
    public static List<LoggedEvent> Events(this GameHarness h) => h.Lines().FindAll(e => e.Type == "event");

    /// <summary>The events logged after the first <paramref name="mark"/> ones.</summary>
    public static List<LoggedEvent> EventsSince(this GameHarness h, int mark) => h.Events().Skip(mark).ToList();
}
