using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>Puts the ad layer into a run: the house networks for the --ads mode, and the ad services of the splash scene.</summary>
public static class AdsSetup
{
    /// <summary>Shortcuts for trying ads by hand (--dev).</summary>
    public static bool DevKeys { get; set; }

    /// <summary>Whether someone can close an ad in this run (a window, or the built-in player); only then does an ad pause the game.</summary>
    public static bool AdsCanBeClosed { get; set; } = true;

    /// <summary>The networks of a run; with <see cref="AdMode.Off"/> none starts and ads are disabled.</summary>
    public static void Configure(World world, AdMode mode, bool offline)
    {
        AppOpenAdManager.ResetForNewRun();
        NetworkReachability.Current = new NetworkReachability(!offline);
        HouseAttribution.Current = new HouseAttribution(DataFolder.Current);
        GameManager.AdsOff = mode == AdMode.Off;
        if (mode == AdMode.Off)
        {
            HouseAdNetwork.Current = null;
            HouseAppOpenAds.Current = null;
            return;
        }
        var settings = HouseAdSettings.Load(Path.Combine(DataFolder.Current, HouseAdSettings.DefaultFileName), mode);
        var random = world.Random;
        var network = new HouseAdNetwork(settings, new AdDispatcher(), new HouseAdScreen(), () => random.value);
        HouseAdNetwork.Current = network;
        HouseAppOpenAds.Current = new HouseAppOpenAds(network);
    }

    /// <summary>
    /// The ad services of the splash scene: facade and controller, app-open launcher, the overlay. Nothing here starts
    /// them: the backend services do, once the game manager has started.
    /// </summary>
    public static void Build()
    {
        var go = new GameObject("AdManager");
        var mediation = go.AddComponent<MediationController>();
        var manager = go.AddComponent<AdManager>();
        manager.Mediation = mediation;
        mediation.adsManager = manager;
        new GameObject("AppOpenAdLauncher").AddComponent<AppOpenAdLauncher>();
        if (HouseAdNetwork.Current is { } network) AdOverlay.Create(network).PausesGame = AdsCanBeClosed;
        if (DevKeys) go.AddComponent<AdDevKeys>();
    }
}
