namespace Tumbletop;

/// <summary>
/// The app-open ad rules' settings, with their start values. Stand-in holding only what the remote
/// configuration writes and the watching-ads flag; the ad layer's own issue replaces this file.
/// </summary>
public sealed class AppOpenAdManager
{
    public static bool ConfigOpenApp = true;
    public static bool ConfigResumeApp = true;
    public static int WaterfallTierCount = 4;
    public static bool TestFillAOA;
    public static bool ResumeFromAds;
    public static int TryGetAOATime = -1;
}
