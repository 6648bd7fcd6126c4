using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Bench.Arena;

namespace Tumbletop.Bench;

/// <summary>The arena through the engine: game objects, rigid bodies, colliders and joints.</summary>
public sealed class EngineArena : IDisposable
{
    private readonly World _world = new(1);
    private readonly PhysicsSystem _physics;
    private readonly int _count;
    private readonly int _down;
    private readonly List<(Rigidbody root, CapsuleCollider capsule, Rigidbody[] bones, Collider[] colliders)> _fighters = new();

    /// <summary>An arena for this many fighters; a cycling script keeps each down for <paramref name="down"/> of every <see cref="Arena.CyclePeriod"/> steps.</summary>
    public EngineArena(int fighters, int down = KnockedDownSteps)
    {
        _count = fighters;
        _down = down;
        _physics = PhysicsSystem.For(_world);
        int side = TilesPerSide(fighters);
        for (int x = 0; x < side; x++)
            for (int z = 0; z < side; z++)
            {
                var tile = new GameObject("Tile") { layer = 8, tag = "Platform" };
                tile.transform.position = TilePosition(side, x, z);
                tile.AddComponent<Rigidbody>().isKinematic = true;
                tile.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 2f);
            }
        for (int i = 0; i < fighters; i++) _fighters.Add(BuildFighter(SpawnPoint(fighters, i)));
        for (int i = 0; i < fighters; i++) Animate(i);
    }

    public int Contacts => _physics.JWorld.RawData.Contacts.Length;

    public int ActiveBodies => _physics.JWorld.RawData.ActiveRigidBodies.Length;

    /// <summary>What the library works on: active bodies, constraints and contacts against all of them.</summary>
    public string Census => Arena.Census(_physics.JWorld);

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

    /// <summary>Every fighter animated: the root capsule runs, the bones follow the animation.</summary>
    public void Animated()
    {
        for (int i = 0; i < _fighters.Count; i++) Animate(i);
    }

    /// <summary>Every fighter knocked down at once.</summary>
    public void Ragdoll()
    {
        for (int i = 0; i < _fighters.Count; i++) KnockDown(i);
    }

    private void Animate(int i)
    {
        var f = _fighters[i];
        f.root.isKinematic = false;
        f.capsule.enabled = true;
        foreach (var c in f.colliders) c.enabled = false;
        foreach (var b in f.bones) b.isKinematic = true;
    }

    private void KnockDown(int i)
    {
        var f = _fighters[i];
        foreach (var c in f.colliders) c.enabled = true;
        foreach (var b in f.bones) b.isKinematic = false;
        f.root.isKinematic = true;
        f.capsule.enabled = false;
        f.bones[0].AddExplosionForce(SlapForce, f.root.position + SlapOffset, SlapRadius, SlapLift, ForceMode.Impulse);
    }

    private void StandUp(int i)
    {
        var f = _fighters[i];
        foreach (var b in f.bones) b.isKinematic = true;
        for (int b = 0; b < Bones.Length; b++)
        {
            f.bones[b].transform.localPosition = Bones[b].local;
            f.bones[b].transform.localRotation = Quaternion.Identity;
        }
        f.root.transform.position = SpawnPoint(_count, i);
        Animate(i);
        f.root.velocity = Vector3.Zero;
    }

    /// <summary>Runs the animated fighters; with <paramref name="cycle"/>, also knocks fighters down and stands them up on their schedule.</summary>
    public void Drive(int step, bool cycle)
    {
        for (int i = 0; i < _fighters.Count; i++)
        {
            if (cycle && KnockedDownAt(i, step)) KnockDown(i);
            else if (cycle && StandsUpAt(i, step, _down)) StandUp(i);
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

    public void Step() => _physics.FixedStep(Dt);

    public void Dispose() => _world.Dispose();
}
