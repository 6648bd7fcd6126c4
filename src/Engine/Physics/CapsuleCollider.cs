using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends along the local X (0), Y (1) or Z (2) axis;
/// <see cref="height"/> includes both ends and is never less than twice the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>Radius of the cylinder and its ends, in local units.</summary>
    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    /// <summary>End-to-end length along <see cref="direction"/> in local units, ends included; kept at least twice the radius.</summary>
    public float height
    {
        get => _height;
        set { if (_height == value) return; _height = value; ShapeChanged(); }
    }

    /// <summary>The axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "Capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal override ShapeSpec Spec => new(ShapeKind.Capsule, _center, Vector3.Zero, MathF.Abs(_radius), MathF.Abs(_height), _direction);

    internal override Bounds ComputeBounds(Matrix4x4 m)
    {
        var s = AxisScale(m);
        float axisScale = _direction == 0 ? s.X : _direction == 1 ? s.Y : s.Z;
        float sideScale = _direction == 0 ? MathF.Max(s.Y, s.Z) : _direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = MathF.Abs(_radius) * sideScale;
        float half = MathF.Max(0f, MathF.Abs(_height) * axisScale * 0.5f - r);
        var axisLocal = _direction == 0 ? Vector3.UnitX : _direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var axisWorld = Vector3.Normalize(Vector3.TransformNormal(axisLocal, m)) * half;
        var c = Vector3.Transform(_center, m);
        var b = new Bounds(c + axisWorld, new Vector3(2f * r));
        b.Encapsulate(new Bounds(c - axisWorld, new Vector3(2f * r)));
        return b;
    }
}
