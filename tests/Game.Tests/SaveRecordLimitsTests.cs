/*
 * Checks that a stored record with a field out of its range is mended when the game starts. Each
 * row of Records is stored before Boot, and the test then reads the field from the record saved
 * during start-up. A mended record must also leave its original text in a file and a warning that
 * names the field and that file. The last row is in range and must leave no such file.
 */
namespace Tumbletop.Game.Tests;

public class SaveRecordLimitsTests
{
    /// <summary>
    /// Two million entries make a text of about four million characters, which the load has to cut
    /// down to MaxStatusEntries.
    /// </summary>
    private static readonly string MillionsOfSkins = "[" + string.Join(",", Enumerable.Repeat("1", 2_000_000)) + "]";

    /// <summary>A stored record with one field out of its range, the field, and the value the game plays with.</summary>
    public static TheoryData<string, string, Func<GameData, object>, object> Records => new()
    {
        { "{\"User\":{\"PlayTime\":\"NaN\"}}", "User.PlayTime", d => d.User.PlayTime, 0f },
        { "{\"User\":{\"PlayTime\":\"Infinity\"}}", "User.PlayTime", d => d.User.PlayTime, 0f },
        { "{\"User\":{\"PlayTime\":-12.5}}", "User.PlayTime", d => d.User.PlayTime, 0f },
        { "{\"User\":{\"Level\":2147483647}}", "User.Level", d => d.User.Level, LaunchOptions.MaxLevel },
        { "{\"User\":{\"Money\":-50}}", "User.Money", d => d.User.Money, 0 },
        { "{\"User\":{\"KillCount\":-1}}", "User.KillCount", d => d.User.KillCount, 0 },
        { "{\"User\":{\"NumSpin\":-2}}", "User.NumSpin", d => d.User.NumSpin, 0 },
        { "{\"User\":{\"LastFreeSpinTime\":-1}}", "User.LastFreeSpinTime", d => d.User.LastFreeSpinTime, 0L },
        { "{\"User\":{\"LastDailyRewardClaim\":9000000000000000}}", "User.LastDailyRewardClaim", d => d.User.LastDailyRewardClaim, 253402300799L },
        { "{\"User\":{\"CurrentSkin\":99}}", "User.CurrentSkin", d => d.User.CurrentSkin, SKIN.DEFAULT },
        { "{\"User\":{\"CurrentBackpack\":42}}", "User.CurrentBackpack", d => d.User.CurrentBackpack, BACKPACK.NONE },
        { "{\"User\":{\"SkinStatus\":[1,7,-2]}}", "User.SkinStatus", d => string.Join(",", d.User.SkinStatus.Take(3)), "1,1,0" },
        { "{\"User\":{\"SkinStatus\":" + MillionsOfSkins + "}}", "User.SkinStatus", d => d.User.SkinStatus.Count, GameDataLimits.MaxStatusEntries },
        { "{\"Setting\":{\"Sound\":5}}", "Setting.Sound", d => d.Setting.Sound, 1 },
        { "{\"Setting\":{\"Haptic\":-1}}", "Setting.Haptic", d => d.Setting.Haptic, 1 },
        { "{\"Setting\":{\"AndroidPNIndexes\":{\"REMIND_COMEBACK\":-4}}}", "Setting.AndroidPNIndexes", d => d.Setting.AndroidPNIndexes.ContainsKey(PushNotificationType.REMIND_COMEBACK) && d.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] < 1, false },
        { "{\"User\":{\"Money\":5,\"PlayTime\":3.5}}", "", d => (d.User.Money, d.User.PlayTime), (5, 3.5f) },
    };

    /// <summary>
    /// Rows differ in how a value is mended. Some go to the nearest bound, as a level of 2147483647
    /// goes to MaxLevel and the skin entries 1,7,-2 become 1,1,0; others take the default, as skin
    /// 99 does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void EachStoredFieldIsBroughtIntoItsRangeOnLoadAndTheOriginalIsKept(string stored, string field, Func<GameData, object> read, object expected)
    {
        using var h = new GameHarness();
        h.Store.SetString(Database.Key, stored);
        h.Boot();

        // The save made at start-up, right after loading, holds what the game plays with.
        Assert.Equal(expected, read(Database.Parse(h.StoredText())));
        var kept = Directory.GetFiles(h.Folder, "GameData.original-*.json");
        // An empty field name marks the row with nothing to mend.
        if (field.Length == 0)
        {
            Assert.Empty(kept);
            return;
        }
        Assert.Equal(stored, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains(field) && l.Contains(kept[0]));
        // Mending counts as a warning; a logged error would fail the test.
        Assert.Empty(Tumbletop.Engine.Log.Errors);
    }
}
