/*
 * Covers how a Rigidbody moves and how it stays in step with its Transform: falling and sleeping,
 * kinematic switching, teleports, forces, parenting, activation and gravity. A test opens a
 * TestWorld, builds a small scene, advances it by frames of 0.02 s and compares positions or
 * velocities with plain mechanics. Setup such as mass or useGravity is done before the first
 * frame, so the body starts out as the sums assume. Many limits are wide because the solver steps
 * in discrete time, while exact checks are kept for states that must not drift.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Engine.Tests.Physics.PhysicsScene;

namespace Tumbletop.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void ABodyFallsOntoABoxAndComesToRestOnIt()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var box = Box(new Vector3(0.3f, 3f, -0.2f));

        // One second of falling. The box needs about 0.7 s to drop 2.5 units onto the tile, so by
        // now it must be well below 2.
        t.Frames(50);
        Assert.True(box.transform.position.Y < 2f, "the box falls");
        t.Frames(200);

        // The tile's top is at 0 and the box is one unit high, so its centre rests at 0.5.
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.velocity.Length() < 0.05f, $"at rest, velocity {box.velocity}");
        Assert.True(box.IsSleeping());
        // Compared without tolerance: at rest the body and its transform must hold the same
        // position, not two nearby ones.
        Assert.Equal(box.position, box.transform.position);
    }

    [Fact]
    public void AKinematicTileRaisedFrameByFrameLiftsTheBodyStandingOnIt()
    {
        using var t = new TestWorld();
        // The tile is given a kinematic body, so that moving it can carry what stands on it.
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: 8, kinematicBody: true);
        var box = Box(new Vector3(0, 0.6f, 0));
        // Three seconds, long enough for the box to fall asleep. The lift then has to wake it, or
        // the tile would rise through a sleeping body.
        t.Frames(150);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.IsSleeping(), "the resting body went to sleep first");

        // What a position tween does: a small step of the tile's y every frame, 1 unit over 1 s.
        float startY = tile.transform.position.Y;
        for (int i = 1; i <= 50; i++)
        {
            tile.transform.position = new Vector3(0, startY + i / 50f, 0);
            t.Frames(1);
        }
        // Half a second for the box to settle after the tile stops.
        t.Frames(25);

        // The tile's top ends at 1, so the box's centre should be at 1.5.
        Assert.InRange(box.transform.position.Y, 1.4f, 1.6f);
        // The lift is purely vertical, so any sideways shift would mean the contact pushed the box
        // off course.
        Assert.InRange(MathF.Abs(box.transform.position.X), 0f, 0.05f);
    }

    [Fact]
    public void SettingTheTransformTeleportsDynamicAndKinematicBodies()
    {
        using var t = new TestWorld();
        var dynamicBody = Box(new Vector3(0, 5, 0));
        // Without gravity the dynamic body stays where it is put, so its position can be checked
        // closely after the frame.
        dynamicBody.useGravity = false;
        var kinematic = Box(new Vector3(3, 5, 0));
        kinematic.isKinematic = true;
        t.Frames(2);

        dynamicBody.transform.position = new Vector3(-10, 2, 0);
        kinematic.transform.position = new Vector3(10, 2, 0);
        t.Frames(1);

        Assert.True(Vector3.Distance(dynamicBody.position, new Vector3(-10, 2, 0)) < 0.01f);
        Assert.True(Vector3.Distance(kinematic.position, new Vector3(10, 2, 0)) < 0.01f);
        // The body jumped more than 7 units in one frame; that must count as a teleport and leave
        // no velocity behind.
        Assert.Equal(Vector3.Zero, kinematic.velocity);
    }

    [Fact]
    public void ABodySwitchedKinematicMidFallHoldsStillAndFallsAgainFromRestWhenSwitchedBack()
    {
        using var t = new TestWorld();
        var box = Box(new Vector3(0, 20, 0));
        t.Frames(15);
        // 0.3 s of falling gives roughly -2.9, so the body has real speed to lose when it is
        // switched.
        Assert.True(box.velocity.Y < -2f);

        box.isKinematic = true;
        float heldAt = box.transform.position.Y;
        t.Frames(15);
        Assert.Equal(heldAt, box.transform.position.Y, 3);
        Assert.Equal(Vector3.Zero, box.velocity);

        // The speed from before the hold must not return: 0.2 s from rest gives about -1.96, while
        // the old speed added to it would be near -4.9 and fail the range below.
        box.isKinematic = false;
        t.Frames(10);
        // From rest: v = g·t after 0.2 s.
        Assert.InRange(box.velocity.Y, -2.2f, -1.7f);
        Assert.True(box.transform.position.Y < heldAt);
    }

    // A tile held kinematic and idle for a while, with or without a box resting on it, is let go: it
    // must fall at once, not be put back to sleep in the air because it had been still for so long.
    [Theory]
    [InlineData(2, false)]
    [InlineData(240, false)]
    [InlineData(900, false)]
    [InlineData(900, true)]
    public void AnIdleKinematicTileSwitchedDynamicFallsAtOnce(int idleFrames, bool rider)
    {
        using var t = new TestWorld();
        // attachedRigidbody is non-null here because the tile is built with a kinematic body.
        var tile = PhysicsScene.Tile(new Vector3(0, 0, 0), new Vector3(2, 0.5f, 2), kinematicBody: true).attachedRigidbody!;
        var top = rider ? Box(new Vector3(0, 0.76f, 0), 0.5f) : null;
        t.Frames(idleFrames);

        // Nothing else touches the tile, so the switch itself must wake it and its rider.
        tile.isKinematic = false;
        t.Frames(30);
        // Half a second from rest: about 1.2 m down.
        Assert.True(tile.transform.position.Y < -0.8f, $"the tile hangs at {tile.transform.position.Y}");
        if (top != null) Assert.True(top.transform.position.Y < -0.3f, $"the rider hangs at {top.transform.position.Y}");
    }

    /// <summary>
    /// Each share is 1 - distance / 5 for the radius of 5 used below, held at 0 beyond it: distance
    /// 4 gives 0.2 and distance 6 gives 0.
    /// </summary>
    public static TheoryData<float, float> ExplosionDistances => new()
    {
        // distance from the explosion, expected share of the full push
        { 1f, 0.8f },
        { 2.5f, 0.5f },
        { 4f, 0.2f },
        { 6f, 0f },
    };

    [Theory]
    [MemberData(nameof(ExplosionDistances))]
    public void ExplosionForcePushesAwayAndFallsOffLinearlyToNothingAtTheRadius(float distance, float share)
    {
        using var t = new TestWorld();
        var ball = Ball(new Vector3(distance, 0, 0));
        ball.useGravity = false;
        t.Frames(1);

        // VelocityChange leaves mass out and acts at once, so the speed can be read without
        // another frame and equals 10 times the share.
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);

        Assert.Equal(10f * share, ball.velocity.Length(), 2);
        // Skipped for a share of 0, because normalizing a zero velocity yields NaN and the
        // comparison would fail.
        if (share > 0f) Assert.True(Vector3.Normalize(ball.velocity).X > 0.999f, "pushed straight away");
    }

    [Fact]
    public void ExplosionUpwardsModifierThrowsLevelBodiesUpAndImpulseScalesWithMass()
    {
        using var t = new TestWorld();
        // The balls sit at equal distances on opposite sides, so the falloff is the same for both
        // and only mass and direction differ.
        var light = Ball(new Vector3(2, 0, 0));
        var heavy = Ball(new Vector3(-2, 0, 0));
        heavy.mass = 4f;
        t.Frames(1);

        light.AddExplosionForce(18f, Vector3.Zero, 5f, 0.5f, ForceMode.Impulse);
        heavy.AddExplosionForce(18f, Vector3.Zero, 5f, 0.5f, ForceMode.Impulse);

        // Both balls are level with the explosion, so the upward part can come only from the
        // modifier of 0.5.
        Assert.True(light.velocity.Y > 0.1f && light.velocity.X > 0f);
        Assert.True(heavy.velocity.Y > 0.1f && heavy.velocity.X < 0f);
        // The same impulse on four times the mass gives a quarter of the speed.
        Assert.Equal(light.velocity.Length() / 4f, heavy.velocity.Length(), 3);
    }

    /// <summary>
    /// For force 100 on mass 2: Force gives 100 / 2 * 0.02 = 1, Acceleration 100 * 0.02 = 2,
    /// Impulse 100 / 2 = 50 and VelocityChange the full 100.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f)]
    [InlineData(ForceMode.Acceleration, 2f)]
    [InlineData(ForceMode.Impulse, 50f)]
    [InlineData(ForceMode.VelocityChange, 100f)]
    public void ForceModesChangeVelocityAsTheirNamesSay(ForceMode mode, float expectedSpeed)
    {
        using var t = new TestWorld();
        var ball = Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.mass = 2f;
        t.Frames(1);

        ball.AddForce(new Vector3(100f, 0, 0), mode);
        // Needed for the continuous modes, which change nothing until a step is simulated.
        t.Frames(1);

        // Continuous modes act over one 0.02 s step; instant ones at once.
        Assert.Equal(expectedSpeed, ball.velocity.X, 2);
    }

    [Fact]
    public void FrozenRotationKeepsABodyUprightWhenPushedOffCentre()
    {
        using var t = new TestWorld();
        var box = Box(Vector3.Zero);
        box.useGravity = false;
        box.freezeRotation = true;
        t.Frames(1);

        // Applied half a unit above the centre, so a free body would begin to turn about x as well
        // as move along z.
        box.AddForceAtPosition(new Vector3(0, 0, 5), new Vector3(0, 0.5f, 0), ForceMode.Impulse);
        t.Frames(10);

        // The dot product is the cosine of half the turn, so 0.9999 allows less than 2 degrees.
        Assert.True(Quaternion.Dot(box.rotation, Quaternion.Identity) > 0.9999f);
        // Freezing rotation must leave the linear part of the push intact.
        Assert.True(box.velocity.Z > 1f);
    }

    [Fact]
    public void DeactivatingABodyTakesItOutAndReactivatingPutsItBackAtItsTransform()
    {
        using var t = new TestWorld();
        var box = Box(new Vector3(0, 10, 0));
        t.Frames(10);
        box.gameObject.SetActive(false);
        float heldAt = box.transform.position.Y;
        t.Frames(20);
        // Exact equality, because no step may touch an inactive body.
        Assert.Equal(heldAt, box.transform.position.Y);
        Assert.Equal(Vector3.Zero, box.velocity);

        // Moved while inactive; on reactivation the body must take this place and not the one
        // where it was switched off.
        box.transform.position = new Vector3(5, 3, 0);
        box.gameObject.SetActive(true);
        // Checked before any frame runs, so activation itself has to put the collider back into
        // the world.
        Assert.True(Tumbletop.Engine.Physics.CheckSphere(new Vector3(5, 3, 0), 0.1f));
        t.Frames(10);
        Assert.InRange(box.transform.position.X, 4.99f, 5.01f);
        Assert.True(box.transform.position.Y < 3f, "falls again from where it was put");
    }

    [Fact]
    public void AStaticColliderParentedUnderABodyJoinsItAndLeavesItWhenUnparented()
    {
        using var t = new TestWorld();
        var body = Box(new Vector3(0, 0, 0));
        body.useGravity = false;
        var loose = Tile(new Vector3(2, 0, 0), new Vector3(1, 1, 1));
        // Frames run while the tile is still static, so the parenting below changes a collider
        // that is already in the world.
        t.Frames(2);
        Assert.Null(loose.attachedRigidbody);

        // Keeps the world position, so the tile stays at (2, 0, 0) beside the body and does not
        // jump.
        loose.transform.SetParent(body.transform, true);
        t.Frames(1);
        Assert.Same(body, loose.attachedRigidbody);
        // One unit a second for the 50 frames that follow, so body and tile both rise by about 1.
        body.velocity = new Vector3(0, 1, 0);
        t.Frames(50);
        Assert.InRange(loose.transform.position.Y, 0.95f, 1.05f);
        // Queried at the new place, which shows that the collision shape moved and not just the
        // transform.
        Assert.True(Tumbletop.Engine.Physics.CheckSphere(loose.transform.position, 0.1f));

        loose.transform.SetParent(null, true);
        // Another 0.4 s takes the body to about 1.4, while the released tile must stay near 1.
        t.Frames(20);
        Assert.Null(loose.attachedRigidbody);
        Assert.InRange(loose.transform.position.Y, 0.95f, 1.05f);
        Assert.True(body.transform.position.Y > 1.3f, "the body moves on without it");
    }

    [Fact]
    public void GravityIsPerWorldAndBodiesCanOptOut()
    {
        using var t = new TestWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), Tumbletop.Engine.Physics.gravity);
        // Reversed and changed in size, so the riser's speed of 5 after one second cannot come
        // from the default.
        Tumbletop.Engine.Physics.gravity = new Vector3(0, 5f, 0);
        var riser = Ball(Vector3.Zero);
        var floater = Ball(new Vector3(3, 0, 0));
        floater.useGravity = false;
        t.Frames(50);
        Assert.InRange(riser.velocity.Y, 4.9f, 5.1f);
        Assert.Equal(0f, floater.velocity.Y);

        // Opened while the first world is still alive. The static property now reads from the new
        // world, which starts at the default and not at the 5 set above.
        using var other = new TestWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), Tumbletop.Engine.Physics.gravity);
    }

    [Fact]
    public void MovePositionCarriesAKinematicBodyThroughTheStepAndPushesWhatIsInTheWay()
    {
        using var t = new TestWorld();
        var pusher = Box(new Vector3(0, 0, 0));
        pusher.isKinematic = true;
        var ball = Ball(new Vector3(1.2f, 0, 0), 0.5f);
        ball.useGravity = false;
        t.Frames(1);

        for (int i = 1; i <= 10; i++)
        {
            // 0.05 a frame is 2.5 units a second. MovePosition has the body travel that way
            // through the step, so it can pass speed on to the ball.
            pusher.MovePosition(new Vector3(i * 0.05f, 0, 0));
            t.Frames(1);
        }

        // The last target was 10 * 0.05 = 0.5, and a kinematic body must arrive there whatever it
        // pushed.
        Assert.InRange(pusher.transform.position.X, 0.499f, 0.501f);
        Assert.True(ball.velocity.X > 1f, $"pushed along, {ball.velocity}");
    }
}
