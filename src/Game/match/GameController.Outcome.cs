using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in for how a level ends, with the members the result screens start from and call: the level-pass
/// routine, the unlock popup, the defeat and the revive. The match issue completes it (cameras, sticker cycle,
/// tiles); this one only moves between the screens.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Seconds between the start of the victory and the first screen it opens.</summary>
    public const float LevelPassDelay = 1f;

    public IEnumerator LevelPass(int killCount)
    {
        if (isLevelPass) yield break;
        isLevelPass = true;
        RunReport.Current.LevelsWon++;
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        yield return Yielders.Get(LevelPassDelay);
        switch (currentLevelType)
        {
            case LEVEL_TYPE.DEFAULT: ShowUnlockPopup(killCount); break;
            case LEVEL_TYPE.BONUS_FALL: VictoryScreen.Show(VictoryReward.BonusFallKills); break;
            default: VictoryScreen.Show(killCount); break;
        }
    }

    public void ShowUnlockPopup(int killCount)
    {
        int level = GameManager.Instance?.Data?.User.Level ?? 1;
        var cfg = ConfigManager.Instance!;
        int interval = Math.Max(1, cfg.Game.UnlockSkinInterval);
        int k = UnlockProgress.SkinIndexFor(level, interval);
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

    public void LevelFail()
    {
        if (isLevelPass) return;
        isLevelPass = true;
        RunReport.Current.LevelsLost++;
        StopAllRoutines();
        DefeatScreen.Show();
    }

    /// <summary>Continues a lost default level with the player's kills so far.</summary>
    public void Revive()
    {
        isLevelPass = false;
        PlayScreen.Show(currentLevelType);
    }
}
