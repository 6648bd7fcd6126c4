namespace Tumbletop.Services;

/// <summary>A notification waiting to fire, with the id it was sent under.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
