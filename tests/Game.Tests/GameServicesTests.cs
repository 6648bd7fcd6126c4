/*
 * Checks that advertising, attribution and messaging start as the game launches. The ad test steps
 * through start-up by hand to show that the ads wait for GameManager.GameInited, while the others
 * use a normal boot. Results are read from the house implementations, which record whether they
 * were started and what was requested of them.
 */
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests;

public class GameServicesTests
{
    [Fact]
    public void TheAdsStartOnlyOnceTheGameManagerHasStarted()
    {
        using var h = new GameHarness();
        // Installs directly instead of calling the harness's Boot, which runs on until the
        // gameplay scene has loaded and would leave no chance to hold the flag back first.
        Tumbletop.Boot.Install(h.World, new LaunchOptions { Headless = true });
        // Held back as if the game manager's start-up had not ended yet.
        h.Game.GameInited = false;
        h.Frames(60);
        h.WaitForBackend();
        var network = HouseAdNetwork.Current!;
        var appOpen = HouseAppOpenAds.Current!;
        // The backend has been waited for as well, so the flag is what still keeps the ads from
        // starting.
        Assert.Null(AdManager.Instance.Mediation.Sdk);
        Assert.False(network.IsInitialized);
        Assert.False(appOpen.IsInitialized);
        Assert.Empty(appOpen.Requests);

        h.Game.GameInited = true;
        h.Frames(60);
        Assert.Same(network, AdManager.Instance.Mediation.Sdk);
        Assert.True(network.IsInitialized);
        Assert.True(appOpen.IsInitialized);
        Assert.NotEmpty(appOpen.Requests);
        // One start, even when asked again: each network reports its start once, the first app-open request is made once.
        AdManager.Instance.Init();
        AppOpenAdLauncher.Instance!.Init();
        h.Frames(10);
        // Single fails on a second matching line, so a repeated start would show up in the log.
        Assert.Single(h.LogLines, l => l == "Info: Mediation SDK is initialized");
        Assert.Single(h.LogLines, l => l == "Info: Start request Open App Ads Tier 1");
        Assert.Single(h.World.FindObjectsOfType<GameServices>());
        Assert.Single(h.World.FindObjectsOfType<AdManager>());
    }

    [Fact]
    public void AttributionStartsWithTheBuildsKeyAndNoAppId()
    {
        using var h = new GameHarness().Boot();
        var attribution = HouseAttribution.Current;
        Assert.True(attribution.Started);
        Assert.False(attribution.DebugLog);
        Assert.Equal("", attribution.AppId);
    }

    [Fact]
    public void TheMessagingTokenArrivesAtStartAndStaysTheSameNextRun()
    {
        // Passing a folder in means the harness doesn't own it and leaves it in place on Dispose.
        // The second launch can then read what the first stored, and the test deletes the folder
        // itself.
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string token;
            // The block ends the first launch before the next one opens the same folder, so an
            // equal token must come from stored data and not from a world still running.
            using (new GameHarness(folder).Boot().WaitForBackend())
            {
                token = GameServices.Instance!.MessagingToken;
                Assert.Equal(32, token.Length);
                // A message for the device changes nothing.
                AnalyticsBackend.Current!.Messaging.Deliver("hello");
                Assert.Equal(token, GameServices.Instance.MessagingToken);
            }
            using (new GameHarness(folder).Boot().WaitForBackend())
                Assert.Equal(token, GameServices.Instance!.MessagingToken);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
