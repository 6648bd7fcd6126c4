using System.Globalization;
using Microsoft.Extensions.Logging;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tumbletop.Services;

/// <summary>
/// Sends the backend's events as OpenTelemetry log records to a collector over OTLP, in batches on the
/// exporter's own thread. Transient failures (429, 502, 503, 504, no connection) are retried by the SDK with
/// back-off, honouring Retry-After; a batch that still fails is counted as lost, and at exit the game says how
/// many records did not arrive. Each record carries the event's name in its event-name field and the session id;
/// the resource names the game and its version.
/// </summary>
internal sealed class OtlpEventExporter : IDisposable
{
    private const string LogsPath = "v1/logs";
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(3);

    /// <summary>The SDK's documented switch for retrying transient failures, read when an exporter is made.</summary>
    internal const string RetryVariable = "OTEL_DOTNET_EXPERIMENTAL_OTLP_RETRY";
    private static readonly object RetrySwitchGate = new();

    private readonly ILoggerFactory _factory;
    private readonly ILogger _logger;

    public OtlpEventExporter(Uri endpoint, string serviceName, string? serviceVersion)
    {
        bool grpc = string.Equals(Environment.GetEnvironmentVariable("OTEL_EXPORTER_OTLP_PROTOCOL"), "grpc", StringComparison.OrdinalIgnoreCase);
        Endpoint = grpc ? endpoint : LogsEndpoint(endpoint);
        Delivery = new TelemetryDelivery(Display(Endpoint));
        // Read from the standard variables first (headers, timeout), then pointed at this collector.
        var options = new OtlpExporterOptions
        {
            Endpoint = Endpoint,
            Protocol = grpc ? OtlpExportProtocol.Grpc : OtlpExportProtocol.HttpProtobuf,
        };
        if (!grpc)
        {
            var timeout = TimeSpan.FromMilliseconds(options.TimeoutMilliseconds);
            options.HttpClientFactory = () => new HttpClient(new OutcomeRecordingHandler(Delivery)) { Timeout = timeout };
        }
        var otlp = WithRetry(options);
        _factory = LoggerFactory.Create(logging => logging.AddOpenTelemetry(o =>
        {
            o.SetResourceBuilder(ResourceBuilder.CreateDefault().AddService(serviceName, serviceVersion: serviceVersion));
            o.IncludeFormattedMessage = false;
            o.AddProcessor(new BatchLogRecordExportProcessor(new CountingLogExporter(otlp, Delivery), scheduledDelayMilliseconds: 1000));
            o.AddProcessor(new ProviderAnchor(otlp));
        }));
        _logger = _factory.CreateLogger("Tumbletop.Analytics");
    }

    /// <summary>Where the records go: the collector's logs address.</summary>
    public Uri Endpoint { get; }

    /// <summary>What became of the records sent so far.</summary>
    public TelemetryDelivery Delivery { get; }

    /// <summary>The collector's base address with the logs path added, as the OTLP/HTTP convention has it.</summary>
    public static Uri LogsEndpoint(Uri endpoint)
    {
        var text = endpoint.GetLeftPart(UriPartial.Path);
        if (text.EndsWith("/" + LogsPath, StringComparison.Ordinal)) return endpoint;
        return new Uri(text.TrimEnd('/') + "/" + LogsPath + endpoint.Query);
    }

    // The switch is read from the environment as the exporter is made; a choice already made there (say, retries kept
    // on disk) stands. Set only for the making, so nothing else in the process sees it changed.
    private static OtlpLogExporter WithRetry(OtlpExporterOptions options)
    {
        lock (RetrySwitchGate)
        {
            if (Environment.GetEnvironmentVariable(RetryVariable) != null) return new OtlpLogExporter(options);
            Environment.SetEnvironmentVariable(RetryVariable, "in_memory");
            try { return new OtlpLogExporter(options); }
            finally { Environment.SetEnvironmentVariable(RetryVariable, null); }
        }
    }

    /// <summary>
    /// Queues one record: the event's name as its event name and body, the session and the parameters as typed
    /// attributes. The name also stays in the older "event.name" attribute, for collectors that filter on it.
    /// </summary>
    public void Emit(string kind, string name, long session, IReadOnlyList<EventParameter> parameters)
    {
        var state = new List<KeyValuePair<string, object?>>(parameters.Count + 4)
        {
            new("event.name", name),
            new("session.id", session.ToString(CultureInfo.InvariantCulture)),
            new("tumbletop.record", kind),
        };
        foreach (var p in parameters) state.Add(new(p.Name, p.Value));
        // The body of the record, by the logging library's convention.
        state.Add(new("{OriginalFormat}", name));
        Delivery.Emitting();
        _logger.Log(MsLogLevel.Information, new EventId(0, name), state, null, static (_, _) => "");
    }

    public void Dispose()
    {
        // Shutting down sends what is batched; a collector that does not answer must not hold the game's exit.
        var shutdown = Task.Run(_factory.Dispose);
        bool intime = shutdown.Wait(ShutdownWait);
        Delivery.Report(intime);
    }

    /// <summary>The address without any user name or password in it, for log lines.</summary>
    public static string Display(Uri endpoint) =>
        string.IsNullOrEmpty(endpoint.UserInfo) ? endpoint.ToString() : endpoint.ToString().Replace(endpoint.UserInfo + "@", "");
}
