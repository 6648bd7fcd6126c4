using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>
/// The calendar clock of the meta-game (logout time, reminders, cooldowns). Tests replace <see cref="Source"/>
/// to move time; game code never reads the system clock directly.
/// </summary>
public static class WallClock
{
    private static readonly Func<DateTime> SystemNow = () => DateTime.Now;
    private static readonly WorldLocal<Func<DateTime>> Sources = new(() => SystemNow);

    /// <summary>Where the current world reads the time; the system clock in every new world until replaced.</summary>
    public static Func<DateTime> Source
    {
        get => Sources.Value;
        set => Sources.Value = value ?? SystemNow;
    }

    /// <summary>The current local time.</summary>
    public static DateTime Now => Source();

    /// <summary>The current time as Unix seconds.</summary>
    public static long UnixNow => new DateTimeOffset(Now).ToUnixTimeSeconds();

    /// <summary>This clock as the meta-game's Unix clock: it reads <see cref="Source"/> of the current world.</summary>
    public static IUnixClock Unix { get; } = new UnixSource();

    private sealed class UnixSource : IUnixClock
    {
        public long UnixNow => WallClock.UnixNow;
    }
}
