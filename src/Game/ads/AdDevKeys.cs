using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Developer shortcuts (--dev) for trying the ads by hand: F5 asks for a rewarded ad, F6 for an interstitial.</summary>
public sealed class AdDevKeys : Behaviour
{
    /// <summary>Rewards paid through F5 in this run.</summary>
    public int RewardsPaid { get; private set; }

    protected override void Update()
    {
        var ads = AdManager.Instance;
        if (ads == null) return;
        if (Input.GetKeyDown(Key.F5)) ads.ShowAdsReward(OnReward, "ZireVivad_GetGrabPack", true);
        if (Input.GetKeyDown(Key.F6)) ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL);
    }

    private void OnReward(int amount)
    {
        RewardsPaid++;
        Log.Info("Developer ad reward paid: " + amount.ToStringLookup());
    }
}
