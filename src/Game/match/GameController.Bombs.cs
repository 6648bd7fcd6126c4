using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

// The hazard of bomb levels: a bomb on a random tile every two seconds, each tile at most once; it knocks out its
// tile and blasts every fighter near it.
public sealed partial class GameController
{
    /// <summary>Seconds between two bombs.</summary>
    public const float BombInterval = 2f;

    /// <summary>Seconds a bomb waits, unseen, before it starts to drop, and seconds the drop takes with its marker showing.</summary>
    public const float BombDelay = 1f, BombDuration = 1f;

    /// <summary>Reach of a blast from the bombed tile's position.</summary>
    public const float BlastRadius = 1.5f;

    /// <summary>Strength and upward modifier of a blast.</summary>
    public const float BlastStrength = 18f, BlastUpward = 0.5f;

    public Template<Bomb>? bombTemplate;

    private readonly List<Platform> _bombCandidates = new();

    private IEnumerator RandomBomb()
    {
        _bombCandidates.Clear();
        if (_map != null) _bombCandidates.AddRange(_map.platforms);
        while (true)
        {
            yield return Yielders.Get(BombInterval);
            if (_bombCandidates.Count == 0) yield break;
            var tile = _bombCandidates.GetRandom();
            _bombCandidates.Remove(tile);
            if (!tile.IsAlive() || bombTemplate == null) continue;
            // Under the arena, so a rebuild takes a bomb still in the air away with its level.
            // From a pool: a bomb every two seconds would otherwise build its body and marker anew each time.
            var bomb = PoolHelper.Spawn(bombTemplate, tile.transform.position, Quaternion.Identity, _map!.transform, POOL.NONE).GetComponent<Bomb>()!;
            bomb.BombFall(BombDuration, BombDelay, () => Blast(tile));
        }
    }

    /// <summary>A bomb went off on <paramref name="tile"/>: the tile drops, bots near it are out, a player near it is thrown and loses.</summary>
    internal void Blast(Platform tile)
    {
        if (!tile.IsAlive()) return;
        tile.Fall();
        var at = tile.transform.position;
        var bots = GetNearbyBots(at, BlastRadius);
        for (int i = 0; i < bots.Count; i++)
        {
            var p = BlastPoint(bots[i].transform.position, at);
            StartRoutine(bots[i].Hit(BlastStrength, p, BlastUpward, p, true));
        }
        var player = Player.Instance;
        if (player.IsAlive() && CheckPlayer(at, BlastRadius))
            player!.Hit(BlastStrength, BlastPoint(player.transform.position, at), BlastUpward);
    }

    // Half a unit from the fighter toward the tile: the blast throws the fighter away from where the bomb landed.
    private static Vector3 BlastPoint(Vector3 fighter, Vector3 tile)
    {
        var to = tile - fighter;
        // A fighter right on the landing point is thrown straight up.
        var dir = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : -Vector3.UnitY;
        return fighter + dir * 0.5f;
    }
}
