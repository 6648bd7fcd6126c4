using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// What became of the records sent to a telemetry collector: how many were handed over, how many it took, and
/// how many were dropped for each kind of failure. The first failure of a kind is logged once with the records it
/// dropped; later ones of that kind are only counted, and the closing line gives the totals.
/// </summary>
/// <remarks>Safe to use from any thread.</remarks>
public sealed class TelemetryDelivery
{
    private readonly object _gate = new();
    private readonly string _collector;
    private readonly Dictionary<string, long> _dropped = new(StringComparer.Ordinal);
    private long _emitted;
    private long _delivered;
    private volatile string? _lastFailure;

    internal TelemetryDelivery(string collector) => _collector = collector;

    /// <summary>Records handed to the exporter.</summary>
    public long Emitted => Interlocked.Read(ref _emitted);

    /// <summary>Records the collector accepted.</summary>
    public long Delivered => Interlocked.Read(ref _delivered);

    /// <summary>Records dropped, by kind of failure.</summary>
    public IReadOnlyDictionary<string, long> Dropped
    {
        get { lock (_gate) return new Dictionary<string, long>(_dropped, StringComparer.Ordinal); }
    }

    internal void Emitting() => Interlocked.Increment(ref _emitted);

    /// <summary>A new export begins: what the last one ran into no longer says anything about it.</summary>
    internal void ExportStarting() => _lastFailure = null;

    /// <summary>The collector answered one request (each retry is one).</summary>
    internal void Answered(int status, string? reason) =>
        _lastFailure = status is >= 200 and < 300 ? null : $"the collector answered {status.ToString(CultureInfo.InvariantCulture)} {reason}".TrimEnd();

    /// <summary>A request got no answer.</summary>
    internal void Unanswered(Exception e) => _lastFailure = e switch
    {
        TaskCanceledException or TimeoutException => "the collector did not answer in time",
        HttpRequestException { InnerException: SocketException s } => $"the collector could not be reached ({s.SocketErrorCode})",
        HttpRequestException h => $"the collector could not be reached ({h.Message})",
        _ => $"the request failed ({e.GetType().Name})",
    };

    internal void Accepted(long count) => Interlocked.Add(ref _delivered, count);

    /// <summary>An export failed for good (the exporter's own retries are over): its records are lost.</summary>
    internal void Lost(long count)
    {
        string kind = _lastFailure ?? "the export failed";
        bool first;
        lock (_gate)
        {
            first = !_dropped.TryGetValue(kind, out long before);
            _dropped[kind] = before + count;
        }
        if (first)
            Log.Warning($"Telemetry: {kind} at {_collector}; {count.ToString(CultureInfo.InvariantCulture)} records dropped " +
                        "(further failures of this kind are counted, and the total is given at exit)");
    }

    /// <summary>The closing line: how many records did not reach the collector, and why where that is known.</summary>
    internal void Report(bool intime)
    {
        long emitted = Emitted, missing = emitted - Delivered;
        if (missing <= 0)
        {
            if (emitted > 0) Log.Info($"Telemetry: all {emitted.ToString(CultureInfo.InvariantCulture)} records reached the collector at {_collector}");
            return;
        }
        var line = new StringBuilder($"Telemetry: {missing.ToString(CultureInfo.InvariantCulture)} of {emitted.ToString(CultureInfo.InvariantCulture)} records did not reach the collector at {_collector}");
        var dropped = Dropped;
        if (dropped.Count > 0) line.Append(" (").AppendJoin(", ", dropped.Select(d => $"{d.Key}: {d.Value.ToString(CultureInfo.InvariantCulture)}")).Append(')');
        if (!intime) line.Append("; the last batch was not taken within the time the game waits at exit");
        Log.Warning(line.ToString());
    }
}
