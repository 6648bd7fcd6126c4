/*
 * Drives the player with the scripted stick and checks movement, growth, skins, slapping, winning
 * from the air, hopping and the shop dance. Hold presses and drags the stick toward a direction on
 * the arena and Release lets go; the tests then run frames and read the rigidbody, the animator
 * and the player's flags. Several tests never start the level, since the stick already moves the
 * player before the start. Growth also reaches the follow camera's distance, so both are checked
 * together.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class PlayerTests
{
    [Fact]
    public void LettingGoOfTheStickStopsThePlayerAtOnceWithOneSmash()
    {
        using var m = new Match();
        var player = m.Player;
        int smashes = 0;
        // Counts finished smashes; letting go of the stick on the ground is what sets one off.
        player.GetGrabPack()!.OnFinish.AddListener(() => smashes++);
        m.Hold(1f, 0f);
        m.Frames(20);
        Assert.True(player.isMoving);
        Assert.True(player.GetComponent<Rigidbody>()!.velocity.X > 5f);
        m.Release();
        m.Frames(2);
        Assert.False(player.isMoving);
        // Flat drops the vertical part, so the check is about sliding along the ground and not
        // about gravity.
        Assert.Equal(Vector3.Zero, Match.Flat(player.GetComponent<Rigidbody>()!.velocity));
        // Time for the smash to finish, and for a second one to show up if there were any.
        m.Frames(30);
        Assert.Equal(1, smashes);
        Assert.True(player.controlAllow);
    }

    [Fact]
    public void InTheAirTheStickSteersAndLettingGoKeepsTheVelocity()
    {
        using var m = new Match();
        var player = m.Player;
        var rb = player.GetComponent<Rigidbody>()!;
        // Off the right-hand edge of the 3 × 3 arena.
        m.Hold(1f, 0f);
        m.Seconds(1.2f);
        Assert.False(player.IsGrounded);
        float y = player.transform.position.Y;
        m.Hold(0f, 1f);
        m.Frames(6);
        // Six frames are enough to bring the sideways speed to at least 80% of Speed, and steering
        // must not push it above Speed.
        Assert.InRange(rb.velocity.Z, player.Speed * 0.8f, player.Speed * 1.01f);
        Assert.True(rb.velocity.Y < -0.5f, "the stick does not hold the fighter up");
        Assert.True(player.transform.position.Y < y);
        // Taken just before the release, to compare with the velocity six frames later; on the
        // ground it would have dropped to zero.
        var before = Match.Flat(rb.velocity);
        m.Release();
        m.Frames(6);
        Assert.True(Vector3.Distance(before, Match.Flat(rb.velocity)) < 0.3f, "released in the air, the fighter keeps going");
    }

    // Rate 1.08 up to 1.6: the seventh kill passes the limit; it still speeds up, later kills do not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GrowthStopsAtTheLimitWhileKillsCountAndTheCrownComesAtTheThird(bool growth)
    {
        using var m = new Match();
        var cfg = ConfigManager.Instance!.Game;
        cfg.SizeMultiplier = growth;
        var player = m.Player;
        float speed = player.Speed;
        var crown = m.Player.GetComponent<SkinManager>()!.currentSkinGroup!.crown!;
        Assert.False(crown.activeSelf);
        for (int kill = 1; kill <= 10; kill++)
        {
            player.IncreaseSize();
            Assert.Equal(kill >= 3, crown.activeSelf);
            // 1.08 to the sixth is about 1.587, still under 1.6, so the seventh kill also grows
            // the player: 1.714 is cut to 1.6 and the speed rises once more. From the eighth on
            // nothing grows, and the speed ends at about 1.407 times its start.
            if (growth && kill <= 7) speed *= 1.05f;
            Assert.Equal(speed, player.Speed, 3);
        }
        // Gives the body's scale and the camera time to reach their new values.
        m.Seconds(0.5f);
        Assert.Equal(10, player.killCount);
        float size = growth ? cfg.MaxSize : 1f;
        Assert.Equal(size, player.CurrentMultiplier, 4);
        Assert.Equal(size, player.transform.localScale.Y, 3);
        // The camera backs off by half of the growth: at size 1.6 it stands at 1.3 times its
        // initial distance.
        Assert.Equal(m.Gc.vCamInitDistance * (1f + (size - 1f) * 0.5f), m.Gc.vCamFT!.cameraDistance, 3);
    }

    [Fact]
    public void ASkinFirstWornInAMatchIsDressedLikeTheOneTheMatchBuiltOnThePlayersLayerWithItsBoneMasses()
    {
        using var m = new Match();
        var skins = m.Player.GetComponent<SkinManager>()!;
        // Layers and masses are copied out as plain values before the change, so the new skin is
        // compared with figures it cannot alter.
        var built = Bones(skins.currentSkinGroup!);
        m.H.Data.User.CurrentSkin = SKIN.ZOMBIE;
        // Writing the saved skin is not enough on its own here; the event tells the skin manager
        // to dress the player again.
        EventGlobalManager.Instance!.OnChangeSkin.Dispatch();
        m.Frames(1);
        Assert.Equal(SKIN.ZOMBIE, skins.currentSkinGroup!.skin);
        var worn = Bones(skins.currentSkinGroup);
        Assert.Equal(built.Count, worn.Count);
        foreach (var (bone, (layer, mass)) in worn)
        {
            Assert.Equal(Layers.Player, layer);
            // The lookup by bone name throws if the new skin has a bone the first one lacks; with
            // the equal counts above, both must have the same set.
            Assert.Equal(built[bone].mass, mass, 4);
        }

        static Dictionary<string, (int layer, float mass)> Bones(SkinManager.SkinGroup group)
        {
            var bones = new Dictionary<string, (int, float)>();
            // The true includes inactive objects, so bones that are switched off are compared too.
            foreach (var body in group.objects[0].GetComponentsInChildren<Rigidbody>(true))
                bones[body.gameObject.name] = (body.gameObject.layer, body.mass);
            return bones;
        }
    }

    [Fact]
    public void RunningIntoABotSlapsItIntoRagdollAndTheKillCountsWhenItFallsOut()
    {
        using var m = new Match();
        var bot = m.Gc.GetBots()[0];
        // The bot stands one tile right of the player, near the rim; the player runs through it. The others wait
        // on the far side, out of the run's way, wherever the placement put them.
        bot.transform.position = new Vector3(2.7f, 0f, 0f);
        var others = m.Gc.GetBots();
        // With three bots, i = 1 goes to Z -2.7 and i = 2 to Z 0, both one tile to the left.
        for (int i = 1; i < others.Count; i++) others[i].transform.position = new Vector3(-2.7f, 0f, -2.7f + 2.7f * (i - 1));
        m.Gc.StartGame();
        m.Frames(2);
        // Its own position as the destination keeps the bot from wandering out of the player's
        // path.
        bot.SetDestination(bot.transform.position);
        m.Hold(1f, 0f);
        m.Seconds(0.6f);
        Assert.True(bot.IsRagDoll);
        // Released so that the player stops instead of running on over the rim after the bot.
        m.Release();
        // The slap alone scores nothing: the kill is counted once the bot has dropped out and left
        // the list.
        m.Seconds(4f);
        Assert.DoesNotContain(bot, m.Gc.GetBots());
        Assert.Equal(1, m.Player.killCount);
        Assert.Equal(1, RunReport.Current.Kills);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(12f, false)]
    public void APlayerInTheAirWhenTheLastBotGoesWinsOnlyByLandingOnATile(float aside, bool wins)
    {
        using var m = new Match();
        m.Gc.StartGame();
        m.Frames(10);
        var player = m.Player;
        // At 0 aside there is a tile below to land on; at 12 there is none, so the player falls
        // past the arena.
        player.transform.position = new Vector3(aside, 1.2f, 0f);
        m.Frames(3);
        Assert.False(player.IsGrounded);
        // Fall takes the bot out of the controller's list, so the loop runs over a copy.
        foreach (var bot in m.Gc.GetBots().ToArray()) bot.Fall();
        Assert.Empty(m.Gc.GetBots());
        Assert.False(player.IsDancing);
        m.Seconds(3f);
        Assert.Equal(wins, player.IsDancing);
        // The flag is set by a victory and by a defeat alike; dancing is what tells them apart.
        Assert.True(m.Gc.isLevelPass, "the level is decided either way");
    }

    [Fact]
    public void BetweenMiniTilesWalkingOffHopsOnceAndNeverSlaps()
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS_FALL);
        m.Gc.StartGame();
        m.Frames(2);
        var player = m.Player;
        var rb = player.GetComponent<Rigidbody>()!;
        var bot = m.Gc.GetBots()[0];
        // Two tiles from the right-hand rim, a bot on the last tile in the way. Gaps inside the arena are crossed
        // in a stride (the probe finds the next tile); the rim is where the hop fires.
        player.transform.position = new Vector3(2f * ArenaTemplatesPitch, 0.15f, 0f);
        bot.transform.position = new Vector3(3f * ArenaTemplatesPitch, 0.05f, 0f);
        bot.SetDestination(bot.transform.position);
        m.Frames(3);
        m.Hold(1f, 0f);
        int hops = 0;
        float topSpeed = 0f;
        bool wasAllowed = true;
        for (int i = 0; i < 50; i++)
        {
            m.Frames(1);
            // Counts changes of JumpAllow from true to false, so a hop that lasts many frames
            // counts once.
            if (wasAllowed && !player.JumpAllow) hops++;
            wasAllowed = player.JumpAllow;
            topSpeed = MathF.Max(topSpeed, rb.velocity.Y);
        }
        Assert.Equal(1, hops);
        // The fastest rise over the 50 frames: at least 3 shows that the hop lifts the player, at
        // most 7 that it is not boosted.
        Assert.InRange(topSpeed, 3f, 7f);
        Assert.False(bot.IsRagDoll, "no body slaps between mini tiles");
    }

    private const float ArenaTemplatesPitch = Tumbletop.Content.ArenaTemplates.MiniPitch;

    [Fact]
    public void TheShopMakesThePlayerDanceFacingTheCameraAndClosingItResetsThePlayer()
    {
        using var m = new Match();
        var player = m.Player;
        m.Hold(1f, 1f);
        m.Seconds(0.4f);
        m.Release();
        // Makes the player bigger and moves the camera back, so that the reset on closing has
        // something to undo.
        player.IncreaseSize();
        m.Seconds(0.5f);
        EventGlobalManager.Instance!.OnOpenShop.Dispatch();
        m.Seconds(1f);
        Assert.True(player.IsDancing);
        // The animator's speed parameter is held at -1 during the dance, a value ordinary movement
        // would not give.
        Assert.Equal(-1f, player.CurrentAnimator!.GetFloat(FighterParameters.Speed));
        var toCamera = Camera.main!.transform.position - player.transform.position;
        float yaw = QuaternionMath.ToEuler(QuaternionMath.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY)).Y;
        // DeltaAngle takes the short way round, so 359.5° and 0.5° differ by 1° and not by 359°.
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(yaw, player.transform.eulerAngles.Y)) < 2f);
        Assert.False(m.Gc.isLevelPass, "a shop dance is no victory");
        EventGlobalManager.Instance!.OnCloseShop.Dispatch();
        // No frame runs after the close event, so the dance, position, size and camera distance
        // must all be reset within the dispatch.
        Assert.False(player.IsDancing);
        Assert.Equal(Vector3.Zero, player.transform.position);
        Assert.Equal(1f, player.CurrentMultiplier);
        Assert.Equal(m.Gc.vCamInitDistance, m.Gc.vCamFT!.cameraDistance);
    }
}
