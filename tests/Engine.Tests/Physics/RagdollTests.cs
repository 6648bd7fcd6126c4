/*
 * Runs a jointed humanoid through three situations: a hard hit, a switch from animated to limp,
 * and a speed that overflows. BuildRagdoll assembles the bones as a transform hierarchy with a
 * joint from each bone to its parent, and each test then steps a fresh TestWorld frame by frame.
 * Worst condenses the state of the joints into two numbers for the hit test. The order in which
 * bones are added matters, because tests pick some of them by index.
 */
using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Engine.Tests.Physics.PhysicsScene;

namespace Tumbletop.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>
    /// Joint is null for the hip alone, which has no parent to hang from.
    /// </summary>
    private sealed record Bone(string Name, Rigidbody Body, CharacterJoint? Joint);

    /// <summary>A hip and ten bones jointed to it and to each other, a small humanoid, hip at <paramref name="hipPosition"/>, feet about 1.05 below it.</summary>
    private static List<Bone> BuildRagdoll(Vector3 hipPosition)
    {
        var bones = new List<Bone>();
        // Adds one bone and returns it, so that later calls can name it as parent. The position is
        // relative to the parent; for the hip, which has none, it is the world position. Swing and
        // twist are in degrees, and twist is applied both ways: 20 gives -20 to 20.
        Bone Add(string name, Bone? parent, Vector3 local, float mass, Action<GameObject> shape, float swing, float twist)
        {
            var go = new GameObject(name);
            // Passing false keeps local values rather than the world pose; the local position is
            // set right after.
            if (parent != null) go.transform.SetParent(parent.Body.transform, false);
            go.transform.localPosition = local;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = mass;
            shape(go);
            CharacterJoint? joint = null;
            if (parent != null)
            {
                joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parent.Body;
                joint.swingLimit = swing;
                joint.lowTwistLimit = -twist;
                joint.highTwistLimit = twist;
            }
            var bone = new Bone(name, rb, joint);
            bones.Add(bone);
            return bone;
        }
        // Returns a shape builder whose capsule starts at the bone's origin and runs along Y: dir
        // 1 points up, as for the spine, and -1 down, as for limbs. Length 0.45 with dir -1 puts
        // the centre at -0.225.
        static Action<GameObject> Capsule(float radius, float length, float dir) => go =>
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = radius;
            c.height = length;
            c.center = new Vector3(0, dir * length * 0.5f, 0);
        };

        var hip = Add("Hip", null, hipPosition, 4f, go => go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.2f, 0.2f), 0, 0);
        var spine = Add("Spine", hip, new Vector3(0, 0.1f, 0), 3f, Capsule(0.12f, 0.45f, 1), 30, 20);
        Add("Head", spine, new Vector3(0, 0.47f, 0), 1.5f, go =>
        {
            var s = go.AddComponent<SphereCollider>();
            s.radius = 0.12f;
            s.center = new Vector3(0, 0.12f, 0);
        }, 40, 40);
        // Each side adds four bones, so both sides with the spine and head make ten joints. The
        // two arms and two legs share their names, and the side at -1 comes first.
        foreach (var side in new[] { -1f, 1f })
        {
            var upperArm = Add("UpperArm", spine, new Vector3(side * 0.2f, 0.38f, 0), 1f, Capsule(0.05f, 0.3f, -1), 80, 30);
            Add("LowerArm", upperArm, new Vector3(0, -0.3f, 0), 0.8f, Capsule(0.045f, 0.28f, -1), 60, 20);
            var upperLeg = Add("UpperLeg", hip, new Vector3(side * 0.1f, -0.1f, 0), 1.6f, Capsule(0.07f, 0.45f, -1), 60, 20);
            Add("LowerLeg", upperLeg, new Vector3(0, -0.47f, 0), 1f, Capsule(0.06f, 0.45f, -1), 60, 10);
        }
        return bones;
    }

    [Fact]
    public void ARagdollHitAtTheHipStaysFiniteJoinedAndWithinLimitsAndComesToRestOnATile()
    {
        using var t = new TestWorld(seed: 7);
        // Centred at -0.5 and 1 thick, so its top is at height 0, from which the resting heights
        // below are measured.
        Tile(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        var bones = BuildRagdoll(new Vector3(0, 1.1f, 0));
        Assert.Equal(10, bones.Count(b => b.Joint != null));
        t.Frames(1);

        bones[0].Body.AddForce(Vector3.Normalize(new Vector3(1, 0.6f, 0.3f)) * 80f, ForceMode.Impulse);
        var (peakGap, peakExcess) = (0f, 0f);
        for (int frame = 0; frame < 500; frame++)
        {
            t.Frames(1);
            foreach (var bone in bones)
            {
                var p = bone.Body.transform.position;
                // One sum tests all three coordinates, since a NaN or an infinity in any of them
                // leaves the sum non-finite.
                Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{bone.Name} left the numbers at frame {frame}");
            }
            // Sampled after each frame, because a joint that springs apart and closes again would
            // not show in the final state.
            var (gap, excess) = Worst(bones);
            peakGap = MathF.Max(peakGap, gap);
            peakExcess = MathF.Max(peakExcess, excess);
        }

        // The hit itself (20 m/s on the hip) may stretch the joints a little for a step or two; at rest they hold.
        Assert.True(peakGap < 0.1f, $"joints stay together, worst gap {peakGap}");
        Assert.True(peakExcess < 25f, $"limits hold, worst excess {peakExcess}°");
        var (restGap, restExcess) = Worst(bones);
        Assert.True(restGap < 0.01f, $"joined at rest, gap {restGap}");
        Assert.True(restExcess < 3f, $"within limits at rest, excess {restExcess}°");
        Assert.True(bones[0].Body.transform.position.X > 0.5f, "the hit threw it along the impulse");
        foreach (var bone in bones)
        {
            var p = bone.Body.transform.position;
            Assert.True(bone.Body.velocity.Length() < 0.2f, $"{bone.Name} at rest, {bone.Body.velocity}");
            // Rules out bones sunk into the tile or propped up high; the next two limits keep them
            // half a unit inside its edges at 10.
            Assert.InRange(p.Y, -0.05f, 0.6f);
            Assert.InRange(MathF.Abs(p.X), 0f, 9.5f);
            Assert.InRange(MathF.Abs(p.Z), 0f, 9.5f);
        }
    }

    /// <summary>Largest anchor gap and largest swing or twist beyond a limit, over all joints.</summary>
    private static (float gap, float excess) Worst(List<Bone> bones)
    {
        // Starting from 0 means a joint inside its limits adds nothing and the excess is never
        // negative.
        float gap = 0f, excess = 0f;
        foreach (var bone in bones)
        {
            if (bone.Joint is not { } j) continue;
            gap = MathF.Max(gap, Vector3.Distance(j.worldAnchor, j.connectedWorldAnchor));
            excess = MathF.Max(excess, j.currentSwingAngle - j.swingLimit);
            // Twist can leave its range at either end: with limits -20 and 20, an angle of 25
            // gives 5 and one of -23 gives 3.
            excess = MathF.Max(excess, MathF.Max(j.currentTwistAngle - j.highTwistLimit, j.lowTwistLimit - j.currentTwistAngle));
        }
        return (gap, excess);
    }

    [Fact]
    public void AnimatedBonesFollowTheirKinematicParentAndGoLimpTogetherWhenSwitchedDynamic()
    {
        using var t = new TestWorld();
        Tile(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var bones = BuildRagdoll(new Vector3(0, 1.1f, 0));
        foreach (var b in bones) b.Body.isKinematic = true;
        t.Frames(5);
        var hip = bones[0].Body;
        for (int i = 0; i < 25; i++)
        {
            // Only the hip is moved, 25 times 0.04, which makes 1.0 along X; the other bones must
            // follow through their parent transforms.
            hip.transform.position += new Vector3(0.04f, 0, 0);
            t.Frames(1);
        }
        // Index 2 is the head, added after the hip and the spine.
        var head = bones[2].Body;
        Assert.InRange(head.position.X, 0.99f, 1.01f);

        // All the bones turn dynamic before the next step, so none is simulated while its
        // neighbour is still held.
        foreach (var b in bones) b.Body.isKinematic = false;
        t.Frames(250);

        Assert.True(head.position.Y < 0.5f, "the limp body fell down");
        foreach (var b in bones)
            if (b.Joint is { } j) Assert.True(Vector3.Distance(j.worldAnchor, j.connectedWorldAnchor) < 0.05f, b.Name);
    }

    // A bone whose speed overflowed (a division by a tiny distance in game code, say) used to make every later step
    // throw: no body anywhere moved again. It is taken out with its ragdoll, held still where it last was, its
    // owner told once, and the rest of the world steps on.
    [Fact]
    public void ABoneThatStopsBeingANumberIsTakenOutWithItsRagdollAndTheWorldStepsOn()
    {
        using var t = new TestWorld(seed: 7);
        Tile(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), layer: 8);
        var bones = BuildRagdoll(new Vector3(0, 1.1f, 0));
        // The log sits on the hip, the top of the hierarchy, while the bone that breaks is an arm
        // two levels below.
        var owner = Log(bones[0].Body);
        var box = Box(new Vector3(4, 3, 0), 0.5f);
        t.Frames(1);
        // The error list may already hold entries from elsewhere, so only those added after this
        // count are examined.
        int errorsBefore = global::Tumbletop.Engine.Log.Errors.Count;

        var arm = bones.First(b => b.Name == "UpperArm").Body;
        // Read after the first frame and before the forces, this is the pose the arm has to keep
        // exactly.
        var held = arm.transform.position;
        // Each change is finite by itself; together 6e38 passes the float maximum of about 3.4e38
        // and becomes infinity.
        arm.AddForce(new Vector3(3e38f, 0, 0), ForceMode.VelocityChange);
        arm.AddForce(new Vector3(3e38f, 0, 0), ForceMode.VelocityChange);
        t.Frames(120);

        var errors = global::Tumbletop.Engine.Log.Errors.Skip(errorsBefore).ToList();
        var error = Assert.Single(errors);
        Assert.Contains("Hip/Spine/UpperArm", error);
        Assert.Contains("10 joined bodies", error);
        // One entry in the list shows that the owner hears of the arm once, not of each bone taken
        // out with it.
        Assert.Equal(new[] { arm }, owner.Lost);
        foreach (var bone in bones)
        {
            var p = bone.Body.transform.position;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), bone.Name);
            Assert.True(bone.Body.isKinematic, bone.Name);
        }
        Assert.Equal(held, arm.transform.position);
        // The box has a side of 0.5, so at rest on the tile its centre is near 0.25; getting there
        // from 3 proves the world kept stepping.
        Assert.InRange(box.transform.position.Y, 0.2f, 0.3f);
    }
}
