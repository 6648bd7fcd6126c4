namespace Tumbletop;

/// <summary>What one calendar day pays: <c>DailyRewardItem.InitCoin</c> and <c>InitSkin</c> set one of these.</summary>
public readonly record struct DailyRewardDay(ITEM_TYPE type, int val, SKIN skinEnum)
{
    public static DailyRewardDay Coin(int val) => new(ITEM_TYPE.COIN, val, SKIN.NONE);

    public static DailyRewardDay Skin(SKIN skin) => new(ITEM_TYPE.SKIN, 0, skin);
}
