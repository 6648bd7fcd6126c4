namespace Tumbletop.Services;

/// <summary>What the backend's dependency check found.</summary>
public enum BackendDependencyStatus
{
    /// <summary>Everything the backend needs is there; its app object can be taken.</summary>
    Available,
    /// <summary>The events file cannot be made or opened for writing.</summary>
    UnavailableStorage,
    /// <summary>The backend was shut down before the check ended, or the check itself failed.</summary>
    UnavailableOther,
}
