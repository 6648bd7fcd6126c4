using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Engine.Tests.Physics.PhysicsScene;

namespace Tumbletop.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void TouchingBodiesGetOneEnterAStayEveryStepAndOneExitOnBothSides()
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var box = Box(new Vector3(0, 1.5f, 0));
        var tileLog = Log(tile);
        var boxLog = Log(box);

        t.Frames(120);
        Assert.Equal(1, boxLog.Enter);
        Assert.Equal(1, tileLog.Enter);
        int stays = boxLog.Stay;
        Assert.InRange(stays, 80, 120);
        t.Frames(10);
        Assert.Equal(stays + 10, boxLog.Stay);
        Assert.Equal(boxLog.Stay, tileLog.Stay);
        Assert.Same(tile, boxLog.LastEnter!.collider);
        Assert.Equal("Platform", boxLog.LastEnter.gameObject.tag);
        Assert.True(boxLog.EnterNormal.Y > 0.9f, "the box's contact normal points away from the tile");
        Assert.True(tileLog.EnterNormal.Y < -0.9f, "the tile's points the other way");

        box.transform.position = new Vector3(0, 5, 0);
        t.Frames(2);
        Assert.Equal(1, boxLog.Exit);
        Assert.Equal(1, tileLog.Exit);
        Assert.Equal(0, boxLog.TriggerEnter);
    }

    [Fact]
    public void ALandingReportsContactPointsAndTheVelocityItCameInWith()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var box = Box(new Vector3(0, 3f, 0));
        var log = Log(box);
        Collision? first = null;
        Vector3 relativeVelocity = default;
        ContactPoint[] points = Array.Empty<ContactPoint>();
        log.OnEnter = c => { first = c; relativeVelocity = c.relativeVelocity; points = c.contacts.ToArray(); };

        t.Frames(60);

        Assert.NotNull(first);
        Assert.True(relativeVelocity.Y > 3f, $"the tile comes up at the box, {relativeVelocity}");
        Assert.NotEmpty(points);
        foreach (var p in points)
        {
            Assert.InRange(p.point.Y, -0.1f, 0.1f);
            Assert.InRange(MathF.Abs(p.point.X), 0f, 0.55f);
        }
    }

    public enum Removal { DisableCollider, DestroyObject, DeactivateObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    public void TakingATouchingColliderAwaySendsTheExitAndLetsTheBodyFall(Removal removal)
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var box = Box(new Vector3(0, 0.6f, 0));
        var tileLog = Log(tile);
        var boxLog = Log(box);
        t.Frames(150);
        Assert.Equal(1, boxLog.Enter);
        Assert.True(box.IsSleeping());

        switch (removal)
        {
            case Removal.DisableCollider: tile.enabled = false; break;
            case Removal.DestroyCollider: EngineObject.Destroy(tile); break;
            case Removal.DestroyObject: EngineObject.Destroy(tile.gameObject); break;
            case Removal.DeactivateObject: tile.gameObject.SetActive(false); break;
        }
        t.Frames(30);

        Assert.Equal(1, boxLog.Exit);
        if (removal == Removal.DisableCollider) Assert.Equal(1, tileLog.Exit);
        Assert.True(box.transform.position.Y < -0.5f, "nothing holds the box up any more");
    }

    [Fact]
    public void AColliderSwitchedOffAndOnEndsAndRestartsOnlyItsOwnContactAndStaysOnItsBody()
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var a = Box(new Vector3(-1.5f, 0.6f, 0));
        var b = Box(new Vector3(1.5f, 0.6f, 0));
        var tileLog = Log(tile);
        var aLog = Log(a);
        var bLog = Log(b);
        t.Frames(150);

        var aCollider = a.GetComponent<BoxCollider>()!;
        aCollider.enabled = false;
        t.Frames(2);
        aCollider.enabled = true;
        t.Frames(150);

        Assert.Equal((2, 1), (aLog.Enter, aLog.Exit));
        Assert.Equal((1, 0), (bLog.Enter, bLog.Exit));
        Assert.Equal((3, 1), (tileLog.Enter, tileLog.Exit));
        Assert.Same(a, aCollider.attachedRigidbody);
        Assert.InRange(a.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AColliderSwitchedOnAndOffBeforeAnyStepHasItsShapeReadyAndCollidesWhenSwitchedOnLater()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var go = new GameObject("Bone");
        go.transform.position = new Vector3(0, 1.5f, 0);
        go.transform.localScale = new Vector3(1f, 2f, 1f);
        var rb = go.AddComponent<Rigidbody>();
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.enabled = false;
        capsule.radius = 0.25f;
        capsule.height = 0.5f;
        capsule.center = new Vector3(0, 0.1f, 0);
        // What a ragdoll's build does with its bones: each collider once on and off, in one frame.
        capsule.enabled = true;
        capsule.enabled = false;
        rb.isKinematic = true;
        t.Frames(2);
        var parked = capsule.Parked;
        Assert.NotNull(parked?.Shape);

        capsule.enabled = true;
        rb.isKinematic = false;
        t.Frames(150);
        Assert.Same(parked, capsule.Record);
        // Scaled twice in height: a capsule one unit tall, its centre 0.2 above the pivot, rests on the tile.
        Assert.InRange(go.transform.position.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void ACallbackMayDestroyDisableAndSwitchBodiesKinematicWhileContactsAreDelivered()
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var a = Box(new Vector3(-2, 1, 0));
        var b = Box(new Vector3(2, 1, 0));
        var c = Box(new Vector3(0, 1, 0));
        int errorsBefore = global::Tumbletop.Engine.Log.Errors.Count;
        var logA = Log(a);
        logA.OnEnter = _ => EngineObject.Destroy(a.gameObject);
        Log(b).OnEnter = _ => tile.enabled = false;
        Log(c).OnEnter = _ => c.isKinematic = true;

        t.Frames(60);

        Assert.True(a.IsDestroyed);
        Assert.False(tile.enabled);
        Assert.True(c.isKinematic);
        Assert.Equal(errorsBefore, global::Tumbletop.Engine.Log.Errors.Count);
        Assert.True(b.transform.position.Y < -1f, $"b fell once the tile collider was off: {b.transform.position} {c.transform.position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLayerMatrixDecidesWhetherTwoLayersCollide(bool ignore)
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: 8);
        var box = Box(new Vector3(0, 1, 0), layer: 9);
        Tumbletop.Engine.Physics.IgnoreLayerCollision(8, 9, ignore);
        Assert.Equal(ignore, Tumbletop.Engine.Physics.GetIgnoreLayerCollision(9, 8));

        t.Frames(100);

        if (ignore) Assert.True(box.transform.position.Y < -5f, "fell through");
        else Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AColliderBelowABodyBelongsToItAndMovesWithIt()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0, 2, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = new GameObject("Foot");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(0, -0.5f, 0);
        var foot = child.AddComponent<BoxCollider>();
        foot.size = new Vector3(1, 0.2f, 1);
        var rootLog = Log(rb);
        var footLog = Log(foot);

        t.Frames(150);

        Assert.Same(rb, foot.attachedRigidbody);
        // The foot's bottom rests on the tile top: its centre 0.1 up, the root 0.5 above that.
        Assert.InRange(root.transform.position.Y, 0.55f, 0.65f);
        Assert.Equal(1, rootLog.Enter);
        Assert.Equal(1, footLog.Enter);
    }

    [Fact]
    public void AColliderGrownAtRunTimeRebuildsItsShape()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var box = Box(new Vector3(0, 0.6f, 0));
        t.Frames(100);

        box.transform.localScale = new Vector3(2f);
        t.Frames(100);

        Assert.InRange(box.transform.position.Y, 0.95f, 1.05f);
        Assert.InRange(box.GetComponent<BoxCollider>()!.bounds.size.Y, 1.99f, 2.01f);
    }

    [Fact]
    public void ABodyTurnedByItsTransformEveryStepWhileRunningKeepsOneUnbrokenContact()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var runner = Box(new Vector3(0, 0.5f, 0));
        runner.freezeRotation = true;
        var log = Log(runner);
        t.Frames(20);
        int staysBefore = log.Stay;

        for (int i = 0; i < 100; i++)
        {
            // What steering does: a new heading on the transform and a velocity along it, every step.
            var heading = QuaternionMath.Euler(0, i * 1f, 0);
            runner.transform.rotation = Quaternion.Normalize(Quaternion.Lerp(runner.transform.rotation, heading, 0.3f));
            runner.velocity = Vector3.Transform(Vector3.UnitZ, heading) * 3f;
            t.Frames(1);
        }

        Assert.Equal(1, log.Enter);
        Assert.Equal(0, log.Exit);
        Assert.Equal(staysBefore + 100, log.Stay);
        Assert.InRange(runner.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Vector3.Distance(runner.transform.position, new Vector3(0, 0.5f, 0)) > 3f, "it ran");
    }
}
