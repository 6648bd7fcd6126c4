using System.Numerics;
using JWorld = Jitter2.World;

namespace Tumbletop.Engine;

/// <summary>
/// The world's physics: steps the simulation in every fixed step (two substeps, single-threaded), then delivers
/// contact and trigger callbacks on the main thread. A world gets one the first time a rigid body, collider,
/// joint or physics query needs it, so no set-up code is needed. Settings (gravity, the layer matrix) are per world.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    private readonly JWorld _world;
    private readonly uint[] _ignoreLayers = new uint[32];
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _step;
    private bool _disposed;

    /// <summary>An empty simulation with gravity (0, -9.81, 0), two substeps per step; worlds make one on first use (see <see cref="For"/>).</summary>
    public PhysicsSystem()
    {
        _world = new JWorld
        {
            SubstepCount = 2,
            Gravity = _gravity.ToJ(),
            SolveMode = Solver,
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        _rayPre = RayPre;
        SeedTree(_world.DynamicTree);
    }

    // The library's regular solver takes contacts in the order its broad phase finds them, and that order follows
    // the runtime's hash seed, which is new in every process: two runs fed the same input would part after a few
    // hundred steps. The repeatable solver sorts them first.
    internal const Jitter2.SolveMode Solver = Jitter2.SolveMode.Deterministic;

    /// <summary>Seed of the broad phase's own random source: the same in every run.</summary>
    public const int TreeSeed = 20_260_101;

    // The broad phase widens moving boxes and regroups its tree by a random source of its own, seeded afresh in every
    // process: pairs would be found, and contacts solved, in an order that differs from run to run, so a replay would
    // drift from its recording. A fixed seed makes the simulation repeat exactly.
    private static void SeedTree(Jitter2.Collision.DynamicTree tree)
    {
        var field = typeof(Jitter2.Collision.DynamicTree).GetField("random",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        if (field?.FieldType == typeof(Random)) field.SetValue(tree, new Random(TreeSeed));
        else Log.Warning("The physics broad phase has no random source to seed: runs with equal input may differ");
    }

    /// <summary>The system of <paramref name="world"/>, created on first use.</summary>
    public static PhysicsSystem For(World world) => world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem());

    internal static PhysicsSystem Current => For(World.Current);

    internal JWorld JWorld => _world;

    /// <summary>Managed bytes the physics library itself allocated in its steps so far (what it keeps growing, mostly).</summary>
    public long LibraryBytes { get; private set; }

    /// <summary>Number of rigid bodies and static colliders in the simulation.</summary>
    public int BodyCount => _bodies.Count + _statics.Count;

    /// <summary>Acceleration in world units per second squared; must be finite. Setting it wakes every body.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) throw new ArgumentException("Gravity must be finite", nameof(value));
            _gravity = value;
            _world.Gravity = value.ToJ();
            foreach (var b in _bodies) b.WakeUp();
        }
    }

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers; false by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Makes the two layers pass through each other (or collide again); existing contacts between them are dropped. Throws outside 0 to 31.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (ignore)
        {
            _ignoreLayers[layer1] |= 1u << layer2;
            _ignoreLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoreLayers[layer1] &= ~(1u << layer2);
            _ignoreLayers[layer2] &= ~(1u << layer1);
        }
        foreach (var b in _bodies) DropFilteredContacts(b);
    }

    /// <summary>True when the two layers pass through each other; throws outside 0 to 31.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_ignoreLayers[layer1] & (1u << layer2)) != 0;
    }

    internal bool LayersCollide(int a, int b) =>
        (uint)a >= 32 || (uint)b >= 32 || (_ignoreLayers[a] & (1u << b)) == 0;

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
    }

    /// <summary>Syncs moved transforms in, steps the simulation by <paramref name="dt"/> seconds, writes dynamic poses back and delivers contact and trigger callbacks.</summary>
    public override void FixedStep(float dt)
    {
        if (_disposed) return;
        try
        {
            Flush();
            CheckColliderPoses();
            Flush();
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
            for (int i = 0; i < _statics.Count; i++) _statics[i].PreStep(dt);
            if (TakeOutBroken("was not finite before the step")) Flush();

            long before = GC.GetAllocatedBytesForCurrentThread();
            _world.Step(dt, false);
            LibraryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            _step++;
            // Before the write-back: a broken pose never reaches a transform.
            TakeOutBroken("went non-finite in the step");

            WriteBack();
            GatherContacts();
            GatherTriggers();
        }
        catch (Exception e)
        {
            // A broken body (a non-finite pose from game code, say) must not take the frame loop down with it; once
            // it is out, the next step runs again. Anything else is logged as it is.
            if (!TakeOutBroken($"broke the step ({e.GetType().Name})")) Log.Exception(e);
        }
        Deliver();
        DeliverLost();
        Flush();
    }

    private void WriteBack()
    {
        // Parents first, so a nested body's write is not undone by its parent's.
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].WriteBack();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.IsDynamic) continue;
            b.SeenVersion = b.Transform.Version;
            // Our own write moved these colliders with their body; their pose relative to it is unchanged.
            foreach (var c in b.Colliders) c.SeenVersion = c.Collider.transform.Version;
        }
    }

    /// <summary>Frees the simulation; later steps do nothing.</summary>
    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }
}
