using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class HazardTests
{
    // The player kept out of harm's way, high above and still, so nothing it does ends the level.
    private static void ParkPlayer(Match m)
    {
        // Gravity does not move a kinematic body, so the player stays at height 30 however long
        // the test runs.
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Player.transform.position = new Vector3(0f, 30f, 0f);
    }

    // A bot that stays where it is put: no steering, no physics.
    private static void Pin(Bot bot, Vector3 at)
    {
        bot.enabled = false;
        bot.GetComponent<Rigidbody>()!.isKinematic = true;
        bot.transform.position = at;
    }

    [Fact]
    public void TheBombRoutineBombsEveryTileOnceAndThenEnds()
    {
        using var m = new Match(6, LEVEL_TYPE.BONUS_BOMB);
        var gc = m.Gc;
        ParkPlayer(m);
        // One bot far away keeps the level from being won; the rest leave the level before it starts.
        var bots = gc.GetBots();
        for (int i = bots.Count - 1; i >= 1; i--)
        {
            bots[i].gameObject.SetActive(false);
            bots.RemoveAt(i);
        }
        gc.StartGame();
        m.Frames(2);
        Pin(bots[0], new Vector3(60f, 30f, 60f));

        var tiles = gc.CurrentMap!.platforms;
        // Bombs come from a pool, so one copy may fall many times: a fall is a bomb that was not falling a frame before.
        var before = new HashSet<Bomb>();
        var landed = new List<Vector3>();
        int lastBombFrame = 0;
        for (int f = 0; f < 60 * 58; f++)
        {
            m.Frames(1);
            var now = Bomb.Falling.Where(b => b.IsAlive()).ToHashSet();
            foreach (var bomb in now)
                if (!before.Contains(bomb))
                {
                    landed.Add(bomb.LandingPoint);
                    lastBombFrame = f;
                }
            before = now;
        }
        Assert.Equal(tiles.Count, landed.Count);
        Assert.All(tiles, t => Assert.Single(landed, p => Vector3.Distance(p, t.InitPosition) < 1e-3f));
        // The last one came after 25 × 2 s and showed a second later; nothing followed it for the last 7 s.
        Assert.InRange(lastBombFrame, 60 * 50, 60 * 52);
        Assert.All(tiles, t => Assert.False(t.isShow));
        Assert.False(gc.isLevelPass);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ABlastReachesFightersWithAnyColliderWithinItsRadius()
    {
        using var m = new Match(1);
        var gc = m.Gc;
        gc.StartGame();
        // Stops the level's own hazard, so the two Blast calls below are what removes tiles and
        // fighters.
        gc.StopAllRoutines();
        m.Frames(2);
        var centre = gc.CurrentMap!.platforms.Single(t => t.InitPosition.LengthSquared() < 1e-4f);
        var side = gc.CurrentMap.platforms.Single(t => Vector3.Distance(t.InitPosition, new Vector3(0f, 0f, -2.7f)) < 1e-3f);
        var bots = gc.GetBots().ToList();
        var capsule = bots[0].GetComponent<CapsuleCollider>()!;
        // Its pivot beyond the radius, its body inside it.
        Pin(bots[0], new Vector3(GameController.BlastRadius + capsule.radius * 0.5f, 0f, 0f));
        Pin(bots[1], new Vector3(-1f, 0f, 0.5f));
        // Farther out than BlastRadius + 1.1, as it is also 2.7 off in Z. This is the bot that
        // must survive, and its staying in the list keeps the level from being won.
        Pin(bots[2], new Vector3(GameController.BlastRadius + 1.1f, 0f, 2.7f));
        m.Player.transform.position = new Vector3(0f, 0f, -2.7f);
        m.Frames(2);

        // No frame runs between the blast and the checks, so the tile, the bot list and the
        // ragdoll state must change within the call.
        gc.Blast(centre);
        Assert.False(centre.isShow);
        Assert.DoesNotContain(bots[0], gc.GetBots());
        Assert.DoesNotContain(bots[1], gc.GetBots());
        Assert.Contains(bots[2], gc.GetBots());
        Assert.True(bots[0].IsRagDoll);
        // Bots blown up are out, not the player's kills.
        Assert.Equal(0, RunReport.Current.Kills);
        Assert.False(gc.isLevelPass);

        // The player 2.7 away was spared; on the bombed tile it is thrown and the level is lost.
        gc.Blast(side);
        // isLevelPass means the level is decided, not that it is won: here it turns true on a
        // defeat.
        Assert.True(gc.isLevelPass);
        Assert.Equal(1, DefeatScreen.ShownCount);
        Assert.Equal(1, RunReport.Current.LevelsLost);
    }

    [Fact]
    public void AMiniTileCrumblesOnceAndStaysOnceTheLevelHasEnded()
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS_FALL);
        var gc = m.Gc;
        ParkPlayer(m);
        gc.StartGame();
        // Switched-off bots cannot step on tiles, yet they stay in the controller's list, so the
        // level is not won.
        foreach (var bot in gc.GetBots()) bot.gameObject.SetActive(false);
        var tiles = gc.CurrentMap!.platforms.Cast<MiniPlatform>().ToList();
        MiniPlatform a = tiles[0], b = tiles[6], c = tiles[42];
        float top = a.transform.position.Y;

        // The routine runs up to its first yield inside StartRoutine, so the flag is set before
        // any frame passes.
        m.Player.StartRoutine(a.Disappear());
        Assert.True(a.disappear);
        // A second run on a tile that is already crumbling ends at its first step, which keeps the
        // tile from sinking twice.
        Assert.False(a.Disappear().MoveNext());
        m.Seconds(0.4f);
        Assert.True(a.platformRenderer!.transform.position.Y < top - 0.08f, "the tile sinks first");
        Assert.Equal(1f, a.highlightEffect!.overlay);
        // Tile b starts 0.4 s after a. When a is gone at 0.9 s, b is 0.5 s into its own crumbling,
        // so the level ends while b is midway.
        m.Player.StartRoutine(b.Disappear());
        m.Seconds(0.5f);
        Assert.False(a.IsAlive());

        // b had begun when the level ended; c is touched afterwards. Both stay.
        gc.LevelFail();
        m.Player.StartRoutine(c.Disappear());
        // Without the stop at the level's end, b would reach 1.5 s here, well past the 0.9 s
        // within which a vanished.
        m.Seconds(1f);
        Assert.True(b.IsAlive());
        Assert.True(c.IsAlive());
        // The flag is set even though the tile neither sinks nor lights up, so it does not by
        // itself mean that the tile is going.
        Assert.True(c.disappear);
        Assert.Equal(top, c.platformRenderer!.transform.position.Y, 3);
        Assert.Equal(0f, c.highlightEffect!.overlay);
    }

    // Nothing warns of a bomb during its delay; from then on its body falls and the marker on its tile grows.
    [Fact]
    public void ABombShowsNothingUntilItsDelayEndsThenDropsItsBodyOverAGrowingMarkerAndGoesOffOnLanding()
    {
        using var m = Match.Started(1);
        var bomb = HazardTemplates.Bomb.Instantiate(Vector3.Zero, Quaternion.Identity, null);
        int done = 0;
        bomb.BombFall(1f, 1f, () => done++);
        var body = bomb.bomb!;
        m.Seconds(0.9f);
        Assert.False(body.gameObject.activeSelf);
        Assert.False(bomb.marker!.gameObject.activeInHierarchy);
        Assert.DoesNotContain(bomb, Bomb.Falling);
        m.Seconds(0.3f);
        Assert.True(body.gameObject.activeSelf);
        Assert.True(bomb.marker.gameObject.activeInHierarchy);
        Assert.InRange(bomb.marker.progress, 0.1f, 0.4f);
        Assert.Contains(bomb, Bomb.Falling);
        Assert.InRange(body.localPosition.Y, 0.1f, HazardTemplates.BombDropHeight);
        Assert.Equal(0, done);
        m.Seconds(0.9f);
        Assert.Equal(1, done);
        Assert.False(bomb.IsAlive());
        Assert.Contains(m.H.Audio.Events, e => e.Action == "oneshot" && e.Clip == "boom");
        Assert.NotNull(m.H.World.FindObjectOfType<Tumbletop.Content.FxGroup>());
    }

    [Fact]
    public void APooledBombGoesBackToItsPoolAndFallsAgainFromTheTop()
    {
        using var m = Match.Started(1);
        var first = PoolHelper.Spawn(HazardTemplates.Bomb, Vector3.Zero, Quaternion.Identity, POOL.NONE).GetComponent<Bomb>()!;
        first.BombFall(0.5f, 0.5f, null);
        m.Seconds(1.2f);
        Assert.True(first.IsAlive());
        Assert.False(first.gameObject.activeSelf);
        Assert.DoesNotContain(first, Bomb.Falling);

        var again = PoolHelper.Spawn(HazardTemplates.Bomb, new Vector3(2f, 0f, 0f), Quaternion.Identity, POOL.NONE).GetComponent<Bomb>()!;
        Assert.Same(first, again);
        again.BombFall(0.5f, 0.5f, null);
        Assert.False(again.bomb!.gameObject.activeSelf);
        Assert.Equal(HazardTemplates.BombDropHeight, again.bomb.localPosition.Y, 3);
        Assert.False(again.marker!.gameObject.activeSelf);
        m.Seconds(0.6f);
        Assert.Contains(again, Bomb.Falling);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void ABombStillFallingWhenTheLevelIsRebuiltGoesWithIt()
    {
        using var m = new Match(6, LEVEL_TYPE.BONUS_BOMB);
        var gc = m.Gc;
        ParkPlayer(m);
        gc.StartGame();
        m.Seconds(3.5f);
        Assert.Single(Bomb.Falling, b => b.IsAlive());
        gc.Init(6, LEVEL_TYPE.BONUS_BOMB);
        int bots = gc.GetBots().Count;
        m.Seconds(2f);
        Assert.DoesNotContain(Bomb.Falling, b => b.IsAlive());
        Assert.Equal(bots, gc.GetBots().Count);
        Assert.All(gc.CurrentMap!.platforms, t => Assert.True(t.isShow));
    }
}
