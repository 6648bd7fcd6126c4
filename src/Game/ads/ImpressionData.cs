namespace Tumbletop;

/// <summary>
/// One paid ad impression as the mediation layer reports it. Stand-in with the final shape; the ad layer's own
/// issue replaces this file.
/// </summary>
public sealed class ImpressionData
{
    public string CountryCode = "";
    public string NetworkName = "";
    public string AdUnitIdentifier = "";
    public string Placement = "";
    /// <summary>US dollars, as the network reports them.</summary>
    public double Revenue;
    /// <summary>"interstitial", "video_reward" or "banner".</summary>
    public string AdFormat = "";
}
