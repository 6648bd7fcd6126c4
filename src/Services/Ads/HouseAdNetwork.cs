using Tumbletop.Engine;

namespace Tumbletop.Services.Ads;

/// <summary>
/// The house mediation network: a desktop stand-in that fills requests with cross-promotion cards of the
/// game's own catalogue. Initialise with a key and a callback; load, test and show interstitials, rewarded
/// videos and rewarded interstitials; banners and medium rectangles. Loads take
/// <see cref="HouseAdSettings.LoadSeconds"/>, fill and failures follow the run's <see cref="AdMode"/>, and
/// every event is delivered from the dispatcher's tick on the main thread.
/// </summary>
public sealed class HouseAdNetwork
{
    public const string NetworkName = "House";

    private readonly Func<float> _random01;
    private readonly Func<bool> _reachable;
    private Action<SdkConfiguration>? _initialised;
    private bool _keySet;
    private int _creative;

    private static readonly WorldLocal<HouseAdNetwork?> CurrentSlot = new(() => null);

    /// <summary>The network of the current world's run; null when ads are off, and in a new world.</summary>
    public static HouseAdNetwork? Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    /// <param name="random01">Uniform numbers in [0, 1] for fill and failures (the world's random source).</param>
    /// <param name="reachable">Whether the network can be reached now; the run's reachability when not given.</param>
    public HouseAdNetwork(HouseAdSettings settings, AdDispatcher dispatcher, HouseAdScreen screen, Func<float> random01, Func<bool>? reachable = null)
    {
        Settings = settings;
        Dispatcher = dispatcher;
        Screen = screen;
        _random01 = random01;
        _reachable = reachable ?? (() => NetworkReachability.Current.IsReachable);
        Interstitials = new FullScreenAdFormat(this, ShownAdKind.Interstitial, "INTER");
        RewardedAds = new FullScreenAdFormat(this, ShownAdKind.Rewarded, "REWARDED");
        RewardedInterstitials = new FullScreenAdFormat(this, ShownAdKind.RewardedInterstitial, "REWARDED_INTER");
        Banners = new BannerAds(this, "BANNER");
        MRecs = new BannerAds(this, "MREC");
    }

    public HouseAdSettings Settings { get; }
    public AdDispatcher Dispatcher { get; }
    public HouseAdScreen Screen { get; }
    public FullScreenAdFormat Interstitials { get; }
    public FullScreenAdFormat RewardedAds { get; }
    public FullScreenAdFormat RewardedInterstitials { get; }
    public BannerAds Banners { get; }
    public BannerAds MRecs { get; }

    public bool IsInitialized { get; private set; }
    public string UserId { get; private set; } = "";

    /// <summary>The configuration the network reports; the country code is known from the start.</summary>
    public SdkConfiguration Configuration => new(Settings.CountryCode);

    /// <summary>Called once, on the main thread, when initialisation completes.</summary>
    public void SetSdkInitializedCallback(Action<SdkConfiguration> callback) => _initialised = callback;

    public void SetUserId(string userId) => UserId = userId ?? "";

    /// <summary>Takes the key of the build. A key that is not 86 letters, digits, '-' or '_' is refused; the key itself is never logged.</summary>
    public void SetSdkKey(string key)
    {
        _keySet = IsWellFormedKey(key);
        if (!_keySet) Log.Warning("The ad network refused the SDK key of this build: it is not well formed");
    }

    public static bool IsWellFormedKey(string? key)
    {
        if (key == null || key.Length != 86) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    /// <summary>Starts the network; without a well-formed key it never reports initialised. Once started, a further call reports again.</summary>
    public void InitializeSdk()
    {
        if (IsInitialized)
        {
            var callback = _initialised;
            Dispatcher.Post(() => callback?.Invoke(Configuration));
            return;
        }
        if (!_keySet)
        {
            Log.Warning("The ad network cannot start without a valid SDK key");
            return;
        }
        Dispatcher.Post(() =>
        {
            IsInitialized = true;
            _initialised?.Invoke(Configuration);
        });
    }

    /// <summary>Runs the networks' time: queued events, the ad on screen, banner impressions.</summary>
    public void Tick(float seconds)
    {
        Dispatcher.Tick(seconds);
        Screen.Tick(seconds);
        Banners.Tick();
        MRecs.Tick();
    }

    /// <summary>
    /// Why a load asked for now fails, or null when it fills. Without a network every load fails with the network
    /// error, as a real network's would; the callers' retries and waterfalls then run as they would.
    /// </summary>
    internal AdError? LoadError(string adUnitId, bool initialised)
    {
        if (!initialised) return new AdError(AdErrorCode.NotInitialized, "The network is not initialised");
        if (!_reachable()) return new AdError(AdErrorCode.NetworkError, "The network is unreachable");
        return Fills(adUnitId) ? null : new AdError(AdErrorCode.NoFill, "No fill");
    }

    private bool Fills(string adUnitId)
    {
        if (Settings.NoFillUnits.Contains(adUnitId)) return false;
        float rate = Settings.FillRate;
        // Certain outcomes draw nothing, so a filling run keeps the game's random sequence.
        if (rate >= 1f) return true;
        if (rate <= 0f) return false;
        return _random01() < rate;
    }

    internal bool FailsDisplay()
    {
        float rate = Settings.DisplayFailRate;
        if (rate <= 0f) return false;
        return rate >= 1f || _random01() < rate;
    }

    internal int NextCreative() => _creative++;
}
