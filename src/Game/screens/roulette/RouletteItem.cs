using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>One segment of the wheel: coins or a skin.</summary>
public sealed class RouletteItem : Behaviour
{
    public GameObject? coin;
    public GameObject? skin;
    public UILabel? valueText;
    public ITEM_TYPE type;
    public int value;
    public SKIN skinEnum = SKIN.NONE;

    /// <summary>The skin's picture on a skin segment.</summary>
    public Image? skinIcon;

    public RouletteSegment Segment => new(type, value, skinEnum);

    public void InitCoin(int val)
    {
        type = ITEM_TYPE.COIN;
        value = val;
        coin?.SetActive(true);
        skin?.SetActive(false);
        if (valueText != null) valueText.text = val.ToFormatString();
    }

    public void InitSkin(SKIN skinEnum)
    {
        this.skinEnum = skinEnum;
        type = ITEM_TYPE.SKIN;
        coin?.SetActive(false);
        skin?.SetActive(true);
        if (skinIcon != null) skinIcon.sprite = IconLibrary.Get(ConfigManager.Instance?.GetSkinIcon(skinEnum));
        if (valueText != null) valueText.text = "";
    }

    public void Show(RouletteSegment segment)
    {
        if (segment.type == ITEM_TYPE.SKIN) InitSkin(segment.skinEnum);
        else InitCoin(segment.value);
    }
}
