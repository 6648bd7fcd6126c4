using System.Collections;

namespace Tumbletop;

// Stand-in for the end of a level, completed by the match-outcome issue (victory and defeat screens, the unlock
// popup, the revive). It ends the level so the match stops, and nothing more.
public sealed partial class GameController
{
    /// <summary>The level-pass routine, started by the player's victory dance.</summary>
    public IEnumerator LevelPass(int killCount)
    {
        if (isLevelPass) yield break;
        isLevelPass = true;
        if (closeVCam != null) closeVCam.gameObject.SetActive(true);
        StopAllRoutines();
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        yield return Yielders.Get(1f);
    }

    /// <summary>Ends the level as lost; ignored once the level is decided.</summary>
    public void LevelFail()
    {
        if (isLevelPass) return;
        isLevelPass = true;
        if (closeVCam != null) closeVCam.gameObject.SetActive(true);
        StopAllRoutines();
    }
}
