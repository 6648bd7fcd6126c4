namespace Tumbletop.Common;

/// <summary>The kind of a level; the bonus kinds follow every few default levels.</summary>
public enum LEVEL_TYPE
{
    DEFAULT = 0,
    /// <summary>The player wears the slap pack from the start.</summary>
    BONUS = 1,
    /// <summary>Crumbling mini-platforms.</summary>
    BONUS_FALL = 2,
    /// <summary>Falling bombs.</summary>
    BONUS_BOMB = 3,
}
