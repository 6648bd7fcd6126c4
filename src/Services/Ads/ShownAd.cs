namespace Tumbletop.Services.Ads;

/// <summary>The kinds of full-screen ad the house networks put on screen.</summary>
public enum ShownAdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

/// <summary>
/// A full-screen ad on the house screen: how long it has played, when it may be closed, whether its reward
/// was earned. The window draws it; headless it plays out on the game clock all the same.
/// </summary>
public sealed class ShownAd
{
    internal ShownAd(ShownAdKind kind, string adUnitId, string placement, int creative, float length, float closableAfter)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        Placement = placement;
        Creative = creative;
        Length = length;
        ClosableAfter = closableAfter;
    }

    public ShownAdKind Kind { get; }
    public string AdUnitId { get; }
    public string Placement { get; }
    /// <summary>Which card of the game's catalogue the ad shows; the drawing picks it from this number.</summary>
    public int Creative { get; }
    /// <summary>Seconds the ad plays; a rewarded ad earns its reward when it has played them all.</summary>
    public float Length { get; }
    public float ClosableAfter { get; }
    public float Elapsed { get; internal set; }
    public bool Closable => Elapsed >= ClosableAfter;
    /// <summary>True once a rewarded ad has played to its end.</summary>
    public bool RewardEarned { get; internal set; }
    public bool Rewarding => Kind is ShownAdKind.Rewarded or ShownAdKind.RewardedInterstitial;
    /// <summary>Whole seconds left to play, for the count-down (0 once played out).</summary>
    public int SecondsLeft => Math.Max(0, (int)MathF.Ceiling(Length - Elapsed - 1e-4f));
    /// <summary>Whole seconds until the close button appears (0 once closable).</summary>
    public int SecondsToClose => Math.Max(0, (int)MathF.Ceiling(ClosableAfter - Elapsed - 1e-4f));

    internal Action<ShownAd>? Finished;
    internal Action<ShownAd>? Closed;
    internal Action<ShownAd>? Clicked;
}
