using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or an
/// ancestor (a compound shape that moves with that body); one with no body above it is static. Object scale
/// applies to the shape. Enabling, disabling, resizing and the trigger flag all take effect at the next step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    internal ColliderRecord? Record { get; set; }

    // The record of an earlier time on, kept while the collider is off so that switching it on again (a
    // ragdoll's bones, at every knock-down) makes no new record or shape.
    internal ColliderRecord? Parked { get; set; }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Record?.System.TriggerFlagChanged(Record);
        }
    }

    /// <summary>The body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            var owner = Record?.Owner?.Rigidbody;
            if (owner != null) return owner;
            for (var t = transform; t != null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb != null && t.gameObject.activeInHierarchy) return rb;
            }
            return null;
        }
    }

    /// <summary>The world-space box around the shape; empty (all zero) while the collider is off.</summary>
    public Bounds bounds => isActiveAndEnabled ? ComputeBounds(transform.localToWorldMatrix) : default;

    /// <summary>The shape in the collider object's own space.</summary>
    internal abstract ShapeSpec Spec { get; }

    /// <summary>World bounds of the shape under a row-vector local-to-world matrix.</summary>
    internal abstract Bounds ComputeBounds(Matrix4x4 localToWorld);

    /// <summary>Call after a size or centre change so the body rebuilds this shape.</summary>
    private protected void ShapeChanged() => Record?.System.ShapeChanged(Record);

    /// <summary>Joins the simulation: on the body above it, or as a static shape without one.</summary>
    protected internal override void OnEnable() => PhysicsSystem.For(gameObject.World).AddCollider(this);

    /// <summary>Leaves the simulation; contacts and overlaps with it end.</summary>
    protected internal override void OnDisable() => Record?.System.RemoveCollider(this);

    internal override void InternalDestroy() => Record?.System.RemoveCollider(this);

    /// <summary>Bounds of a box given by its centre and half size in local space.</summary>
    private protected static Bounds BoxBounds(Matrix4x4 m, Vector3 center, Vector3 half)
    {
        var c = Vector3.Transform(center, m);
        // Extents of an oriented box: sum of the absolute axis columns scaled by the half sizes.
        var ax = new Vector3(m.M11, m.M12, m.M13) * half.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        var e = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return new Bounds(c, e * 2f);
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private protected static Vector3 AxisScale(Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}

internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>A collider's shape in its own object's space, before scale.</summary>
internal readonly record struct ShapeSpec(ShapeKind Kind, Vector3 Center, Vector3 Size, float Radius, float Height, int Direction);
