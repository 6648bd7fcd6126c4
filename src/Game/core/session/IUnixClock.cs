namespace Tumbletop.Session;

/// <summary>
/// The wall clock the meta-game's cool-downs count on (free spin, daily reward), in Unix seconds. The game
/// passes <see cref="WallClock.Unix"/>; tests pass a clock they move by hand.
/// </summary>
public interface IUnixClock
{
    /// <summary>Now, in whole seconds since 1970-01-01 UTC.</summary>
    long UnixNow { get; }
}
