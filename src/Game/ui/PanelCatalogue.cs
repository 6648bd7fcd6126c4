namespace Tumbletop;

/// <summary>The game's panel templates, one line each; later screens add theirs here.</summary>
public static class PanelCatalogue
{
    public static PanelInstance Create() => new PanelInstance()
        .Add(UI_PANEL.MainScreen, MainScreen.Build)
        .Add(UI_PANEL.PlayScreen, PlayScreen.Build)
        .Add(UI_PANEL.PopupSetting, PopupSetting.Build)
        .Add(UI_PANEL.PopupConfirm, PopupConfirm.Build)
        .Add(UI_PANEL.PopupRate, PopupRate.Build)
        .Add(UI_PANEL.PopupWarning, PopupWarning.Build)
        .Add(UI_PANEL.PopupNoInternet, PopupNoInternet.Build)
        .Add(UI_PANEL.PopupShop, PopupShop.Build)
        .Add(UI_PANEL.PopupRoulette, PopupRoulette.Build)
        .Add(UI_PANEL.PopupDailyReward, PopupDailyReward.Build)
        .Add(UI_PANEL.VictoryScreen, VictoryScreen.Build)
        .Add(UI_PANEL.DefeatScreen, DefeatScreen.Build)
        .Add(UI_PANEL.PopupUnlockProgress, PopupUnlockProgress.Build)
        .Add(UI_PANEL.PopupRank, PopupRank.Build);
}
