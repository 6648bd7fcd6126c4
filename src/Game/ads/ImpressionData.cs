namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>One paid ad impression, as the revenue reporting receives it.</summary>
public sealed class ImpressionData
{
    public string CountryCode = "";
    public string NetworkName = "";
    public string AdUnitIdentifier = "";
    public string Placement = "";
    /// <summary>US dollars, as the ad network reported them.</summary>
    public double Revenue;
    public string AdFormat = "";
}
