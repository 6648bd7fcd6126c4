namespace Tumbletop;

/// <summary>
/// The calendar clock of the meta-game (logout time, reminders, cooldowns). Tests replace <see cref="Source"/>
/// to move time; game code never reads the system clock directly.
/// </summary>
public static class WallClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.Now;

    /// <summary>The current local time.</summary>
    public static DateTime Now => Source();

    /// <summary>The current time as Unix seconds.</summary>
    public static long UnixNow => new DateTimeOffset(Now).ToUnixTimeSeconds();
}
