/*
 * Runs the whole game headless through its built-in player for a set number of frames, then judges
 * the run by its exit code and the JSON report it writes: the screens shown, the errors, the
 * levels started. Static state surrounds the run. The preference store and the reachability probe
 * are replaced before it; the log level and the network flag are reset after it.
 */
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Screens;

public class AutoPlayScreensTests
{
    // seed, offline → the report's screens hold these, and a level starts unless the notice stops it;
    // the meta-game's panels come on the lobby the player returns to after the first level
    [Theory]
    [InlineData(12, false, new[] { "MainScreen", "PopupSetting", "PlayScreen" })]
    [InlineData(2, true, new[] { "MainScreen", "PopupNoInternet" })]
    [InlineData(5, false, new[] { "PopupRoulette", "PopupDailyReward", "PopupShop", "PlayScreen" }, 5000)]
    public void TheBuiltInPlayerGoesThroughTheScreens(int seed, bool offline, string[] screens, int frames = 1500)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-auto-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        // Preferences live in the run's own data folder, whose name holds a new Guid, so nothing
        // saved by another run changes what the seed leads to.
        PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        NetworkReachability.Current = new NetworkReachability(probe: () => true);
        try
        {
            var report = Path.Combine(folder, "r.json");
            var code = GameRunner.Run(new LaunchOptions { Headless = true, Autoplay = true, Frames = frames, Seed = seed, DataDir = data, Report = report, Offline = offline });
            Assert.Equal(0, code);
            var json = JObject.Parse(File.ReadAllText(report));
            var shown = json["screens"]!.Values<string>().ToList();
            Assert.All(screens, s => Assert.Contains(s, shown));
            // IndexOf gives the first showing of each, so a later PlayScreen cannot hide a
            // roulette that came too early.
            if (shown.Contains("PopupRoulette")) Assert.True(shown.IndexOf("PlayScreen") < shown.IndexOf("PopupRoulette"), "a meta visit before the first level");
            Assert.Empty(json["errors"]!);
            // Sign folds a positive count into 1, so three levels started pass as well as one,
            // while offline the count must be exactly 0.
            Assert.Equal(offline ? 0 : 1, Math.Sign(json["levelsStarted"]!.Value<int>()));
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            GameManager.NetworkUnreachable = false;
            Directory.Delete(folder, true);
        }
    }
}
