using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GameController
{
    private readonly List<Platform> _pickFrom = new();
    private readonly Collider[] _overlaps = new Collider[64];

    /// <summary>A random point over a random platform of the map, at the player's height.</summary>
    public Vector3 GetRandomPos()
    {
        if (_map == null || _map.platforms.Count == 0) return Vector3.Zero;
        var platform = _map.platforms[Rand.Range(0, _map.platforms.Count)];
        float y = Player.Instance.IsAlive() ? Player.Instance!.transform.position.Y : 0f;
        if (!platform.IsAlive()) return new Vector3(0f, y, 0f);
        var collider = platform.GetComponent<Collider>();
        if (collider == null || !collider.isActiveAndEnabled)
        {
            var p = platform.transform.position;
            return new Vector3(p.X, y, p.Z);
        }
        var b = collider.bounds;
        return new Vector3(Rand.Range(b.min.X, b.max.X), y, Rand.Range(b.min.Z, b.max.Z));
    }

    /// <summary>The position of a random platform that will fall (true) or stay (false).</summary>
    public Vector3 GetRandomPlatformPos(bool willPlatformFall)
    {
        _pickFrom.Clear();
        if (_map != null)
            foreach (var p in _map.platforms)
                if (p.IsAlive() && p.willFall == willPlatformFall) _pickFrom.Add(p);
        // Callers ask only for groups that exist; an empty one answers the arena's centre rather than throwing.
        if (_pickFrom.Count == 0) return Vector3.Zero;
        return _pickFrom[Rand.Range(0, _pickFrom.Count)].transform.position;
    }

    /// <summary>The living bots list itself, not a copy.</summary>
    public List<Bot> GetBots() => _bots;

    /// <summary>A new list of the distinct bots with any collider inside the sphere.</summary>
    public List<Bot> GetNearbyBots(Vector3 position, float radius)
    {
        var found = new List<Bot>();
        int n = Physics.OverlapSphereNonAlloc(position, radius, _overlaps, botLayer);
        for (int i = 0; i < n; i++)
        {
            var bot = _overlaps[i].GetComponentInParent<Bot>();
            if (bot != null && !found.Contains(bot)) found.Add(bot);
        }
        return found;
    }

    /// <summary>Whether any collider of the player's layer lies inside the sphere.</summary>
    public bool CheckPlayer(Vector3 position, float radius) => Physics.CheckSphere(position, radius, playerLayer);
}
