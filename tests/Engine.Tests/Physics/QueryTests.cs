/*
 * Checks the static physics queries (ray casts, sphere overlaps, sphere checks) along with
 * collider bounds and layer names. A scene test opens a TestWorld first, places bodies and
 * colliders in it with the PhysicsScene helpers, and then calls the static API, which answers for
 * that world. Frames are run only where a body has to settle or the world must have stepped
 * already; elsewhere the query is expected to see the scene as it stands. Expected numbers follow
 * from box edges: a tile centred at -0.5 with height 1 has its top at 0.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Tumbletop.Engine.Physics;

namespace Tumbletop.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Slants down and sideways and is not unit length (about 1.22), so reach has to be judged by
    /// the maximum distance passed along with it.
    /// </summary>
    private static readonly Vector3 GroundRay = new(0.5f, -1f, 0.5f);

    /// <summary>A fighter: a dynamic capsule with its pivot at the feet, standing on a tile whose top is y = 0.</summary>
    private static Rigidbody Fighter(int layer)
    {
        // Layer 9 is bit 512, outside the masks 256 and 1 used below, so a ray that starts at the
        // fighter's own feet cannot report its capsule.
        var go = new GameObject("Fighter") { layer = layer, tag = "Bot" };
        go.transform.position = new Vector3(0, 0.05f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.freezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        // Half the height of 1, so the capsule spans 0 to 1 above the pivot and the pivot ends up
        // at floor level.
        capsule.center = new Vector3(0, 0.5f, 0);
        capsule.radius = 0.25f;
        capsule.height = 1f;
        return rb;
    }

    /// <summary>
    /// Mask 256 is 1 &lt;&lt; 8, the bit of layer 8. The first row hits; each later row changes one
    /// value and must miss.
    /// </summary>
    [Theory]
    [InlineData(8, 256, 0f, true)]     // standing on a platform
    [InlineData(0, 256, 0f, false)]    // the tile is not on the platform layer
    [InlineData(8, 1, 0f, false)]      // the mask leaves layer 8 out
    [InlineData(8, 256, 0.3f, false)]  // airborne: the tile is beyond the ray's 0.1
    public void TheGroundRayFromAFightersPivotHitsOnlyAPlatformRightBelow(int tileLayer, int mask, float lift, bool hits)
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: tileLayer);
        var fighter = Fighter(layer: 9);
        // One second at 0.02 s a frame, enough to drop the 0.05 from the spawn height and settle
        // on the tile.
        t.Frames(50);
        Assert.InRange(fighter.transform.position.Y, -0.02f, 0.02f);
        // Held kinematic and then lifted with no frame in between, so the ray starts exactly at
        // the resting height plus the lift.
        fighter.isKinematic = true;
        fighter.transform.position += new Vector3(0, lift, 0);

        bool hit = PhysicsApi.Raycast(fighter.transform.position, GroundRay, out var info, 0.1f, mask);

        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(8, info.collider.gameObject.layer);
            Assert.Equal("Platform", info.transform.tag);
            // The tile was made without a body, so a hit on it carries a collider but no
            // rigidbody.
            Assert.Null(info.rigidbody);
            Assert.InRange(info.distance, 0f, 0.1f);
        }
    }

    [Fact]
    public void ARayReportsPointNormalDistanceAndBodyAndSkipsTriggersUnlessAsked()
    {
        using var t = new TestWorld();
        // The zone fills y 2.5 to 3.5, between the ray's start at 10 and the box, so a ray that
        // counts triggers meets it first.
        var zone = Tile(new Vector3(0, 3, 0), new Vector3(2, 1, 2));
        zone.isTrigger = true;
        var box = Box(new Vector3(0, 0, 0));
        // Kinematic before the frame runs, so gravity cannot move the box and its top stays at
        // 0.5, which is 9.5 below the ray's start.
        box.isKinematic = true;
        t.Frames(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.rigidbody);
        Assert.Equal(0.5f, hit.point.Y, 3);
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.True(hit.normal.Y > 0.99f);

        // Mask -1 has all bits set and so admits every layer; only the trigger setting differs in
        // effect from the first ray.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var trig, 100f, -1, QueryTriggerInteraction.Collide));
        Assert.Same(zone, trig.collider);
        // A reach of 5 ends at y = 5, above both the zone and the box.
        Assert.False(PhysicsApi.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 5f));
    }

    [Fact]
    public void OverlapSphereReturnsEachColliderOnceFilteredByMaskAndTriggers()
    {
        using var t = new TestWorld();
        var root = new GameObject("Body") { layer = 9 };
        root.AddComponent<Rigidbody>().isKinematic = true;
        // Two colliders on one body: the overlap must list both, since results are per collider
        // and not per body.
        var a = root.AddComponent<SphereCollider>();
        var b = root.AddComponent<BoxCollider>();
        // Spans y -1.5 to -0.5, so a sphere of radius 1 around the origin reaches half a unit into
        // it.
        var tile = Tile(new Vector3(0, -1, 0), new Vector3(4, 1, 4), layer: 8);
        var zone = Tile(new Vector3(0.5f, 0, 0), new Vector3(1, 1, 1), layer: 9);
        zone.isTrigger = true;
        // Far outside the sphere but on layer 9, so it would show up in the counts if distance
        // were ignored.
        Tile(new Vector3(20, 0, 0), new Vector3(1, 1, 1), layer: 9);

        var all = PhysicsApi.OverlapSphere(Vector3.Zero, 1f);
        // The two body colliders and the tile; the zone is left out as a trigger.
        Assert.Equal(3, all.Length);
        Assert.Equal(3, all.Distinct().Count());
        Assert.Contains(a, all);
        Assert.Contains(b, all);
        Assert.Contains(tile, all);

        Assert.Equal(new Collider[] { tile }, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, 1 << 8));
        // Again three, but a different three: the mask drops the tile on layer 8 and the trigger
        // setting lets the zone in.
        Assert.Equal(3, PhysicsApi.OverlapSphere(Vector3.Zero, 1f, 1 << 9, QueryTriggerInteraction.Collide).Length);

        var buffer = new Collider[2];
        // Three colliders match but the buffer holds two, so the return value is the number
        // written, not the number found.
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer));
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0, 10, 0), 1f));
    }

    [Fact]
    public void QueriesSeeCollidersCreatedAndMovedInTheSameFrame()
    {
        using var t = new TestWorld();
        // A frame runs before the box exists, so the checks below cover a collider added to a
        // world that has already stepped.
        t.Frames(1);
        var bot = Box(new Vector3(5, 0, 0), layer: 9);
        Assert.True(PhysicsApi.CheckSphere(new Vector3(5, 0, 0), 0.5f, 1 << 9));
        bot.transform.position = new Vector3(-5, 0, 0);
        // No frame has run since the move: the old place must be empty and the new one occupied
        // straight away.
        Assert.False(PhysicsApi.CheckSphere(new Vector3(5, 0, 0), 0.5f, 1 << 9));
        Assert.True(PhysicsApi.CheckSphere(new Vector3(-5, 0, 0), 0.5f, 1 << 9));
    }

    [Fact]
    public void ColliderBoundsFollowScaleAndRotationAndAreEmptyWhileOff()
    {
        using var t = new TestWorld();
        var tile = Tile(new Vector3(1, 2, 3), new Vector3(2, 1, 4));
        // Doubling x makes the 2 x 1 x 4 box 4 x 1 x 4. The quarter turn about y then swaps x and
        // z, which gives 4 x 1 x 4 in world axes.
        tile.transform.localScale = new Vector3(2, 1, 1);
        tile.transform.rotation = QuaternionMath.Euler(0, 90, 0);

        var bounds = tile.bounds;
        Assert.True(Vector3.Distance(bounds.size, new Vector3(4, 1, 4)) < 1e-3f, $"{bounds.size}");
        Assert.True(bounds.Contains(new Vector3(1, 2, 3)));
        // Centre minus half the size: (1 - 2, 2 - 0.5, 3 - 2).
        Assert.Equal(new Vector3(-1, 1.5f, 1), bounds.min, new Vec3Comparer());

        tile.enabled = false;
        Assert.Equal(default, tile.bounds);
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that differ slightly can count as equal, and equal values must share a hash, so
        /// the hash is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        Assert.Equal(8, LayerMask.NameToLayer("Platform"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // Bits 8 and 4 together, 256 + 16 = 272; the order of the names does not matter.
        Assert.Equal((1 << 8) | (1 << 4), LayerMask.GetMask("Platform", "Water"));
        LayerMask.SetLayerName(9, "Bot");
        Assert.Equal(1 << 9, LayerMask.GetMask("Bot"));
        // Layer 9 already holds this name, and a name may belong to one layer only, or looking it
        // up would be ambiguous.
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(10, "Bot"));
        // A mask has 32 bits, so valid layers run from 0 to 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "X"));
    }
}
