using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The arena of crumbling mini tiles, with the places where the player and the bots start.</summary>
public sealed class MapBonusFall : Map
{
    /// <summary>Where the player starts.</summary>
    public Transform? playerSpawnTrans;

    /// <summary>Where the bots start, one bot per point.</summary>
    public List<Transform> botSpawnTransList = new();
}
