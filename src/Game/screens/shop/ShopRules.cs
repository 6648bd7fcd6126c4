namespace Tumbletop;

/// <summary>
/// The shop's rules without its panel: <c>PopupShop.UpdateUnlockButton</c>, <c>UnlockRandom</c>,
/// <c>SelectTab</c>, <c>Tab.HasItemToUnlock</c>, <c>Tab.SelectItem</c> and <c>ShopReward.ClaimItem</c>
/// delegate here.
/// </summary>
public static class ShopRules
{
    /// <summary>The first tab: its price is also the ad button's coin reward, and there the ad button unlocks.</summary>
    public const int AdUnlockTab = 0;

    /// <summary>The backpack tab, where the preview fighter shows its back.</summary>
    public const int BackpackTab = 3;

    public static bool HasItemToUnlock(IReadOnlyList<ShopItem> tab, GameData.UserData user)
    {
        foreach (var item in tab)
            if (item.Status(user) == 0) return true;
        return false;
    }

    /// <summary>The coin unlock is offered when the player can pay (coins equal to the price will do) and something is locked.</summary>
    public static bool CanUnlock(GameData.UserData user, int price, IReadOnlyList<ShopItem> tab) =>
        user.Money >= price && HasItemToUnlock(tab, user);

    /// <summary>
    /// Why the coin unlock of a tab is not offered, for the answer to a press on it or on a locked item: the coins
    /// still missing (0 when the price is met), or null when the tab has nothing left to unlock.
    /// </summary>
    public static int? CoinsShort(GameData.UserData user, int price, IReadOnlyList<ShopItem> tab) =>
        HasItemToUnlock(tab, user) ? Math.Max(0, price - user.Money) : null;

    /// <summary>Takes the price of a random unlock; false, taking nothing, when it is not offered.</summary>
    public static bool PayUnlock(GameData.UserData user, int price, IReadOnlyList<ShopItem> tab)
    {
        if (!CanUnlock(user, price, tab)) return false;
        return CoinLedger.Purchase(user, price, "random unlock");
    }

    /// <summary>Whether the ad button unlocks an item in <paramref name="tab"/> (else it pays coins).</summary>
    public static bool AdButtonUnlocks(int tab) => tab == AdUnlockTab;

    /// <summary>The preview pose change of a tab switch: true entering the backpack tab, false leaving it, null otherwise.</summary>
    public static bool? BackpackPreview(int fromTab, int toTab)
    {
        if (fromTab == toTab) return null;
        if (toTab == BackpackTab) return true;
        if (fromTab == BackpackTab) return false;
        return null;
    }

    /// <summary>
    /// Tapping an item: an unlocked one is put on and answers true (the tab then outlines only it); a locked
    /// one, or any tap while a hop runs, changes nothing.
    /// </summary>
    public static bool SelectItem(GameData.UserData user, ShopItem item, bool hopRunning)
    {
        if (hopRunning || item.Status(user) != 1) return false;
        item.Equip(user);
        return true;
    }

    /// <summary>Claiming the item a hop stopped on: unlocked and put on at once.</summary>
    public static void ClaimItem(GameData.UserData user, ShopItem item)
    {
        item.Unlock(user);
        item.Equip(user);
    }
}
