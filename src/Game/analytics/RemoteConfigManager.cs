using System.Collections;
using System.Globalization;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// Registers the defaults of the remote settings, fetches the remote configuration and copies the values into
/// the fields the match, the revenue reporting and the app-open ads read. The values read are the ones active
/// when the fetch ends, so what a run fetches takes effect in the next run.
/// </summary>
/// <remarks>Every step after the registration of the defaults runs on the main thread.</remarks>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public bool RemoteConfigReady;
    public bool fetcheCompleted;
    public float min_value_revenue = 0.1f;
    public int config_max_day_send_revenue = 1;
    public bool AdsEnabled = true;
    public bool ShowInterInSession = true;

    public const string KeyMinValueRevenue = "min_value_revenue";
    public const string KeyMaxDaySendRevenue = "config_max_day_send_revenue";
    public const string KeyAppOpenAds = "AppOpenAds";
    public const string KeyAppResumeAds = "AppResumeAds";
    public const string KeyWaterfallTierCount = "WaterfallTierCount";
    public const string KeyTestFillAOA = "TestFillAOA";
    public const string KeyAdsEnabled = "AdsEnabled";
    public const string KeyTryGetAOATime = "TryGetAOATime";
    public const string KeyShowInterInSession = "ShowInterInSession";

    /// <summary>The backend whose remote configuration this reads; set by the backend services.</summary>
    internal AnalyticsBackend? Backend { get; set; }

    /// <summary>Registers the defaults; the fetch starts on the first frame after that has completed. Any thread.</summary>
    public Task StartAsync()
    {
        var backend = Backend;
        if (backend == null) return Task.CompletedTask;
        var defaults = new List<KeyValuePair<string, object>>
        {
            new(KeyMinValueRevenue, (double)min_value_revenue),
            new(KeyMaxDaySendRevenue, config_max_day_send_revenue),
            new(KeyAppOpenAds, true),
            new(KeyAppResumeAds, true),
            new(KeyWaterfallTierCount, 3),
            new(KeyTestFillAOA, false),
            new(KeyAdsEnabled, AdsEnabled),
            new(KeyTryGetAOATime, -1),
            new(KeyShowInterInSession, ShowInterInSession),
        };
        return backend.ContinueWithOnMainThread(backend.RemoteConfig.SetDefaultsAsync(defaults), _ =>
        {
            if (!this.IsAlive()) return;
            StartRoutine(WaitForDefaults());
            fetcheCompleted = true;
        });
    }

    private IEnumerator WaitForDefaults()
    {
        while (!fetcheCompleted) yield return null;
        FetchDataAsync();
    }

    /// <summary>Fetches with no cache (always asks the server); <see cref="FetchComplete"/> runs on the main thread.</summary>
    public Task FetchDataAsync()
    {
        var backend = Backend;
        if (backend == null) return Task.CompletedTask;
        return backend.ContinueWithOnMainThread(backend.RemoteConfig.FetchAsync(TimeSpan.Zero), FetchComplete);
    }

    public void FetchComplete(Task fetchTask)
    {
        var backend = Backend;
        if (backend == null || !this.IsAlive()) return;
        var config = backend.RemoteConfig;
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted) Log.Info("Fetch encountered an error.");
        else Log.Info("Fetch completed successfully!");
        // What an earlier run activated stays in force until a fetch replaces it; with nothing activated yet, a
        // failed fetch leaves the start values.
        if (fetchTask.IsCompletedSuccessfully || config.HasActiveValues) ApplyActiveValues(config);

        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                backend.ContinueWithOnMainThread(config.ActivateAsync(), _ =>
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).",
                        info.FetchTime.ToLocalTime())));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToLocalTime().ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private void ApplyActiveValues(RemoteConfigService config)
    {
        AppOpenAdManager.ConfigOpenApp = ReadBool(config, KeyAppOpenAds);
        Show(KeyAppOpenAds, AppOpenAdManager.ConfigOpenApp);
        AppOpenAdManager.ConfigResumeApp = ReadBool(config, KeyAppResumeAds);
        Show(KeyAppResumeAds, AppOpenAdManager.ConfigResumeApp);
        config_max_day_send_revenue = ReadInt(config, KeyMaxDaySendRevenue);
        Show(KeyMaxDaySendRevenue, config_max_day_send_revenue);
        min_value_revenue = (float)ReadDouble(config, KeyMinValueRevenue);
        Show(KeyMinValueRevenue, min_value_revenue);
        AppOpenAdManager.WaterfallTierCount = ReadInt(config, KeyWaterfallTierCount);
        Show(KeyWaterfallTierCount, AppOpenAdManager.WaterfallTierCount);
        AppOpenAdManager.TestFillAOA = ReadBool(config, KeyTestFillAOA);
        Show(KeyTestFillAOA, AppOpenAdManager.TestFillAOA);
        AdsEnabled = ReadBool(config, KeyAdsEnabled);
        Show(KeyAdsEnabled, AdsEnabled);
        AppOpenAdManager.TryGetAOATime = ReadInt(config, KeyTryGetAOATime);
        Show(KeyTryGetAOATime, AppOpenAdManager.TryGetAOATime);
        ShowInterInSession = ReadBool(config, KeyShowInterInSession);
        RemoteConfigReady = true;
    }

    // A value that does not read as its key's kind (a tier count of "abc" or 2.5) keeps the registered default.
    private static bool ReadBool(RemoteConfigService config, string key)
    {
        var value = config.GetValue(key);
        return value.TryGetBoolean(out var b) ? b : KeptDefault(config, key, value, "true or false").BooleanValue;
    }

    private static int ReadInt(RemoteConfigService config, string key)
    {
        var value = config.GetValue(key);
        return ToInt(value.TryGetLong(out var l) ? l : KeptDefault(config, key, value, "a whole number").LongValue);
    }

    private static double ReadDouble(RemoteConfigService config, string key)
    {
        var value = config.GetValue(key);
        return value.TryGetDouble(out var d) ? d : KeptDefault(config, key, value, "a number").DoubleValue;
    }

    private static ConfigValue KeptDefault(RemoteConfigService config, string key, ConfigValue value, string kind)
    {
        var fallback = config.GetDefaultValue(key);
        Log.Warning($"The remote value of {key} ({value.StringValue}) is not {kind}; keeping the default {fallback.StringValue}");
        return fallback;
    }

    private static int ToInt(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private static void Show(string key, object value) => Log.Info(key + " " + Convert.ToString(value, CultureInfo.InvariantCulture));
}
