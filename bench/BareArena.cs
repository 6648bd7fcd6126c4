/*
 * Simulates ragdoll fighters on a tile floor directly in the physics library, from the tables and
 * script in Arena. The constructor lays the tiles, then gives each spawn point a capsule root and
 * a set of jointed bones. A running fighter has a dynamic root with the only collider; a ragdolled
 * one has dynamic bones with colliders and a kinematic root without. KnockDown and Animate swap
 * these states. Call Drive before Step, since it sets the velocities and knock-downs that the step
 * simulates.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using static Tumbletop.Bench.Arena;
using JWorld = Jitter2.World;
using PhysicsSystem = Tumbletop.Engine.PhysicsSystem;

namespace Tumbletop.Bench;

/// <summary>The same bodies, shapes, masses and joints in a bare library world, with joined pairs kept apart.</summary>
public sealed class BareArena : IDisposable
{
    private readonly JWorld _world = new() { SubstepCount = 2, SolveMode = PhysicsSystem.Solver };
    private readonly int _count;
    /// <summary>
    /// Compared with a phase that runs from 0 to 149, so a value of 150 or more would match no
    /// step.
    /// </summary>
    private readonly int _down;
    private readonly List<Fighter> _fighters = new();

    /// <summary>
    /// Bones, Shapes and Rest share the indices of Arena.Bones. Rest holds each body's centre
    /// relative to the feet, so adding a feet position rebuilds the pose anywhere.
    /// </summary>
    private sealed record Fighter(RigidBody Root, RigidBodyShape Capsule, RigidBody[] Bones, RigidBodyShape[] Shapes, JVector[] Rest)
    {
        public bool Ragdolled;
    }

    /// <summary>An arena for this many fighters; a cycling script keeps each down for <paramref name="down"/> of every <see cref="Arena.CyclePeriod"/> steps.</summary>
    public BareArena(int fighters, int down = KnockedDownSteps)
    {
        _count = fighters;
        _down = down;
        _world.BroadPhaseFilter = new JoinedFilter();
        int side = TilesPerSide(fighters);
        for (int x = 0; x < side; x++)
            for (int z = 0; z < side; z++)
            {
                var tile = _world.CreateRigidBody();
                var p = TilePosition(side, x, z);
                tile.Position = new JVector(p.X, p.Y, p.Z);
                // Centred at -0.5 and 1 high, so the top lies at y = 0; 2 wide at a spacing of 2.2
                // leaves gaps of 0.2.
                tile.AddShape(new BoxShape(2f, 1f, 2f));
                tile.MotionType = MotionType.Kinematic;
                MatchEngineSettings(tile);
            }
        for (int i = 0; i < fighters; i++) _fighters.Add(BuildFighter(SpawnPoint(fighters, i)));
    }

    public int Contacts => _world.RawData.Contacts.Length;

    public int ActiveBodies => _world.RawData.ActiveRigidBodies.Length;

    /// <summary>What the library works on: active bodies, constraints and contacts against all of them.</summary>
    public string Census => Arena.Census(_world);

    private Fighter BuildFighter(Vector3 at)
    {
        var root = _world.CreateRigidBody();
        // The capsule reaches 0.6 / 2 + 0.25 = 0.55 from its centre, so its lowest point is at the
        // feet.
        root.Position = new JVector(at.X, at.Y + 0.55f, at.Z);
        var capsule = new CapsuleShape(0.25f, 0.6f);
        root.AddShape(capsule, MassInertiaUpdateMode.Preserve);
        root.SetMassInertia(10f);
        root.AllowedMotion = MotionAxes.Linear;
        MatchEngineSettings(root);
        var bones = new RigidBody[Bones.Length];
        var shapes = new RigidBodyShape[Bones.Length];
        var rest = new JVector[Bones.Length];
        var pivots = new Vector3[Bones.Length];
        for (int b = 0; b < Bones.Length; b++)
        {
            var d = Bones[b];
            // A parent must precede its children in the table, as its pivot is read here. The
            // head's pivot ends up 0.55 + 0.09 + 0.42 = 1.06 above the feet.
            pivots[b] = (d.parent < 0 ? at : pivots[d.parent]) + d.local;
            Vector3 com = d.shape == 0 ? Vector3.Zero : d.shape == 1 ? new Vector3(0, d.dir * d.len * 0.5f, 0) : new Vector3(0, d.r, 0);
            // The length passed excludes the round ends: an upper arm of 0.26 with radius 0.045
            // gets a 0.17 cylinder and still spans 0.26.
            RigidBodyShape prim = d.shape == 0 ? new BoxShape(d.r, d.len, 0.18f)
                : d.shape == 1 ? new CapsuleShape(d.r, MathF.Max(0f, d.len - 2f * d.r))
                : new SphereShape(d.r);
            var body = _world.CreateRigidBody();
            var p = pivots[b] + com;
            rest[b] = new JVector(p.X - at.X, p.Y - at.Y, p.Z - at.Z);
            body.Position = new JVector(p.X, p.Y, p.Z);
            // JoinedFilter matches this exact tuple type, so changing it here alone would let
            // joined bones collide.
            body.Tag = (root, d.parent < 0 ? null : bones[d.parent]);
            body.MotionType = MotionType.Kinematic;
            MatchEngineSettings(body);
            shapes[b] = new TransformedShape(prim, JVector.Zero);
            bones[b] = body;
            if (d.parent >= 0)
            {
                // The joints take the current pose as their rest, so they are made while the bones
                // are still unrotated.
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
            // A fighter starts out running, so its bones give up their colliders; Preserve keeps
            // the mass and inertia just computed.
            bones[b].RemoveShape(shapes[b], MassInertiaUpdateMode.Preserve);
        }
        return new Fighter(root, capsule, bones, shapes, rest);
    }

    private static void MatchEngineSettings(RigidBody body)
    {
        body.Damping = Damping;
        body.DeactivationThreshold = (SleepThreshold, SleepThreshold);
    }

    public void Animated()
    {
        foreach (var f in _fighters) Animate(f);
    }

    public void Ragdoll()
    {
        foreach (var f in _fighters) KnockDown(f);
    }

    private static void Animate(Fighter f)
    {
        if (!f.Ragdolled) return;
        f.Ragdolled = false;
        for (int b = 0; b < f.Bones.Length; b++)
        {
            f.Bones[b].RemoveShape(f.Shapes[b], MassInertiaUpdateMode.Preserve);
            f.Bones[b].MotionType = MotionType.Kinematic;
            // A kinematic body still moves by its velocity, so speed left from the fall would
            // carry the bones away.
            f.Bones[b].Velocity = JVector.Zero;
            f.Bones[b].AngularVelocity = JVector.Zero;
        }
        f.Root.AddShape(f.Capsule, MassInertiaUpdateMode.Preserve);
        f.Root.MotionType = MotionType.Dynamic;
    }

    /// <summary>
    /// Needs a running fighter: the shapes are swapped without checking Ragdolled.
    /// </summary>
    private static void KnockDown(Fighter f)
    {
        f.Ragdolled = true;
        // The bones left behind while the fighter ran are placed where the fighter is, as the engine places them.
        var feet = f.Root.Position - new JVector(0, 0.55f, 0);
        for (int b = 0; b < f.Bones.Length; b++)
        {
            f.Bones[b].Position = feet + f.Rest[b];
            f.Bones[b].Orientation = JQuaternion.Identity;
            f.Bones[b].AddShape(f.Shapes[b], MassInertiaUpdateMode.Preserve);
            f.Bones[b].MotionType = MotionType.Dynamic;
            f.Bones[b].Velocity = JVector.Zero;
            f.Bones[b].AngularVelocity = JVector.Zero;
            f.Bones[b].SetActivationState(true);
        }
        f.Root.Velocity = JVector.Zero;
        f.Root.MotionType = MotionType.Kinematic;
        f.Root.RemoveShape(f.Capsule, MassInertiaUpdateMode.Preserve);
        // The engine's explosion beside the feet (the root body sits at the capsule's centre, above them).
        var root = f.Root.Position;
        var at = new Vector3(root.X, root.Y - 0.55f, root.Z) + SlapOffset;
        var hip = f.Bones[0].Position;
        var impulse = SlapImpulse(new Vector3(hip.X, hip.Y, hip.Z), at);
        // Only the hip is hit and the joints drag the rest along. It is 0.627 from the blast, so
        // the scale is 1 - 0.627 / 5 = 0.875 and the impulse about 26.2, mostly upward.
        f.Bones[0].ApplyImpulse(new JVector(impulse.X, impulse.Y, impulse.Z), true);
    }

    private void StandUp(int i)
    {
        var f = _fighters[i];
        var at = SpawnPoint(_count, i);
        var spawn = new JVector(at.X, at.Y, at.Z);
        // Makes the bones kinematic and takes their colliders off before they are moved; does
        // nothing if the fighter is already running.
        Animate(f);
        f.Root.Position = spawn + new JVector(0, 0.55f, 0);
        f.Root.Velocity = JVector.Zero;
        for (int b = 0; b < f.Bones.Length; b++)
        {
            f.Bones[b].Position = spawn + f.Rest[b];
            f.Bones[b].Orientation = JQuaternion.Identity;
            // Placed bones wake, as the engine's do when it puts them back, and fall asleep again on their own.
            f.Bones[b].SetActivationState(true);
        }
    }

    /// <summary>
    /// Fighter 1 falls at step 113, as (113 + 37) % 150 = 0, and with 50 steps down stands up at
    /// step 163. Its first stand-up, at step 13, only puts it back on its spawn point.
    /// </summary>
    public void Drive(int step, bool cycle)
    {
        for (int i = 0; i < _fighters.Count; i++)
        {
            var f = _fighters[i];
            if (cycle && KnockedDownAt(i, step)) KnockDown(f);
            else if (cycle && StandsUpAt(i, step, _down)) StandUp(i);
            if (f.Root.MotionType != MotionType.Dynamic) continue;
            var v = RunVelocity(i, step);
            // The bones of a running fighter stay where they are: their colliders are off, and the engine does not move them either.
            f.Root.Velocity = new JVector(v.X, f.Root.Velocity.Y, v.Z);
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
            // The pair can arrive in either order, so both tags are checked. Only direct parent
            // and child are kept apart; other bones of one fighter can collide.
            if (ba.Tag is ValueTuple<RigidBody, RigidBody?> ta && ta.Item2 == bb) return false;
            if (bb.Tag is ValueTuple<RigidBody, RigidBody?> tb && tb.Item2 == ba) return false;
            return true;
        }
    }
}
