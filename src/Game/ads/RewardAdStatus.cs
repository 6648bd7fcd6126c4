namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>What a rewarded-ad request did.</summary>
public enum RewardAdStatus
{
    /// <summary>The device had no network; nothing shown.</summary>
    NoInternet = 0,
    /// <summary>A rewarded video is being shown.</summary>
    ShowVideoReward = 1,
    /// <summary>No rewarded video was loaded; a substitute is being shown.</summary>
    ShowInterstitialReward = 2,
    /// <summary>Nothing was loaded; nothing shown.</summary>
    NoVideoNoInterstitialReward = 3,
}
