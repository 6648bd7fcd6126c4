namespace Tumbletop;

/// <summary>What a rewarded-ad request did. Stand-in: the ads issue completes the ad layer.</summary>
public enum RewardAdStatus
{
    NoInternet = 0,
    ShowVideoReward = 1,
    ShowInterstitialReward = 2,
    NoVideoNoInterstitialReward = 3,
}
