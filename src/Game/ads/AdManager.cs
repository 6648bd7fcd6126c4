using MarlinTeam.Sdk.Services.Interfaces;
using Tumbletop;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace MarlinTeam.Sdk.Services.Ads;

/// <summary>
/// The one facade the game asks for ads through: rewarded videos that pay through a callback, interstitials
/// and the banner. It decides what happens when no video is loaded, shows the notices and logs the failure
/// events; every call to the network goes through <see cref="Mediation"/>. Whether ads are enabled is its
/// callers' test.
/// </summary>
public sealed class AdManager : Behaviour, IAdsManager
{
    public const string NoInternetMessage = "No Internet!";
    public const string NoVideoMessage = "No Video reward! Please try again later!";
    private const float NoticeSeconds = 2f;

    // One facade per world: a new run or test starts with none.
    private static readonly WorldLocal<AdManager?> InstanceSlot = new(() => null);

    /// <summary>The live instance.</summary>
    public static AdManager Instance
    {
        get => InstanceSlot.Value!;
        private set => InstanceSlot.Value = value;
    }

    /// <summary>The mediation controller; set when the services are built.</summary>
    public MediationController Mediation = null!;

    /// <summary>The mediation controller has been started.</summary>
    public bool Started { get; private set; }

    public Action? onLoaded { get; set; }
    public Action<string>? onFailedToLoad { get; set; }
    public Action? onOpening { get; set; }
    public Action? onClosed { get; set; }
    public Action? onAdClicked { get; set; }
    /// <summary>The pending reward: the controller invokes it with 1 when a rewarded format reports the reward earned.</summary>
    public Action<int>? onGetReward { get; set; }

    protected override void Awake()
    {
        var live = InstanceSlot.Value;
        if (live.IsAlive() && live != this)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    /// <summary>Starts the mediation controller, once, after the game has started; a further call does nothing.</summary>
    public void Init()
    {
        // A second start would subscribe every handler of the controller twice: two rewards, two revenue reports.
        if (Started) return;
        Started = true;
        Mediation.Init();
    }

    public RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string _placement, bool isAutoLog)
    {
        // One request pays at most once, whichever event reports the reward and however often.
        bool paid = false;
        Action<int> forward = amount =>
        {
            if (paid || OnRewarded == null) return;
            paid = true;
            OnRewarded(amount);
        };

        RewardAdStatus status;
        if (!NetworkReachability.Current.IsReachable)
        {
            PopupWarning.Show(NoInternetMessage, NoticeSeconds);
            status = RewardAdStatus.NoInternet;
        }
        else if (IsReady())
        {
            ClearListeners(forward);
            ShowInterstitial(_placement, (int)AdEnums.ShowType.VIDEO_REWARD);
            return RewardAdStatus.ShowVideoReward;
        }
        else
        {
            if (isAutoLog) AnalyticManager.LogEvent(AnalyticsEvents.MonetizeNoReward);
            if (ShowSubstitute(forward, _placement)) return RewardAdStatus.ShowInterstitialReward;
            PopupWarning.Show(NoVideoMessage, NoticeSeconds);
            status = RewardAdStatus.NoVideoNoInterstitialReward;
        }
        if (isAutoLog)
        {
            AnalyticManager.M_LogRewardNoInternet(_placement, "");
            AnalyticManager.M_LogInterstitialNoInternet(_placement, "");
        }
        return status;
    }

    // The substitute pays the reward when the player has sat through it: the rewarded interstitial through
    // its own reward event, the plain interstitial when it is dismissed after being displayed.
    private bool ShowSubstitute(Action<int> forward, string placement)
    {
        if ((Mediation.TypeAdsUse & TypeAds.Inter_Reward) != 0)
        {
            if (!Mediation.IsRewardedInterstitialAdReady()) return false;
            ClearListeners(forward);
            Mediation.SetWatchingAds();
            Mediation.ShowRewardedInterstitialAd(placement);
            return true;
        }
        if (!Mediation.IsLoadInterstitial()) return false;
        ClearListeners(forward);
        ShowInterstitial(placement, (int)AdEnums.ShowType.INTERSTITIAL);
        Mediation.PayRewardOnInterstitialDismissal();
        return true;
    }

    private void ClearListeners(Action<int> forward)
    {
        onOpening = null;
        onClosed = null;
        onAdClicked = null;
        onGetReward = forward;
    }

    public bool ShowInterstitial(string _placement, int adsId)
    {
        switch ((AdEnums.ShowType)adsId)
        {
            case AdEnums.ShowType.NO_AD:
                onClosed?.Invoke();
                return true;
            case AdEnums.ShowType.INTERSTITIAL:
                if (!Mediation.IsLoadInterstitial())
                {
                    Mediation.LoadInterstitial();
                    return false;
                }
                Mediation.SetWatchingAds();
                Mediation.ShowInterstitial(_placement);
                return true;
            case AdEnums.ShowType.VIDEO_REWARD:
                if (!Mediation.IsLoadRewardedAd())
                {
                    Mediation.LoadRewardedAd();
                    return false;
                }
                Mediation.SetWatchingAds();
                Mediation.ShowRewardedAd(_placement);
                return true;
            default:
                return false;
        }
    }

    public bool ShowInterstitial(string _placement, int adsId, Action? onOpened, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward)
    {
        RegisterInterstitialListener(onOpened, onClosed, onAdClicked, onGetReward);
        return ShowInterstitial(_placement, adsId);
    }

    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onAdClicked, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        this.onAdClicked = onAdClicked;
        this.onGetReward = onGetReward;
    }

    public bool IsInterstitialLoaded(int adsId)
    {
        switch ((AdEnums.ShowType)adsId)
        {
            case AdEnums.ShowType.VIDEO_REWARD:
                if (Mediation.IsLoadRewardedAd()) return true;
                Mediation.LoadRewardedAd();
                return false;
            case AdEnums.ShowType.INTERSTITIAL:
                if (Mediation.IsLoadInterstitial()) return true;
                Mediation.LoadInterstitial();
                return false;
            case AdEnums.ShowType.NO_AD:
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>True when a rewarded video is loaded; otherwise asks for the substitute format and answers false.</summary>
    public bool IsReady()
    {
        if (Mediation.IsLoadRewardedAd()) return true;
        if ((Mediation.TypeAdsUse & TypeAds.Inter_Reward) != 0) Mediation.LoadRewardedInterstitialAd();
        else Mediation.LoadInterstitial();
        return false;
    }

    public bool HideInterstitial(int adsId) => false;

    public bool ShowBanner(int bannerId)
    {
        try { return Mediation.ShowBanner(); }
        catch (Exception e)
        {
            Log.Warning($"The banner could not be shown: {e.Message}");
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        Mediation.HideBanner();
        return true;
    }

    public void ForceHideBanner() => Mediation.HideBanner();

    public void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication) { }

    public float GetBannerWidth() => throw new NotImplementedException();

    public float GetBannerHeight() => throw new NotImplementedException();

    public void LoadInterstitial(int adsId, bool isRefresh) => throw new NotImplementedException();

    public void OnBack() => throw new NotImplementedException();
}
