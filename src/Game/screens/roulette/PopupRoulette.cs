namespace Tumbletop;

/// <summary>Stand-in for the roulette popup (a later issue builds it): opens a placeholder card.</summary>
public sealed class PopupRoulette : PlaceholderPopup
{
    public static PopupRoulette? Instance;

    public override UI_PANEL GetID() => UI_PANEL.PopupRoulette;

    public static void Show() => Instance = Open<PopupRoulette>(UI_PANEL.PopupRoulette);

    public static UIPanel Build() => Build<PopupRoulette>("LUCKY SPIN", "ui_wheel");
}
