namespace Tumbletop;

/// <summary>What one wheel segment pays: <c>RouletteItem.InitCoin</c> and <c>InitSkin</c> show one of these.</summary>
public readonly record struct RouletteSegment(ITEM_TYPE type, int value, SKIN skinEnum)
{
    public static RouletteSegment Coin(int value) => new(ITEM_TYPE.COIN, value, SKIN.NONE);

    public static RouletteSegment Skin(SKIN skin) => new(ITEM_TYPE.SKIN, 0, skin);
}
