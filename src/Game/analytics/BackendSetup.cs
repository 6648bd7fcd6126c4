using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>Makes the run's analytics backend: its files, its way back to the main thread, its collector if one is named.</summary>
public static class BackendSetup
{
    /// <summary>The standard variable that names an OpenTelemetry collector.</summary>
    public const string EndpointVariable = "OTEL_EXPORTER_OTLP_ENDPOINT";

    public static AnalyticsBackend Install(World world, LaunchOptions options, string? appVersion = null)
    {
        var queue = world.GetSystem<MainThreadQueue>() ?? world.AddSystem(new MainThreadQueue());
        queue.Backend?.Dispose();
        var backend = new AnalyticsBackend(new BackendSettings
        {
            EventsPath = options.AnalyticsOut != null
                // The file the user named, links followed: the writer itself never follows one at the name it opens.
                ? StoredFile.Resolve(options.AnalyticsOut)
                : Path.Combine(DataFolder.Current, AnalyticsBackend.DefaultEventsFileName),
            Folder = DataFolder.Current,
            PostToMainThread = queue.Post,
            TelemetryEndpoint = TelemetryEndpoint(options.Telemetry, Environment.GetEnvironmentVariable(EndpointVariable)),
            AppVersion = appVersion,
        });
        queue.Backend = backend;
        AnalyticsBackend.Current = backend;
        return backend;
    }

    /// <summary>The collector named on the command line, else by the standard variable; none when neither names a usable address.</summary>
    public static Uri? TelemetryEndpoint(string? option, string? variable)
    {
        if (option != null) return ParseEndpoint(option);
        if (string.IsNullOrWhiteSpace(variable)) return null;
        var uri = ParseEndpoint(variable);
        if (uri == null) Log.Warning($"{EndpointVariable} is not an http or https address; no telemetry is sent");
        return uri;
    }

    /// <summary>An absolute http or https address, or null.</summary>
    public static Uri? ParseEndpoint(string text) =>
        Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : null;
}
