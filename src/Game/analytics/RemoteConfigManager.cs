namespace Tumbletop;

/// <summary>
/// The remote configuration's switches, at their defaults. Stand-in until the backend issue fetches and
/// applies the remote values.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>Allows the in-match interstitial.</summary>
    public bool ShowInterInSession = true;
}
