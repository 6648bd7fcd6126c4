/*
 * Drives the ad facade through four simulated minutes in which loads and displays often fail,
 * alternating rewarded videos with interstitials. Answers are tallied when a request is made,
 * while payments arrive later through callbacks, so the totals are checked only after the run has
 * settled. The lower bounds prove that both success and refusal really occurred.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Ads;

public sealed class FlakyAdsSoakTests
{
    [Fact]
    public void FourMinutesOfRequestsOnAFlakyNetworkPayEachRequestAtMostOnceAndLogNoError()
    {
        using var run = new AdsRun("flaky", autoplay: true, settings: new { loadSeconds = 1f, flakyFillRate = 0.3f, flakyDisplayFailRate = 0.3f });
        var paidPerRequest = new List<int>();
        var answers = new Dictionary<RewardAdStatus, int>();
        int shownInterstitials = 0;
        // 24 passes of 10 s make 240 s: even passes ask for 12 videos, odd ones for 12
        // interstitials.
        for (int i = 0; i < 24; i++)
        {
            run.Seconds(10f);
            if (i % 2 == 0)
            {
                // A fresh local for each pass, so a callback that fires after later requests still
                // counts towards its own.
                int slot = paidPerRequest.Count;
                paidPerRequest.Add(0);
                var status = run.Ads.ShowAdsReward(_ => paidPerRequest[slot]++, "ZireVivad_ClaimX3", true);
                answers[status] = answers.GetValueOrDefault(status) + 1;
            }
            else if (run.Ads.ShowInterstitial("ZireVivad_InterInSession", (int)AdEnums.ShowType.INTERSTITIAL)) shownInterstitials++;
        }
        run.Seconds(20f);
        // The built-in player may have opened a video of its own just now: it plays out and the screen clears.
        for (int s = 0; s < 40 && run.Screen.Current != null; s++) run.Seconds(1f);

        Assert.Empty(Log.Errors);
        Assert.All(paidPerRequest, n => Assert.InRange(n, 0, 1));
        Assert.True(paidPerRequest.Sum() >= 1, "some video paid");
        Assert.True(answers.GetValueOrDefault(RewardAdStatus.NoVideoNoInterstitialReward) >= 1, "some request found nothing");
        Assert.True(shownInterstitials >= 1);
        Assert.True(run.Screen.Current == null, $"still showing: {run.Screen.Current?.Kind} {run.Screen.Current?.Placement}");
        Assert.Equal(1f, Time.timeScale);
    }
}
