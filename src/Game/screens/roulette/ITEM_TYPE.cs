namespace Tumbletop;

/// <summary>What a wheel segment or a calendar day pays.</summary>
public enum ITEM_TYPE
{
    COIN = 0,
    SKIN = 1,
}
