using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A sphere collider; under non-uniform scale the largest axis scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>Radius in local units (its absolute value), scaled by the largest axis scale.</summary>
    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override ShapeSpec Spec => new(ShapeKind.Sphere, _center, Vector3.Zero, MathF.Abs(_radius), 0f, 1);

    internal override Bounds ComputeBounds(Matrix4x4 m)
    {
        float r = MathF.Abs(_radius) * MaxAbs(AxisScale(m));
        return new Bounds(Vector3.Transform(_center, m), new Vector3(2f * r));
    }
}
