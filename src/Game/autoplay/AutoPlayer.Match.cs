using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class AutoPlayer
{
    /// <summary>Chance per decision of letting the stick go for a moment, as a person does.</summary>
    public const float PauseChance = 0.06f;

    /// <summary>How far ahead the edge check looks: about the run between two decisions, and a margin.</summary>
    public const float LookAhead = 2.2f;

    /// <summary>How near a mini tile's middle the player counts as landed on it.</summary>
    public const float HopLanded = 0.35f;

    private float _pauseUntil;
    private Vector3 _hopTarget;
    private bool _hasHopTarget;
    private int _hopBuild = -1;

    /// <summary>Levels this player has started with a tap.</summary>
    public int LevelsTapped { get; private set; }

    // The arena waits for a tap: a little below the middle of the window, clear of the lobby's buttons and hint.
    private void TapToStart()
    {
        LevelsTapped++;
        Hurried = false;
        Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.42f));
    }

    private void DecideMatch()
    {
        var gc = GameController.Existing;
        var player = Player.Instance;
        if (gc == null || !player.IsAlive() || gc.CurrentMap == null)
        {
            Steer(Vector2.Zero);
            return;
        }
        // A new level: nothing aimed at in the last one holds here.
        if (gc.BuildCount != _hopBuild)
        {
            _hopBuild = gc.BuildCount;
            _hasHopTarget = false;
        }
        if (!gc.isGameStart)
        {
            TapToStart();
            return;
        }
        if (gc.isLevelPass)
        {
            Steer(Vector2.Zero);
            return;
        }
        // Standing still on a crumbling mini tile is a fall: there nobody lets go of the stick for a moment.
        bool hopping = gc.currentLevelType == LEVEL_TYPE.BONUS_FALL;
        if (Time.unscaledTime < _pauseUntil && !hopping)
        {
            Steer(Vector2.Zero);
            return;
        }
        if (!hopping && Rand.value < PauseChance)
        {
            _pauseUntil = Time.unscaledTime + Rand.Range(0.25f, 0.7f);
            Steer(Vector2.Zero);
            return;
        }
        var me = player!.transform.position;
        var aim = Vector2.Zero;
        bool decided = false;
        DecideHazards(gc, me, ref aim, ref decided);
        if (!decided) aim = gc.currentLevelType == LEVEL_TYPE.BONUS_FALL ? HopAim(gc, me) : ChaseAim(gc, me);
        if (aim.LengthSquared() < 1e-6f)
        {
            Steer(Vector2.Zero);
            return;
        }
        aim = Rotate(aim, Rand.Range(-AimNoise, AimNoise));
        // Between mini tiles every way across is a gap: the hop target is already a whole tile, and the rim
        // check would turn the player back toward the holes it has left behind.
        Steer(gc.currentLevelType == LEVEL_TYPE.BONUS_FALL ? aim : AvoidEdges(me, aim));
    }

    /// <summary>How close to the rim, along its run, the player lets go at once.</summary>
    public const float EdgeReflex = 0.75f;

    // Seen every frame, not only at decisions: a rim right ahead, or the middle of the mini tile hopped to, makes the
    // player let go of the stick.
    private void GuardEdge()
    {
        if (!_wantHold || !Player.Instance.IsAlive() || GameController.Existing is not { isGameStart: true } gc) return;
        var me = Player.Instance!.transform.position;
        if (gc.currentLevelType == LEVEL_TYPE.BONUS_FALL)
        {
            // Over the tile it hopped to, and down on it, the player lets go and stands; in the air it steers on, since
            // a stick let go in the air keeps the fighter flying on past the tile.
            if (_hasHopTarget && Landed(me))
            {
                _hasHopTarget = false;
                _wantHold = false;
            }
            return;
        }
        if (!NearTile(me + new Vector3(_steer.X, 0f, _steer.Y) * EdgeReflex)) _wantHold = false;
    }


    // What the level's hazard asks for first (AutoPlayer.Hazards.cs); a zero aim it decides on stands still.
    partial void DecideHazards(GameController gc, Vector3 me, ref Vector2 aim, ref bool decided);

    // The nearest bot standing on a tile; the arena's middle when none is.
    private static Vector2 ChaseAim(GameController gc, Vector3 me)
    {
        var bots = gc.GetBots();
        float best = float.MaxValue;
        Vector3 target = Vector3.Zero;
        bool found = false;
        for (int i = 0; i < bots.Count; i++)
        {
            var bot = bots[i];
            if (!bot.IsAlive() || !bot.gameObject.activeInHierarchy) continue;
            // Where the bot is seen: its head, which in ragdoll lies wherever the throw left the body.
            var head = bot.GetHeadTrans();
            var p = head != null ? head.position : bot.transform.position;
            // A bot lying across a gap is still there to push; one over the void is already on its way out.
            if (!NearTile(p)) continue;
            float d = Vector3.DistanceSquared(p, me);
            if (d < best)
            {
                best = d;
                target = p;
                found = true;
            }
        }
        if (!found) target = Vector3.Zero;
        var to = new Vector2(target.X - me.X, target.Z - me.Z);
        return to.LengthSquared() < 0.04f ? Vector2.Zero : to;
    }

    // Between mini tiles the floor crumbles under a fighter standing still: always head for the next whole tile,
    // one hop away where there is one, and of those the one with the most whole tiles round it, as a player who
    // looks ahead keeps away from the dead ends the holes make.
    private Vector2 HopAim(GameController gc, Vector3 me)
    {
        // Down on the target tile is far enough: the player has landed.
        if (_hasHopTarget && (!OverTile(_hopTarget) || Landed(me))) _hasHopTarget = false;
        // Landed: it waits on its tile until the tile lights up, the sign that it is about to go.
        if (!_hasHopTarget && TileUnder(me) is MiniPlatform under && !(under.highlightEffect?.overlay >= 1f)) return Vector2.Zero;
        if (!_hasHopTarget)
        {
            var tiles = gc.CurrentMap!.platforms;
            float hop = (gc.CurrentMap is MapBonusFall arena ? arena.hopReach : Bot.NearbyPlatformRadius) + 0.6f;
            float best = float.MaxValue;
            for (int pass = 0; pass < 2 && !_hasHopTarget; pass++)
                for (int i = 0; i < tiles.Count; i++)
                {
                    var tile = tiles[i];
                    if (!tile.IsAlive() || !LooksWhole(tile)) continue;
                    var p = tile.transform.position;
                    float d = Horizontal(p - me).Length();
                    if (d < 0.6f) continue;
                    // First pass: the tiles one hop away that no bot is on, scored by the room round them and the room
                    // one hop further. Second: anywhere, nearest first.
                    float score;
                    if (pass == 0)
                    {
                        if (d > hop || BotNear(gc, p)) continue;
                        score = -Room(tiles, p, hop) + 0.15f * Horizontal(p).Length() + Rand.Range(0f, 0.6f);
                    }
                    else score = d + 0.15f * Horizontal(p).Length() + Rand.Range(0f, 0.6f);
                    if (score < best)
                    {
                        best = score;
                        _hopTarget = p;
                        _hasHopTarget = true;
                    }
                }
        }
        if (!_hasHopTarget) return Vector2.Zero;
        return new Vector2(_hopTarget.X - me.X, _hopTarget.Z - me.Z);
    }

    // Over the middle of the tile hopped to, down at the height of its top rather than on the way up or down.
    private bool Landed(Vector3 me) => Horizontal(_hopTarget - me).Length() < HopLanded && MathF.Abs(me.Y - _hopTarget.Y) < 0.08f;

    private static Platform? TileUnder(Vector3 p) =>
        Physics.Raycast(new Vector3(p.X, p.Y + 1f, p.Z), -Vector3.UnitY, out var hit, 3f, Layers.PlatformMask)
            ? hit.collider.GetComponentInParent<Platform>()
            : null;

    // The whole tiles beside a tile, and a quarter of those beside each of them: where the hops can go on from there.
    private static float Room(List<Platform> tiles, Vector3 at, float hop)
    {
        float room = 0f;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!tile.IsAlive()) continue;
            var p = tile.transform.position;
            float d = Horizontal(p - at).Length();
            if (d > 0.1f && d <= hop && LooksWhole(tile)) room += 1f + 0.25f * WholeAround(tiles, p, hop);
        }
        return room;
    }

    // A bot on the tile, or landing on it: the tile goes with the bot's touch.
    private static bool BotNear(GameController gc, Vector3 tile)
    {
        var bots = gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
            if (bots[i].IsAlive() && Horizontal(bots[i].transform.position - tile).Length() < 0.9f) return true;
        return false;
    }

    private static int WholeAround(List<Platform> tiles, Vector3 at, float hop)
    {
        int n = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            if (!tile.IsAlive()) continue;
            float d = Horizontal(tile.transform.position - at).Length();
            if (d > 0.1f && d <= hop && LooksWhole(tile)) n++;
        }
        return n;
    }

    // A crumbling mini tile is seen to sink: its body drops below the tile's top.
    private static bool LooksWhole(Platform tile)
    {
        var body = tile.platformRenderer;
        if (body == null || !body.IsAlive()) return false;
        return body.transform.position.Y > tile.transform.position.Y - 0.04f && tile.transform.position.Y > -0.2f;
    }

    // Turns the aim away from the void: the first heading, alternating sides, with tiles all along the stretch the
    // player covers before its next decision (or just past a target closer than that).
    private static Vector2 AvoidEdges(Vector3 me, Vector2 aim)
    {
        var dir = Vector2.Normalize(aim);
        float ahead = MathF.Min(LookAhead, aim.Length() + 0.6f);
        for (int k = 0; k <= 6; k++)
        {
            float angle = (k + 1) / 2 * 30f * (k % 2 == 0 ? 1f : -1f);
            var d = Rotate(dir, angle);
            var step = new Vector3(d.X, 0f, d.Y);
            if (NearTile(me + step * (ahead * 0.35f)) && NearTile(me + step * (ahead * 0.7f)) && NearTile(me + step * ahead))
                return d;
        }
        // Nothing safe ahead: back toward the middle.
        var home = new Vector2(-me.X, -me.Z);
        return home.LengthSquared() > 1e-4f ? home : dir;
    }

    // The narrow gaps between tiles are no edge: a point counts as safe with a tile under it or just beside it.
    private static bool NearTile(Vector3 p)
    {
        const float r = 0.4f;
        return OverTile(p) || OverTile(p + new Vector3(r, 0f, 0f)) || OverTile(p - new Vector3(r, 0f, 0f)) ||
               OverTile(p + new Vector3(0f, 0f, r)) || OverTile(p - new Vector3(0f, 0f, r));
    }

    private static bool OverTile(Vector3 p) =>
        Physics.Raycast(new Vector3(p.X, p.Y + 1f, p.Z), -Vector3.UnitY, 3f, Layers.PlatformMask);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
