/*
 * Runs the ads with the network cut off and checks how each format gives up. The one test steps an
 * AdsRun forward, noting when interstitial loads are retried, while the app-open ads go through a
 * three-tier waterfall and a banner is asked for. At the end nothing may have been shown or paid.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class OfflineAdsTests
{
    [Fact]
    public void OfflineEveryLoadFailsWithTheNetworkErrorTheRetriesAndTheWaterfallRunAndNothingShows()
    {
        using var run = new AdsRun("fill", offline: true, settings: new { loadSeconds = 0.1f }, closeFirstOpen: false);
        // Three ids for three tiers: each failure moves on to the next id, so the requests end at
        // tier 3.
        GameManager.Instance!.GameSetting.AOAListIds = ["aoa-1", "aoa-2", "aoa-3"];
        AppOpenAdManager.WaterfallTierCount = 3;
        var asked = new List<double>();
        run.Network.Interstitials.LoadRequested += _ => asked.Add(run.Now);
        var sdk = HouseAppOpenAds.Current!;
        // Requests made during start-up would otherwise stand before the three ids compared below.
        sdk.Requests.Clear();
        AppOpenAdManager.Instance.LoadAd();
        run.Ads.ShowBanner(1);

        // Five requests give the four waits compared below; starting from 4 s they are 4 + 8 + 16
        // + 32 = 60 s, inside the 90.
        Assert.True(run.Until(() => asked.Count >= 5, 90f));
        run.Seconds(1f);

        var waits = new List<int>();
        // Rounding to whole seconds swallows the 0.1 s a load takes.
        for (int i = 1; i < asked.Count; i++) waits.Add((int)Math.Round(asked[i] - asked[i - 1]));
        // The back-off of failed loads, from wherever it had got to: each wait twice the one before.
        Assert.Equal(new[] { waits[0] * 2, waits[0] * 4, waits[0] * 8 }, waits.Skip(1).Take(3));
        Assert.InRange(waits[0], 2, 8);
        Assert.Contains(run.Harness.LogLines, l => l.EndsWith("Rewarded ad failed to load with error code: NetworkError"));
        Assert.Equal(new[] { "aoa-1", "aoa-2", "aoa-3" }, sdk.Requests);
        Assert.Contains(run.Harness.LogLines, l => l.EndsWith("Failed to load the ad. (reason: The network is unreachable), tier 3"));
        Assert.False(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL));
        Assert.Equal(RewardAdStatus.NoInternet, run.Ads.ShowAdsReward(null, "ZireVivad_SkipDay", true));
        Assert.Equal(0, run.Screen.ShownCount);
        Assert.Equal(0, run.Network.Banners.Impressions(run.Mediation.BannerAdUnitId));
        Assert.Empty(run.Revenue());
    }
}
