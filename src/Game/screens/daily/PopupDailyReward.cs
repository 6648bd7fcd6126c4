namespace Tumbletop;

/// <summary>Stand-in for the daily reward popup (a later issue builds it): opens a placeholder card.</summary>
public sealed class PopupDailyReward : PlaceholderPopup
{
    public static PopupDailyReward? Instance;

    public override UI_PANEL GetID() => UI_PANEL.PopupDailyReward;

    public static void Show() => Instance = Open<PopupDailyReward>(UI_PANEL.PopupDailyReward);

    public static UIPanel Build() => Build<PopupDailyReward>("DAILY REWARD", "ui_calendar");
}
