namespace Tumbletop;

/// <summary>
/// The one facade through which the game asks for ads. Stand-in until the ad issue brings the mediation
/// behind it: it answers every request as "nothing loaded" and shows nothing.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>Shows a full-screen ad of kind <paramref name="id"/>; false when none could be shown.</summary>
    public bool ShowInterstitial(string _placement, int id) => false;
}
