/*
 * Checks how the comeback reminder is scheduled, replaced and cancelled, and how the file behind
 * the notification centre survives damage. Booting a harness schedules the reminder and stores its
 * id in the user's settings under the kind of notification. A later launch uses that stored id to
 * find and replace the old reminder, so the tests compare the centre's list with the stored ids.
 */
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

public class ComebackReminderTests
{
    [Fact]
    public void FirstLaunchRegistersTheChannelAndSecondReplacesTheReminder()
    {
        // Both launches must share one folder, so the test names it and deletes it itself. The
        // first harness is disposed before the second opens the same data.
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            int firstId;
            using (var first = new GameHarness(folder).Boot())
            {
                var center = first.Notifications;
                Assert.Equal(1, center.ChannelRegistrations);
                Assert.Equal(new NotificationChannel("GameNotification", "Quillhaven Channel", "Generic notifications", 4), Assert.Single(center.Channels));
                Assert.True(first.Data.Setting.RequestedPN);
                Assert.True(first.Data.Setting.EnablePN);
                Assert.Equal(45000, first.Game.secondToRemindComeback);
                var sent = Assert.Single(center.Scheduled);
                Assert.Equal("GameNotification", sent.ChannelId);
                // The fire time is 45000 seconds, or 12.5 hours, after the harness's start time.
                Assert.Equal(new LocalNotification
                {
                    Title = "",
                    Text = "More funny challenges ahead. Play now!",
                    SmallIcon = "icon_0",
                    LargeIcon = "icon_1",
                    FireTime = GameHarness.Start.AddSeconds(45000),
                }, sent.Notification);
                firstId = sent.Id;
                // The id is in the stored record, not only in memory.
                Assert.Equal(firstId, Database.Parse(first.StoredText()).Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
            }

            using var second = new GameHarness(folder);
            second.Now = GameHarness.Start.AddDays(1);
            second.Boot();
            var again = second.Notifications;
            // The first launch registered the channel, and the second must not do so again.
            Assert.Equal(0, again.ChannelRegistrations);
            // A single entry means the first reminder was cancelled before the new one was sent.
            // The new time counts from the second launch: one day and 12.5 hours after Start.
            var replaced = Assert.Single(again.Scheduled);
            Assert.NotEqual(firstId, replaced.Id);
            Assert.Equal(GameHarness.Start.AddDays(1).AddSeconds(45000), replaced.Notification.FireTime);
            Assert.Equal(replaced.Id, Database.Parse(second.StoredText()).Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void SchedulingWhileDisabledDoesNothingAndCancellingAnUnknownKindIsHarmless()
    {
        using var h = new GameHarness().Boot();
        var pn = PushNotificationManager.Instance!;
        // The first call removes the reminder that Boot scheduled, along with its stored id. The
        // second meets a kind without an id and must not throw.
        pn.CancelNotification(PushNotificationType.REMIND_COMEBACK);
        pn.CancelNotification(PushNotificationType.REMIND_COMEBACK);
        Assert.Empty(h.Notifications.Scheduled);
        h.Data.Setting.EnablePN = false;
        pn.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, "x", 10);
        Assert.Empty(h.Notifications.Scheduled);
        // A reminder that was not sent must not leave an id behind either.
        Assert.Empty(h.Data.Setting.AndroidPNIndexes);
    }

    [Fact]
    public void SchedulingAKindThatHasAnIdKeepsTheOldId()
    {
        using var h = new GameHarness().Boot();
        int id = h.Data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK];
        PushNotificationManager.Instance!.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, "again", 60);
        // Scheduling alone does not cancel: the reminder from Boot and the new one both stand, and
        // the stored id still belongs to the first. A caller who wants to replace a reminder has
        // to cancel before scheduling.
        Assert.Equal(2, h.Notifications.Scheduled.Count);
        Assert.Equal(id, h.Data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
    }

    [Fact]
    public void BrokenNotificationFileIsKeptAsideAndTheCentreStartsEmpty()
    {
        using var h = new GameHarness();
        var path = Path.Combine(h.Folder, FileNotificationCenter.DefaultFileName);
        // The text breaks off inside the first entry, so it cannot be parsed.
        File.WriteAllText(path, "{\"version\":1,\"scheduled\":[{");
        var center = new FileNotificationCenter(path);
        Assert.Empty(center.Scheduled);
        Assert.NotNull(center.KeptAside);
        Assert.Equal("{\"version\":1,\"scheduled\":[{", File.ReadAllText(center.KeptAside!));
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains(center.KeptAside!));
        // It works on afterwards and writes a good file.
        center.RegisterChannel(new NotificationChannel("c", "n", "d", 4));
        int id = center.Send(new LocalNotification { Text = "hi", FireTime = GameHarness.Start }, "c");
        // A second centre on the same path shows that the sent entry reached the disk and that the
        // file now parses, so nothing is set aside this time.
        var reread = new FileNotificationCenter(path);
        Assert.Equal(id, Assert.Single(reread.Scheduled).Id);
        Assert.Null(reread.KeptAside);
    }
}
