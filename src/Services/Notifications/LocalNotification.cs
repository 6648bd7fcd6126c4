namespace Tumbletop.Services;

/// <summary>A notification to show at a local time.</summary>
public sealed record LocalNotification
{
    public string Title { get; init; } = "";
    public string Text { get; init; } = "";
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
    /// <summary>When to show it, local time.</summary>
    public DateTime FireTime { get; init; }
}
