using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class AppOpenAdTests
{
    private static readonly List<string> ThreeTiers = ["aoa-1", "aoa-2", "aoa-3"];

    [Theory]
    [InlineData(false, new[] { "aoa-1", "aoa-2", "aoa-3" })]
    [InlineData(true, new[] { "aoa-1", "aoa-2", "aoa-3", "aoa-3" })]
    public void AWaterfallThatNeverFillsWalksItsTiersOnceAndGivesUpTheFirstOpen(bool testFill, string[] asked)
    {
        using var run = new AdsRun("nofill", settings: new { loadSeconds = 0.1f });
        var sdk = HouseAppOpenAds.Current!;
        Assert.True(run.Until(() => AppOpenAdManager.Instance.ShowFirstOpen, 5f));
        GameManager.Instance!.GameSetting.AOAListIds = ThreeTiers;
        AppOpenAdManager.WaterfallTierCount = 3;
        AppOpenAdManager.TestFillAOA = testFill;
        sdk.Requests.Clear();

        AppOpenAdManager.Instance.LoadAd();
        run.Seconds(5f);

        Assert.Equal(asked, sdk.Requests);
        Assert.Equal(1, AppOpenAdManager.Instance.TierIndex);
        Assert.Contains(run.Harness.LogLines, l => l.EndsWith("Failed to load the ad. (reason: No fill), tier 3"));
        // The default of -1: no restart until the next return to the window.
        run.Seconds(120f);
        Assert.Equal(asked.Length, sdk.Requests.Count);
    }

    [Fact]
    public void WithARetryTimeTheWaterfallStartsAgainFromTier1ThatManySecondsAfterTheLastFailure()
    {
        using var run = new AdsRun("nofill", settings: new { loadSeconds = 0.1f, noFillUnits = ThreeTiers });
        var sdk = HouseAppOpenAds.Current!;
        Assert.True(run.Until(() => AppOpenAdManager.Instance.ShowFirstOpen, 5f));
        GameManager.Instance!.GameSetting.AOAListIds = ThreeTiers;
        AppOpenAdManager.WaterfallTierCount = 3;
        AppOpenAdManager.TryGetAOATime = 30;
        sdk.Requests.Clear();
        AppOpenAdManager.Instance.LoadAd();
        Assert.True(run.Until(() => sdk.Requests.Count == 3 && AppOpenAdManager.Instance.TierIndex == 1, 5f));
        run.Seconds(0.2f);

        run.Seconds(29.5f);
        Assert.Equal(3, sdk.Requests.Count);
        // Filling again: the restarted waterfall loads from tier 1 and that ad waits for the next return.
        run.Network.Settings.NoFillUnits.Clear();
        run.Network.Settings.Mode = AdMode.Fill;
        run.Seconds(1f);
        Assert.Equal(new[] { "aoa-1", "aoa-2", "aoa-3", "aoa-1" }, sdk.Requests);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
        Assert.Null(run.Screen.Current);
    }

    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void ALoadedAdIsShownOnReturnWithinFourHoursAndReplacedAfter(int minutesAway, bool shown)
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        var sdk = HouseAppOpenAds.Current!;
        // The dismissal of the first-open ad loaded the next one.
        Assert.True(run.Until(() => AppOpenAdManager.Instance.IsAdAvailable, 2f));
        int requests = sdk.Requests.Count;

        run.Harness.Now += TimeSpan.FromMinutes(minutesAway);
        ReturnToWindow(run);

        Assert.Equal(shown, run.Screen.Current?.Kind == ShownAdKind.AppOpen);
        Assert.Equal(shown ? requests : requests + 1, sdk.Requests.Count);
    }

    [Theory]
    [InlineData(AdEnums.ShowType.INTERSTITIAL)]
    [InlineData(AdEnums.ShowType.VIDEO_REWARD)]
    public void AReturnWhileWatchingTheGamesOwnAdShowsNoAppOpenAd(AdEnums.ShowType id)
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        var sdk = HouseAppOpenAds.Current!;
        Assert.True(run.Until(() => AppOpenAdManager.Instance.IsAdAvailable && run.Mediation.IsLoadRewardedAd() && run.Mediation.IsLoadInterstitial(), 2f));
        int requests = sdk.Requests.Count;

        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)id));
        ReturnToWindow(run);
        Assert.NotEqual(ShownAdKind.AppOpen, run.Screen.Current?.Kind);
        run.CloseWhenClosable();
        Assert.Equal(requests, sdk.Requests.Count);

        // Once the game's ad is over, a return is a return.
        ReturnToWindow(run);
        Assert.Equal(ShownAdKind.AppOpen, run.Screen.Current?.Kind);
    }

    [Theory]
    [InlineData(AdEnums.ShowType.INTERSTITIAL)]
    [InlineData(AdEnums.ShowType.VIDEO_REWARD)]
    public void AGameAdThatFailsToShowEndsTheWatchingSoTheNextReturnShowsTheAppOpenAd(AdEnums.ShowType id)
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f, flakyFillRate = 1f, flakyDisplayFailRate = 1f });
        Assert.True(run.Until(() => AppOpenAdManager.Instance.IsAdAvailable && run.Mediation.IsLoadRewardedAd() && run.Mediation.IsLoadInterstitial(), 2f));

        // Every show fails for this one request; the loads keep filling.
        run.Network.Settings.Mode = AdMode.Flaky;
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_ClaimNormal", (int)id));
        run.Seconds(0.1f);
        run.Network.Settings.Mode = AdMode.Fill;
        Assert.Null(run.Screen.Current);
        Assert.False(AppOpenAdManager.ResumeFromAds);

        ReturnToWindow(run);
        Assert.Equal(ShownAdKind.AppOpen, run.Screen.Current?.Kind);
    }

    private static void ReturnToWindow(AdsRun run)
    {
        run.Harness.World.SendApplicationPause(true);
        run.Seconds(0.1f);
        run.Harness.World.SendApplicationPause(false);
        run.Seconds(0.1f);
    }
}
