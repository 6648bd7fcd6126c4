using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The arena of crumbling mini tiles, with the places where the player and the bots start.</summary>
public sealed class MapBonusFall : Map
{
    /// <summary>Where the player starts.</summary>
    public Transform? playerSpawnTrans;

    /// <summary>Where the bots start, one bot per point.</summary>
    public List<Transform> botSpawnTransList = new();

    /// <summary>
    /// How far from a tile's middle a fighter looks for the next tiles to hop to: past the near sides of the
    /// tiles beside it along the rows and columns, short of the corners of the diagonal ones. Set by the layout.
    /// </summary>
    public float hopReach = 1f;

    /// <summary>The hop reach of a grid of square tiles <paramref name="size"/> wide, <paramref name="pitch"/> apart.</summary>
    public static float HopReachOf(float pitch, float size)
    {
        // The nearest side of a tile beside this one, and the nearest corner of a diagonal one; halfway between.
        float side = pitch - size * 0.5f;
        float corner = side * MathF.Sqrt(2f);
        return (side + corner) * 0.5f;
    }
}
