using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Tumbletop.Engine;
using JWorld = Jitter2.World;
using World = Tumbletop.Engine.World;

namespace Tumbletop.Bench;

/// <summary>
/// An arena of 16 tiles and 15 fighters (a capsule root and ten jointed bones under a hip), stepped through the
/// engine's physics and, side by side, as the same bodies in a bare physics-library world. Two phases: animated
/// (bones kinematic, roots running) and ragdolled (bones dynamic). Reports microseconds per 0.02 s step.
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const int Fighters = 15;
    private const int Warmup = 100;
    private const int Measured = 500;
    private const int RagdollMeasured = 250;

    // name, parent index, local position, mass, shape (0 box, 1 capsule, 2 sphere), radius or size, length, direction (+1 up, -1 down), swing, twist
    private static readonly (string name, int parent, Vector3 local, float mass, int shape, float r, float len, float dir, float swing, float twist)[] Bones =
    {
        ("Hip", -1, new Vector3(0, 0.55f, 0), 4f, 0, 0.25f, 0.18f, 0, 0, 0),
        ("Spine", 0, new Vector3(0, 0.09f, 0), 3f, 1, 0.11f, 0.4f, 1, 30, 20),
        ("Head", 1, new Vector3(0, 0.42f, 0), 1.5f, 2, 0.11f, 0, 1, 40, 40),
        ("UpperArmL", 1, new Vector3(-0.18f, 0.34f, 0), 1f, 1, 0.045f, 0.26f, -1, 80, 30),
        ("LowerArmL", 3, new Vector3(0, -0.26f, 0), 0.8f, 1, 0.04f, 0.24f, -1, 60, 20),
        ("UpperArmR", 1, new Vector3(0.18f, 0.34f, 0), 1f, 1, 0.045f, 0.26f, -1, 80, 30),
        ("LowerArmR", 5, new Vector3(0, -0.26f, 0), 0.8f, 1, 0.04f, 0.24f, -1, 60, 20),
        ("UpperLegL", 0, new Vector3(-0.09f, -0.09f, 0), 1.6f, 1, 0.065f, 0.24f, -1, 60, 20),
        ("LowerLegL", 7, new Vector3(0, -0.24f, 0), 1f, 1, 0.055f, 0.22f, -1, 60, 10),
        ("UpperLegR", 0, new Vector3(0.09f, -0.09f, 0), 1.6f, 1, 0.065f, 0.24f, -1, 60, 20),
        ("LowerLegR", 9, new Vector3(0, -0.24f, 0), 1f, 1, 0.055f, 0.22f, -1, 60, 10),
    };

    public static int Run(string[] args)
    {
        var ours = new Ours();
        var bare = new Bare();
        ours.Animated(); bare.Animated();
        Step(ours, bare, Warmup);
        var animated = Step(ours, bare, Measured);
        // Ragdolls settle and sleep within seconds: measure the flailing right after the switch.
        ours.Ragdoll(); bare.Ragdoll();
        var ragdoll = Step(ours, bare, RagdollMeasured);

        Console.WriteLine($"physics: 16 tiles, {Fighters} fighters x {Bones.Length} bodies, 0.02 s steps, 2 substeps, one thread");
        Console.WriteLine("phase       engine µs/step   bare µs/step   overhead (median of paired blocks)");
        Report("animated", animated);
        Report("ragdoll", ragdoll);
        Console.WriteLine($"contacts in the last step: engine {ours.Contacts}, bare {bare.Contacts}");
        Console.WriteLine($"allocations in steady animated steps: engine {AllocatedPerStep(ours.Animated, ours.Drive, ours.Step):F1}, bare {AllocatedPerStep(bare.Animated, bare.Drive, bare.Step):F1} bytes/step");
        ours.Dispose();
        bare.Dispose();
        return 0;
    }

    private static double AllocatedPerStep(Action animate, Action<int> drive, Action step)
    {
        animate();
        for (int i = 0; i < 50; i++) { drive(i); step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 50; i < 250; i++) { drive(i); step(); }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 200.0;
    }

    private static void Report(string phase, (double ours, double bare, double ratio) r) =>
        Console.WriteLine($"{phase,-11} {r.ours,14:F1} {r.bare,14:F1} {r.ratio,10:F3}");

    private static (double ours, double bare, double ratio) Step(Ours ours, Bare bare, int steps)
    {
        // Blocks of 25 steps, medians over blocks: other processes on the machine hit single blocks, not the median.
        const int block = 25;
        var ratios = new List<double>();
        var oursBlocks = new List<double>();
        var bareBlocks = new List<double>();
        double us = 1e6 / Stopwatch.Frequency / block;
        for (int done = 0; done < steps; done += block)
        {
            long oursTicks = 0, bareTicks = 0;
            for (int i = done; i < done + block; i++)
            {
                // Interleaved so both see the same machine state.
                ours.Drive(i);
                long t0 = Stopwatch.GetTimestamp();
                ours.Step();
                long t1 = Stopwatch.GetTimestamp();
                bare.Drive(i);
                long t2 = Stopwatch.GetTimestamp();
                bare.Step();
                long t3 = Stopwatch.GetTimestamp();
                oursTicks += t1 - t0;
                bareTicks += t3 - t2;
            }
            oursBlocks.Add(oursTicks * us);
            bareBlocks.Add(bareTicks * us);
            ratios.Add((double)oursTicks / bareTicks);
        }
        oursBlocks.Sort();
        bareBlocks.Sort();
        ratios.Sort();
        return (oursBlocks[oursBlocks.Count / 2], bareBlocks[bareBlocks.Count / 2], ratios[ratios.Count / 2]);
    }

    private static Vector3 SpawnPoint(int i) => new((i % 5 - 2) * 1.6f, 0.02f, (i / 5 - 1) * 1.6f);

    private static Vector3 RunVelocity(int fighter, int step)
    {
        float a = fighter * 0.7f + step * 0.05f;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 1.5f;
    }

    /// <summary>The arena through the engine: game objects, rigid bodies, colliders and joints.</summary>
    private sealed class Ours : IDisposable
    {
        private readonly World _world = new(1);
        private readonly PhysicsSystem _physics;
        private readonly List<(Rigidbody root, CapsuleCollider capsule, Rigidbody[] bones, Collider[] colliders)> _fighters = new();

        public Ours()
        {
            _physics = PhysicsSystem.For(_world);
            for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
            {
                var tile = new GameObject("Tile") { layer = 8, tag = "Platform" };
                tile.transform.position = new Vector3((x - 1.5f) * 2.2f, -0.5f, (z - 1.5f) * 2.2f);
                tile.AddComponent<Rigidbody>().isKinematic = true;
                tile.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
            }
            for (int i = 0; i < Fighters; i++) _fighters.Add(BuildFighter(SpawnPoint(i)));
        }

        public int Contacts => _physics.JWorld.RawData.Contacts.Length;

        private static (Rigidbody, CapsuleCollider, Rigidbody[], Collider[]) BuildFighter(Vector3 at)
        {
            var root = new GameObject("Fighter") { layer = 9, tag = "Bot" };
            root.transform.position = at;
            var rb = root.AddComponent<Rigidbody>();
            rb.mass = 10f;
            rb.freezeRotation = true;
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.center = new Vector3(0, 0.55f, 0);
            capsule.radius = 0.25f;
            capsule.height = 1.1f;
            var bones = new Rigidbody[Bones.Length];
            var colliders = new Collider[Bones.Length];
            for (int b = 0; b < Bones.Length; b++)
            {
                var d = Bones[b];
                var go = new GameObject(d.name) { layer = 10, tag = "Bot" };
                go.transform.SetParent(d.parent < 0 ? root.transform : bones[d.parent].transform, false);
                go.transform.localPosition = d.local;
                var body = go.AddComponent<Rigidbody>();
                body.mass = d.mass;
                Collider c;
                if (d.shape == 0)
                {
                    var box = go.AddComponent<BoxCollider>();
                    box.size = new Vector3(d.r, d.len, 0.18f);
                    c = box;
                }
                else if (d.shape == 1)
                {
                    var cap = go.AddComponent<CapsuleCollider>();
                    cap.radius = d.r;
                    cap.height = d.len;
                    cap.center = new Vector3(0, d.dir * d.len * 0.5f, 0);
                    c = cap;
                }
                else
                {
                    var s = go.AddComponent<SphereCollider>();
                    s.radius = d.r;
                    s.center = new Vector3(0, d.r, 0);
                    c = s;
                }
                if (d.parent >= 0)
                {
                    var j = go.AddComponent<CharacterJoint>();
                    j.connectedBody = bones[d.parent];
                    j.swingLimit = d.swing;
                    j.lowTwistLimit = -d.twist;
                    j.highTwistLimit = d.twist;
                }
                bones[b] = body;
                colliders[b] = c;
            }
            return (rb, capsule, bones, colliders);
        }

        public void Animated()
        {
            foreach (var f in _fighters)
            {
                f.root.isKinematic = false;
                f.capsule.enabled = true;
                foreach (var c in f.colliders) c.enabled = false;
                foreach (var b in f.bones) b.isKinematic = true;
            }
        }

        public void Ragdoll()
        {
            foreach (var f in _fighters)
            {
                foreach (var c in f.colliders) c.enabled = true;
                foreach (var b in f.bones) b.isKinematic = false;
                f.root.isKinematic = true;
                f.capsule.enabled = false;
                f.bones[0].AddExplosionForce(30f, f.root.position + new Vector3(0.3f, 0, 0), 5f, 0.5f, ForceMode.Impulse);
            }
        }

        public void Drive(int step)
        {
            for (int i = 0; i < _fighters.Count; i++)
            {
                var f = _fighters[i];
                if (f.root.isKinematic) continue;
                var v = RunVelocity(i, step);
                f.root.velocity = new Vector3(v.X, f.root.velocity.Y, v.Z);
                // A walk cycle on the legs: the kinematic bones follow their transforms.
                float swing = MathF.Sin(step * 0.3f + i) * 0.5f;
                f.bones[7].transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
                f.bones[9].transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
            }
        }

        public void Step()
        {
            _physics.FixedStep(Dt);
        }

        public void Dispose() => _world.Dispose();
    }

    /// <summary>The same bodies, shapes, masses and joints in a bare library world, with joined pairs kept apart.</summary>
    private sealed class Bare : IDisposable
    {
        private readonly JWorld _world = new() { SubstepCount = 2 };
        private readonly List<(RigidBody root, RigidBodyShape capsule, RigidBody[] bones, RigidBodyShape[] shapes)> _fighters = new();

        public Bare()
        {
            _world.BroadPhaseFilter = new JoinedFilter();
            for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
            {
                var tile = _world.CreateRigidBody();
                tile.Position = new JVector((x - 1.5f) * 2.2f, -0.5f, (z - 1.5f) * 2.2f);
                tile.AddShape(new BoxShape(2f, 1f, 2f));
                tile.MotionType = MotionType.Kinematic;
            }
            for (int i = 0; i < Fighters; i++) _fighters.Add(BuildFighter(SpawnPoint(i)));
        }

        public int Contacts => _world.RawData.Contacts.Length;

        private (RigidBody, RigidBodyShape, RigidBody[], RigidBodyShape[]) BuildFighter(Vector3 at)
        {
            var root = _world.CreateRigidBody();
            root.Position = new JVector(at.X, at.Y + 0.55f, at.Z);
            var capsule = new CapsuleShape(0.25f, 0.6f);
            root.AddShape(capsule, MassInertiaUpdateMode.Preserve);
            root.SetMassInertia(10f);
            root.AllowedMotion = MotionAxes.Linear;
            var bones = new RigidBody[Bones.Length];
            var shapes = new RigidBodyShape[Bones.Length];
            var pivots = new Vector3[Bones.Length];
            for (int b = 0; b < Bones.Length; b++)
            {
                var d = Bones[b];
                pivots[b] = (d.parent < 0 ? at : pivots[d.parent]) + d.local;
                Vector3 com = d.shape == 0 ? Vector3.Zero : d.shape == 1 ? new Vector3(0, d.dir * d.len * 0.5f, 0) : new Vector3(0, d.r, 0);
                RigidBodyShape prim = d.shape == 0 ? new BoxShape(d.r, d.len, 0.18f)
                    : d.shape == 1 ? new CapsuleShape(d.r, MathF.Max(0f, d.len - 2f * d.r))
                    : new SphereShape(d.r);
                var body = _world.CreateRigidBody();
                var p = pivots[b] + com;
                body.Position = new JVector(p.X, p.Y, p.Z);
                body.Tag = (root, d.parent < 0 ? null : bones[d.parent]);
                body.MotionType = MotionType.Kinematic;
                shapes[b] = new TransformedShape(prim, JVector.Zero);
                bones[b] = body;
                if (d.parent >= 0)
                {
                    var anchor = new JVector(pivots[b].X, pivots[b].Y, pivots[b].Z);
                    var parent = bones[d.parent];
                    _world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
                    _world.CreateConstraint<ConeLimit>(parent, body).Initialize(JVector.UnitY, AngularLimit.FromDegree(0, d.swing));
                    _world.CreateConstraint<TwistAngle>(parent, body).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-d.twist, d.twist));
                }
            }
            // Mass from the shape, as the engine does once the collider is on.
            for (int b = 0; b < Bones.Length; b++)
            {
                bones[b].AddShape(shapes[b], MassInertiaUpdateMode.Preserve);
                bones[b].SetMassInertia(Bones[b].mass);
                bones[b].RemoveShape(shapes[b], MassInertiaUpdateMode.Preserve);
            }
            return (root, capsule, bones, shapes);
        }

        private bool _ragdolled;

        public void Animated()
        {
            if (!_ragdolled) return;
            _ragdolled = false;
            foreach (var f in _fighters)
            {
                for (int b = 0; b < f.bones.Length; b++)
                {
                    f.bones[b].RemoveShape(f.shapes[b], MassInertiaUpdateMode.Preserve);
                    f.bones[b].MotionType = MotionType.Kinematic;
                    f.bones[b].Velocity = JVector.Zero;
                    f.bones[b].AngularVelocity = JVector.Zero;
                }
                f.root.AddShape(f.capsule, MassInertiaUpdateMode.Preserve);
                f.root.MotionType = MotionType.Dynamic;
            }
        }

        public void Ragdoll()
        {
            _ragdolled = true;
            foreach (var f in _fighters)
            {
                for (int b = 0; b < f.bones.Length; b++)
                {
                    f.bones[b].AddShape(f.shapes[b], MassInertiaUpdateMode.Preserve);
                    f.bones[b].MotionType = MotionType.Dynamic;
                    f.bones[b].Velocity = JVector.Zero;
                    f.bones[b].AngularVelocity = JVector.Zero;
                }
                f.root.Velocity = JVector.Zero;
                f.root.MotionType = MotionType.Kinematic;
                f.root.RemoveShape(f.capsule, MassInertiaUpdateMode.Preserve);
                var push = new JVector(-0.3f, 0.5f, 0);
                var impulse = JVector.Normalize(push) * (30f * 0.94f);
                f.bones[0].ApplyImpulse(impulse, true);
            }
        }

        public void Drive(int step)
        {
            for (int i = 0; i < _fighters.Count; i++)
            {
                var f = _fighters[i];
                if (f.root.MotionType != MotionType.Dynamic) continue;
                var v = RunVelocity(i, step);
                f.root.Velocity = new JVector(v.X, f.root.Velocity.Y, v.Z);
                foreach (var bone in f.bones) bone.Velocity = f.root.Velocity;
            }
        }

        public void Step() => _world.Step(Dt, false);

        public void Dispose() => _world.Dispose();

        private sealed class JoinedFilter : IBroadPhaseFilter
        {
            public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
            {
                if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
                var ba = sa.RigidBody;
                var bb = sb.RigidBody;
                if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
                if (ba.Tag is ValueTuple<RigidBody, RigidBody?> ta && ta.Item2 == bb) return false;
                if (bb.Tag is ValueTuple<RigidBody, RigidBody?> tb && tb.Item2 == ba) return false;
                return true;
            }
        }
    }
}
