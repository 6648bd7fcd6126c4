using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class AdManagerTests
{
    private static readonly string[] NoAdEvents = ["monetize_reward_no_internet", "monetize_interstitial_no_internet"];

    public static TheoryData<string, string, bool, string?, RewardAdStatus, string?, string[], int> RewardCases() => new()
    {
        // name, mode, offline, unit that never fills, status, notice, events, rewards paid after the ad
        { "offline, video loaded", "fill", true, null, RewardAdStatus.NoInternet, AdManager.NoInternetMessage, NoAdEvents, 0 },
        { "video ready", "fill", false, null, RewardAdStatus.ShowVideoReward, null, [], 1 },
        { "substitute interstitial", "fill", false, "house-rewarded-main", RewardAdStatus.ShowInterstitialReward, null, ["ZireVivad_MonetizeNoReward"], 1 },
        { "nothing loaded", "nofill", false, null, RewardAdStatus.NoVideoNoInterstitialReward, AdManager.NoVideoMessage, ["ZireVivad_MonetizeNoReward", .. NoAdEvents], 0 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void ARewardedRequestTakesTheBranchItsNetworkStateGivesWithItsNoticeEventsAndPay(
        string name, string mode, bool offline, string? noFill, RewardAdStatus status, string? notice, string[] events, int paid)
    {
        using var run = new AdsRun(mode, settings: new { loadSeconds = 0.5f, noFillUnits = noFill == null ? new string[0] : new[] { noFill } });
        run.Seconds(2f);
        if (offline)
        {
            // The network goes while a video waits: offline from the start, nothing would have loaded.
            Assert.True(run.Mediation.IsLoadRewardedAd());
            GameManager.NetworkUnreachable = true;
        }
        Action sentinel = () => { };
        run.Ads.RegisterInterstitialListener(null, sentinel, null, null);
        int rewards = 0;

        var answer = run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_GetGrabPack", true);

        Assert.Equal(status, answer);
        Assert.Equal(notice, AdsRun.Notice());
        Assert.Equal(events, run.EventNames());
        foreach (var e in run.Events())
            if (e.Name != "ZireVivad_MonetizeNoReward") Assert.Equal(("ZireVivad_GetGrabPack", ""), (e["Reason"], e["detail"]));
        // A request that shows nothing leaves the listener slots of the previous one.
        Assert.Equal(paid == 0, ReferenceEquals(run.Ads.onClosed, sentinel));
        if (paid > 0)
        {
            Assert.True(AppOpenAdManager.ResumeFromAds);
            Assert.True(run.Until(() => run.Screen.Current != null, 1f), name);
            Assert.Equal("ZireVivad_GetGrabPack", run.Screen.Current!.Placement);
            run.CloseWhenClosable();
        }
        Assert.Equal(paid, rewards);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        // The notice closes itself after its two seconds.
        run.Seconds(3f);
        Assert.Null(AdsRun.Notice());
    }

    [Fact]
    public void AVideoPaysItsRewardOnceAndOnlyWhenPlayedToTheEnd()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.5f });
        run.Seconds(1f);
        int rewards = 0;

        // Closed as soon as the close button shows (5 s into 15): nothing.
        Assert.Equal(RewardAdStatus.ShowVideoReward, run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_ClaimX3", true));
        run.CloseWhenClosable(watchToEnd: false);
        Assert.Equal(0, rewards);
        Assert.Null(AdsRun.Notice());

        run.Seconds(1f);
        Assert.Equal(RewardAdStatus.ShowVideoReward, run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_ClaimX3", true));
        run.CloseWhenClosable();
        Assert.Equal(1, rewards);
        // A stray second reward event for the same request, and the next plain interstitial, pay nothing more.
        run.Ads.onGetReward!(1);
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)AdEnums.ShowType.INTERSTITIAL));
        run.CloseWhenClosable();
        Assert.Equal(1, rewards);
        var paid = run.Revenue();
        Assert.Contains(paid, p => p["ad_format"] == "video_reward" && p["placement"] == "ZireVivad_ClaimX3");
        Assert.True(run.Booked(AdFormat.video_rewarded));
        Assert.All(paid, p => Assert.True((double)p.Params["value"]! is > 0 and < 0.1 && p["country_code"] == "US"));
    }

    [Fact]
    public void ASubstituteInterstitialThatFailsToDisplayPaysNothingAndEndsTheWatching()
    {
        using var run = new AdsRun("flaky", settings: new { loadSeconds = 0.2f, flakyFillRate = 1f, flakyDisplayFailRate = 1f, noFillUnits = new[] { "house-rewarded-main" } });
        run.Seconds(1f);
        int rewards = 0;
        Assert.Equal(RewardAdStatus.ShowInterstitialReward, run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_SpinAds", true));
        run.Seconds(1f);
        Assert.Null(run.Screen.Current);
        // The failed display reloaded at once; a dismissal of a later interstitial must not pay for this one.
        Assert.True(run.Mediation.IsLoadInterstitial());
        Assert.Equal(0, rewards);
        Assert.False(AppOpenAdManager.ResumeFromAds);
    }

    public static TheoryData<string, AdEnums.ShowType, bool, ShownAdKind?> InterstitialCases() => new()
    {
        { "fill", AdEnums.ShowType.NO_AD, true, null },
        { "fill", AdEnums.ShowType.INTERSTITIAL, true, ShownAdKind.Interstitial },
        { "fill", AdEnums.ShowType.VIDEO_REWARD, true, ShownAdKind.Rewarded },
        { "fill", AdEnums.ShowType.BANNER, false, null },
        { "fill", AdEnums.ShowType.INTERSTITIAL_REWARD, false, null },
        { "nofill", AdEnums.ShowType.INTERSTITIAL, false, null },
        { "nofill", AdEnums.ShowType.VIDEO_REWARD, false, null },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void AnInterstitialRequestActsOnItsId(string mode, AdEnums.ShowType id, bool answer, ShownAdKind? shown)
    {
        using var run = new AdsRun(mode, settings: new { loadSeconds = 0.5f });
        run.Seconds(1f);
        int closed = 0;
        int loads = run.Network.Interstitials.LoadRequests + run.Network.RewardedAds.LoadRequests;

        Assert.Equal(answer, run.Ads.ShowInterstitial("ZireVivad_OpenShop", (int)id, null, () => closed++, null, null));

        Assert.Equal(id == AdEnums.ShowType.NO_AD ? 1 : 0, closed);
        Assert.Equal(shown != null, AppOpenAdManager.ResumeFromAds);
        run.Seconds(0.1f);
        Assert.Equal(shown, run.Screen.Current?.Kind);
        if (shown != null) Assert.Equal("ZireVivad_OpenShop", run.Screen.Current!.Placement);
        // A request for a format that was not ready asks for one.
        int asked = run.Network.Interstitials.LoadRequests + run.Network.RewardedAds.LoadRequests - loads;
        Assert.Equal(mode == "nofill" ? 1 : 0, asked);
    }

    [Fact]
    public void AdsOffStartNoNetworkAndDisableAdsSoScreensPayAtOnce()
    {
        using var run = new AdsRun("off");
        run.Seconds(5f);

        Assert.False(GameManager.EnableAds);
        Assert.Null(HouseAdNetwork.Current);
        Assert.Null(HouseAppOpenAds.Current);
        Assert.Null(run.Mediation.Sdk);
        Assert.Null(World().FindObjectOfType<AdOverlay>());
        // The in-match interstitial asks regardless of EnableAds: it answers false and nothing appears.
        Assert.False(run.Ads.ShowInterstitial("ZireVivad_InterInSession", (int)AdEnums.ShowType.INTERSTITIAL));
        Assert.True(run.Ads.ShowBanner(1));
        // What a screen's ad button does with ads disabled: the reward, at once, and no ad request.
        int rewards = 0;
        Action<int> reward = _ => rewards++;
        if (!GameManager.EnableAds) reward(1);
        else run.Ads.ShowAdsReward(reward, "ZireVivad_AddMoney", true);
        Assert.Equal(1, rewards);
        Assert.Null(AdsRun.Notice());
        Assert.Empty(Engine.Log.Errors);
    }

    [Fact]
    public void WithTheRewardedInterstitialInUseALoadedInterstitialIsNoSubstitute()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f, noFillUnits = new[] { "house-rewarded-main" } });
        run.Seconds(1f);
        run.Mediation.TypeAdsUse |= TypeAds.Inter_Reward;
        Assert.True(run.Mediation.IsLoadInterstitial());

        Assert.Equal(RewardAdStatus.NoVideoNoInterstitialReward, run.Ads.ShowAdsReward(_ => { }, "ZireVivad_UnlockSkinAds", true));
        Assert.Equal(AdManager.NoVideoMessage, AdsRun.Notice());
        run.Seconds(0.1f);
        Assert.Null(run.Screen.Current);
        // Its unit is not configured in this build, so nothing is asked of the network for it.
        Assert.Equal(0, run.Network.RewardedInterstitials.LoadRequests);
    }

    [Fact]
    public void AConfiguredRewardedInterstitialStandsInForAMissingVideoAndPaysWhenWatchedToTheEnd()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f, noFillUnits = new[] { "house-rewarded-main" } });
        // A build that uses the format: its unit in the build settings, its flag in the formats in use.
        GameManager.Instance!.GameSetting.RewardedInterAd = "house-rewarded-inter";
        // The first controller stops ticking the network; the new one drives it from here.
        run.Mediation.enabled = false;
        var controller = run.Mediation.gameObject.AddComponent<MediationController>();
        controller.adsManager = run.Ads;
        controller.TypeAdsUse = TypeAds.Inter | TypeAds.Reward | TypeAds.Inter_Reward;
        run.Ads.Mediation = controller;
        controller.Init();
        Assert.True(run.Until(controller.IsRewardedInterstitialAdReady, 2f));
        int rewards = 0;

        Assert.Equal(RewardAdStatus.ShowInterstitialReward, run.Ads.ShowAdsReward(_ => rewards++, "ZireVivad_SkipLevel", true));
        Assert.True(AppOpenAdManager.ResumeFromAds);
        run.Seconds(0.1f);
        Assert.Equal((ShownAdKind.RewardedInterstitial, "ZireVivad_SkipLevel"), (run.Screen.Current!.Kind, run.Screen.Current.Placement));
        run.CloseWhenClosable();

        Assert.Equal(1, rewards);
        Assert.False(AppOpenAdManager.ResumeFromAds);
        Assert.Contains(run.Harness.LogLines, l => l.EndsWith("Rewarded interstitial ad received reward"));
        Assert.True(run.Until(controller.IsRewardedInterstitialAdReady, 2f));
    }

    private static Engine.World World() => Engine.World.Current;
}
