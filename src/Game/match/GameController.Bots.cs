using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GameController
{
    /// <summary>Takes a bot out of the living list (harmless to repeat) and checks whether any is left.</summary>
    public void RemoveBot(Bot bot)
    {
        if (!_bots.Remove(bot)) return;
        Level.AnnounceBotRemoved();
        CheckBot();
    }

    /// <summary>True while bots remain; when none does, dispatches <see cref="OnKillAllBot"/> and answers false.</summary>
    public bool CheckBot()
    {
        if (_bots.Count > 0) return true;
        OnKillAllBot.Dispatch();
        return false;
    }

    /// <summary>A bot died by the player's hand: one more kill, a bigger player.</summary>
    public void IncreasePlayerSize()
    {
        RunReport.Current.Kills++;
        if (Player.Instance.IsAlive()) Player.Instance!.IncreaseSize();
    }
}
