namespace Tumbletop;

/// <summary>Panel identifiers; only identity matters, the numbers are never stored. The kind comes from the name.</summary>
public enum UI_PANEL
{
    NONE = 0,
    PopupConfirm = 1,
    MainScreen = 2,
    PopupSetting = 3,
    VictoryScreen = 4,
    DefeatScreen = 5,
    ContinueScreen = 6,
    PopupRate = 7,
    PopupNoInternet = 8,
    PopupWarning = 9,
    PlayScreen = 10,
    PopupUpgradeTool = 11,
    PopupUnlockProgress = 12,
    PopupShop = 13,
    PopupOfflineReward = 14,
    PopupRank = 16,
    PopupRoulette = 17,
    PopupDailyReward = 18,
    QH_Place_Holder = 19,
}
