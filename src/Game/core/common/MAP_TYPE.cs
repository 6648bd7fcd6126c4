namespace Tumbletop.Common;

/// <summary>Arena layouts; <see cref="BONUS"/> is the arena of the slap-pack and bomb levels.</summary>
public enum MAP_TYPE
{
    SQUARE_3X3 = 0,
    SQUARE_4X4 = 1,
    HEXAGON_3X3 = 2,
    HEXAGON_4X4 = 3,
    BONUS = 4,
}
