using Tumbletop.Engine;

namespace Tumbletop.Services.Ads;

/// <summary>
/// The house app-open network: initialise with a callback, load an ad for a unit with a callback that gets
/// the ad or an error. It shares the mediation network's screen and dispatcher, so the two never show at once.
/// </summary>
public sealed class HouseAppOpenAds
{
    private readonly HouseAdNetwork _mediation;
    private int _loads;

    private static readonly WorldLocal<HouseAppOpenAds?> CurrentSlot = new(() => null);

    /// <summary>The app-open network of the current world's run; null when ads are off, and in a new world.</summary>
    public static HouseAppOpenAds? Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    public HouseAppOpenAds(HouseAdNetwork mediation) => _mediation = mediation;

    public HouseAdSettings Settings => _mediation.Settings;
    public AdDispatcher Dispatcher => _mediation.Dispatcher;
    public HouseAdScreen Screen => _mediation.Screen;
    public bool IsInitialized { get; private set; }

    /// <summary>Ad units asked for, in order, for the record of a run.</summary>
    public List<string> Requests { get; } = new();

    public void Initialize(Action onInitialised) => Dispatcher.Post(() =>
    {
        IsInitialized = true;
        onInitialised();
    });

    /// <summary>Loads an ad for the unit; the callback gets the ad, or null and the error.</summary>
    public void Load(string adUnitId, AdOrientation orientation, Action<AppOpenAd?, AdError?> onLoaded)
    {
        Requests.Add(adUnitId);
        _loads++;
        var error = _mediation.LoadError(adUnitId, IsInitialized);
        Dispatcher.Schedule(Settings.LoadSeconds, () =>
        {
            if (error == null) onLoaded(new AppOpenAd(this, adUnitId), null);
            else onLoaded(null, error);
        });
    }

    internal bool FailsDisplay() => _mediation.FailsDisplay();

    internal int NextCreative() => _mediation.NextCreative();
}
