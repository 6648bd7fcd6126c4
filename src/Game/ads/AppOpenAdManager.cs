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

    private static AppOpenAdManager? instance;

    private AppOpenAd? ad;
    private DateTime loadTime;
    private bool isShowingAd;
    private bool showFirstOpen;
    private int tierIndex = 1;

    public static bool ConfigOpenApp = true;
    public static bool ConfigResumeApp = true;
    public static int WaterfallTierCount = 4;
    public static bool TestFillAOA;
    /// <summary>The watching-ads flag: true while one of the game's own interstitial or rewarded ads is watched.</summary>
    public static bool ResumeFromAds;
    public static int TryGetAOATime = -1;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    /// <summary>Back to the start values of a run: no instance, the flags as a fresh launch has them.</summary>
    internal static void ResetForNewRun()
    {
        instance = null;
        ConfigOpenApp = true;
        ConfigResumeApp = true;
        WaterfallTierCount = 4;
        TestFillAOA = false;
        ResumeFromAds = false;
        TryGetAOATime = -1;
    }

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
        shown.Paid += v => Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", v.CurrencyCode, v.ValueMicros));
        shown.Show();
        return true;
    }
}
