using Tumbletop;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace MarlinTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, 8, 16, 32, then 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(6, failures));

    private void OnInterstitialLoaded(string adUnitId, AdInfo info) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        interstitialRetryAttempt++;
        Invoke(LoadInterstitial, RetryDelay(interstitialRetryAttempt));
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        _rewardOnDismissal = false;
        LoadInterstitial();
        // An ad that never showed is over too: a return to the window is no longer one from watching it.
        ResetAds();
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo info)
    {
        LoadInterstitial();
        ResetAds();
        bool pay = _rewardOnDismissal && _rewardOnDismissalDisplayed;
        _rewardOnDismissal = false;
        _rewardOnDismissalDisplayed = false;
        if (pay) adsManager.onGetReward?.Invoke(1);
    }

    private void OnInterstitialClicked(string adUnitId, AdInfo info)
    {
        interstitialRetryAttempt = 0;
        SendAttribution(AnalyticsEvents.InterstitialAdClicked, AnalyticsEvents.InterstitialAdClickedValue, info.Placement);
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo info)
    {
        if (_rewardOnDismissal) _rewardOnDismissalDisplayed = true;
        Log.Info("InterstitialDisplayedEvent");
        SendAttribution(AnalyticsEvents.InterstitialAdImpression, AnalyticsEvents.InterstitialAdImpressionValue, info.Placement);
    }

    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo info)
    {
        ReportRevenue(info, "interstitial", AdFormat.interstitial);
        Log.Info("Inter Ad Revenue Paid");
    }

    private void OnRewardedAdLoaded(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        rewardedRetryAttempt++;
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        Invoke(LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedAd();
        ResetAds();
    }

    private void OnRewardedAdDisplayed(string adUnitId, AdInfo info) => Log.Info("Rewarded ad displayed");

    private void OnRewardedAdClicked(string adUnitId, AdInfo info) =>
        SendAttribution(AnalyticsEvents.VideoRewardClicked, AnalyticsEvents.VideoRewardClickedValue, info.Placement);

    private void OnRewardedAdHidden(string adUnitId, AdInfo info)
    {
        Log.Info("Rewarded ad dismissed");
        LoadRewardedAd();
        ResetAds();
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo info) => adsManager.onGetReward?.Invoke(1);

    private void OnRewardedRevenuePaid(string adUnitId, AdInfo info) => ReportRevenue(info, "video_reward", AdFormat.video_rewarded);

    private void OnBannerRevenuePaid(string adUnitId, AdInfo info)
    {
        ReportRevenue(info, "banner", AdFormat.banner);
        Log.Info("Banner Revenue Paid");
    }

    public void OnRewardedInterstitialAdLoadedEvent(string adUnitId)
    {
        Log.Info("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    public void OnRewardedInterstitialAdFailedEvent(string adUnitId, int errorCode)
    {
        rewardedInterstitialRetryAttempt++;
        Log.Info("Rewarded interstitial ad failed to load with error code: " + errorCode);
        Invoke(LoadRewardedInterstitialAd, RetryDelay(rewardedInterstitialRetryAttempt));
    }

    public void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        Log.Info("Rewarded interstitial ad failed to display with error code: " + errorCode);
        LoadRewardedInterstitialAd();
        ResetAds();
    }

    public void OnRewardedInterstitialAdDisplayedEvent(string adUnitId) => Log.Info("Rewarded interstitial ad displayed");

    public void OnRewardedInterstitialAdClickedEvent(string adUnitId) => Log.Info("Rewarded interstitial ad clicked");

    public void OnRewardedInterstitialAdDismissedEvent(string adUnitId)
    {
        Log.Info("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
        // The facade marked the watching flag before showing it; it ends here as for the other formats.
        ResetAds();
    }

    public void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId)
    {
        Log.Info("Rewarded interstitial ad received reward");
        adsManager.onGetReward?.Invoke(1);
    }

    private void ReportRevenue(AdInfo info, string format, AdFormat type)
    {
        var data = new ImpressionData
        {
            AdFormat = format,
            CountryCode = Sdk?.Configuration.CountryCode ?? "",
            NetworkName = info.NetworkName,
            AdUnitIdentifier = info.AdUnitIdentifier,
            Placement = info.Placement,
            Revenue = info.Revenue,
        };
        AnalyticsRevenueAds.SendEvent(data, type);
    }

    private static void SendAttribution(string eventName, string key, string placement) =>
        HouseAttribution.Current.SendEvent(eventName, new Dictionary<string, string> { [key] = placement });
}
