/*
 * Feeds damaged or hostile stored text to the game's loading code and checks what survives. The
 * table cases go straight through Database.Read and GameManager.FillUpStatus, then compare a few
 * values, whether changes were recorded, and the record's invariants. Two further tests boot a
 * GameHarness over a prepared store, so they also cover the kept copy of the original text, the
 * warning in the log and the store's own checksum. The last test is the counterweight: a valid
 * record must come out of Database.Parse exactly as Newtonsoft.Json would read it.
 */
namespace Tumbletop.Game.Tests;

/// <summary>Damaged or hostile stored text: one value that does not read costs that value, never the record.</summary>
public class HostileSaveTests
{
    /// <summary>
    /// Balanced empty arrays, one inside the next: Deep(3) gives "[[[]]]". The text is well-formed
    /// JSON, so depth is the one thing a reader can stumble over.
    /// </summary>
    private static string Deep(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Plain letters that the name rules keep, so a name made of them can be shortened by the
    /// length limit alone.
    /// </summary>
    private static readonly string TenThousand = new('W', 10_000);

    /// <summary>A stored text, what the game plays with after loading it, and whether the original must be kept aside.</summary>
    public static TheoryData<string, string, Func<GameData, object>, object, bool> Texts => new()
    {
        { "truncated", "{\"User\":{\"Money\":12,\"Level\":4,\"Kil", d => (d.User.Money, d.User.Level), (12, 4), true },
        { "a word for a number", "{\"User\":{\"Level\":\"three\",\"Money\":40}}", d => (d.User.Level, d.User.Money), (1, 40), true },
        { "an object for a list", "{\"User\":{\"SkinStatus\":{\"a\":1},\"Money\":3}}", d => (d.User.Money, d.User.SkinStatus.Count), (3, 20), true },
        { "a level past the integers", "{\"User\":{\"Level\":99999999999,\"Money\":2}}", d => (d.User.Level, d.User.Money), (1, 2), true },
        { "coins past the integers", "{\"User\":{\"Money\":1e30,\"KillCount\":9}}", d => (d.User.Money, d.User.KillCount), (0, 9), true },
        { "wrong types everywhere", "{\"User\":{\"Money\":\"lots\",\"KillCount\":[1],\"Name\":{\"x\":1},\"PlayTime\":true,\"LastTimeLogOut\":5,\"Level\":7},\"Setting\":{\"EnablePN\":\"maybe\",\"Sound\":0}}",
            d => (d.User.Level, d.User.Money, d.User.Name, d.Setting.Sound), (7, 0, "", 0), true },
        { "a NaN token", "{\"User\":{\"PlayTime\":NaN,\"Money\":8}}", d => (d.User.PlayTime, d.User.Money), (0f, 8), true },
        { "null sub-record", "{\"User\":null,\"Setting\":{\"Sound\":0}}", d => (d.User.Level, d.Setting.Sound), (1, 0), true },
        { "null values", "{\"User\":{\"Money\":null,\"Name\":null,\"SkinStatus\":null,\"Level\":3}}", d => (d.User.Money, d.User.Name, d.User.Level), (0, "", 3), true },
        { "entries that are not numbers keep their places", "{\"User\":{\"SkinStatus\":[1,\"x\",1,{\"a\":[1]},1]}}", d => string.Join("", d.User.SkinStatus.Take(5)), "10101", true },
        { "a million entries that are not numbers", "{\"User\":{\"BackPackStatus\":[" + string.Join(",", Enumerable.Repeat("\"x\"", 1_000_000)) + "],\"Money\":1}}",
            d => (d.User.BackPackStatus.Count, d.User.Money), (GameDataLimits.MaxStatusEntries, 1), true },
        { "deep nesting in an unknown member", "{\"X\":" + Deep(100_000) + ",\"User\":{\"Money\":5}}", d => d.User.Money, 5, false },
        { "deep nesting in a number", "{\"User\":{\"Money\":" + Deep(100_000) + ",\"Level\":4}}", d => (d.User.Money, d.User.Level), (0, 4), true },
        { "unknown members", "{\"User\":{\"Money\":5,\"Gems\":99},\"Extra\":{\"a\":[1,2]}}", d => d.User.Money, 5, false },
        { "a format version of its own", "{\"version\":2,\"User\":{\"Money\":5}}", d => d.User.Money, 5, false },
        { "names in another case", "{\"user\":{\"money\":5}}", d => d.User.Money, 5, false },
        { "a member given twice", "{\"User\":{\"Money\":1,\"Money\":2}}", d => d.User.Money, 2, false },
        { "text after the record", "{\"User\":{\"Money\":6}} and more", d => d.User.Money, 6, true },
        { "the default skin locked", "{\"User\":{\"SkinStatus\":[0,1]}}", d => string.Join("", d.User.SkinStatus.Take(2)), "11", true },
        { "a locked skin worn", "{\"User\":{\"CurrentSkin\":5,\"SkinStatus\":[1,0,0,0,0,0]}}", d => d.User.CurrentSkin, SKIN.DEFAULT, true },
        { "an unlocked skin worn", "{\"User\":{\"CurrentSkin\":2,\"SkinStatus\":[1,0,1]}}", d => d.User.CurrentSkin, SKIN.SANTA, false },
        { "a locked backpack worn", "{\"User\":{\"CurrentBackpack\":2,\"BackPackStatus\":[1,0,0]}}", d => d.User.CurrentBackpack, BACKPACK.NONE, true },
        { "bad notification entries", "{\"Setting\":{\"AndroidPNIndexes\":{\"SOMETHING\":3,\"REMIND_COMEBACK\":\"x\",\"NONE\":[1]}}}", d => d.Setting.AndroidPNIndexes.Count, 0, true },
        { "10,000 characters of name", "{\"User\":{\"Name\":\"" + TenThousand + "\"}}", d => d.User.Name, new string('W', PlayerName.MaxLength), true },
        { "control characters in the name", "{\"User\":{\"Name\":\"a\\u0001b\\nc\\td\\u0000\"}}", d => d.User.Name, "abcd", true },
        { "direction marks in the name", "{\"User\":{\"Name\":\"\\u202Eevil\\u200F\\u2066x\"}}", d => d.User.Name, "evilx", true },
        { "emoji in the name", "{\"User\":{\"Name\":\"ok\\uD83D\\uDE00!\"}}", d => d.User.Name, "ok!", true },
        { "a name the label shows", "{\"User\":{\"Name\":\"Zoë Åsa-Łukasz\"}}", d => d.User.Name, "Zoë Åsa-Łukasz", false },
    };

    /// <summary>
    /// The last column follows loss, not mere oddity. Unknown members, names in another case and a
    /// repeated member (the later value, 2, wins) expect no change, while "{...} and more" expects
    /// one even though Money still reads as 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void DamagedStoredTextKeepsWhatReads(string damage, string stored, Func<GameData, object> read, object expected, bool changed)
    {
        // A null record would mean nothing could be read. The reason is used just for the failure
        // message of the next line, next to the name of the damage.
        var data = Database.Read(stored, out var changes, out var reason);
        Assert.True(data != null, $"{damage}: {reason}");
        // Must run before the values are compared, because the table expects what the game plays
        // with: a SkinStatus that arrived as an object has to count 20 entries here.
        GameManager.FillUpStatus(data.User);
        // Both sides are boxed tuples, so the element types must match as well as the values. The
        // NaN case therefore expects (0f, 8), since (0, 8) would be a different tuple type and
        // never equal.
        Assert.Equal(expected, read(data));
        // The list was filled by Read and is not handed to FillUpStatus, so completing a short
        // list is no change: the unlocked skin case stores three entries and expects false.
        Assert.Equal(changed, changes.Count > 0);
        var breaches = new List<string>();
        // A row compares one or a few values; this holds the whole record to the game's rules, and
        // the collected breaches become the failure message.
        Assert.True(SaveRecordInvariants.Check(data, breaches), string.Join("; ", breaches));
    }

    [Fact]
    public void OneBadValueKeepsTheRestOfTheRecordAndTheOriginalText()
    {
        using var h = new GameHarness();
        const string stored = "{\"User\":{\"Money\":250,\"Level\":\"three\",\"KillCount\":17,\"Name\":\"Ada\"}}";
        // Has to be in the store before Boot, which is when the game loads its record.
        h.Store.SetString(Database.Key, stored);
        h.Boot();
        // Level falls back to 1, and the members before and after it keep their stored values.
        Assert.Equal((250, 1, 17, "Ada"), (h.Data.User.Money, h.Data.User.Level, h.Data.User.KillCount, h.Data.User.Name));
        // Exactly one copy may be written. Assert.Single hands back its path, which the content
        // and log checks below use.
        var kept = Assert.Single(Directory.GetFiles(h.Folder, "GameData.original-*.json"));
        Assert.Equal(stored, File.ReadAllText(kept));
        // The warning must name both the member that was lost and the file holding the original,
        // so that the value can be traced by hand.
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains("User.Level") && l.Contains(kept));
        // A record that lost one value still counts as read, so the copy under the other name must
        // not appear.
        Assert.Empty(Directory.GetFiles(h.Folder, "GameData.unreadable-*.json"));
    }

