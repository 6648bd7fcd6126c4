using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The main screen's online gift: the play time left until it, and a badge once it is due.</summary>
public sealed class GiftButton : SecondTicker
{
    public UILabel? timeText;
    public GameObject? notif;

    private long _shownSeconds = long.MinValue;

    protected override void Shown() => notif?.SetActive(GameSession.Current?.Meta.ClaimGift == true);

    public override void UpdateTime()
    {
        var gm = GameManager.Instance;
        var meta = GameSession.Current?.Meta;
        if (gm?.Data == null || meta == null) return;
        float playTime = gm.Data.User.PlayTime, rewardTime = gm.rewardTime > 0f ? gm.rewardTime : GiftRules.RewardTime;
        long left = (long)(rewardTime - playTime);
        if (left != _shownSeconds && timeText != null)
        {
            _shownSeconds = left;
            timeText.text = GiftRules.TimeText(playTime, rewardTime);
        }
        bool was = meta.ClaimGift;
        bool due = meta.RefreshGift(playTime, rewardTime);
        if (due != was) notif?.SetActive(due);
    }
}
