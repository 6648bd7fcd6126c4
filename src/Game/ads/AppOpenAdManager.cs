using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// Holds the app-open ad and its rules: a waterfall of ad units tried tier by tier, the first-open show,
/// and a loaded ad used only within <see cref="ValidHours"/> of loading. Its handlers touch only its own fields.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>How long a loaded ad may wait to be shown.</summary>
    public const double ValidHours = 4.0;

    // The instance and the settings belong to one world: a new run or test starts from the start values.
    private sealed class Statics
    {
        public AppOpenAdManager? Instance;
        public bool ConfigOpenApp = true;
        public bool ConfigResumeApp = true;
        public int WaterfallTierCount = 4;
        public bool TestFillAOA;
        public bool ResumeFromAds;
        public int TryGetAOATime = -1;
    }

    private static readonly WorldLocal<Statics> State = new(() => new Statics());

    private AppOpenAd? ad;
    private DateTime loadTime;
    private bool isShowingAd;
    private bool showFirstOpen;
    private int tierIndex = 1;

    /// <summary>Show an ad when the first one has loaded after start-up.</summary>
    public static bool ConfigOpenApp { get => State.Value.ConfigOpenApp; set => State.Value.ConfigOpenApp = value; }

    /// <summary>Show an ad when the window is restored.</summary>
    public static bool ConfigResumeApp { get => State.Value.ConfigResumeApp; set => State.Value.ConfigResumeApp = value; }

    /// <summary>How many tiers of the unit list to try.</summary>
    public static int WaterfallTierCount { get => State.Value.WaterfallTierCount; set => State.Value.WaterfallTierCount = value; }

    /// <summary>Try one tier more than <see cref="WaterfallTierCount"/>.</summary>
    public static bool TestFillAOA { get => State.Value.TestFillAOA; set => State.Value.TestFillAOA = value; }

    /// <summary>The watching-ads flag: true while one of the game's own interstitial or rewarded ads is watched.</summary>
    public static bool ResumeFromAds { get => State.Value.ResumeFromAds; set => State.Value.ResumeFromAds = value; }

    /// <summary>Seconds before the waterfall starts again after every tier failed; 0 or less: never.</summary>
    public static int TryGetAOATime { get => State.Value.TryGetAOATime; set => State.Value.TryGetAOATime = value; }

    /// <summary>The current world's instance, made on first use.</summary>
    public static AppOpenAdManager Instance => State.Value.Instance ??= new AppOpenAdManager();

    /// <summary>An ad is loaded and less than four hours old.</summary>
    public bool IsAdAvailable => ad != null && (Now - loadTime).TotalHours < ValidHours;

    public bool IsShowingAd => isShowingAd;
    public bool ShowFirstOpen => showFirstOpen;
    public int TierIndex => tierIndex;

    private static DateTime Now => WallClock.Now.ToUniversalTime();

    public void LoadAd() => LoadAOA();

    private void LoadAOA()
    {
        var sdk = HouseAppOpenAds.Current;
        var ids = GameManager.Instance?.GameSetting.AOAListIds;
        if (sdk == null || ids == null || ids.Count == 0) return;
        string unit = ids[Math.Min(tierIndex, ids.Count) - 1];
        Log.Info("Start request Open App Ads Tier " + tierIndex);
        sdk.Load(unit, AdOrientation.Portrait, OnLoaded);
    }

    private void OnLoaded(AppOpenAd? loaded, AdError? error)
    {
        if (loaded != null)
        {
            tierIndex = 1;
            ad = loaded;
            loadTime = Now;
            if (!showFirstOpen && ConfigOpenApp)
            {
                ShowAdIfAvailable();
                showFirstOpen = true;
            }
            return;
        }
        Log.Info(string.Format("Failed to load the ad. (reason: {0}), tier {1}", error?.Message, tierIndex));
        tierIndex++;
        int lastTier = TestFillAOA ? WaterfallTierCount + 1 : WaterfallTierCount;
        if (tierIndex <= lastTier)
        {
            LoadAOA();
            return;
        }
        tierIndex = 1;
        AppOpenAdLauncher.Instance?.TryGetAOA();
        showFirstOpen = true;
    }

    public bool ShowAdIfAvailable()
    {
        if (!IsAdAvailable || isShowingAd) return false;
        var shown = ad!;
        shown.Dismissed += () =>
        {
            Log.Info("Closed app open ad");
            isShowingAd = false;
            ad = null;
            LoadAd();
        };
        shown.FailedToPresent += e =>
        {
            Log.Info(string.Format("Failed to present the ad (reason: {0})", e.Message));
            ad = null;
            LoadAd();
        };
        shown.Presented += () =>
        {
            Log.Info("Displayed app open ad");
            isShowingAd = true;
        };
        shown.ImpressionRecorded += () => Log.Info("Recorded ad impression");
        shown.Clicked += () => Log.Info("Clicked app open ad");
        shown.Paid += v => Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", v.CurrencyCode, v.ValueMicros));
        shown.Show();
        return true;
    }
}
