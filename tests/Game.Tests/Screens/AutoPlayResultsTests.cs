using Newtonsoft.Json.Linq;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests.Screens;

public class AutoPlayResultsTests
{
    [Fact]
    public void TheBuiltInPlayerWinsAndLosesThroughTheResultScreensAndTheReportAgreesWithTheSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-auto-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
        NetworkReachability.Current = new NetworkReachability(probe: () => true);
        try
        {
            var report = Path.Combine(folder, "r.json");
            var code = GameRunner.Run(new LaunchOptions { Headless = true, Autoplay = true, Frames = 9000, Seed = 5, DataDir = data, Report = report });
            Assert.Equal(0, code);
            var json = JObject.Parse(File.ReadAllText(report));
            var shown = json["screens"]!.Values<string>().ToList();
            Assert.All(new[] { "PopupUnlockProgress", "VictoryScreen", "PopupRank", "DefeatScreen" }, s => Assert.Contains(s, shown));
            Assert.Empty(json["errors"]!);
            Assert.True(json["levelsWon"]!.Value<int>() > 0);
            Assert.True(json["levelsLost"]!.Value<int>() > 0);

            var saved = Database.Parse(new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName)).GetString(Database.Key))!;
            Assert.Equal(saved.User.Money, json["coins"]!.Value<long>());
            Assert.Equal(saved.User.KillCount, json["killCount"]!.Value<int>());
            Assert.Equal(saved.User.Level, json["level"]!.Value<int>());
            Assert.True(saved.User.Money > 0);
        }
        finally
        {
            Log.ConsoleLevel = LogLevel.Warning;
            Directory.Delete(folder, true);
        }
    }
}
