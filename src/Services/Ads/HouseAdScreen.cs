namespace Tumbletop.Services.Ads;

/// <summary>
/// The one place full-screen ads appear, shared by the mediation network and the app-open network: one ad
/// at a time. The game draws <see cref="Current"/> and forwards the player's close and click.
/// </summary>
public sealed class HouseAdScreen
{
    /// <summary>The ad on screen, or null.</summary>
    public ShownAd? Current { get; private set; }

    /// <summary>Full-screen ads put on screen so far.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Raised when an ad goes on screen and when it leaves.</summary>
    public event Action<ShownAd>? Opened, Left;

    internal bool TryPresent(ShownAd ad)
    {
        if (Current != null) return false;
        Current = ad;
        ShownCount++;
        Opened?.Invoke(ad);
        return true;
    }

    /// <summary>Plays the ad on for <paramref name="seconds"/>; a rewarded ad that reaches its end earns its reward.</summary>
    public void Tick(float seconds)
    {
        var ad = Current;
        if (ad == null || seconds <= 0f) return;
        ad.Elapsed = MathF.Min(ad.Length, ad.Elapsed + seconds);
        if (ad.Rewarding && !ad.RewardEarned && ad.Elapsed >= ad.Length)
        {
            ad.RewardEarned = true;
            ad.Finished?.Invoke(ad);
        }
    }

    /// <summary>The player's close: refused (false) until the ad may be closed. A rewarded ad closed before its end pays nothing.</summary>
    public bool Close()
    {
        var ad = Current;
        if (ad == null || !ad.Closable) return false;
        Current = null;
        ad.Closed?.Invoke(ad);
        Left?.Invoke(ad);
        return true;
    }

    /// <summary>The player clicked the ad's card.</summary>
    public void Click()
    {
        var ad = Current;
        if (ad != null) ad.Clicked?.Invoke(ad);
    }
}
