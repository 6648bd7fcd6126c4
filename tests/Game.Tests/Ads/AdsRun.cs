using MarlinTeam.Sdk.Services.Ads;
using Newtonsoft.Json;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

/// <summary>A headless launch with the house ad network in a chosen mode and, when given, an ads.json of its own.</summary>
public sealed class AdsRun : IDisposable
{
    public AdsRun(string mode = "fill", bool offline = false, object? settings = null, bool autoplay = false, bool closeFirstOpen = true)
    {
        Harness = new GameHarness();
        if (settings != null)
            File.WriteAllText(Path.Combine(Harness.Folder, HouseAdSettings.DefaultFileName), JsonConvert.SerializeObject(settings));
        if (autoplay)
        {
            // The built-in player drives a scripted pointer, as it does in an --autoplay run.
            Harness.World.AddSystem(new InputSystem(new ScriptedInputBackend()));
            AutoPlayer.Install(Harness.World);
        }
        Harness.Boot(new LaunchOptions { Headless = true, Ads = mode, Offline = offline, Autoplay = autoplay });
        // Events are dropped until the backend is up; what a test then reads is what the run sent after that.
        Harness.WaitForBackend();
        if (mode == "off")
        {
            _mark = Harness.Events().Count;
            return;
        }
        // The ad layer starts once the game has; the first-open ad comes with the first app-open fill.
        Harness.Host.RunUntil(() => Network.IsInitialized, 120);
        if (closeFirstOpen && mode == "fill")
        {
            if (autoplay)
            {
                Assert.True(Harness.Host.RunUntil(() => AppOpenAdManager.Instance.ShowFirstOpen && Screen.Current == null, 600));
                Assert.Equal(1, Screen.ShownCount);
            }
            else
            {
                Assert.True(Harness.Host.RunUntil(() => Screen.Current?.Kind == ShownAdKind.AppOpen, 600));
                CloseWhenClosable();
            }
        }
        _mark = Harness.Events().Count;
    }

    private readonly int _mark;

    public GameHarness Harness { get; }
    public HouseAdNetwork Network => HouseAdNetwork.Current!;
    public HouseAdScreen Screen => Network.Screen;
    public AdManager Ads => AdManager.Instance;
    public MediationController Mediation => Ads.Mediation;
    public double Now => Network.Dispatcher.Now;

    public void Seconds(float seconds) => Harness.Frames((int)MathF.Round(seconds * 60f));

    public bool Until(Func<bool> condition, float maxSeconds = 30f) => Harness.Host.RunUntil(condition, (int)(maxSeconds * 60f));

    /// <summary>The events the run sent through the analytics gateway since it was set up, in order (revenue apart).</summary>
    public List<LoggedEvent> Events() => Harness.EventsSince(_mark).FindAll(e => !IsRevenue(e.Name));

    public List<string> EventNames() => Events().ConvertAll(e => e.Name);

    /// <summary>One revenue event per paid impression of the whole run, in order.</summary>
    public List<LoggedEvent> Revenue() => Harness.Events().FindAll(e => e.Name == AnalyticsEvents.AdImpression);

    /// <summary>Whether the revenue bookkeeping of <paramref name="type"/> has been written (every impression of the format writes it).</summary>
    public bool Booked(AdFormat type) => Harness.Store.HasKey(AnalyticsRevenueAds.KeyRevenue + type);

    private static bool IsRevenue(string name) => name is AnalyticsEvents.AdImpression or AnalyticsEvents.AdImpressionThreshold;

    /// <summary>The message of the warning notice open on the interface, if one is.</summary>
    public static string? Notice() =>
        (GUIManager.Existing?.showingPopups.Find(p => p is PopupWarning) as PopupWarning)?.MessageText?.text;

    /// <summary>Lets the ad on screen play until it may be closed (and, for a rewarded one, until it has paid), then closes it.</summary>
    public void CloseWhenClosable(bool watchToEnd = true)
    {
        Assert.True(Until(() => Screen.Current is { Closable: true } ad && (!watchToEnd || !ad.Rewarding || ad.RewardEarned)));
        Assert.True(Screen.Close());
        Seconds(0.1f);
    }

    public void Dispose() => Harness.Dispose();
}
