namespace Tumbletop.Services;

/// <summary>Where the backend keeps its files and how it reaches the game's main thread.</summary>
public sealed record BackendSettings
{
    /// <summary>The events file.</summary>
    public required string EventsPath { get; init; }

    /// <summary>The folder of the remote-configuration file, the fetched and active values and the messaging token.</summary>
    public required string Folder { get; init; }

    /// <summary>Runs an action on the game's main thread; callable from any thread. Null runs it at once, where it is.</summary>
    public Action<Action>? PostToMainThread { get; init; }

    /// <summary>When set, events also go to this OpenTelemetry collector (its base address).</summary>
    public Uri? TelemetryEndpoint { get; init; }

    /// <summary>The game's version, named with the service in what goes to the collector; none when not given.</summary>
    public string? AppVersion { get; init; }

    /// <summary>The backend's clock (UTC), for event times, sessions and fetch times.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Fetches allowed in any hour; further ones fail as throttled.</summary>
    public int FetchesPerHour { get; init; } = 30;

    /// <summary>How long a fetch takes, standing for the network round trip.</summary>
    public TimeSpan FetchLatency { get; init; } = TimeSpan.Zero;
}