    [Fact]
    public void AMatchingChecksumOverHostileContentStillLoadsOnlyWhatTheGameCanLiveWith()
    {
        // A fresh name for each run, so no earlier save can be picked up by the harness.
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Written by the store itself, so the file is whole and its checksum matches what it holds.
            var store = new Tumbletop.Engine.PreferenceStore(Path.Combine(folder, Tumbletop.Engine.PreferenceStore.DefaultFileName));
            // Here the escape is resolved by C#, so the direction mark itself is stored, unlike
            // the table's doubled backslashes that leave it to the JSON reader. Skin 7 comes
            // without a SkinStatus list, so nothing unlocks it.
            store.SetString(Database.Key, "{\"User\":{\"Money\":-9,\"Level\":\"x\",\"KillCount\":4,\"Name\":\"\u202E" + TenThousand + "\",\"CurrentSkin\":7}}");
            Assert.True(store.Save());
            // Opened inside the try block, so the harness is disposed before the finally clause
            // deletes its folder.
            using var h = new GameHarness(folder).Boot();
            // Shows that the store accepted the file. The corrected values below therefore come
            // from reading the record, not from a store that fell back to an empty one.
            Assert.Null(h.Store.LoadProblem);
            var u = h.Data.User;
            Assert.Equal((0, 1, 4, PlayerName.MaxLength, SKIN.DEFAULT), (u.Money, u.Level, u.KillCount, u.Name.Length, u.CurrentSkin));
            Assert.Single(Directory.GetFiles(folder, "GameData.original-*.json"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void ValidRecordsReadExactlyAsTheLibraryReadsThem()
    {
        var data = new GameData();
        data.User.Money = 1234;
        data.User.Level = 42;
        data.User.Name = "Ada";
        data.User.PlayTime = 12.75f;
        data.User.CurrentSkin = SKIN.PIRATE;
        data.User.SkinStatus.AddRange([1, 0, 1]);
        data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 9;
        var text = Database.Serialize(data);
        // Comparing serialized text covers each member that gets written, without GameData needing
        // an equality of its own.
        Assert.Equal(text, Database.Serialize(Database.Parse(text)));
        Assert.Equal(text, Database.Serialize(Newtonsoft.Json.JsonConvert.DeserializeObject<GameData>(text)!));
    }
}
