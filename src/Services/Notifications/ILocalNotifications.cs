namespace Tumbletop.Services;

/// <summary>The operating system's local notifications, as the game uses them.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>True when a channel with this id is registered (a lost record of the channels forgets it).</summary>
    bool HasChannel(string channelId);

    /// <summary>Schedules a notification on a registered channel; returns its id.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Cancels a scheduled notification; an unknown id does nothing.</summary>
    void Cancel(int id);

    /// <summary>The notifications waiting to fire, on every channel.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
}
