namespace Tumbletop;

/// <summary>
/// What the shop's reward panel offers and its single claim: <c>ShopReward.ShowItemReward</c>,
/// <c>ShowMoneyReward</c>, <c>ClaimItem</c> and <c>ClaimMoney</c> delegate here. A second press of the
/// panel's button pays nothing.
/// </summary>
public sealed class ShopRewardOffer
{
    public bool Claimable { get; private set; }

    /// <summary>The item offered, or null for a coin reward.</summary>
    public ShopItem? Item { get; private set; }

    public int MoneyReward { get; private set; }

    public void OfferItem(ShopItem item)
    {
        Item = item;
        MoneyReward = 0;
        Claimable = true;
    }

    public void OfferMoney(int reward)
    {
        Item = null;
        MoneyReward = reward;
        Claimable = true;
    }

    /// <summary>Unlocks and puts on the item offered; false when nothing (or coins) is on offer.</summary>
    public bool ClaimItem(GameData.UserData user)
    {
        if (!Claimable || Item is not { } item) return false;
        Claimable = false;
        ShopRules.ClaimItem(user, item);
        return true;
    }

    /// <summary>The coins for the coin flight to credit, or null when no coin reward is on offer.</summary>
    public int? ClaimMoney()
    {
        if (!Claimable || Item != null) return null;
        Claimable = false;
        return MoneyReward;
    }
}
