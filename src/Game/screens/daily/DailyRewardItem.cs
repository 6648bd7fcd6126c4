using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>One day of the calendar: what it pays, and whether it is claimed, claimable now, or still ahead.</summary>
public sealed class DailyRewardItem : Behaviour
{
    public GameObject? coin;
    public GameObject? gift;
    public GameObject? claimed;
    public GameObject? claimable;
    public UILabel? coinVal;
    public Button? button;
    public ITEM_TYPE type;
    public int val;
    public SKIN skinEnum = SKIN.NONE;

    /// <summary>The status last set: above 0 claimed, 0 today, below 0 ahead.</summary>
    public int Status { get; private set; } = -1;

    public void InitCoin(int value)
    {
        type = ITEM_TYPE.COIN;
        val = value;
    }

    public void InitSkin(SKIN skinEnum)
    {
        this.skinEnum = skinEnum;
        type = ITEM_TYPE.SKIN;
    }

    public void Init(DailyRewardDay day)
    {
        if (day.type == ITEM_TYPE.SKIN) InitSkin(day.skinEnum);
        else InitCoin(day.val);
    }

    public void SetStatus(int status)
    {
        Status = status;
        var look = DayStatus.Of(status, GameManager.Instance?.claimDailyReward == true);
        if (button != null) button.interactable = look.Clickable;
        claimed?.SetActive(look.ClaimedMarker);
        claimable?.SetActive(look.ClaimableMarker);
    }

    public void UpdateGraphic()
    {
        coin?.SetActive(type == ITEM_TYPE.COIN);
        gift?.SetActive(type == ITEM_TYPE.SKIN);
        if (coinVal != null) coinVal.text = type == ITEM_TYPE.COIN ? val.ToFormatString() : "SKIN";
    }
}
