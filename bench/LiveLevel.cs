namespace Tumbletop.Bench;

/// <summary>
/// Whether a level is in play: started by the player's tap and not yet won or lost. Frames outside it (screens,
/// the results, the post-level frames a headless run steps but a player never sees drawn) are not a live level's.
/// </summary>
public static class LiveLevel
{
    public static bool Now => GameController.Existing is { } gc && gc.CurrentMap != null && gc.isGameStart && !gc.isLevelPass;

    /// <summary>The level types a player meets, each a live-level figure of its own.</summary>
    public static readonly LEVEL_TYPE[] Types = { LEVEL_TYPE.DEFAULT, LEVEL_TYPE.BONUS, LEVEL_TYPE.BONUS_FALL, LEVEL_TYPE.BONUS_BOMB };

    /// <summary>A level type's name as it appears in a figure's key (`bonusfall`).</summary>
    public static string Key(LEVEL_TYPE type) => type.ToString().ToLowerInvariant().Replace("_", "");
}
