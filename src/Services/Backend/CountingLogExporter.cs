using OpenTelemetry;
using OpenTelemetry.Logs;

namespace Tumbletop.Services;

/// <summary>
/// Stands between the batch processor and the OTLP exporter to learn what became of each batch: the processor
/// itself drops a failed batch without a word. The inner exporter's shutdown belongs to its <see cref="ProviderAnchor"/>.
/// </summary>
internal sealed class CountingLogExporter : BaseExporter<LogRecord>
{
    private readonly BaseExporter<LogRecord> _inner;
    private readonly TelemetryDelivery _delivery;

    public CountingLogExporter(BaseExporter<LogRecord> inner, TelemetryDelivery delivery)
    {
        _inner = inner;
        _delivery = delivery;
    }

    public override ExportResult Export(in Batch<LogRecord> batch)
    {
        _delivery.ExportStarting();
        var result = _inner.Export(batch);
        if (result == ExportResult.Success) _delivery.Accepted(batch.Count);
        else _delivery.Lost(batch.Count);
        return result;
    }
}

/// <summary>
/// Attaches an exporter to the provider without passing records to it, so the exporter gets the provider's
/// resource (service name and version) while another processor decides what it sends. It also shuts the exporter
/// down; added after that processor, it does so once the last batch has gone.
/// </summary>
internal sealed class ProviderAnchor : BaseExportProcessor<LogRecord>
{
    public ProviderAnchor(BaseExporter<LogRecord> exporter) : base(exporter) { }

    protected override void OnExport(LogRecord data) { }
}
