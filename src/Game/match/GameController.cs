namespace Tumbletop;

/// <summary>The match controller of the gameplay scene: builds each level and runs its match.</summary>
public sealed class GameController : Singleton<GameController>
{
    /// <summary>Type of the level being played.</summary>
    public LEVEL_TYPE currentLevelType = LEVEL_TYPE.DEFAULT;

    /// <summary>True once the level has ended, won or lost.</summary>
    public bool isLevelPass;
}
