using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The arena of a level: its tiles and the palette they are coloured from.</summary>
public class Map : Behaviour
{
    /// <summary>The palette; one colour is drawn per build.</summary>
    public List<Color> platformColors = new();

    /// <summary>Every tile of the arena.</summary>
    public List<Platform> platforms = new();

    /// <summary>The box round the colliders of the tiles there are now; false for an arena without any.</summary>
    public bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < platforms.Count; i++)
        {
            var tile = platforms[i];
            if (!tile.IsAlive() || tile.GetComponent<Collider>() is not { } c) continue;
            var b = c.bounds;
            min = Vector3.Min(min, b.min);
            max = Vector3.Max(max, b.max);
        }
        return max.X >= min.X;
    }

    /// <summary>Colours every tile with one colour drawn from the palette.</summary>
    public void SetRandomPlatformsColor()
    {
        if (platformColors.Count == 0) return;
        var color = platformColors[Rand.Range(0, platformColors.Count)];
        for (int i = 0; i < platforms.Count; i++)
        {
            var p = platforms[i];
            if (!p.IsAlive()) continue;
            var r = p.GetComponent<Renderer>();
            var m = r?.material;
            if (m != null) m.color = color;
        }
    }
}
