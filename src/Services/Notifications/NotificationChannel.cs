namespace Tumbletop.Services;

/// <summary>A channel notifications are sent on; importance uses the platform scale (4 = high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
