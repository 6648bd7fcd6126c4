using System.Globalization;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// Turns every paid ad impression into a revenue event, and per format into a batched event once the revenue
/// gathered since the last batch reaches the remote minimum or the remote number of days has passed. The
/// running total and the time of the last batch live in the preference store, one pair of keys per format.
/// </summary>
/// <remarks>Main thread. Logs straight to the backend: revenue is reported even before the gateway opens.</remarks>
public static class AnalyticsRevenueAds
{
    public const string KeyRevenue = "revenueAd";
    public const string KeyTimeLogin = "time_login_check_rev";

    private const float DefaultMinValue = 0.1f;
    private const int DefaultMaxDays = 1;

    public static void SendEvent(ImpressionData data, AdFormat type)
    {
        SendEventRealtime(data, type);
        SendEventThreshold(data, type);
    }

    public static void SendEventRealtime(ImpressionData data, AdFormat type) => LogRevenue(AnalyticsEvents.AdImpression, data, data.Revenue);

    public static void SendEventThreshold(ImpressionData data, AdFormat type)
    {
        var remote = RemoteConfigManager.Existing;
        float minValue = remote?.min_value_revenue ?? DefaultMinValue;
        int maxDays = remote?.config_max_day_send_revenue ?? DefaultMaxDays;

        double sum = GetRevenueCache(type) + data.Revenue;
        bool windowPassed = CheckConditionDay(GetTimeLogin(type), maxDays);
        if (Micros(sum) < Micros(minValue) && !windowPassed)
        {
            SetRevenueCache(type, (float)sum);
            return;
        }
        LogRevenue(AnalyticsEvents.AdImpressionThreshold, data, sum);
        SetRevenueCache(type, 0f);
        SetTimeLogin(type, NowText());
    }

    // The total and the minimum compared in one precision, whole micro-dollars: the total is kept as a 32-bit float and
    // the minimum comes as one, so two 0.05 impressions make 0.1000000007 against a minimum of 0.1000000015 otherwise.
    private static long Micros(double dollars) => (long)Math.Round(dollars * 1_000_000.0);

    public static float GetRevenueCache(AdFormat type) => PreferenceStore.Current.GetFloat(KeyRevenue + type, 0f);

    public static void SetRevenueCache(AdFormat type, float value) => PreferenceStore.Current.SetFloat(KeyRevenue + type, value);

    /// <summary>The stored time of the last batch; the current time when no batch has been sent for the format.</summary>
    public static string GetTimeLogin(AdFormat type)
    {
        var store = PreferenceStore.Current;
        var key = KeyTimeLogin + type;
        return store.HasKey(key) ? store.GetString(key) : NowText();
    }

    public static void SetTimeLogin(AdFormat type, string text) => PreferenceStore.Current.SetString(KeyTimeLogin + type, text);

    /// <summary>
    /// Whether at least <paramref name="maxDays"/> days have passed since the midnight that began the stored day.
    /// Empty text: no. Text that cannot be read as a date (say, written under another language setting): yes, so a
    /// batch goes out and the time is written again in the current form.
    /// </summary>
    public static bool CheckConditionDay(string stringTimeCheck, int maxDays)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return false;
        if (!DateTime.TryParse(stringTimeCheck, CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored)) return true;
        return (WallClock.Now - stored.Date).TotalDays >= maxDays;
    }

    // The same text form on every machine, whatever its language settings: a stored time stays readable.
    private static string NowText() => WallClock.Now.ToString(CultureInfo.InvariantCulture);

    private static void LogRevenue(string eventName, ImpressionData data, double value)
    {
        AnalyticsBackend.Current?.LogEvent(eventName,
        [
            new EventParameter(AnalyticsEvents.AdPlatformParam, AnalyticsEvents.AdPlatform),
            new EventParameter(AnalyticsEvents.AdSourceParam, data.NetworkName),
            new EventParameter(AnalyticsEvents.AdUnitNameParam, data.AdUnitIdentifier),
            new EventParameter(AnalyticsEvents.CurrencyParam, AnalyticsEvents.Currency),
            new EventParameter(AnalyticsEvents.ValueParam, value),
            new EventParameter(AnalyticsEvents.PlacementParam, data.Placement),
            new EventParameter(AnalyticsEvents.CountryCodeParam, data.CountryCode),
            new EventParameter(AnalyticsEvents.AdFormatParam, data.AdFormat),
        ]);
    }
}
