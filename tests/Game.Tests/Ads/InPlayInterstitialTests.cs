using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class InPlayInterstitialTests
{
    [Fact]
    public void ALevelPlayedLongEnoughShowsTheInPlayInterstitialThroughTheFacade()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        MainScreen.Instance!.StartGame();
        var gc = GameController.Instance!;
        Assert.True(gc.isGameStart);
        // No sticker cycle: a player left standing would otherwise drop with its tile before the ad is due.
        gc.StopAllRoutines();
        Assert.True(run.Until(() => run.Screen.Current != null || gc.isLevelPass, GameController.InPlayInterstitialSeconds + 5f));
        Assert.False(gc.isLevelPass, "the level ended before the interstitial was due");
        Assert.Equal((ShownAdKind.Interstitial, GameController.InPlayPlacement), (run.Screen.Current!.Kind, run.Screen.Current.Placement));
        Assert.Equal(1, gc.InPlayInterstitialsAsked);
        run.CloseWhenClosable();
        // Its impression is paid and reported like any other.
        Assert.Contains(run.Revenue(), e => e[AnalyticsEvents.AdFormatParam] is "interstitial");
    }
}
