using System.Globalization;
using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// The analytics, messaging and remote-configuration backend of a desktop: events and user properties become
/// JSON lines of the events file (UTC time, name, typed parameters), written off the caller's thread; when a
/// collector is named they also go out as OpenTelemetry log records. Events are kept in sessions: a pause longer
/// than the session timeout between two of them starts a new one.
/// </summary>
/// <remarks>Every member is safe to call from any thread.</remarks>
public sealed class AnalyticsBackend : IDisposable
{
    public const string DefaultEventsFileName = "events.jsonl";
    public const string AppName = "[DEFAULT]";

    private readonly object _gate = new();
    private readonly BackendSettings _settings;
    private readonly JsonLinesWriter _writer;
    private readonly CancellationTokenSource _shutdown = new();
    private OtlpEventExporter? _otlp;
    private BackendApp? _app;
    private Task? _check;
    private TimeSpan _sessionTimeout = TimeSpan.FromMinutes(30);
    private DateTime _lastEvent = DateTime.MinValue;
    private long _session;
    private bool _disposed;

    public AnalyticsBackend(BackendSettings settings)
    {
        _settings = settings;
        _writer = new JsonLinesWriter(settings.EventsPath);
        Messaging = new BackendMessaging(settings.Folder);
        RemoteConfig = new RemoteConfigService(settings, _shutdown.Token);
    }

    private static readonly WorldLocal<AnalyticsBackend?> CurrentSlot = new(() => null);

    /// <summary>The backend of the current world's run; set by the game's start-up, none in a new world.</summary>
    public static AnalyticsBackend? Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    public BackendMessaging Messaging { get; }
    public RemoteConfigService RemoteConfig { get; }

    /// <summary>The events file (full path).</summary>
    public string EventsPath => _writer.FilePath;

    /// <summary>The default app object; null until the dependency check has succeeded.</summary>
    public BackendApp? DefaultApp
    {
        get { lock (_gate) return _app; }
    }

    public TimeSpan SessionTimeout
    {
        get { lock (_gate) return _sessionTimeout; }
    }

    /// <summary>Where OpenTelemetry records go; null when none are sent.</summary>
    public Uri? TelemetryEndpoint => _otlp?.Endpoint;

    /// <summary>What became of the records sent to the collector (kept after the close); null when none are sent.</summary>
    public TelemetryDelivery? Telemetry { get; private set; }

