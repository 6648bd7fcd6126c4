using Tumbletop.Services.Ads;

namespace Tumbletop;

public sealed partial class AutoPlayer
{
    /// <summary>Full-screen ads the built-in player has closed.</summary>
    public int AdsClosed { get; private set; }

    /// <summary>
    /// Handles a full-screen ad on screen: sits through a rewarded one until its reward is earned, closes the
    /// others as soon as they may be closed. True while an ad is up, so nothing else is tapped under it.
    /// </summary>
    private bool TendAds()
    {
        var screen = HouseAdNetwork.Current?.Screen;
        var ad = screen?.Current;
        if (ad == null) return false;
        if (ad.Closable && (!ad.Rewarding || ad.RewardEarned) && screen!.Close()) AdsClosed++;
        return true;
    }
}
