using System.Globalization;

namespace Tumbletop;

/// <summary>The texts and the ad choice of the result screens: <c>VictoryScreen.Init</c> and <c>DefeatScreen.Init</c> delegate here.</summary>
public static class ResultLabels
{
    /// <summary>
    /// The result screens' level line: "Level 12", and for every bonus variant "BONUS LEVEL", the name the lobby
    /// and the play screen gave it (a bonus level shares its number with the level before it).
    /// </summary>
    public static string LevelLine(LEVEL_TYPE type, int level) =>
        type != LEVEL_TYPE.DEFAULT ? MainScreen.LevelCaption(level, type) : "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the defeat screen's ad skips the level (any bonus) rather than reviving the player.</summary>
    public static bool AdSkipsLevel(LEVEL_TYPE type) => type != LEVEL_TYPE.DEFAULT;

    /// <summary>The caption of the defeat screen's ad button.</summary>
    public static string AdCaption(LEVEL_TYPE type) => AdSkipsLevel(type) ? "SKIP" : "REVIVE";
}
