using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The main screen's calendar button: a badge while a day can be claimed.</summary>
public sealed class DailyRewardButton : SecondTicker
{
    public GameObject? notif;

    protected override void Shown() => notif?.SetActive(GameSession.Current?.Meta.ClaimDailyReward == true);

    public override void UpdateTime()
    {
        var gm = GameManager.Instance;
        var cfg = ConfigManager.Instance;
        var meta = GameSession.Current?.Meta;
        if (gm?.Data == null || cfg == null || meta == null) return;
        bool was = meta.ClaimDailyReward;
        bool due = meta.RefreshDailyReward(DailyRewardRules.Remaining(gm.Data.User, cfg.Game, WallClock.Unix));
        if (!due) notif?.SetActive(false);
        else if (!was) notif?.SetActive(true);
    }
}
