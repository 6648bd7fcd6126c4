/*
 * Checks how the ad overlay treats the game clock, the banner and the Escape key while a
 * full-screen ad is up. Each test launches an AdsRun, sets PausesGame by hand, shows an
 * interstitial and compares Time.time before and after a stretch of frames. One asks for the ad
 * directly, the other gets it by closing the shop.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Ads;

public sealed class AdOverlayTests
{
    [Fact]
    public void AFullScreenAdStopsTheGameClockAndCoversTheBannerUntilItCloses()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        var overlay = World.Current.FindObjectOfType<AdOverlay>()!;
        // Headless and without the built-in player, only a test can close the ad.
        Assert.False(overlay.PausesGame);
        overlay.PausesGame = true;
        run.Ads.ShowBanner(1);
        run.Seconds(1f);
        Assert.True(overlay.BannerDrawn);
        // A scale other than 1 shows that closing the ad restores the earlier value and not a
        // fixed one.
        Time.timeScale = 0.5f;

        Assert.True(run.Ads.ShowInterstitial("ZireVivad_CloseDailyReward", (int)AdEnums.ShowType.INTERSTITIAL));
        run.Seconds(0.1f);
        Assert.True(overlay.FullScreenDrawn);
        Assert.False(overlay.BannerDrawn);
        float gameTime = Time.time;
        run.Seconds(1f);
        Assert.Equal(gameTime, Time.time);
        // Not closable before 2 s: the close is refused and the ad stays; Escape is taken, not passed on to quit.
        Assert.False(run.Screen.Close());
        Assert.True(AdOverlay.HandleEscape());
        Assert.NotNull(run.Screen.Current);

        // The ad's own countdown must go on while Time.time stands still, or it could never be
        // closed.
        Assert.True(run.Until(() => run.Screen.Current!.Closable, 3f));
        Assert.True(AdOverlay.HandleEscape());
        run.Seconds(0.1f);
        Assert.Null(run.Screen.Current);
        // With no ad up the key is not taken, which leaves it to the rest of the game.
        Assert.False(AdOverlay.HandleEscape());
        Assert.False(overlay.FullScreenDrawn);
        Assert.True(overlay.BannerDrawn);
        Assert.Equal(0.5f, Time.timeScale);
        // Where nobody can close an ad, the game goes on under it.
        overlay.PausesGame = false;
        run.Seconds(0.5f);
        gameTime = Time.time;
        Assert.True(run.Ads.ShowInterstitial("ZireVivad_CloseDailyReward", (int)AdEnums.ShowType.INTERSTITIAL));
        run.Seconds(0.5f);
        Assert.True(overlay.FullScreenDrawn);
        // Half a second of frames at a scale of 0.5 moves the game clock by about 0.25.
        Assert.InRange(Time.time - gameTime, 0.2f, 0.3f);
        run.CloseWhenClosable();
        run.Ads.HideBanner(1);
        run.Seconds(0.1f);
        Assert.False(overlay.BannerDrawn);
    }

    [Fact]
    public void TheShopsClosingInterstitialStopsTheClockToo()
    {
        using var run = new AdsRun("fill", settings: new { loadSeconds = 0.2f });
        World.Current.FindObjectOfType<AdOverlay>()!.PausesGame = true;
        Assert.True(run.Until(() => run.Mediation.IsLoadInterstitial(), 2f));
        GameManager.Instance!.openShopAds = true;
        PopupShop.Show();
        run.Seconds(1f);

        PopupShop.Instance!.Close();
        Assert.True(run.Until(() => run.Screen.Current?.Kind == ShownAdKind.Interstitial, 2f));
        run.Seconds(0.1f);
        float gameTime = Time.time;
        run.Seconds(1f);
        Assert.Equal(gameTime, Time.time);
        Assert.Equal(0f, Time.timeScale);

        run.CloseWhenClosable();
        Assert.Equal(1f, Time.timeScale);
        // CloseWhenClosable runs another 0.1 s after the close, and that is where the clock moves
        // on.
        Assert.True(Time.time > gameTime);
    }
}
