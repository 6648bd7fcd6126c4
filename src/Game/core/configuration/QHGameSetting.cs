namespace Tumbletop.Configuration;

/// <summary>Build settings, loaded from data/settings.json.</summary>
public sealed class QHGameSetting
{
    public string GameName = "Prototype";
    public string GameVersion = "1.0";
    public int BuildVersion;
    public int BundleVersion;
    public string PackageName = "com.example.placeholder";
    public string BuildPath = "Builds";
    public string AdNetworkAppID = "";
    public string SocialAppID = "";
    public string InterAd = "";
    public string RewardedAd = "";
    public string BannerAd = "";
    /// <summary>The app's public store page; the rating popup opens it (http or https only).</summary>
    public string StoreUrl = "";
    /// <summary>Rewarded-interstitial ad unit; empty: the format is not configured in this build.</summary>
    public string RewardedInterAd = "";
    /// <summary>Medium-rectangle ad unit; empty: not configured.</summary>
    public string MRecAd = "";
    /// <summary>App-open ad unit ids, in order of preference.</summary>
    public List<string>? AOAListIds;

    /// <summary>The full version, as --version prints it: game version, bundle and build.</summary>
    public string VersionText => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}.{1}.{2}", GameVersion, BundleVersion, BuildVersion);
}
