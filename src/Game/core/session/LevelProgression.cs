namespace Tumbletop.Session;

/// <summary>
/// Which level follows a won one. Every <c>interval</c>-th default level is followed by a bonus level of the same
/// number, the bonus kinds taking turns; any other win moves on to the next default level, and the top level is
/// played again rather than passed.
/// </summary>
public static class LevelProgression
{
    /// <summary>The level number and type after winning <paramref name="level"/> of type <paramref name="played"/>.</summary>
    public static (int Level, LEVEL_TYPE Type) Next(int level, LEVEL_TYPE played, int interval, int maxLevel = LaunchOptions.MaxLevel)
    {
        if (level % interval == 0 && played == LEVEL_TYPE.DEFAULT)
            return (level, (LEVEL_TYPE)((level / interval - 1) % interval + 1));
        return (level < maxLevel ? level + 1 : level, LEVEL_TYPE.DEFAULT);
    }
}
