namespace Tumbletop;

/// <summary>
/// Where a house ad's "PLAY NOW" leads once the ad has closed: the shop on the promoted skin or backpack, or the
/// promoted arena's level. Like a deep link it waits for the lobby to be at rest, so it never cuts into a level,
/// a result screen or a popup.
/// </summary>
internal static class AdPromotion
{
    /// <summary>What is still to open after the ad closed; none when the player is already playing the promoted arena.</summary>
    public static Promotion? AfterClose(Promotion target) =>
        target.Kind == PromotionKind.Arena && GameController.Existing is { isGameStart: true } ? null : target;

    /// <summary>Opens the target when the lobby is at rest; false while it must wait.</summary>
    public static bool TryOpen(Promotion target)
    {
        var gui = GUIManager.Existing;
        if (gui == null || gui.GetCurrentScreen() is not MainScreen lobby || gui.showingPopups.Count > 0) return false;
        if (GameController.Existing is { isGameStart: true }) return false;
        switch (target.Kind)
        {
            case PromotionKind.Skin:
                PopupShop.ShowOn(ShopButton.BUTTON_TYPE.SKIN, target.Id);
                break;
            case PromotionKind.Backpack:
                PopupShop.ShowOn(ShopButton.BUTTON_TYPE.BACKPACK, target.Id);
                break;
            default:
                lobby.StartGame();
                break;
        }
        return true;
    }
}
