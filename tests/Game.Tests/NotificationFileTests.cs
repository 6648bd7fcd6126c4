using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class NotificationFileTests
{
    private const string Channel = "{\"Id\":\"GameNotification\",\"Name\":\"Quillhaven Channel\",\"Description\":\"Generic notifications\",\"Importance\":4}";
    private const string Note = "{\"Title\":\"\",\"Text\":\"hi\",\"SmallIcon\":\"icon_0\",\"LargeIcon\":\"icon_1\",\"FireTime\":\"2026-03-04T17:36:07.25+00:00\"}";

    private static string File(string channels = "[" + Channel + "]", string scheduled = "[]", string nextId = "2") =>
        $"{{\"version\":1,\"nextId\":{nextId},\"channels\":{channels},\"scheduled\":{scheduled}}}";

    /// <summary>Stored notification files a later launch may find: damaged, hand-edited or gone.</summary>
    public static TheoryData<string, string?> StoredFiles => new()
    {
        { "a null channel", File(channels: "[null]") },
        { "a channel without a name", File(channels: "[{\"Id\":\"GameNotification\",\"Description\":\"d\",\"Importance\":4}]") },
        { "a null notification", File(scheduled: "[null]") },
        { "an id below 1", File(scheduled: "[{\"Id\":-3,\"ChannelId\":\"GameNotification\",\"Notification\":" + Note + "}]") },
        { "the same id twice", File(scheduled: "[{\"Id\":1,\"ChannelId\":\"GameNotification\",\"Notification\":" + Note + "}," +
                                               "{\"Id\":1,\"ChannelId\":\"GameNotification\",\"Notification\":" + Note + "}]") },
        { "a fire time that is no date", File(scheduled: "[{\"Id\":1,\"ChannelId\":\"GameNotification\",\"Notification\":" +
                                                         Note.Replace("2026-03-04T17:36:07.25+00:00", "soon") + "}]") },
        { "a next id in quotes", File(nextId: "\"7\"") },
        { "a next id beyond the integers", File(nextId: "99999999999") },
        { "a member given twice", File().Replace("\"nextId\":2", "\"nextId\":2,\"nextId\":3") },
        { "an unknown member", File().Replace("\"nextId\":2", "\"nextId\":2,\"nextID\":3") },
        { "the file lost", null },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void ABadOrLostNotificationsFileNeverStopsStartUpAndTheChannelIsRegisteredAgain(string name, string? text)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, FileNotificationCenter.DefaultFileName);
        try
        {
            using (new GameHarness(folder).Boot()) { }
            if (text == null) System.IO.File.Delete(path);
            else System.IO.File.WriteAllText(path, text);

            using var h = new GameHarness(folder).Boot();

            Assert.True(h.Game.GameInited, name);
            Assert.Empty(Tumbletop.Engine.Log.Errors);
            Assert.DoesNotContain(h.LogLines, l => l.Contains("unregistered channel"));
            Assert.Equal(1, h.Notifications.ChannelRegistrations);
            Assert.Equal(PushNotificationManager.Channel, Assert.Single(h.Notifications.Channels));
            var reminder = Assert.Single(h.Notifications.Scheduled);
            Assert.Equal(reminder.Id, h.Data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
            var keptAside = Directory.GetFiles(folder, "notifications.unreadable-*");
            if (text == null) Assert.Empty(keptAside);
            else Assert.Equal(text, System.IO.File.ReadAllText(Assert.Single(keptAside)));
            // What was written back reads cleanly at the next launch.
            Assert.Null(new FileNotificationCenter(path).KeptAside);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>A stored next id and the ids in use; the ids the next two notifications get.</summary>
    public static TheoryData<int, int[], int[]> IdCases => new()
    {
        { int.MaxValue, [], [int.MaxValue, 1] },
        { int.MaxValue, [1, 2], [int.MaxValue, 3] },
        { 3, [3, 5], [4, 6] },
    };

    [Theory]
    [MemberData(nameof(IdCases))]
    public void NotificationIdsStayPositiveAndNeverRepeatOneInUse(int nextId, int[] inUse, int[] expected)
    {
        using var h = new GameHarness();
        var path = Path.Combine(h.Folder, FileNotificationCenter.DefaultFileName);
        var scheduled = string.Join(",", inUse.Select(id => $"{{\"Id\":{id},\"ChannelId\":\"GameNotification\",\"Notification\":{Note}}}"));
        System.IO.File.WriteAllText(path, File(scheduled: "[" + scheduled + "]", nextId: nextId.ToString()));
        var center = new FileNotificationCenter(path);
        Assert.Null(center.KeptAside);

        var ids = new[] { center.Send(new LocalNotification { Text = "a" }, "GameNotification"), center.Send(new LocalNotification { Text = "b" }, "GameNotification") };

        Assert.Equal(expected, ids);
        Assert.Equal(expected, new FileNotificationCenter(path).Scheduled.Skip(inUse.Length).Select(n => n.Id));
    }

    /// <summary>What may be in the way of writing the file: each must leave no temporary file and touch nothing outside.</summary>
    public static TheoryData<string> WriteHazards => new() { "a link planted at the old temporary name", "a folder where the file goes" };

    [Theory]
    [MemberData(nameof(WriteHazards))]
    public void WritingTheFileNeverFollowsALinkNorLeavesATemporaryFile(string hazard)
    {
        using var h = new GameHarness();
        var path = Path.Combine(h.Folder, FileNotificationCenter.DefaultFileName);
        var outside = Path.Combine(Path.GetTempPath(), "tumbletop-outside-" + Guid.NewGuid().ToString("N"));
        System.IO.File.WriteAllText(outside, "precious");
        try
        {
            if (hazard.StartsWith("a link")) System.IO.File.CreateSymbolicLink(path + ".tmp", outside);
            else Directory.CreateDirectory(Path.Combine(path, "inside"));
            var center = new FileNotificationCenter(path);

            center.RegisterChannel(PushNotificationManager.Channel);

            Assert.Equal("precious", System.IO.File.ReadAllText(outside));
            Assert.DoesNotContain(Directory.GetFiles(h.Folder, "notifications.json.*tmp"), f => new FileInfo(f).LinkTarget == null);
            if (hazard.StartsWith("a link")) Assert.Equal(PushNotificationManager.Channel, Assert.Single(new FileNotificationCenter(path).Channels));
            else Assert.Contains(h.LogLines, l => l.StartsWith("Error:") && l.Contains(path));
        }
        finally
        {
            System.IO.File.Delete(outside);
            Tumbletop.Engine.Log.ClearErrors();
        }
    }
}
