namespace Tumbletop.Common;

/// <summary>Fighter skins; the value indexes <c>UserData.SkinStatus</c> and is stored.</summary>
public enum SKIN
{
    NONE = -1,
    DEFAULT = 0,
    NINJA = 1,
    SANTA = 2,
    GUARD_1 = 3,
    GUARD_2 = 4,
    VEST = 5,
    RED_GUY = 6,
    BLACK_MASK = 7,
    ASTRONAUT = 8,
    PIRATE = 9,
    KNIGHT = 10,
    ELF = 11,
    YETI = 12,
    ROBOT = 13,
    BEAR = 14,
    BUNNY = 15,
    FOX = 16,
    CHICK = 17,
    ZOMBIE = 18,
}
