using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Session;

/// <summary>Local notifications for the comeback reminder.</summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>
{
    public const string ChannelId = "GameNotification";
    public static readonly NotificationChannel Channel = new(ChannelId, "Quillhaven Channel", "Generic notifications", 4);

    private static ILocalNotifications Platform => FileNotificationCenter.Current;

    /// <summary>False when the platform no longer knows the channel, as after its record was lost or set aside.</summary>
    public static bool ChannelRegistered => Platform.HasChannel(ChannelId);

    public void StartRequest()
    {
        Data.Setting.RequestedPN = true;
        Database.SaveData();
        RequestAuthorization();
    }

    public void RequestAuthorization()
    {
        RequestNotificationChannelForAndroid();
        QHDebug.Log("PSN >Request for Push Notification", QHColor.orange);
    }

    public void RequestNotificationChannelForAndroid()
    {
        Platform.RegisterChannel(Channel);
        Data.Setting.EnablePN = true;
        Database.SaveData();
        GameManager.Instance?.SetupOfflinePN();
    }

    /// <summary>Schedules a notification <paramref name="timer"/> seconds from now, while notifications are enabled.</summary>
    public void ScheduleNotification(PushNotificationType type, string content, int timer)
    {
        var setting = Data.Setting;
        if (!setting.EnablePN) return;
        QHDebug.Log("PSN >Set Notification: " + content + " - After " + timer + " secs", QHColor.orange);
        var id = Platform.Send(new LocalNotification
        {
            Title = "",
            Text = content,
            SmallIcon = "icon_0",
            LargeIcon = "icon_1",
            FireTime = WallClock.Now.AddSeconds(timer),
        }, ChannelId);
        if (!setting.AndroidPNIndexes.ContainsKey(type))
        {
            setting.AndroidPNIndexes[type] = id;
            Database.SaveData();
        }
    }

    /// <summary>
    /// Cancels every notification of the game's channel that the record does not track: a run ended between
    /// sending one and saving its id leaves it behind, and without this every such end would add another reminder.
    /// Returns how many went.
    /// </summary>
    public int CancelUntracked()
    {
        var tracked = Data.Setting.AndroidPNIndexes.Values;
        var orphans = new List<int>();
        foreach (var n in Platform.Scheduled)
            if (n.ChannelId == ChannelId && !tracked.Contains(n.Id)) orphans.Add(n.Id);
        foreach (var id in orphans) Platform.Cancel(id);
        if (orphans.Count > 0) Log.Info($"Cancelled {orphans.Count} reminders left behind by an earlier run");
        return orphans.Count;
    }

    /// <summary>Cancels the scheduled notification of a kind; the caller saves the record.</summary>
    public void CancelNotification(PushNotificationType noti)
    {
        var ids = Data.Setting.AndroidPNIndexes;
        if (!ids.TryGetValue(noti, out var id)) return;
        Platform.Cancel(id);
        ids.Remove(noti);
    }

    // The game's save points are the notifications file's too: a write that failed is tried again there.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) RetryUnsaved();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) RetryUnsaved();
    }

    protected override void OnApplicationQuit()
    {
        RetryUnsaved();
        base.OnApplicationQuit();
    }

    private static void RetryUnsaved() => (Platform as FileNotificationCenter)?.SaveIfUnsaved();

    private static GameData Data =>
        GameManager.Existing?.Data ?? throw new InvalidOperationException("Notifications need the loaded save record");
}
