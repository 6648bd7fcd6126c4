namespace Tumbletop;

/// <summary>
/// What the interface shows as a level goes: on a win the unlock progress and then the victory screen (a bonus level
/// goes straight to the victory screen), on a loss the defeat screen, after a revive the play screen again, and on the
/// crumbling-tiles level the count of bots left. It listens to the level's events, so the match opens no screen itself.
/// </summary>
public sealed class ResultsFlow
{
    private readonly LevelState _level;

    private ResultsFlow(LevelState level)
    {
        _level = level;
        level.Won += OnWon;
        level.Lost += DefeatScreen.Show;
        level.Resumed += OnResumed;
        level.BotRemoved += OnBotRemoved;
    }

    /// <summary>Shows the results of every level <paramref name="level"/> stands for.</summary>
    public static ResultsFlow Attach(LevelState level) => new(level ?? throw new ArgumentNullException(nameof(level)));

    private void OnWon(int killCount)
    {
        switch (_level.Type)
        {
            case LEVEL_TYPE.DEFAULT: ShowUnlockPopup(killCount); break;
            case LEVEL_TYPE.BONUS_FALL: VictoryScreen.Show(VictoryReward.BonusFallKills); break;
            default: VictoryScreen.Show(killCount); break;
        }
    }

    private void OnResumed() => PlayScreen.Show(_level.Type);

    private void OnBotRemoved()
    {
        if (_level.Type == LEVEL_TYPE.BONUS_FALL) PlayScreen.Instance?.enemyRemain?.UpdateStatus();
    }

    /// <summary>Opens the skin unlock-progress popup for the stored level, then the victory screen; straight to the victory screen once every level skin is offered.</summary>
    public static void ShowUnlockPopup(int killCount)
    {
        int level = GameManager.Existing?.Data?.User.Level ?? 1;
        var cfg = ConfigManager.Instance!;
        int interval = Math.Max(1, cfg.Game.UnlockSkinInterval);
        int k = level / interval + (level % interval != 0 ? 1 : 0);
        if (k >= cfg.Skins.Count || k < 0)
        {
            VictoryScreen.Show(killCount);
            return;
        }
        PopupUnlockProgress.Show(cfg.Skins[k], UnlockProgress.ShareAfter(level, interval));
        var popup = PopupUnlockProgress.Instance!;
        popup.OnClose.RemoveAllListeners();
        popup.OnClose.AddListener(() => VictoryScreen.Show(killCount));
    }
}
