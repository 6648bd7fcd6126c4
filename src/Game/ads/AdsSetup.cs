using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>Puts the ad layer into a run: the house networks for the --ads mode, and the ad services of the splash scene.</summary>
public static class AdsSetup
{
    private static readonly WorldLocal<bool> DevKeySlot = new(() => false);
    private static readonly WorldLocal<bool> ClosableSlot = new(() => true);

    /// <summary>Shortcuts for trying ads by hand (--dev).</summary>
    public static bool DevKeys { get => DevKeySlot.Value; set => DevKeySlot.Value = value; }

    /// <summary>Whether someone can close an ad in this run (a window, or the built-in player); only then does an ad pause the game.</summary>
    public static bool AdsCanBeClosed { get => ClosableSlot.Value; set => ClosableSlot.Value = value; }

    /// <summary>The networks of a run, in its world; with <see cref="AdMode.Off"/> none starts and ads are disabled.</summary>
    public static void Configure(World world, AdMode mode, bool offline)
    {
        // The world starts with no networks, the attribution service in its data folder and the app-open start values.
        if (offline) GameManager.NetworkUnreachable = true;
        GameManager.AdsOff = mode == AdMode.Off;
        if (mode == AdMode.Off) return;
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
