using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The game's gateway to the analytics backend. Every call is dropped, not kept for later, until the backend
/// services report the backend initialised; after that it goes straight to the backend.
/// </summary>
/// <remarks>Main thread, except the user properties of the backend set-up, which runs on a worker thread.</remarks>
public sealed class AnalyticManager : Singleton<AnalyticManager>
{
    private const string Label = "[Analytics] ";

    public static void LogEvent(string eventName)
    {
        if (ReadyBackend() is not { } backend) return;
        Debug(eventName);
        backend.LogEvent(eventName);
    }

    public static void LogEvent(string eventName, string paramName, string paramValue)
    {
        if (ReadyBackend() is not { } backend) return;
        Debug(eventName);
        backend.LogEvent(eventName, paramName, paramValue);
    }

    public static void LogEvent(string eventName, IReadOnlyList<EventParameter> parameters)
    {
        if (ReadyBackend() is not { } backend) return;
        Debug(eventName);
        backend.LogEvent(eventName, parameters);
    }

    public static void SetBackendUserProperties(string name, string property) => ReadyBackend()?.SetUserProperty(name, property);

    public static void M_LogClickVideo(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_CLICK, reason, detail);
    public static void M_LogNoReward(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_REWARD, reason, detail);
    public static void M_LogNoInterstitial(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_INTERSTITIAL, reason, detail);
    public static void M_LogRewardFailed(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_FAILED, reason, detail);
    public static void M_LogRewardSkipped(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SKIPPED, reason, detail);
    public static void M_LogInterstitialFailed(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_FAILED, reason, detail);
    public static void M_LogRewardShow(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SHOW, reason, detail);
    public static void M_LogRewardSuccess(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_SUCCESS, reason, detail);
    public static void M_LogInterstitialSuccess(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_SUCCESS, reason, detail);
    public static void M_LogRewardNoInternet(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_REWARD_NO_INTERNET, reason, detail);
    public static void M_LogInterstitialNoInternet(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_INTERSTITIAL_NO_INTERNET, reason, detail);
    public static void M_LogNoRewardNoInterstitial(string reason, string detail) => LogMonetize(AnalyticEvent.MONETIZE_NO_REWARD_NO_INTERSTITIAL, reason, detail);

    public static void LogWatchAds(string reason, long amount) =>
        LogEvent(AnalyticEvent.WATCH_ADS, [new EventParameter(AnalyticParam.reason, reason), new EventParameter(AnalyticParam.amount, amount)]);

    private static void LogMonetize(string eventName, string reason, string detail) =>
        LogEvent(eventName, [new EventParameter(AnalyticParam.reason, reason), new EventParameter(AnalyticParam.detail, detail)]);

    private static AnalyticsBackend? ReadyBackend() => GameServices.ReadyBackend;

    private static void Debug(string eventName) => QHDebug.Log("<color=yellow>" + Label + eventName + "</color>");
}
