using Tumbletop.Engine;

namespace Tumbletop.Services.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    TopCenter,
    BottomCenter,
}

/// <summary>
/// Banners (or medium rectangles) of the house mediation network: created once per unit, shown and hidden
/// on request. A visible banner that has filled earns an impression when it appears and at every refresh.
/// </summary>
public sealed class BannerAds
{
    private sealed class Unit
    {
        public BannerPosition Position;
        public readonly Dictionary<string, string> Extras = new(StringComparer.Ordinal);
        public Color Background = new(0f, 0f, 0f, 0f);
        public bool Visible;
        public bool Loaded;
        public bool Loading;
        public double NextImpression;
        public int Creative;
        public int Impressions;
    }

    private readonly HouseAdNetwork _network;
    private readonly string _formatName;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);

    internal BannerAds(HouseAdNetwork network, string formatName)
    {
        _network = network;
        _formatName = formatName;
    }

    public event Action<string, AdInfo>? RevenuePaid;

    public void Create(string adUnitId, BannerPosition position)
    {
        if (_units.ContainsKey(adUnitId)) return;
        _units[adUnitId] = new Unit { Position = position };
        Reload(adUnitId);
    }

    public void SetExtraParameter(string adUnitId, string key, string value)
    {
        if (_units.TryGetValue(adUnitId, out var u)) u.Extras[key] = value;
    }

    public void SetBackgroundColor(string adUnitId, Color color)
    {
        if (_units.TryGetValue(adUnitId, out var u)) u.Background = color;
    }

    public void Show(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var u) || u.Visible) return;
        u.Visible = true;
        u.NextImpression = _network.Dispatcher.Now;
    }

    public void Hide(string adUnitId)
    {
        if (_units.TryGetValue(adUnitId, out var u)) u.Visible = false;
    }

    public bool IsCreated(string adUnitId) => _units.ContainsKey(adUnitId);

    /// <summary>Whether the unit is asked to be visible (it draws only once it has filled).</summary>
    public bool IsVisible(string adUnitId) => _units.TryGetValue(adUnitId, out var u) && u.Visible;

    /// <summary>The first banner that is visible and filled, for drawing: its unit, position and card.</summary>
    public bool TryGetShowing(out string adUnitId, out BannerPosition position, out int creative)
    {
        foreach (var (id, u) in _units)
        {
            if (!u.Visible || !u.Loaded) continue;
            adUnitId = id;
            position = u.Position;
            creative = u.Creative;
            return true;
        }
        adUnitId = "";
        position = default;
        creative = 0;
        return false;
    }

    public string? ExtraParameter(string adUnitId, string key) =>
        _units.TryGetValue(adUnitId, out var u) && u.Extras.TryGetValue(key, out var v) ? v : null;

    public Color BackgroundColor(string adUnitId) => _units.TryGetValue(adUnitId, out var u) ? u.Background : default;

    public int Impressions(string adUnitId) => _units.TryGetValue(adUnitId, out var u) ? u.Impressions : 0;

    internal void Tick()
    {
        // A banner under a full-screen ad is not seen: its impression waits until the ad has gone.
        if (_network.Screen.Current != null) return;
        double now = _network.Dispatcher.Now;
        foreach (var (id, u) in _units)
        {
            if (!u.Visible || !u.Loaded || now < u.NextImpression) continue;
            u.NextImpression = now + _network.Settings.BannerRefreshSeconds;
            u.Creative = _network.NextCreative();
            u.Impressions++;
            PayImpression(id);
        }
    }

    // Apart from the loop: a closure captured in its body would be made on every pass of every frame.
    private void PayImpression(string unit)
    {
        var info = new AdInfo(unit, HouseAdNetwork.NetworkName, "", _network.Settings.BannerRevenue, _formatName);
        _network.Dispatcher.Post(() => RevenuePaid?.Invoke(unit, info));
    }

    private void Reload(string adUnitId)
    {
        var u = _units[adUnitId];
        if (u.Loading || u.Loaded) return;
        u.Loading = true;
        bool fills = _network.LoadError(adUnitId, initialised: true) == null;
        _network.Dispatcher.Schedule(_network.Settings.LoadSeconds, () =>
        {
            u.Loading = false;
            u.Loaded = fills;
            // A banner retries on its own, as banners do, a refresh later.
            if (!fills) _network.Dispatcher.Schedule(_network.Settings.BannerRefreshSeconds, () => Reload(adUnitId));
        });
    }
}