    /// <summary>
    /// Checks what the backend needs and mends what it can: the events file must open for appending (a line cut
    /// short by a crash is dropped first). Completes on a worker thread of the task system; once it answers
    /// <see cref="BackendDependencyStatus.Available"/> the app object exists.
    /// </summary>
    public Task<BackendDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var check = Task.Run(CheckAndFixDependencies);
        lock (_gate) _check = check;
        return check;
    }

    private BackendDependencyStatus CheckAndFixDependencies()
    {
        if (_shutdown.IsCancellationRequested) return BackendDependencyStatus.UnavailableOther;
        try
        {
            Directory.CreateDirectory(_settings.Folder);
            _writer.Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"The events file {_writer.FilePath} cannot be used: {e.Message}");
            // Nothing will ever write them: do not let events gather in memory for the rest of the run.
            _writer.Dispose();
            return BackendDependencyStatus.UnavailableStorage;
        }
        lock (_gate)
        {
            if (_disposed) return BackendDependencyStatus.UnavailableOther;
            _app ??= new BackendApp(AppName, _writer.FilePath);
            if (_settings.TelemetryEndpoint != null && _otlp == null)
            {
                _otlp = StartTelemetry(_settings.TelemetryEndpoint, _settings.AppVersion);
                Telemetry = _otlp?.Delivery;
            }
        }
        Messaging.AppCreated();
        return BackendDependencyStatus.Available;
    }

    /// <summary>Runs <paramref name="continuation"/> on the game's main thread once <paramref name="task"/> has ended, however it ended.</summary>
    public Task ContinueWithOnMainThread(Task task, Action<Task> continuation) =>
        task.ContinueWith(t => PostToMainThread(() => continuation(t)), TaskScheduler.Default);

    /// <summary>Runs <paramref name="continuation"/> on the game's main thread with the task's result once it has ended.</summary>
    public Task ContinueWithOnMainThread<T>(Task<T> task, Action<Task<T>> continuation) =>
        task.ContinueWith(t => PostToMainThread(() => continuation(t)), TaskScheduler.Default);

    private void PostToMainThread(Action action)
    {
        if (_settings.PostToMainThread is { } post) post(action);
        else action();
    }

    public void LogEvent(string name) => Write("event", name, [], null);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Write("event", name, [new EventParameter(parameterName, parameterValue)], null);

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters) => Write("event", name, parameters, null);

    public void SetUserProperty(string name, string value) => Write("user_property", name, [], value ?? "");

    /// <summary>How long events may pause before the next one starts a new session.</summary>
    public void SetSessionTimeoutDuration(TimeSpan timeout)
    {
        lock (_gate) _sessionTimeout = timeout;
    }

    /// <summary>True once the backend has been shut down (the run ended).</summary>
    public bool IsClosed
    {
        get { lock (_gate) return _disposed; }
    }

    /// <summary>Waits until everything logged so far is in the events file; false when that took too long or the file never opened.</summary>
    public bool Flush(TimeSpan? timeout = null) => _writer.Flush(timeout);

    /// <summary>Cancels running fetches, writes what is queued, closes the events file and sends the last telemetry batch.</summary>
    public void Dispose()
    {
        OtlpEventExporter? otlp;
        Task? check;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            check = _check;
        }
        _shutdown.Cancel();
        // A check still running would open the file or start telemetry after the close.
        try { check?.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
        lock (_gate)
        {
            otlp = _otlp;
            _otlp = null;
        }
        RemoteConfig.WaitForPending(TimeSpan.FromSeconds(2));
        _writer.Dispose();
        otlp?.Dispose();
        if (Current == this) Current = null;
    }

    private void Write(string kind, string name, IReadOnlyList<EventParameter> parameters, string? value)
    {
        var now = _settings.UtcNow();
        long session;
        OtlpEventExporter? otlp;
        lock (_gate)
        {
            if (_disposed) return;
            if (_session == 0 || now - _lastEvent > _sessionTimeout) _session = new DateTimeOffset(now, TimeSpan.Zero).ToUnixTimeMilliseconds();
            _lastEvent = now;
            session = _session;
            otlp = _otlp;
        }
        _writer.Enqueue(Line(now, session, kind, name, parameters, value));
        if (otlp != null)
        {
            if (value != null) otlp.Emit(kind, name, session, [new EventParameter("value", value)]);
            else otlp.Emit(kind, name, session, parameters);
        }
    }

    /// <summary>One line of the events file.</summary>
    public static string Line(DateTime utc, long session, string kind, string name, IReadOnlyList<EventParameter> parameters, string? value)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var json = new JsonTextWriter(text) { Formatting = Formatting.None })
        {
            json.WriteStartObject();
            json.WritePropertyName("time");
            json.WriteValue(utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WritePropertyName("session");
            json.WriteValue(session);
            json.WritePropertyName("type");
            json.WriteValue(kind);
            json.WritePropertyName("name");
            json.WriteValue(name);
            if (value != null)
            {
                json.WritePropertyName("value");
                json.WriteValue(value);
            }
            else
            {
                json.WritePropertyName("params");
                json.WriteStartObject();
                foreach (var p in parameters)
                {
                    json.WritePropertyName(p.Name);
                    switch (p.Kind)
                    {
                        case EventParameterKind.Long: json.WriteValue(p.LongValue); break;
                        // Not-a-number has no JSON form: written as text rather than breaking the line.
                        case EventParameterKind.Double when !double.IsFinite(p.DoubleValue):
                            json.WriteValue(p.DoubleValue.ToString(CultureInfo.InvariantCulture)); break;
                        case EventParameterKind.Double: json.WriteValue(p.DoubleValue); break;
                        default: json.WriteValue(p.StringValue); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return text.ToString();
    }

    private static OtlpEventExporter? StartTelemetry(Uri endpoint, string? appVersion)
    {
        try
        {
            var otlp = new OtlpEventExporter(endpoint, "tumbletop", appVersion);
            Log.Info($"Events also go to the telemetry collector at {OtlpEventExporter.Display(otlp.Endpoint)}");
            return otlp;
        }
        catch (Exception e)
        {
            Log.Warning($"The telemetry collector at {OtlpEventExporter.Display(endpoint)} cannot be used ({e.Message}); events stay in the local file only");
            return null;
        }
    }
}
