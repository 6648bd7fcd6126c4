namespace Tumbletop.Services.Ads;

/// <summary>
/// One full-screen format of the house mediation network (interstitial, rewarded video, rewarded
/// interstitial): load, ready test and show per ad unit, and the events of each ad, delivered on the
/// network's dispatcher.
/// </summary>
public sealed class FullScreenAdFormat
{
    private enum UnitState { Idle, Loading, Ready }

    private readonly HouseAdNetwork _network;
    private readonly ShownAdKind _kind;
    private readonly string _formatName;
    private readonly Dictionary<string, UnitState> _units = new(StringComparer.Ordinal);

    internal FullScreenAdFormat(HouseAdNetwork network, ShownAdKind kind, string formatName)
    {
        _network = network;
        _kind = kind;
        _formatName = formatName;
    }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Load requests received, for the record of a run.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Raised at once, in the caller's call, for every load request with its ad unit.</summary>
    public event Action<string>? LoadRequested;

    /// <summary>Asks for an ad for the unit; ignored while one is loading or ready.</summary>
    public void Load(string adUnitId)
    {
        LoadRequests++;
        LoadRequested?.Invoke(adUnitId);
        var state = StateOf(adUnitId);
        if (state != UnitState.Idle) return;
        _units[adUnitId] = UnitState.Loading;
        var error = _network.LoadError(adUnitId, _network.IsInitialized);
        _network.Dispatcher.Schedule(_network.Settings.LoadSeconds, () =>
        {
            if (error == null)
            {
                _units[adUnitId] = UnitState.Ready;
                Loaded?.Invoke(adUnitId, Info(adUnitId, ""));
                return;
            }
            _units[adUnitId] = UnitState.Idle;
            LoadFailed?.Invoke(adUnitId, error);
        });
    }

    public bool IsReady(string adUnitId) => StateOf(adUnitId) == UnitState.Ready;

    /// <summary>Shows a ready ad with a placement; does nothing when none is ready.</summary>
    public void Show(string adUnitId, string? placement)
    {
        if (!IsReady(adUnitId)) return;
        var info = Info(adUnitId, placement ?? "");
        var dispatcher = _network.Dispatcher;
        if (_network.FailsDisplay())
        {
            _units[adUnitId] = UnitState.Idle;
            dispatcher.Post(() => DisplayFailed?.Invoke(adUnitId, new AdError(AdErrorCode.DisplayFailed, "The ad could not be displayed"), info));
            return;
        }
        var s = _network.Settings;
        var ad = _kind switch
        {
            ShownAdKind.Interstitial => new ShownAd(_kind, adUnitId, info.Placement, _network.NextCreative(), s.InterstitialSeconds, s.InterstitialClosableAfter),
            _ => new ShownAd(_kind, adUnitId, info.Placement, _network.NextCreative(), s.RewardedSeconds, s.RewardedClosableAfter),
        };
        if (!_network.Screen.TryPresent(ad))
        {
            // The ad stays ready: it was never seen.
            dispatcher.Post(() => DisplayFailed?.Invoke(adUnitId, new AdError(AdErrorCode.AlreadyShowing, "Another ad is on screen"), info));
            return;
        }
        _units[adUnitId] = UnitState.Idle;
        ad.Finished = _ => dispatcher.Post(() => ReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info));
        ad.Clicked = _ => dispatcher.Post(() => Clicked?.Invoke(adUnitId, info));
        ad.Closed = _ => dispatcher.Post(() => Hidden?.Invoke(adUnitId, info));
        dispatcher.Post(() =>
        {
            Displayed?.Invoke(adUnitId, info);
            RevenuePaid?.Invoke(adUnitId, info);
        });
    }

    private UnitState StateOf(string adUnitId) => _units.TryGetValue(adUnitId, out var s) ? s : UnitState.Idle;

    private AdInfo Info(string adUnitId, string placement)
    {
        var s = _network.Settings;
        double revenue = _kind == ShownAdKind.Interstitial ? s.InterstitialRevenue : s.RewardedRevenue;
        return new AdInfo(adUnitId, HouseAdNetwork.NetworkName, placement, revenue, _formatName);
    }
}
