using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

// The hazards as a player learns them, from what is on screen: the board's sticker and the tiles that show it,
// the red markers where bombs will land, the slap pack's ring round the player. A person is not always looking,
// and neither is this player: now and then the board or a marker goes unnoticed, and the level is lost.
public sealed partial class AutoPlayer
{
    /// <summary>Chance per sticker cycle that the board is read late, from well into the count-down.</summary>
    public const float DistractionChance = 0.15f;

    /// <summary>Chance per bomb that its marker goes unseen.</summary>
    public const float BombMissChance = 0.12f;

    /// <summary>How far beyond a marker's ring the player keeps clear.</summary>
    public const float MarkerMargin = 0.9f;

    /// <summary>How close to a safe tile's middle the player runs before standing still on it.</summary>
    public const float SafeSpot = 0.5f;

    /// <summary>Seconds after a smash stop before the player stops for the next one.</summary>
    public const float SmashPause = 0.8f;

    private Sprite? _seenBoard;
    private float _boardReadAt;
    private Platform? _safeTile;
    private readonly HashSet<Bomb> _judgedBombs = new();
    private readonly HashSet<Bomb> _unseenBombs = new();
    private float _nextSmashAt;

    partial void DecideHazards(GameController gc, Vector3 me, ref Vector2 aim, ref bool decided)
    {
        if (SmashStop(gc, me, ref aim)) decided = true;
        else if (gc.currentLevelType == LEVEL_TYPE.DEFAULT) decided = StickerAim(gc, me, ref aim);
        else if (gc.currentLevelType == LEVEL_TYPE.BONUS_BOMB) decided = DodgeBombs(me, ref aim);
    }

    // The board shows a sticker: once read, run to the nearest tile that shows the same and stand on it.
    private bool StickerAim(GameController gc, Vector3 me, ref Vector2 aim)
    {
        var board = gc.BoardSprite;
        if (board == null)
        {
            _seenBoard = null;
            _safeTile = null;
            return false;
        }
        if (board != _seenBoard)
        {
            _seenBoard = board;
            _safeTile = null;
            bool distracted = Rand.value < DistractionChance;
            _boardReadAt = Time.unscaledTime + (distracted ? Rand.Range(2.5f, 5f) : Rand.Range(0.2f, 0.9f));
        }
        if (Time.unscaledTime < _boardReadAt) return false;
        if (!_safeTile.IsAlive() || !_safeTile!.isShow || _safeTile.stickerRend?.sprite != board) _safeTile = NearestShowing(gc, board, me);
        if (_safeTile == null) return false;
        var to = Horizontal(_safeTile.transform.position - me);
        aim = to.Length() < SafeSpot ? Vector2.Zero : new Vector2(to.X, to.Z);
        return true;
    }

    private static Platform? NearestShowing(GameController gc, Sprite board, Vector3 me)
    {
        Platform? best = null;
        float bestD = float.MaxValue;
        var tiles = gc.CurrentMap!.platforms;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!tile.IsAlive() || !tile.isShow || tile.stickerRend?.sprite != board) continue;
            float d = Horizontal(tile.transform.position - me).LengthSquared();
            if (d < bestD)
            {
                bestD = d;
                best = tile;
            }
        }
        return best;
    }

    // Away from every marker the player has noticed and stands too close to.
    private bool DodgeBombs(Vector3 me, ref Vector2 aim)
    {
        if (Bomb.Falling.Count == 0)
        {
            _judgedBombs.Clear();
            _unseenBombs.Clear();
            return false;
        }
        var away = Vector2.Zero;
        float reach = GameController.BlastRadius + MarkerMargin;
        for (int i = 0; i < Bomb.Falling.Count; i++)
        {
            var bomb = Bomb.Falling[i];
            if (!bomb.IsAlive()) continue;
            if (_judgedBombs.Add(bomb) && Rand.value < BombMissChance) _unseenBombs.Add(bomb);
            if (_unseenBombs.Contains(bomb)) continue;
            var from = Horizontal(me - bomb.LandingPoint);
            float d = from.Length();
            if (d >= reach) continue;
            var dir = d > 1e-3f ? new Vector2(from.X, from.Z) / d : new Vector2(1f, 0f);
            away += dir * (reach - d);
        }
        if (away.LengthSquared() < 1e-6f) return false;
        aim = away;
        return true;
    }

    // With the slap pack on, a bot inside the ring round the player is the moment to stop and smash.
    private bool SmashStop(GameController gc, Vector3 me, ref Vector2 aim)
    {
        var scanner = Player.Instance?.scanner;
        if (scanner == null || !scanner.gameObject.activeInHierarchy || Time.unscaledTime < _nextSmashAt) return false;
        var ring = scanner.Volume;
        if (ring == null) return false;
        var box = ring.bounds;
        var bots = gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
        {
            if (!bots[i].IsAlive()) continue;
            var p = bots[i].transform.position;
            if (p.X < box.min.X || p.X > box.max.X || p.Z < box.min.Z || p.Z > box.max.Z) continue;
            _nextSmashAt = Time.unscaledTime + SmashPause;
            aim = Vector2.Zero;
            return true;
        }
        return false;
    }
}
