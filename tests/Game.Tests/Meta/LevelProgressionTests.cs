namespace Tumbletop.Game.Tests;

public class LevelProgressionTests
{
    // won level, its type, unlock interval, top level → next level, next type
    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, 3, 100, 2, LEVEL_TYPE.DEFAULT)]
    [InlineData(3, LEVEL_TYPE.DEFAULT, 3, 100, 3, LEVEL_TYPE.BONUS)]
    [InlineData(3, LEVEL_TYPE.BONUS, 3, 100, 4, LEVEL_TYPE.DEFAULT)]
    [InlineData(6, LEVEL_TYPE.DEFAULT, 3, 100, 6, LEVEL_TYPE.BONUS_FALL)]
    [InlineData(9, LEVEL_TYPE.DEFAULT, 3, 100, 9, LEVEL_TYPE.BONUS_BOMB)]
    [InlineData(12, LEVEL_TYPE.DEFAULT, 3, 100, 12, LEVEL_TYPE.BONUS)]
    // Two bonus kinds take turns at an interval of two, and every level is followed by the slap pack at one.
    [InlineData(4, LEVEL_TYPE.DEFAULT, 2, 100, 4, LEVEL_TYPE.BONUS_FALL)]
    [InlineData(6, LEVEL_TYPE.DEFAULT, 2, 100, 6, LEVEL_TYPE.BONUS)]
    [InlineData(5, LEVEL_TYPE.DEFAULT, 1, 100, 5, LEVEL_TYPE.BONUS)]
    [InlineData(5, LEVEL_TYPE.BONUS, 1, 100, 6, LEVEL_TYPE.DEFAULT)]
    // A bonus level that is not on the interval (a --level-type launch) moves on as well.
    [InlineData(4, LEVEL_TYPE.BONUS_BOMB, 3, 100, 5, LEVEL_TYPE.DEFAULT)]
    // The top level is played again, whatever type was won.
    [InlineData(100, LEVEL_TYPE.BONUS, 3, 100, 100, LEVEL_TYPE.DEFAULT)]
    [InlineData(99, LEVEL_TYPE.DEFAULT, 3, 100, 99, LEVEL_TYPE.BONUS_BOMB)]
    public void AWinLeadsToTheNextLevelOrTheBonusLevelOfTheSameNumber(int level, LEVEL_TYPE played, int interval, int top, int nextLevel, LEVEL_TYPE nextType)
    {
        Assert.Equal((nextLevel, nextType), LevelProgression.Next(level, played, interval, top));
    }
}
