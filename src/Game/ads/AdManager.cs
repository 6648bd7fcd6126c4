using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in for the ad facade, with only the calls the screens make; the ads issue replaces it with the
/// mediation-backed one. Here a rewarded request pays at once when the network is there and otherwise shows
/// the "No Internet!" notice, as the real facade does; banners and interstitials are only counted.
/// </summary>
public sealed class AdManager : Singleton<AdManager>
{
    /// <summary>How many times <see cref="Init"/> ran on this instance.</summary>
    public int InitCount { get; private set; }

    public void Init() => InitCount++;

    /// <summary>Banner requests made in this run.</summary>
    public int BannerRequests { get; private set; }

    public void ShowBanner(int bannerId) => BannerRequests++;

    public bool ShowInterstitial(string _placement, int id) => false;

    public RewardAdStatus ShowAdsReward(Action<int> OnRewarded, string _placement, bool isAutoLog)
    {
        if (!GameManager.NetworkAvailable)
        {
            PopupWarning.Show("No Internet!", 2f);
            return RewardAdStatus.NoInternet;
        }
        OnRewarded(1);
        return RewardAdStatus.ShowVideoReward;
    }
}
