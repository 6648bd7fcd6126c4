namespace Tumbletop;

/// <summary>One item of a shop tab: a skin or a backpack, by id. Its status lives in the save record.</summary>
public readonly record struct ShopItem(bool IsBackpack, int Id)
{
    public static ShopItem Skin(SKIN id) => new(false, (int)id);

    public static ShopItem Backpack(BACKPACK id) => new(true, (int)id);

    /// <summary>The name a player reads for the item ("Pirate", "Jetpack").</summary>
    public string Title => IsBackpack
        ? (Id >= 0 && Id < Content.BackpackModels.Titles.Length ? Content.BackpackModels.Titles[Id] : "Backpack")
        : Content.SkinLooks.Of((SKIN)Id).title;

    /// <summary>1 when unlocked, 0 when locked.</summary>
    public int Status(GameData.UserData user) => Unlocks.IsUnlocked(IsBackpack ? user.BackPackStatus : user.SkinStatus, Id) ? 1 : 0;

    /// <summary>Unlocks the item.</summary>
    public void Unlock(GameData.UserData user) => Unlocks.Set(IsBackpack ? user.BackPackStatus : user.SkinStatus, Id);

    /// <summary>Puts the item on the player.</summary>
    public void Equip(GameData.UserData user)
    {
        if (IsBackpack) user.CurrentBackpack = (BACKPACK)Id;
        else user.CurrentSkin = (SKIN)Id;
    }
}
