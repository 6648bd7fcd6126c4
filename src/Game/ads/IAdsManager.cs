namespace MarlinTeam.Sdk.Services.Interfaces;

/// <summary>The ad facade the game asks for ads through.</summary>
public interface IAdsManager
{
    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward);
    void LoadInterstitial(int adsId, bool isRefresh);
    bool ShowInterstitial(string _placement, int adsId);
    bool ShowInterstitial(string _placement, int adsId, Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward);
    bool HideInterstitial(int adsId);
    bool IsInterstitialLoaded(int adsId);
    void OnBack();
    global::MarlinTeam.Sdk.Services.Ads.RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string _placement, bool isAutoLog);
    void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication);
    bool ShowBanner(int bannerId);
    bool HideBanner(int bannerId);
    float GetBannerWidth();
    float GetBannerHeight();
}
