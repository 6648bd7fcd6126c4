/*
 * Checks the stored game record: its exact JSON form, how missing, null, short or unreadable data
 * is handled on load, and which moments save it. Most tests put a text under Database.Key and then
 * call Boot, which loads it and saves the outcome, and afterwards look at h.Data or parse
 * h.StoredText(). The text has to be stored before Boot to take part in the load. The harness's
 * clock starts at GameHarness.Start, and a new record takes its logout time from it. Tests that
 * need two launches share a folder which they name and delete themselves.
 */
using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class SaveRecordTests
{
    /// <summary>
    /// The FFFFFFF part drops trailing zeros, so a quarter second is written as .25. The offset is
    /// that of the machine's own zone at that time, which lets the expected text match wherever the
    /// test runs.
    /// </summary>
    private static string Stamp(DateTime local) =>
        local.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF", CultureInfo.InvariantCulture) + new DateTimeOffset(local).ToString("zzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// The expected text is compared as a whole, so the order of the members and forms such as 0.0
    /// count too. pnIndexes is inserted as raw JSON, and pn sets both notification flags.
    /// </summary>
    private static string FreshText(DateTime logout, string pnIndexes = "{}", bool pn = false) =>
        "{\"User\":{\"Money\":0,\"Level\":1,\"KillCount\":0,\"Name\":\"\",\"LastFreeSpinTime\":0,\"LastDailyRewardClaim\":0," +
        "\"NumSpin\":0,\"NumDailyReward\":0,\"CurrentSkin\":0,\"CurrentBackpack\":-1,\"SkinStatus\":[],\"BackPackStatus\":[]," +
        "\"SessionPlayed\":0,\"PlayTime\":0.0,\"LastTimeLogOut\":\"" + Stamp(logout) + "\"}," +
        "\"Setting\":{\"Sound\":1,\"Haptic\":1,\"HighPerformance\":1,\"EnablePN\":" + (pn ? "true" : "false") +
        ",\"RequestedPN\":" + (pn ? "true" : "false") + ",\"AndroidPNIndexes\":" + pnIndexes + "}}";

    [Fact]
    public void FreshRecordIsStoredInTheLibrarysDefaultForm()
    {
        // Needed although it is not used below: a new GameData takes its logout time from the
        // harness's clock.
        using var h = new GameHarness();
        var text = Database.Serialize(new GameData());
        Assert.Equal(FreshText(GameHarness.Start), text);
        // Spells the time out by hand, so that a mistake in Stamp could not hide one in the
        // serializer.
        Assert.Contains("\"LastTimeLogOut\":\"2026-03-04T05:06:07.25", text);
    }

    [Fact]
    public void NotificationIdIsStoredUnderTheKindsNameAndReadsBack()
    {
        using var h = new GameHarness();
        var data = new GameData();
        data.Setting.EnablePN = data.Setting.RequestedPN = true;
        data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 7;
        var text = Database.Serialize(data);
        Assert.Equal(FreshText(GameHarness.Start, "{\"REMIND_COMEBACK\":7}", pn: true), text);
        var back = Database.Parse(text);
        Assert.Equal(new Dictionary<PushNotificationType, int> { [PushNotificationType.REMIND_COMEBACK] = 7 }, back.Setting.AndroidPNIndexes);
        Assert.Equal(GameHarness.Start, back.User.LastTimeLogOut);
        // Comparing two DateTime values ignores their kind, so the kind is checked separately.
        Assert.Equal(DateTimeKind.Local, back.User.LastTimeLogOut.Kind);
    }

    [Fact]
    public void FirstLaunchStoresAFreshRecordWithFilledListsAndSavedSettings()
    {
        using var h = new GameHarness().Boot();
        var stored = Database.Parse(h.StoredText());
        Assert.Equal(1, stored.User.Level);
        Assert.Equal(0, stored.User.Money);
        Assert.Equal(SKIN.DEFAULT, stored.User.CurrentSkin);
        Assert.Equal(BACKPACK.NONE, stored.User.CurrentBackpack);
        // Twenty entries: the first skin is owned from the start, the other nineteen are not.
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, 19)), stored.User.SkinStatus);
        Assert.Equal(Enumerable.Repeat(0, 9), stored.User.BackPackStatus);
        Assert.Equal((1, 1, 1), (stored.Setting.Sound, stored.Setting.Haptic, stored.Setting.HighPerformance));
    }

    // Stored SkinStatus (null: no record at all) and the entries the loaded list must start with.
    public static TheoryData<string?, int[]> StatusLists => new()
    {
        { null, [1] },
        { "[]", [1] },
        { "[1,1,0,0,1]", [1, 1, 0, 0, 1] },
        { "[" + string.Join(",", Enumerable.Repeat(1, 25)) + "]", Enumerable.Repeat(1, 25).ToArray() },
    };

    [Theory]
    [MemberData(nameof(StatusLists))]
    public void LoadFillsUpStatusListsAndNeverTrims(string? storedSkins, int[] expectedHead)
    {
        using var h = new GameHarness();
        if (storedSkins != null)
            h.Store.SetString(Database.Key, "{\"User\":{\"Level\":4,\"SkinStatus\":" + storedSkins + ",\"BackPackStatus\":[1,0,1]}}");
        h.Boot();
        var skins = h.Data.User.SkinStatus;
        // Short lists grow to 20 and longer ones keep their length: five stored entries gain
        // fifteen zeros, while 25 stay 25. Missing and empty lists also get a 1 in the first
        // place, as the first two rows show.
        int expectedCount = Math.Max(20, expectedHead.Length);
        Assert.Equal(expectedCount, skins.Count);
        Assert.Equal(expectedHead, skins.Take(expectedHead.Length));
        Assert.All(skins.Skip(expectedHead.Length), v => Assert.Equal(0, v));
        var packs = h.Data.User.BackPackStatus;
        Assert.Equal(9, packs.Count);
        // The three stored entries stay in front, and zeros fill the list up to nine.
        Assert.Equal(storedSkins == null ? new[] { 0, 0, 0 } : new[] { 1, 0, 1 }, packs.Take(3));
        Assert.Equal(storedSkins == null ? 1 : 4, h.Data.User.Level);
    }

    [Fact]
    public void RecordWithoutSettingLoadsDefaultSettings()
    {
        using var h = new GameHarness();
        h.Store.SetString(Database.Key, "{\"User\":{\"Money\":250,\"Level\":3}}");
        h.Boot();
        Assert.Equal(250, h.Data.User.Money);
        var s = h.Data.Setting;
        Assert.Equal((1, 1, 1), (s.Sound, s.Haptic, s.HighPerformance));
        // The reminder set-up then runs as on a first launch.
        Assert.True(s.RequestedPN);
        Assert.True(s.EnablePN);
    }

    /// <summary>
    /// Some rows are valid JSON, but none is an object. The empty text counts as unreadable too,
    /// not as a missing record, so it also leaves a file.
    /// </summary>
    [Theory]
    [InlineData("not a record")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData(" \n ")]
    [InlineData("\"GameData\"")]
    public void UnreadableStoredTextStartsFreshAndIsKeptAside(string bad)
    {
        using var h = new GameHarness();
        h.Store.SetString(Database.Key, bad);
        h.Boot();
        Assert.Equal(1, h.Data.User.Level);
        Assert.Equal(0, h.Data.User.Money);
        var kept = Directory.GetFiles(h.Folder, "GameData.unreadable-*.json");
        Assert.Single(kept);
        // The file must hold the exact text, whitespace included, because the store itself is
        // overwritten at start-up.
        Assert.Equal(bad, File.ReadAllText(kept[0]));
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains(kept[0]));
        // The store now holds a readable fresh record.
        Assert.Equal(1, Database.Parse(h.StoredText()).User.Level);
    }

    [Fact]
    public void StoredLevelBelowOneIsPlayedAsLevelOne()
    {
        using var h = new GameHarness();
        h.Store.SetString(Database.Key, "{\"User\":{\"Level\":-3,\"Money\":9}}");
        h.Boot();
        Assert.Equal((1, 9), (h.Data.User.Level, h.Data.User.Money));
        // The warning quotes the value it replaced.
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains("-3"));
    }

    [Fact]
    public void ExplicitNullsInTheStoredTextTakeTheDefaults()
    {
        using var h = new GameHarness();
        // A null that is written out differs from a member left out: taken literally, it would
        // overwrite the default with null.
        h.Store.SetString(Database.Key, "{\"User\":{\"Name\":null,\"SkinStatus\":null,\"Money\":4},\"Setting\":null}");
        h.Boot();
        Assert.Equal((4, ""), (h.Data.User.Money, h.Data.User.Name));
        Assert.Equal(20, h.Data.User.SkinStatus.Count);
        Assert.Equal(1, h.Data.Setting.Sound);
    }

    [Fact]
    public void KeptAsideTextIsNeverOverwrittenByALaterOne()
    {
        // Both launches have to meet in one folder, so the test names it itself and deletes it at
        // the end.
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var bad in new[] { "first{", "second{" })
            {
                // Disposed at the end of each round, so the first launch is over before the second
                // one opens the folder.
                using var h = new GameHarness(folder);
                h.Store.SetString(Database.Key, bad);
                h.Store.Save();
                h.Boot();
            }
            // Sorted by content, since the order in which the files are listed says nothing about
            // which came first.
            var kept = Directory.GetFiles(folder, "GameData.unreadable-*.json").Select(File.ReadAllText).OrderBy(t => t);
            Assert.Equal(new[] { "first{", "second{" }, kept);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void LeavingTheAppStampsTheLogoutAndSaves(string how)
    {
        using var h = new GameHarness().Boot();
        h.Data.User.Money = 321;
        // Coins reach storage at the next save point, not when credited.
        Assert.Equal(0, Database.Parse(h.StoredText()).User.Money);
        // Moving the clock two hours on tells a new logout stamp from the one saved at start-up.
        h.Now = GameHarness.Start.AddHours(2);
        switch (how)
        {
            case "focus": h.World.SendApplicationFocus(false); break;
            case "pause": h.World.SendApplicationPause(true); break;
            default: h.World.SendApplicationQuit(); break;
        }
        var stored = Database.Parse(h.StoredText());
        Assert.Equal(321, stored.User.Money);
        Assert.Equal(GameHarness.Start.AddHours(2), stored.User.LastTimeLogOut);
        // The run report must show the same coins as the stored record.
        Assert.Equal(321, RunReport.Current.Coins);
    }

    [Fact]
    public void RegainingFocusOrResumingDoesNotSave()
    {
        using var h = new GameHarness().Boot();
        // Left unsaved on purpose: if either call below saved, the stored money would be 5 instead
        // of 0.
        h.Data.User.Money = 5;
        h.World.SendApplicationFocus(true);
        h.World.SendApplicationPause(false);
        Assert.Equal(0, Database.Parse(h.StoredText()).User.Money);
    }

    [Fact]
    public void QuitLogsTheSessionTimeAndEndsTheSingletons()
    {
        using var h = new GameHarness().Boot();
        // Start-up, then frames up to 3.8 s of play at 60 a second.
        h.WaitForBackend();
        Assert.True(h.World.Time.frameCount < 228, "the backend took too many frames to start for this test's arithmetic");
        // Start-up has already used some frames, so just the rest is played. 228 frames at 60 a
        // second are 3.8 seconds, and the expected "3" shows that the time is cut to whole
        // seconds, not rounded to 4.
        h.Frames(228 - h.World.Time.frameCount);
        h.World.SendApplicationQuit();
        var session = Assert.Single(h.Events(), e => e.Name == "ZireVivad_SessionTime");
        Assert.Equal("3", session["sessionTime"]);
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void SecondLaunchReadsTheFirstLaunchsRecord()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first launch before the second opens the same folder. The second
            // is disposed on leaving the try, ahead of the deletion.
            using (var first = new GameHarness(folder).Boot())
            {
                first.Data.User.Money = 40;
                first.Data.User.Level = 6;
                // Quitting is a save point; without it the new money and level would not have
                // reached the store.
                first.World.SendApplicationQuit();
            }
            using var second = new GameHarness(folder).Boot();
            Assert.Equal((40, 6), (second.Data.User.Money, second.Data.User.Level));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void LevelOptionReplacesTheStoredLevelAndTypeOptionPicksTheFirstScreen()
    {
        using var h = new GameHarness();
        // The type is given by its enum name, as on a command line.
        h.Boot(new LaunchOptions { Headless = true, Level = 9, LevelType = "BONUS_BOMB" });
        Assert.Equal(9, h.Data.User.Level);
        // The list must hold exactly this type, so a default screen shown first and then replaced
        // would fail the test.
        Assert.Equal(new[] { LEVEL_TYPE.BONUS_BOMB }, MainScreen.ShownTypes);
        Assert.Equal(LEVEL_TYPE.BONUS_BOMB, GameController.Instance!.currentLevelType);
    }
}
