namespace Tumbletop;

/// <summary>
/// What a reward card holds and pays: coins that add up over several calls, a skin and a backpack.
/// <c>RewardPopup.InitCoin</c>, <c>InitSkin</c>, <c>InitBackpack</c> and <c>Claim</c> delegate here.
/// </summary>
public sealed class RewardBundle
{
    public bool HasCoin { get; private set; }
    public bool HasSkin { get; private set; }
    public bool HasBackpack { get; private set; }
    public int CoinValue { get; private set; }
    public SKIN UnlockedSkin { get; private set; } = SKIN.NONE;
    public BACKPACK UnlockedBackpack { get; private set; } = BACKPACK.NONE;

    public void InitCoin(int val)
    {
        HasCoin = true;
        CoinValue += val;
    }

    public void InitSkin(SKIN id)
    {
        HasSkin = true;
        UnlockedSkin = id;
    }

    public void InitBackpack(BACKPACK id)
    {
        HasBackpack = true;
        UnlockedBackpack = id;
    }

    /// <summary>
    /// Unlocks and puts on the skin and backpack held, and answers the coins for the coin flight to credit
    /// (0 without a coin line). Whether the look changed is told by <see cref="HasSkin"/> and
    /// <see cref="HasBackpack"/>. The bundle is empty afterwards, so a second claim pays nothing.
    /// </summary>
    public int Claim(GameData.UserData user)
    {
        int coins = HasCoin ? CoinValue : 0;
        if (HasSkin && UnlockedSkin != SKIN.NONE)
        {
            Unlocks.Set(user.SkinStatus, (int)UnlockedSkin);
            user.CurrentSkin = UnlockedSkin;
        }
        if (HasBackpack && UnlockedBackpack != BACKPACK.NONE)
        {
            Unlocks.Set(user.BackPackStatus, (int)UnlockedBackpack);
            user.CurrentBackpack = UnlockedBackpack;
        }
        Reset();
        return coins;
    }

    /// <summary>Back to no lines and zero coins, as the card is after it closes.</summary>
    public void Reset()
    {
        HasCoin = HasSkin = HasBackpack = false;
        CoinValue = 0;
        UnlockedSkin = SKIN.NONE;
        UnlockedBackpack = BACKPACK.NONE;
    }
}
