/*
 * Checks when trigger callbacks fire and how often. Log attaches a counter to a body or collider
 * before the frames of interest run, and the tests compare its enter, stay and exit counts, with
 * trigger and collision events counted apart. Between them the tests cover passing through,
 * sleeping inside, switching a collider off and on, and a trigger that moves itself.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Engine.Tests.Physics.PhysicsScene;

namespace Tumbletop.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void ABodyFallingThroughATriggerEntersAndLeavesItExactlyOnce()
    {
        using var t = new TestWorld();
        var zone = Tile(new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        zone.isTrigger = true;
        zone.gameObject.tag = "Fall";
        var ball = Ball(new Vector3(0, 3, 0), 0.25f);
        var ballLog = Log(ball);
        var zoneLog = Log(zone);

        // Two seconds, far more than the ball needs to fall from 3 through the zone, which ends at
        // -0.5.
        t.Frames(100);

        Assert.Equal(1, ballLog.TriggerEnter);
        Assert.Equal(1, ballLog.TriggerExit);
        Assert.Equal(1, zoneLog.TriggerEnter);
        Assert.Equal(1, zoneLog.TriggerExit);
        // How many stays occur depends on the ball's speed, so only their presence is checked.
        Assert.True(ballLog.TriggerStay > 0);
        // Enter counts solid collisions, which a trigger must not cause.
        Assert.Equal(0, ballLog.Enter);
        Assert.True(ball.transform.position.Y < -2f, "a trigger stops nothing");
    }

    [Fact]
    public void ABodyAsleepInsideATriggerStaysInsideAndLeavesOnceWhenTheTriggerIsDisabled()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var zone = Tile(new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        zone.isTrigger = true;
        // Starts already inside the zone, which spans y 0 to 1, so entering must be reported
        // without crossing its edge.
        var box = Box(new Vector3(0, 0.6f, 0), 0.5f);
        var log = Log(box);

        t.Frames(200);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, log.TriggerEnter);
        Assert.Equal(0, log.TriggerExit);
        int stays = log.TriggerStay;
        t.Frames(5);
        // One stay for each of the five frames, although the box is asleep.
        Assert.Equal(stays + 5, log.TriggerStay);

        zone.enabled = false;
        t.Frames(5);
        Assert.Equal(1, log.TriggerExit);
        // No stay may follow the disabling, so the count is the same as before it.
        Assert.Equal(stays + 5, log.TriggerStay);
    }

    [Fact]
    public void AColliderMadeATriggerWhileSwitchedOffComesBackAsATrigger()
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var box = Box(new Vector3(0, 0.6f, 0));
        var tileLog = Log(tile);
        t.Frames(100);
        Assert.Equal(1, tileLog.Enter);

        var collider = box.GetComponent<BoxCollider>()!;
        // Switching the collider off ends the contact, which accounts for the single Exit checked
        // below.
        collider.enabled = false;
        t.Frames(2);
        // Set while the collider is out of the world, so the flag has to be kept and applied when
        // it is enabled again.
        collider.isTrigger = true;
        collider.enabled = true;
        t.Frames(60);

        Assert.Equal(1, tileLog.Exit);
        // Still the one landing: the returning collider must not collide as a solid, even though
        // it starts right at the tile's surface.
        Assert.Equal(1, tileLog.Enter);
        Assert.True(tileLog.TriggerEnter >= 1, "the tile felt the box pass as a trigger");
        Assert.True(box.transform.position.Y < -2f, "a trigger stops nothing");
    }

    [Fact]
    public void ATriggerOnAMovingBodyFindsWhatItPassesOver()
    {
        using var t = new TestWorld();
        Tile(new Vector3(3, 0, 0), new Vector3(1, 1, 1));
        var mover = new GameObject("Scanner");
        var rb = mover.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var sensor = mover.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        var log = Log(sensor);

        // Goes from x = 0 to 5.94, past a tile spanning 2.5 to 3.5. Steps of 0.06 are too short to
        // jump over it.
        for (int i = 0; i < 100; i++)
        {
            mover.transform.position = new Vector3(i * 0.06f, 0, 0);
            t.Frames(1);
        }

        // The tile has no body and the mover is kinematic, so the pair must be reported without a
        // dynamic body in it.
        Assert.Equal(1, log.TriggerEnter);
        Assert.Equal(1, log.TriggerExit);
    }
}
