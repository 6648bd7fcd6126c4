namespace Tumbletop;

/// <summary>Stand-in for the shop popup (a later issue builds it): opens a placeholder card.</summary>
public sealed class PopupShop : PlaceholderPopup
{
    public static PopupShop? Instance;

    public override UI_PANEL GetID() => UI_PANEL.PopupShop;

    public static void Show() => Instance = Open<PopupShop>(UI_PANEL.PopupShop);

    public static UIPanel Build() => Build<PopupShop>("SHOP", "ui_shop");
}
