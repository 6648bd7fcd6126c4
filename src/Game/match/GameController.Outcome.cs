using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

// How a level ends: the victory after its beat, the defeat, and the revive; the level's events take each to the screens.
public sealed partial class GameController
{
    /// <summary>Seconds between the start of the victory and the first screen it opens.</summary>
    public const float LevelPassDelay = 1f;

    /// <summary>The level-pass routine, started by the player's victory dance on the player's own object.</summary>
    public IEnumerator LevelPass(int killCount)
    {
        if (!Level.Decide()) yield break;
        RunReport.Current.LevelsWon++;
        LevelJournal.Ended(won: true, killCount);
        RunStateHash.LevelEnded();
        if (closeVCam.IsAlive()) closeVCam!.gameObject.SetActive(true);
        StopAllRoutines();
        HideCountDown();
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        yield return Yielders.Get(LevelPassDelay);
        Level.AnnounceWon(killCount);
    }

    /// <summary>Degrees the close-up looks down over a defeat: onto the fighter dropping below the arena's edge.</summary>
    public const float DefeatPitch = 62f;

    /// <summary>Ends the level as lost; ignored once the level is decided, won or lost.</summary>
    public void LevelFail()
    {
        if (!Level.Decide()) return;
        RunReport.Current.LevelsLost++;
        LevelJournal.Ended(won: false, Player.Instance.IsAlive() ? Player.Instance!.killCount : 0);
        RunStateHash.LevelEnded();
        ShowFall();
        if (closeVCam.IsAlive()) closeVCam!.gameObject.SetActive(true);
        StopAllRoutines();
        HideCountDown();
        Level.AnnounceLost();
    }

    /// <summary>
    /// Continues a lost default level: a fresh player in place with the kills made so far, every tile up, the bots
    /// off to new points and a new sticker cycle; with no bot left the new player wins at once.
    /// </summary>
    public void Revive()
    {
        int kills = 0;
        var old = Player.Instance;
        if (old.IsAlive())
        {
            kills = old!.killCount;
            old.gameObject.SetActive(false);
            Destroy(old.gameObject);
        }
        if (playerTemplate != null)
        {
            var player = Instantiate(playerTemplate, transform);
            player.killCount = kills;
            PlacePlayerOnCentreTile(player);
            FollowPlayer(player);
            RestoreCloseCamera();
            player.Init();
            // The label shows from the start of play, as it did for the player this one replaces.
            if (player.nickName.IsAlive()) player.nickName!.gameObject.SetActive(true);
        }
        if (closeVCam.IsAlive()) closeVCam!.gameObject.SetActive(false);

        Level.Resume();
        LevelJournal.Revived();
        _playTime = 0f;
        isPlatformFalling = false;
        if (_map != null)
            for (int i = 0; i < _map.platforms.Count; i++)
                if (_map.platforms[i].IsAlive()) _map.platforms[i].Show();
        // A defeat in mid-cycle left stickers dealt and some tiles marked safe: the new cycle deals from a clean
        // arena, or tiles it never picks would keep the old marks and stay up.
        ClearStickers();

        if (CheckBot())
        {
            for (int i = 0; i < _bots.Count; i++)
                if (_bots[i].IsAlive()) _bots[i].SetRandomDestination();
            StartRoutine(RandomSticker());
        }
        Level.AnnounceResumed();
    }

    // A bot count of zero with the player back on a tile: the player who was in the air when the last bot went
    // lands and wins, rather than leaving a level nobody can end.
    partial void WatchOutcome()
    {
        if (_bots.Count > 0) return;
        var player = Player.Instance;
        if (player.IsAlive() && player!.IsGrounded && !player.IsDancing) CheckBot();
    }

    // The close-up over the defeat looks down after the fighter, not across at the backdrop or the sky.
    private void ShowFall()
    {
        if (_cameraFocus.IsAlive() && _map != null && _map.TryGetBounds(out var min, out var max)) _cameraFocus!.ShowFall(min, max);
        if (closeVCam.IsAlive()) closeVCam!.SetAngles(DefeatPitch, 0f);
    }

    private void HideCountDown()
    {
        if (countDownTimer.IsAlive()) countDownTimer!.gameObject.SetActive(false);
    }
}
