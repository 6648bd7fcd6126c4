namespace Tumbletop.Services.Ads;

/// <summary>Money an impression earned, as the app-open network reports it.</summary>
public sealed record AdValue(string CurrencyCode, long ValueMicros);

/// <summary>The orientation an app-open ad is laid out for.</summary>
public enum AdOrientation
{
    Portrait,
    Landscape,
}

/// <summary>
/// A loaded app-open ad of the house app-open network. Subscribe to its events, then <see cref="Show"/> it
/// once; its events come from the network's dispatcher.
/// </summary>
public sealed class AppOpenAd
{
    private readonly HouseAppOpenAds _network;
    private bool _used;

    internal AppOpenAd(HouseAppOpenAds network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;
    public event Action? Clicked;

    /// <summary>Puts the ad on screen; a second show of the same ad, or a show while another ad is up, fails to present.</summary>
    public void Show()
    {
        var dispatcher = _network.Dispatcher;
        if (_used)
        {
            dispatcher.Post(() => FailedToPresent?.Invoke(new AdError(AdErrorCode.DisplayFailed, "This ad was shown already")));
            return;
        }
        _used = true;
        var s = _network.Settings;
        var ad = new ShownAd(ShownAdKind.AppOpen, AdUnitId, "", _network.NextCreative(), s.AppOpenSeconds, s.AppOpenClosableAfter);
        if (_network.FailsDisplay() || !_network.Screen.TryPresent(ad))
        {
            dispatcher.Post(() => FailedToPresent?.Invoke(new AdError(AdErrorCode.DisplayFailed, "The ad could not be presented")));
            return;
        }
        ad.Closed = _ => dispatcher.Post(() => Dismissed?.Invoke());
        ad.Clicked = _ => dispatcher.Post(() => Clicked?.Invoke());
        long micros = (long)Math.Round(s.AppOpenRevenue * 1_000_000);
        dispatcher.Post(() =>
        {
            Presented?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue("USD", micros));
        });
    }
}
