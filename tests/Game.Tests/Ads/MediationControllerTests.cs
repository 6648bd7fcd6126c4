/*
 * Runs the mediation layer against the simulated ad network and checks retry delays, click and
 * dismissal handling, revenue reports and the automatic player. Each test builds an AdsRun, lets
 * simulated seconds pass so that ads can load, shows one through the facade and then closes it or
 * lets the player do so. Results are read from the network's load events, the screen, the log and
 * the files in the harness folder. Time moves only through the run, so waits can be compared in
 * exact seconds.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class MediationControllerTests
{
    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_then_64_seconds_and_one_success_starts_again_from_2()
    {
        // With a load time of zero a failure follows its request at once, so the gap between two
        // requests is the retry wait alone.
        using var run = new AdsRun("nofill", settings: new { loadSeconds = 0f });
        Assert.True(run.Until(() => run.Mediation.interstitialRetryAttempt >= 3, 60f));
        // One fill resets the count ...
        run.Network.Settings.Mode = AdMode.Fill;
        // 70 s outlasts even the longest wait of 64 s, so the next retry is sure to fall inside it
        // and be filled.
        Assert.True(run.Until(() => run.Mediation.IsLoadInterstitial(), 70f));
        Assert.Equal(0, run.Mediation.interstitialRetryAttempt);
        // ... so the failures after the next dismissal wait from 2 s up again.
        run.Network.Settings.Mode = AdMode.NoFill;
        var asked = new List<double>();
        // Subscribed before the show, so the reload made by the dismissal is the first entry and
        // the base for the first wait.
        run.Network.Interstitials.LoadRequested += _ => asked.Add(run.Now);
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL));
        run.CloseWhenClosable();
        // Eight requests enclose seven waits: 2 + 4 + 8 + 16 + 32 + 64 + 64 = 190 s, well within
        // the 400 s limit.
        Assert.True(run.Until(() => asked.Count >= 8, 400f));

        var waits = new List<int>();
        // Requests happen on frame boundaries, so a gap can be slightly off a whole second;
        // rounding removes that.
        for (int i = 1; i < asked.Count; i++) waits.Add((int)Math.Round(asked[i] - asked[i - 1]));
        Assert.Equal(new[] { 2, 4, 8, 16, 32, 64, 64 }, waits.Take(7));
        // Seven failures led to the eighth request, whose own result is not counted yet.
        Assert.Equal(7, run.Mediation.interstitialRetryAttempt);
    }

    [Fact]
    public void AClickResetsTheInterstitialRetryCountAndIsSentToAttribution()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        run.Seconds(1f);
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_CloseRoulette", (int)AdEnums.ShowType.INTERSTITIAL));
        run.Seconds(0.1f);
        // Set by hand while the ad is up, because a filled load has already left the count at 0
        // and a reset would not show.
        run.Mediation.interstitialRetryAttempt = 3;
        run.Screen.Click();
        run.Seconds(0.1f);
        Assert.Equal(0, run.Mediation.interstitialRetryAttempt);
        var lines = File.ReadAllLines(Path.Combine(run.Harness.Folder, HouseAttribution.EventsFileName));
        Assert.Contains(lines, l => l.Contains("\"event_interstitial_ad_impression\":\"ZireVivad_CloseRoulette\""));
        Assert.Contains(lines, l => l.Contains("\"event\":\"event_interstitial_ad_clicked\"") && l.Contains("\"interstitial_ad_clicked\":\"ZireVivad_CloseRoulette\""));
    }

    [Theory]
    [InlineData(AdEnums.ShowType.VIDEO_REWARD)]
    [InlineData(AdEnums.ShowType.INTERSTITIAL)]
    public void ADismissalAsksForTheNextAdBeforeItClearsTheWatchingFlag(AdEnums.ShowType id)
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        run.Seconds(1f);
        var format = id == AdEnums.ShowType.VIDEO_REWARD ? run.Network.RewardedAds : run.Network.Interstitials;
        var flagAtReload = new List<bool>();
        // Samples the flag at the moment of the request; reading it after the close would not
        // reveal the order of the two steps.
        format.LoadRequested += _ => flagAtReload.Add(AppOpenAdManager.ResumeFromAds);

        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)id));
        Assert.True(AppOpenAdManager.ResumeFromAds);
        run.CloseWhenClosable();

        // One entry proves a single reload, and its value true proves that the flag was still up
        // then.
        Assert.Equal(new[] { true }, flagAtReload);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.True(run.Until(() => format.IsReady(id == AdEnums.ShowType.VIDEO_REWARD ? run.Mediation.RewardedAdUnitId : run.Mediation.InterstitialAdUnitId), 2f));
    }

    [Fact]
    public void RevenueLinesAreWrittenForInterstitialsAndBannersOnlyAndTheKeysNeverReachTheLog()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        run.Seconds(1f);
        run.Ads.ShowBanner(1);
        run.Seconds(1f);
        run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL);
        run.CloseWhenClosable();
        run.Ads.ShowAdsReward(null, "ZireVivad_SkipDay", true);
        run.CloseWhenClosable();

        var log = run.Harness.LogLines;
        Assert.Single(log, l => l.EndsWith("Inter Ad Revenue Paid"));
        Assert.Contains(log, l => l.EndsWith("Banner Revenue Paid"));
        // "ideo" matches both "Video" and "video", whatever the case of the first letter.
        Assert.DoesNotContain(log, l => l.Contains("Revenue Paid") && l.Contains("ideo"));
        var paid = run.Revenue();
        Assert.Contains(paid, p => p["ad_format"] == "video_reward" && p["placement"] == "ZireVivad_SkipDay");
        Assert.Contains(paid, p => p["ad_format"] == "banner");
        Assert.True(run.Booked(AdFormat.video_rewarded) && run.Booked(AdFormat.banner) && run.Booked(AdFormat.interstitial));
        // The build's key is well formed and secret; the user id is the attribution device id.
        Assert.True(HouseAdNetwork.IsWellFormedKey(MediationController.MediationSdkKey));
        Assert.DoesNotContain(log, l => l.Contains(MediationController.MediationSdkKey));
        Assert.Equal(HouseAttribution.Current.GetDeviceId(), run.Network.UserId);
        Assert.Equal(run.Network.UserId, File.ReadAllText(Path.Combine(run.Harness.Folder, HouseAttribution.DeviceIdFileName)));
    }

    [Fact]
    public void TheBuiltInPlayerClosesAnInterstitialOnceItMayAndSitsAVideoOutToItsReward()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f }, autoplay: true);
        run.Seconds(1f);
        Assert.Null(run.Screen.Current);
        float start = (float)run.Now;
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL));
        Assert.True(run.Until(() => run.Screen.Current != null, 1f));
        Assert.True(run.Until(() => run.Screen.Current == null, 5f));
        // Measured from the request, so the range includes the display delay and a few frames on
        // top of 2 s.
        Assert.InRange(run.Now - start, 2.0, 2.3);

        int rewards = 0;
        start = (float)run.Now;
        run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_GetFreeSkin", true);
        Assert.True(run.Until(() => rewards == 1, 20f));
        Assert.InRange(run.Now - start, 15.0, 15.3);
        // The reward may come a few frames before the screen clears, so a short time passes before
        // that check.
        run.Seconds(0.2f);
        Assert.Null(run.Screen.Current);
    }
}
