using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

/// <summary>The physics side of one collider: its owner body and its shape.</summary>
internal sealed class ColliderRecord
{
    private static int _nextId;

    public ColliderRecord(PhysicsSystem system, Collider collider)
    {
        System = system;
        Collider = collider;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Stable for the record's life (shapes may be rebuilt); contact pairs are keyed by it.</summary>
    public int Id { get; }
    public PhysicsSystem System { get; }
    public Collider Collider { get; }
    public BodyRecord? Owner { get; set; }
    public ColliderShape? Shape { get; private set; }
    public bool Attached { get; private set; }
    public bool Removed { get; set; }
    public bool IsTrigger { get; set; }
    public uint SeenVersion { get; set; }

    /// <summary>The contact and trigger pairs this collider is in now.</summary>
    public List<ContactPair> Pairs { get; } = new(8);

    // Pose in the owner's pivot frame, and the scaled geometry built from it.
    public Vector3 LocalCenter { get; private set; }
    public Quaternion LocalRotation { get; private set; } = Quaternion.Identity;
    public float Volume { get; private set; }
    private Vector3 _relPos;
    private Quaternion _relRot = Quaternion.Identity;
    private Vector3 _relScale = Vector3.One;
    private ShapeSpec _spec;

    public bool Solid => !IsTrigger;

    public bool ShouldAttach => !Removed && Collider.isActiveAndEnabled && Owner != null && !Owner.Removed;

    public int Layer => Collider.gameObject.layer;

    /// <summary>Reads the collider's pose relative to its owner; true when it (or the shape description) changed.</summary>
    public bool RefreshPose()
    {
        var owner = Owner!;
        var t = Collider.transform;
        SeenVersion = t.Version;
        Vector3 relPos;
        Quaternion relRot;
        var scale = Vector3.Abs(t.lossyScale);
        if (t == owner.Transform)
        {
            relPos = Vector3.Zero;
            relRot = Quaternion.Identity;
        }
        else
        {
            var inv = Quaternion.Inverse(owner.Transform.rotation);
            relPos = Vector3.Transform(t.position - owner.Transform.position, inv);
            relRot = Quaternion.Normalize(inv * t.rotation);
        }
        var spec = Collider.Spec;
        bool changed = !Near(relPos, _relPos) || !Near(relRot, _relRot) || !Near(scale, _relScale) || spec != _spec;
        _relPos = relPos;
        _relRot = relRot;
        _relScale = scale;
        _spec = spec;
        if (changed) ComputeGeometry();
        return changed;
    }

    private void ComputeGeometry()
    {
        var s = _relScale;
        LocalCenter = _relPos + Vector3.Transform(_spec.Center * s, _relRot);
        LocalRotation = _relRot;
        switch (_spec.Kind)
        {
            case ShapeKind.Box:
                var size = Vector3.Max(_spec.Size * s, new Vector3(1e-3f));
                Volume = size.X * size.Y * size.Z;
                break;
            case ShapeKind.Sphere:
                float r = MathF.Max(_spec.Radius * MaxOf(s), 1e-3f);
                Volume = 4f / 3f * MathF.PI * r * r * r;
                break;
            default:
                var (cr, len) = CapsuleSize(s);
                Volume = MathF.PI * cr * cr * len + 4f / 3f * MathF.PI * cr * cr * cr;
                LocalRotation = _relRot * AxisRotation(_spec.Direction);
                break;
        }
    }

    /// <summary>Creates or reshapes the shape for a body whose centre of mass sits at <paramref name="com"/>.</summary>
    public void BuildShape(Vector3 com)
    {
        var translation = (LocalCenter - com).ToJ();
        var rotation = LocalRotation.ToJMatrix();
        if (Shape == null)
        {
            Shape = new ColliderShape(this, CreatePrimitive(_spec, _relScale), translation, rotation);
            return;
        }
        UpdatePrimitive(Shape.OriginalShape);
        Shape.Translation = translation;
        Shape.Transformation = rotation;
    }

    /// <summary>Makes the shape if there is none yet; its size and place are set by the next build.</summary>
    public void EnsureShape()
    {
        if (Shape != null) return;
        // From the collider as it is: the pose relative to an owner is read when there is one.
        var prim = CreatePrimitive(Collider.Spec, Vector3.Abs(Collider.transform.lossyScale));
        Shape = new ColliderShape(this, prim, Jitter2.LinearMath.JVector.Zero, Jitter2.LinearMath.JMatrix.Identity);
    }

    private static RigidBodyShape CreatePrimitive(in ShapeSpec spec, Vector3 s)
    {
        switch (spec.Kind)
        {
            case ShapeKind.Box:
                return new BoxShape(Vector3.Max(spec.Size * s, new Vector3(1e-3f)).ToJ());
            case ShapeKind.Sphere:
                return new SphereShape(MathF.Max(spec.Radius * MaxOf(s), 1e-3f));
            default:
                var (r, len) = CapsuleSize(spec, s);
                return new CapsuleShape(r, len);
        }
    }

    private void UpdatePrimitive(RigidBodyShape prim)
    {
        var s = _relScale;
        switch (prim)
        {
            case BoxShape box:
                box.Size = Vector3.Max(_spec.Size * s, new Vector3(1e-3f)).ToJ();
                break;
            case SphereShape sphere:
                sphere.Radius = MathF.Max(_spec.Radius * MaxOf(s), 1e-3f);
                break;
            case CapsuleShape capsule:
                var (r, len) = CapsuleSize(s);
                capsule.Radius = r;
                capsule.Length = len;
                break;
        }
    }

    private (float radius, float length) CapsuleSize(Vector3 s) => CapsuleSize(_spec, s);

    private static (float radius, float length) CapsuleSize(in ShapeSpec spec, Vector3 s)
    {
        int d = spec.Direction;
        float axis = d == 0 ? s.X : d == 1 ? s.Y : s.Z;
        float side = d == 0 ? MathF.Max(s.Y, s.Z) : d == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Max(spec.Radius * side, 1e-3f);
        float len = MathF.Max(0f, spec.Height * axis - 2f * r);
        return (r, len);
    }

    // The library's capsule runs along its local Y axis.
    private static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    /// <summary>Takes a parked record (out of the simulation, its pairs ended, its shape detached) back into use.</summary>
    public void Revive(bool trigger)
    {
        Removed = false;
        IsTrigger = trigger;
        Owner = null;
        SeenVersion = 0;
    }

    public void Attach()
    {
        if (Attached || Shape == null || Owner == null) return;
        Owner.Body.AddShape(Shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        Attached = true;
        System.ShapeAttached(this);
    }

    public void Detach()
    {
        if (!Attached || Shape == null) return;
        var body = Shape.RigidBody;
        System.ShapeDetaching(this);
        if (body != null && body.IsValid) body.RemoveShape(Shape, Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        Attached = false;
    }

    /// <summary>Forgets the built shape so the next build makes a fresh one (after a change of owner).</summary>
    public void DropShape()
    {
        Detach();
        Shape = null;
    }

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;
}
