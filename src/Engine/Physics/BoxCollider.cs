using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A box collider: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; ShapeChanged(); }
    }

    /// <summary>Full edge lengths; negative values count as their size.</summary>
    public Vector3 size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override ShapeSpec Spec => new(ShapeKind.Box, _center, Vector3.Abs(_size), 0f, 0f, 1);

    internal override Bounds ComputeBounds(Matrix4x4 m) => BoxBounds(m, _center, Vector3.Abs(_size) * 0.5f);
}
