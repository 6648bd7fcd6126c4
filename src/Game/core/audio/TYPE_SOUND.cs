namespace Tumbletop.Audio;

/// <summary>Sound effects; <see cref="BUTTON"/> stands in for any effect missing from the catalogue.</summary>
public enum TYPE_SOUND
{
    NONE = -1,
    BUTTON = 0,
    OPEN_POPUP = 1,
    PUNCH1 = 2,
    PUNCH2 = 3,
    PUNCH3 = 4,
    SLAP = 5,
    TICK = 6,
    WIN = 7,
    LOSE = 8,
    REWARD = 9,
    BOOM = 10,
}
