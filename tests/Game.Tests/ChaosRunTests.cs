using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class ChaosRunTests : Backend.ScratchFolder
{
    // A chaos run of two minutes: the seams hold, the report tells what it did level by level, and the coins it
    // reports are the ones saved. Two minutes, as a rewarded ad is sat through to its end (15 s; the polite
    // player always does, the chaos player most times): a shorter run may spend half its time under them.
    [Fact]
    public void AChaosRunKeepsTheSeamsAndReportsEachLevelAndTheCoinsItSaved()
    {
        var data = Path.Combine(Folder, "data");
        var report = Path.Combine(Folder, "r.json");
        using var game = new ChildGame(["--headless", "--autoplay", "chaos", "--check-invariants", "--seed", "1", "--frames", "7200",
            "--data-dir", data, "--report", report]);
        // Two minutes of play take a fraction of that headless, a busy machine more.
        var (code, _, err) = game.Finish(timeoutMs: 180_000);
        Assert.True(code == 0, err);
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Empty(json["errors"]!);

        var chaos = json["chaos"]!;
        Assert.True((int)chaos["presses"]! > 100, chaos.ToString());
        Assert.True((int)chaos["focusLosses"]! > 0 && (int)chaos["handOvers"]! > 0, chaos.ToString());

        var levels = (JArray)json["levelLog"]!;
        Assert.NotEmpty(levels);
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            string type = (string)level["type"]!, result = (string)level["result"]!;
            int kills = (int)level["kills"]!, coins = (int)level["coins"]!;
            Assert.Contains(type, LaunchOptions.LevelTypes);
            Assert.Contains(result, new[] { LevelLogEntry.Won, LevelLogEntry.Lost, LevelLogEntry.Skipped });
            Assert.True((double)level["seconds"]! > 0 && kills >= 0 && (int)level["level"]! >= 1, level.ToString());
            // A won level pays its reward once, plain or tripled (the last may still wait for its claim); no other pays.
            int reward = new VictoryReward(VictoryReward.KillsFor(Enum.Parse<LEVEL_TYPE>(type), kills)).RewardGold;
            if (result != LevelLogEntry.Won) Assert.Equal(0, coins);
            else if (coins != 0 || i < levels.Count - 1) Assert.Contains(coins, new[] { reward, reward * VictoryReward.AdMultiplier });
        }
        Assert.Equal((int)json["levelsWon"]!, levels.Count(l => (string)l["result"]! == LevelLogEntry.Won));

        var saved = JObject.Parse(new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName)).GetString(Database.Key));
        Assert.Equal((long)json["coins"]!, (long)saved["User"]!["Money"]!);
    }
}
