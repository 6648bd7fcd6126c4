using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class GameServicesTests
{
    [Fact]
    public void TheAdsStartOnlyOnceTheGameManagerHasStarted()
    {
        using var h = new GameHarness();
        Tumbletop.Boot.Install(h.World, new LaunchOptions { Headless = true });
        // Held back as if the game manager's start-up had not ended yet.
        h.Game.GameInited = false;
        h.Frames(60);
        h.WaitForBackend();
        Assert.Equal(0, AdManager.Instance!.InitCount);
        Assert.Equal(0, AppOpenAdLauncher.Existing?.InitCount ?? 0);

        h.Game.GameInited = true;
        h.Frames(60);
        Assert.Equal(1, AdManager.Instance!.InitCount);
        Assert.Equal(1, AppOpenAdLauncher.Existing!.InitCount);
    }

    [Fact]
    public void AttributionStartsWithTheBuildsKeyAndNoAppId()
    {
        using var h = new GameHarness().Boot();
        var attribution = Tumbletop.Services.Ads.HouseAttribution.Current;
        Assert.True(attribution.Started);
        Assert.False(attribution.DebugLog);
        Assert.Equal("", attribution.AppId);
    }

    [Fact]
    public void TheMessagingTokenArrivesAtStartAndStaysTheSameNextRun()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string token;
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
