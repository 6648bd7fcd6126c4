namespace Tumbletop.Services;

/// <summary>How the last fetch of the remote configuration went.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    /// <summary>No fetch has ended yet, or one is still running.</summary>
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None,
    /// <summary>Too many fetches in the last hour; see the throttle end time.</summary>
    Throttled,
    /// <summary>The configuration could not be had or read.</summary>
    Error,
}

/// <summary>Where a remote value came from.</summary>
public enum ValueSource
{
    /// <summary>No value and no default: the type's empty value.</summary>
    Static,
    /// <summary>The default registered by the game.</summary>
    Default,
    /// <summary>A fetched value that has been activated.</summary>
    Remote,
}

/// <summary>The remote configuration's fetch information; times in UTC, <see cref="DateTime.MinValue"/> when none.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime, DateTime FetchTime);

/// <summary>A fetch that did not deliver a configuration; the fetch information says why.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(string message) : base(message) { }
}
