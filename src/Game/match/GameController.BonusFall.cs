namespace Tumbletop;

// The don't-fall level's share of the outcome: every removed bot refreshes the remaining-enemies counter.
public sealed partial class GameController
{
    partial void AfterBotRemoved()
    {
        if (currentLevelType == LEVEL_TYPE.BONUS_FALL) PlayScreen.Instance?.enemyRemain?.UpdateStatus();
    }
}
