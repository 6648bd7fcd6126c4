namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>Enumerations of the ad facade.</summary>
public static class AdEnums
{
    /// <summary>The ad id passed as id/adsId; the facade acts on NO_AD, INTERSTITIAL and VIDEO_REWARD.</summary>
    public enum ShowType
    {
        NO_AD = 0,
        INTERSTITIAL = 1,
        VIDEO_REWARD = 2,
        BANNER = 3,
        INTERSTITIAL_REWARD = 4,
    }
}
