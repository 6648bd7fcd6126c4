using Tumbletop;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>
/// Wraps the mediation network: starts it, keeps one ad of each full-screen format loaded (reloading after
/// every show, retrying failed loads with a growing wait), shows ads with a placement, hands the reward to
/// the facade, reports paid impressions and attribution events, and keeps the watching-ads flag the
/// app-open ads read. The facade is its only caller.
/// </summary>
public sealed partial class MediationController : Behaviour
{
    public AdManager adsManager = null!;

    /// <summary>The mediation key of the build; a build setting, never written to a log.</summary>
    public static string MediationSdkKey => BuildKeys.MediationSdkKey;

    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    /// <summary>Rewarded-interstitial unit of the build settings; empty (not configured) in this build.</summary>
    public string RewardedInterstitialAdUnitId { get; private set; } = "";
    /// <summary>Medium-rectangle unit of the build settings; empty in this build.</summary>
    public string MRecAdUnitId { get; private set; } = "";
    public bool isBannerShowing;
    public bool isMRecShowing;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public TypeAds TypeAdsUse = TypeAds.Inter | TypeAds.Reward | TypeAds.Banner;

    // A substitute interstitial pays the pending reward once it has been displayed and then dismissed.
    private bool _rewardOnDismissal;
    private bool _rewardOnDismissalDisplayed;

    /// <summary>The network this controller drives; none before <see cref="Init"/> or when ads are off.</summary>
    public HouseAdNetwork? Sdk { get; private set; }

    /// <summary>Runs the network's clock on the real frame time, so ads play on while the game is paused under them.</summary>
    protected override void Update() => HouseAdNetwork.Current?.Tick(Time.unscaledDeltaTime);

    public void Init()
    {
        var setting = GameManager.Instance?.GameSetting ?? new QHGameSetting();
        InterstitialAdUnitId = setting.InterAd;
        RewardedAdUnitId = setting.RewardedAd;
        BannerAdUnitId = setting.BannerAd;
        RewardedInterstitialAdUnitId = setting.RewardedInterAd;
        MRecAdUnitId = setting.MRecAd;
        Sdk = HouseAdNetwork.Current;
        if (Sdk == null)
        {
            Log.Info("Ads are off: no ad network started");
            return;
        }
        Sdk.SetSdkInitializedCallback(OnSdkInitialized);
        Sdk.SetUserId(HouseAttribution.Current.GetDeviceId());
        Sdk.SetSdkKey(MediationSdkKey);
        Sdk.InitializeSdk();
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        if (Sdk == null) return;
        if (Uses(TypeAds.Inter)) Sdk.Interstitials.RevenuePaid += OnInterstitialRevenuePaid;
        if (Uses(TypeAds.Reward)) Sdk.RewardedAds.RevenuePaid += OnRewardedRevenuePaid;
        if (Uses(TypeAds.Banner)) Sdk.Banners.RevenuePaid += OnBannerRevenuePaid;
        Log.Info("Mediation SDK is initialized");
        if (Uses(TypeAds.Inter))
        {
            var f = Sdk.Interstitials;
            f.Loaded += OnInterstitialLoaded;
            f.LoadFailed += OnInterstitialLoadFailed;
            f.DisplayFailed += OnInterstitialDisplayFailed;
            f.Hidden += OnInterstitialHidden;
            f.Clicked += OnInterstitialClicked;
            f.Displayed += OnInterstitialDisplayed;
            LoadInterstitial();
        }
        if (Uses(TypeAds.Reward))
        {
            var f = Sdk.RewardedAds;
            f.Loaded += OnRewardedAdLoaded;
            f.LoadFailed += OnRewardedAdLoadFailed;
            f.DisplayFailed += OnRewardedAdDisplayFailed;
            f.Displayed += OnRewardedAdDisplayed;
            f.Clicked += OnRewardedAdClicked;
            f.Hidden += OnRewardedAdHidden;
            f.ReceivedReward += OnRewardedAdReceivedReward;
            LoadRewardedAd();
        }
        if (Uses(TypeAds.Inter_Reward))
        {
            // Completed here, unlike the bare load: a rewarded interstitial that is shown must be able to pay.
            var f = Sdk.RewardedInterstitials;
            f.Loaded += (id, _) => OnRewardedInterstitialAdLoadedEvent(id);
            f.LoadFailed += (id, e) => OnRewardedInterstitialAdFailedEvent(id, (int)e.Code);
            f.DisplayFailed += (id, e, _) => OnRewardedInterstitialAdFailedToDisplayEvent(id, (int)e.Code);
            f.Displayed += (id, _) => OnRewardedInterstitialAdDisplayedEvent(id);
            f.Clicked += (id, _) => OnRewardedInterstitialAdClickedEvent(id);
            f.Hidden += (id, _) => OnRewardedInterstitialAdDismissedEvent(id);
            f.ReceivedReward += (id, _, _) => OnRewardedInterstitialAdReceivedRewardEvent(id);
            LoadRewardedInterstitialAd();
        }
        if (Uses(TypeAds.Banner))
        {
            Sdk.Banners.Create(BannerAdUnitId, BannerPosition.BottomCenter);
            Sdk.Banners.SetExtraParameter(BannerAdUnitId, "adaptive_banner", "true");
            Sdk.Banners.SetBackgroundColor(BannerAdUnitId, new Color(0f, 0f, 0f, 0.01f));
        }
        if (Uses(TypeAds.MRec) && IsConfigured(MRecAdUnitId)) Sdk.MRecs.Create(MRecAdUnitId, BannerPosition.BottomCenter);
    }

