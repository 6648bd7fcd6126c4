using Microsoft.Extensions.Logging;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;
using MsLogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Tumbletop.Services;

/// <summary>
/// Sends the backend's events as OpenTelemetry log records to a collector over OTLP, in batches on the
/// exporter's own thread. A collector that is down or unreachable costs nothing but the lost records.
/// </summary>
internal sealed class OtlpEventExporter : IDisposable
{
    private const string LogsPath = "v1/logs";
    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(3);

    private readonly ILoggerFactory _factory;
    private readonly ILogger _logger;

    public OtlpEventExporter(Uri endpoint, string serviceName)
    {
        bool grpc = string.Equals(Environment.GetEnvironmentVariable("OTEL_EXPORTER_OTLP_PROTOCOL"), "grpc", StringComparison.OrdinalIgnoreCase);
        Endpoint = grpc ? endpoint : LogsEndpoint(endpoint);
        _factory = LoggerFactory.Create(logging => logging.AddOpenTelemetry(options =>
        {
            options.SetResourceBuilder(ResourceBuilder.CreateDefault().AddService(serviceName));
            options.IncludeFormattedMessage = false;
            options.AddOtlpExporter((exporter, processor) =>
            {
                exporter.Endpoint = Endpoint;
                exporter.Protocol = grpc ? OtlpExportProtocol.Grpc : OtlpExportProtocol.HttpProtobuf;
                processor.ExportProcessorType = OpenTelemetry.ExportProcessorType.Batch;
                processor.BatchExportProcessorOptions.ScheduledDelayMilliseconds = 1000;
            });
        }));
        _logger = _factory.CreateLogger("Tumbletop.Analytics");
    }

    /// <summary>Where the records go: the collector's logs address.</summary>
    public Uri Endpoint { get; }

    /// <summary>The collector's base address with the logs path added, as the OTLP/HTTP convention has it.</summary>
    public static Uri LogsEndpoint(Uri endpoint)
    {
        var text = endpoint.GetLeftPart(UriPartial.Path);
        if (text.EndsWith("/" + LogsPath, StringComparison.Ordinal)) return endpoint;
        return new Uri(text.TrimEnd('/') + "/" + LogsPath + endpoint.Query);
    }

    /// <summary>Queues one record: the event's name as its body, the parameters as typed attributes.</summary>
    public void Emit(string kind, string name, IReadOnlyList<EventParameter> parameters)
    {
        var state = new List<KeyValuePair<string, object?>>(parameters.Count + 3)
        {
            new("event.name", name),
            new("tumbletop.record", kind),
        };
        foreach (var p in parameters) state.Add(new(p.Name, p.Value));
        // The body of the record, by the logging library's convention.
        state.Add(new("{OriginalFormat}", name));
        _logger.Log(MsLogLevel.Information, default, state, null, static (_, _) => "");
    }

    public void Dispose()
    {
        // Shutting down sends what is batched; a collector that does not answer must not hold the game's exit.
        var shutdown = Task.Run(_factory.Dispose);
        if (!shutdown.Wait(ShutdownWait))
            Tumbletop.Engine.Log.Warning($"The telemetry collector at {Display(Endpoint)} did not take the last events in time");
    }

    /// <summary>The address without any user name or password in it, for log lines.</summary>
    public static string Display(Uri endpoint) =>
        string.IsNullOrEmpty(endpoint.UserInfo) ? endpoint.ToString() : endpoint.ToString().Replace(endpoint.UserInfo + "@", "");
}
