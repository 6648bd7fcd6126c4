using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The main screen's calendar button: a badge while a day can be claimed.</summary>
public sealed class DailyRewardButton : SecondTicker
{
    public GameObject? notif;

    protected override void Shown() => notif?.SetActive(GameManager.Instance?.claimDailyReward == true);

    public override void UpdateTime()
    {
        var gm = GameManager.Instance;
        var cfg = ConfigManager.Instance;
        if (gm?.Data == null || cfg == null) return;
        if (!DailyRewardRules.Claimable(gm.Data.User, cfg.Game, WallClock.Unix))
        {
            gm.claimDailyReward = false;
            notif?.SetActive(false);
        }
        else if (!gm.claimDailyReward)
        {
            gm.claimDailyReward = true;
            notif?.SetActive(true);
        }
    }
}