    private bool Uses(TypeAds format) => (TypeAdsUse & format) != 0;

    private static bool IsConfigured(string adUnitId) => !string.IsNullOrWhiteSpace(adUnitId);

    public void LoadInterstitial() => Sdk?.Interstitials.Load(InterstitialAdUnitId);

    public bool IsLoadInterstitial() => Sdk?.Interstitials.IsReady(InterstitialAdUnitId) ?? false;

    public void ShowInterstitial(string placement)
    {
        if (!IsLoadInterstitial()) return;
        // A plain interstitial pays nothing; only the facade's substitute arms the reward after this call.
        _rewardOnDismissal = false;
        _rewardOnDismissalDisplayed = false;
        Sdk!.Interstitials.Show(InterstitialAdUnitId, placement);
    }

    public void LoadRewardedAd() => Sdk?.RewardedAds.Load(RewardedAdUnitId);

    public bool IsLoadRewardedAd() => Sdk?.RewardedAds.IsReady(RewardedAdUnitId) ?? false;

    public void ShowRewardedAd(string placeId)
    {
        if (IsLoadRewardedAd()) Sdk!.RewardedAds.Show(RewardedAdUnitId, placeId);
    }

    public void LoadRewardedInterstitialAd()
    {
        // An unconfigured unit: asking the network for it would only fail for ever.
        if (Sdk == null || !IsConfigured(RewardedInterstitialAdUnitId)) return;
        if (!IsRewardedInterstitialAdReady()) Sdk.RewardedInterstitials.Load(RewardedInterstitialAdUnitId);
    }

    public bool IsRewardedInterstitialAdReady() => Sdk?.RewardedInterstitials.IsReady(RewardedInterstitialAdUnitId) ?? false;

    public void ShowRewardedInterstitialAd(string placeId)
    {
        if (IsRewardedInterstitialAdReady()) Sdk!.RewardedInterstitials.Show(RewardedInterstitialAdUnitId, placeId);
    }

    public bool ShowBanner()
    {
        Sdk?.Banners.Show(BannerAdUnitId);
        return true;
    }

    public void HideBanner() => Sdk?.Banners.Hide(BannerAdUnitId);

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        if (isMRecShowing) Sdk?.MRecs.Hide(MRecAdUnitId);
        else Sdk?.MRecs.Show(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }

    public void SetWatchingAds()
    {
        AppOpenAdManager.ResumeFromAds = true;
        Log.Info("=> BEGIN WATCHING ADS");
    }

    public void ResetAds()
    {
        AppOpenAdManager.ResumeFromAds = false;
        Log.Info("=> STOP WATCHING ADS");
    }

    /// <summary>Arms the pending reward of the facade for the interstitial just asked to show (the substitute for a missing video).</summary>
    internal void PayRewardOnInterstitialDismissal()
    {
        _rewardOnDismissal = true;
        _rewardOnDismissalDisplayed = false;
    }
}
