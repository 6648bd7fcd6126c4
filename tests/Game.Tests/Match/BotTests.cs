/*
 * Runs bots in a built level and checks how they steer, give up, fall out, get knocked down and
 * stand up again. Most tests start a Match, place bots and walls by hand, set a destination, step
 * the clock and then read positions or the list from GetBots, which holds the bots still in play.
 * Bots not under test are often switched off, because a bump from one would change the route of
 * the bot being watched. A knock is the routine bot.Hit, started on the player; it turns the bot
 * into a ragdoll, and RagDollController later hands the body back.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class BotTests
{
    // Without the sticker cycle, which would hand the bots destinations of its own.
    private static Match Started(int level = 1, LEVEL_TYPE type = LEVEL_TYPE.DEFAULT) => Match.Started(level, type);

    [Fact]
    public void ABotThatWandersOffOnItsOwnIsOutWithoutAKill()
    {
        using var m = Started();
        var bot = m.Gc.GetBots()[0];
        // The arena's outer tiles lie about 2.7 from its middle, so a point at 30 leads the bot
        // over the edge. Six seconds cover both the walk and the fall.
        bot.SetDestination(new Vector3(30f, 0f, 0f));
        m.Seconds(6f);
        Assert.DoesNotContain(bot, m.Gc.GetBots());
        Assert.Equal(0, m.Player.killCount);
        // The player's own count and the run's report are kept apart, so both are checked: a fall
        // that no hit caused is credited to nobody.
        Assert.Equal(0, RunReport.Current.Kills);
    }

    [Fact]
    public void BotsPushingAgainstEachOtherForHalfASecondBothReRoute()
    {
        using var m = Started();
        var gc = m.Gc;
        var (a, b) = (gc.GetBots()[0], gc.GetBots()[1]);
        gc.GetBots()[2].gameObject.SetActive(false);
        // Mid-cycle: only the top row of tiles stays.
        foreach (var tile in gc.CurrentMap!.platforms) tile.willFall = tile.transform.position.Z < 1f;
        // B idles against a wall; A runs into it and keeps pushing.
        Wall(new Vector3(-3.05f, 0.5f, -2.7f), new Vector3(0.4f, 2f, 3f));
        // The wall spans x from -3.25 to -2.85. B stands just beside it at -2.6, and A starts at
        // -1.7, turned to face them. A's goal of -3.8 lies behind both, so it never arrives and
        // goes on pushing.
        b.transform.SetPositionAndRotation(new Vector3(-2.6f, 0f, -2.7f), Quaternion.Identity);
        a.transform.SetPositionAndRotation(new Vector3(-1.7f, 0f, -2.7f), QuaternionMath.Euler(0f, -90f, 0f));
        b.SetDestination(b.transform.position);
        a.SetDestination(new Vector3(-3.8f, 0f, -2.7f));
        // Long enough for A to cover the gap to B and then push for the half second that triggers
        // the new route.
        m.Seconds(1.2f);
        foreach (var bot in new[] { a, b })
        {
            // Both bots stand at z -2.7, and the tiles below z 1 are marked to fall. A goal above
            // 1 therefore shows that a new one was picked on the row that stays, and the flag
            // below that it was not a random one.
            Assert.True(bot.Destination.Z > 1f, $"{bot.name} still heads for {bot.Destination}");
            Assert.False(bot.HasRandomDestination);
        }
    }

    /// <summary>
    /// The collider has no Rigidbody, so bots that push against it do not shift it.
    /// </summary>
    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("wall");
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
    }

    [Fact]
    public void ABotThatCannotReachItsPointGivesUpAfterFiveSecondsAndIdles()
    {
        using var m = Started();
        var bot = m.Gc.GetBots()[0];
        // Alone on the arena, so no other bot's bump re-routes it.
        for (int i = 1; i < m.Gc.GetBots().Count; i++) m.Gc.GetBots()[i].gameObject.SetActive(false);
        bot.transform.SetPositionAndRotation(new Vector3(0f, 0f, -2.7f), Quaternion.Identity);
        // A wall across its way to a point just beyond it.
        Wall(new Vector3(0f, 0.5f, -1.6f), new Vector3(4f, 2f, 0.4f));
        // The wall covers z from -1.8 to -1.4 and x from -2 to 2, so the straight way from -2.7 to
        // -0.8 is shut and the bot stays pressed against the near side.
        bot.SetDestination(new Vector3(0f, 0f, -0.8f));
        m.Seconds(4.5f);
        // The two looks, at 4.5 s and 5.5 s, bracket the five-second limit: the goal must still be
        // the old one here and be gone at the next.
        Assert.True(Vector3.Distance(bot.Destination, new Vector3(0f, 0f, -0.8f)) < 0.01f);
        m.Seconds(1f);
        var here = bot.transform.position;
        // Giving up makes the bot's own place its goal. The old point lies a full unit past the
        // wall's near side, so the 0.7 allowed here cannot be met by a bot that kept it.
        Assert.True(Vector3.Distance(Match.Flat(bot.Destination), Match.Flat(here)) < 0.7f, "it gave up and idles where it is");
        m.Seconds(2f);
        Assert.True(Vector3.Distance(Match.Flat(here), Match.Flat(bot.transform.position)) < 0.3f);
    }

    [Fact]
    public void TheRagdollSwitchHandsTheFighterToItsBonesAndBack()
    {
        using var m = Started();
        var bot = m.Gc.GetBots()[0];
        var rag = bot.GetComponent<RagDollController>()!;
        var hip = rag.Hip!;
        rag.SetRagDoll(true);
        // Root and bones swap roles. The root stops being simulated and loses its collider, so it
        // does not work against the bones, and the animator is off because it would write its own
        // pose over theirs.
        Assert.True(rag.RootBody!.isKinematic);
        Assert.False(rag.RootCollider!.enabled);
        Assert.All(rag.Colliders.Where(c => c != rag.RootCollider), c => Assert.True(c.enabled));
        Assert.All(rag.Bodies.Where(b => b != rag.RootBody), b => Assert.False(b.isKinematic));
        Assert.False(rag.fakeShadow!.activeSelf);
        Assert.False(bot.GetComponent<SkinManager>()!.currentSkinGroup!.animator!.enabled);
        // The bones need time to fall. If the hip had not moved, the checks that it returns to its
        // starting pose would prove nothing.
        m.Seconds(1f);
        Assert.NotEqual(rag.HipInitPosition, hip.localPosition);
        rag.SetRagDoll(false);
        Assert.Equal(rag.HipInitPosition, hip.localPosition);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(rag.HipInitRotation), hip.localRotation) < 0.5f);
        Assert.False(rag.RootBody.isKinematic);
        Assert.All(rag.Colliders.Where(c => c != rag.RootCollider), c => Assert.False(c.enabled));
        Assert.True(bot.GetComponent<SkinManager>()!.currentSkinGroup!.animator!.enabled);
    }

    [Fact]
    public void ASlapsSparkGoesBackToItsPoolWhenItFadesAndTheNextSlapReusesIt()
    {
        using var m = Started();
        // The level's build made the sparks its slaps will use.
        Assert.True(PoolTable.TryGet(EffectTemplates.HitSpark.Name, out var pool));
        // The idle count at the start is the measure for the rest: spawned and idle must go on
        // adding up to it, which shows that no spark was made beyond those built with the level.
        int idle = pool.IdleCount;
        Assert.True(idle > 0);
        var bot = m.Gc.GetBots()[0];
        // Hit is a routine and has to be started on a living behaviour to run; the player serves
        // as that.
        m.Player.StartRoutine(bot.Hit(4f, bot.transform.position + new Vector3(-0.4f, 0.5f, 0f), 0.1f, bot.transform.position, false));
        m.Frames(1);
        Assert.Equal((1, idle - 1), (pool.SpawnedCount, pool.IdleCount));
        var spark = FindSpark();
        m.Seconds(1.5f);
        Assert.Equal((0, idle), (pool.SpawnedCount, pool.IdleCount));
        Assert.False(spark.activeSelf);

        var other = m.Gc.GetBots()[1];
        m.Player.StartRoutine(other.Hit(4f, other.transform.position + new Vector3(-0.4f, 0.5f, 0f), 0.1f, other.transform.position, false));
        m.Frames(1);
        Assert.Equal((1, idle - 1), (pool.SpawnedCount, pool.IdleCount));
        // Counts alone would also fit a different spark from the pool, so the object itself is
        // compared.
        Assert.Same(spark, FindSpark());
        Assert.True(spark.activeSelf);

        // A spark shows beside the bots while it plays.
        GameObject FindSpark()
        {
            // Sparks hang under the same parent as the bots. Those back in the pool are inactive
            // and skipped, and the name is matched by its start so that a suffix on an instance
            // does no harm.
            var level = bot.transform.parent!;
            for (int i = 0; i < level.childCount; i++)
                if (level.GetChild(i).GetComponent<FxGroup>() is { } fx && fx.gameObject.activeSelf && fx.name.StartsWith(EffectTemplates.HitSpark.Name, StringComparison.Ordinal))
                    return fx.gameObject;
            throw new InvalidOperationException("no spark");
        }
    }

    [Fact]
    public void AKnockedBotStandsUpWhereItsHipLiesUprightAtItsHeight()
    {
        using var m = Started();
        var bot = m.Gc.GetBots()[0];
        for (int i = 1; i < m.Gc.GetBots().Count; i++) m.Gc.GetBots()[i].gameObject.SetActive(false);
        // On the left tile of the middle row, knocked toward the middle of the arena.
        bot.transform.SetPositionAndRotation(new Vector3(-2.7f, 0f, 0f), Quaternion.Identity);
        // Its own place as the goal keeps the bot standing, so the push that follows comes from
        // the hit alone.
        bot.SetDestination(bot.transform.position);
        m.Frames(5);
        // Read after five frames, when the bot has settled on the tile, as the height it must come
        // back to.
        float height = bot.transform.position.Y;
        int stood = 0;
        bot.GetComponent<RagDollController>()!.OnDisableRagDoll.AddListener(() => stood++);
        // The hit comes from 0.4 to the bot's left, which sends it toward positive x, over the
        // tiles and not off the near edge.
        m.Player.StartRoutine(bot.Hit(4f, bot.transform.position + new Vector3(-0.4f, 0.5f, 0f), 0.1f, bot.transform.position, false));
        m.Frames(2);
        Assert.True(bot.IsRagDoll);
        m.Seconds(1f);
        var hip = bot.GetComponent<RagDollController>()!.Hip!;
        m.Seconds(3f);
        Assert.Equal(1, stood);
        Assert.False(bot.IsRagDoll);
        Assert.Equal(height, bot.transform.position.Y, 1);
        var e = bot.transform.eulerAngles;
        // An angle just below zero reads as nearly 360. DeltaAngle takes the short way round, so
        // 359.8 counts as 0.2 and passes.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(0f, e.X)) < 1f && MathF.Abs(MathUtil.DeltaAngle(0f, e.Z)) < 1f, $"upright, not {e}");
        // The root was still while the bones flew, so standing near the hip shows that it was
        // moved there before the bot got up.
        Assert.True(Vector3.Distance(Match.Flat(hip.position), Match.Flat(bot.transform.position)) < 0.6f);
    }

    // On the shipped mini-tile arena the bots hop from tile to tile, each hop to a tile beside the last, and with
    // the player out of the way they outlast the first crumble by far: the level is a contest, not won by itself.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void OnTheMiniTileArenaBotsHopToTheTilesBesideThemAndLastWellPastTheFirstCrumble(int seed)
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS_FALL, seed);
        // Kinematic and 30 units up, the player can neither fall and lose the level nor touch a
        // bot.
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Player.transform.position = new Vector3(0f, 30f, 0f);
        m.Gc.StartGame();
        // A copy, because GetBots shrinks as bots drop out and the indexes into tileOf must stay
        // with the same bots.
        var bots = m.Gc.GetBots().ToList();
        var tileOf = new MiniPlatform?[bots.Count];
        int hops = 0;
        float lastOut = 0f;
        for (int f = 1; f <= 60 * 30 && m.Gc.GetBots().Count > 0; f++)
        {
            m.Frames(1);
            for (int i = 0; i < bots.Count; i++)
            {
                // Bots that are out or in the air are passed over, so tileOf keeps the last tile a
                // bot stood on until it lands on another.
                if (!m.Gc.GetBots().Contains(bots[i]) || !bots[i].IsGrounded) continue;
                var p = bots[i].transform.position;
                if (!Physics.Raycast(p + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hit, 0.5f, Layers.PlatformMask)) continue;
                var tile = hit.collider.GetComponentInParent<MiniPlatform>();
                if (tile == null || tile == tileOf[i]) continue;
                // A first landing has no earlier tile, and one that has crumbled away can no
                // longer be measured from. Both just set the new tile and count no hop, so the
                // total is on the low side.
                if (tileOf[i].IsAlive())
                {
                    hops++;
                    float step = Match.Flat(tile.transform.position - tileOf[i]!.transform.position).Length();
                    // The distance must be one pitch to one decimal, so a jump that skips a tile
                    // fails.
                    Assert.Equal(ArenaTemplates.MiniPitch, step, 1);
                }
                tileOf[i] = tile;
            }
            // Holds the time of the last frame with a bot in play, and reaches 30 s if some bot
            // lasts the whole watch.
            if (m.Gc.GetBots().Count > 0) lastOut = f / 60f;
        }
        Assert.True(hops >= bots.Count * 3, $"{hops} hops in all");
        Assert.True(lastOut > 6f * MiniPlatform.CrumbleTime, $"the last bot was out after {lastOut:0.0} s");
    }

    // The share of a turn a bot makes in a frame is held at the whole way: a long frame lands on the target's
    // heading instead of swinging past it.
    [Fact]
    public void ABotTurnsNoFurtherThanItsTargetOnALongFrame()
    {
        using var m = Started();
        var bot = m.Gc.GetBots()[0];
        for (int i = 1; i < m.Gc.GetBots().Count; i++) m.Gc.GetBots()[i].gameObject.SetActive(false);
        // Held in place, so the target's bearing stays at a right angle to its heading.
        bot.GetComponent<Rigidbody>()!.isKinematic = true;
        bot.transform.SetPositionAndRotation(new Vector3(-2.7f, 0f, 0f), Quaternion.Identity);
        bot.SetDestination(new Vector3(2.7f, 0f, 0f));
        // One frame of 0.15 s is nine times the usual length, enough for an unlimited share of the
        // turn to pass 1 and overshoot.
        m.H.Host.FrameTime = 0.15f;
        m.Frames(1);
        float yaw = MathUtil.DeltaAngle(0f, bot.transform.eulerAngles.Y);
        // The bot faces along z and its target lies along x, a turn of 90 degrees. The lower bound
        // shows that the long frame made nearly the whole turn, the upper one that it did not go
        // past.
        Assert.InRange(yaw, 80f, 90.5f);
    }

    [Theory]
    [InlineData(SKIN.DEFAULT)]
    [InlineData(SKIN.NINJA)]
    [InlineData(SKIN.ELF)]
    public void NoBotWearsThePlayersSkin(SKIN skin)
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS, beforeBoot: _ => { });
        m.H.Data.User.CurrentSkin = skin;
        // The skin is changed after the level was built, so Init builds it again for the player
        // and the bots to be dressed by the new value.
        m.Gc.Init(1, LEVEL_TYPE.BONUS);
        Assert.Equal(skin, m.Player.GetComponent<SkinManager>()!.currentSkinGroup!.skin);
        Assert.All(m.Gc.GetBots(), b => Assert.NotEqual(skin, b.Skin));
    }
}
