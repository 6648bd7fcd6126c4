using System.Globalization;

namespace Tumbletop;

/// <summary>The texts and the ad choice of the result screens: <c>VictoryScreen.Init</c> and <c>DefeatScreen.Init</c> delegate here.</summary>
public static class ResultLabels
{
    /// <summary>The victory screen's title: only the slap-pack bonus is called a bonus level.</summary>
    public static string VictoryLevel(LEVEL_TYPE type, int level) => type == LEVEL_TYPE.BONUS ? "Bonus Level" : DefeatLevel(level);

    public static string DefeatLevel(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the defeat screen's ad skips the level (any bonus) rather than reviving the player.</summary>
    public static bool AdSkipsLevel(LEVEL_TYPE type) => type != LEVEL_TYPE.DEFAULT;

    /// <summary>The caption of the defeat screen's ad button.</summary>
    public static string AdCaption(LEVEL_TYPE type) => AdSkipsLevel(type) ? "SKIP" : "REVIVE";
}
