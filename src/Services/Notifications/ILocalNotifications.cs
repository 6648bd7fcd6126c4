namespace Tumbletop.Services;

/// <summary>The operating system's local notifications, as the game uses them.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; returns its id.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Cancels a scheduled notification; an unknown id does nothing.</summary>
    void Cancel(int id);
}
