using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>An item cell: an icon and a quantity.</summary>
public sealed class UIItem : QHMonobehavior
{
    public UISprite? ItemIcon;
    public UILabel? QuantityLb;
    public Button? Interaction;
    public string CodeName = "";
    public int ItemIndex;
    public bool PixelPerfect;

    public void Init(string codeName, long quantity)
    {
        CodeName = codeName;
        if (QuantityLb != null) QuantityLb.text = quantity.ToFormatString();
        if (ItemIcon != null)
        {
            ItemIcon.SetSprite(codeName);
            if (PixelPerfect) ItemIcon.MakePixelPerfect();
        }
    }
}
