namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>The formats whose revenue is booked separately.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
