using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>An axis-aligned box in world space: a centre and a size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>A box around <paramref name="center"/>; a negative size component counts as its absolute value.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    /// <summary>The middle point, in world units.</summary>
    public Vector3 center { get; set; }

    /// <summary>Half the size.</summary>
    public Vector3 extents { get; set; }

    /// <summary>Full edge lengths; negative components are stored as their absolute values.</summary>
    public Vector3 size
    {
        get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    /// <summary>The corner with the smallest coordinates; setting it keeps <see cref="max"/>.</summary>
    public Vector3 min
    {
        get => center - extents;
        set => SetMinMax(value, max);
    }

    /// <summary>The corner with the largest coordinates; setting it keeps <see cref="min"/>.</summary>
    public Vector3 max
    {
        get => center + extents;
        set => SetMinMax(min, value);
    }

    /// <summary>Sets the box from two corners in either order.</summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        extents = (hi - lo) * 0.5f;
        center = lo + extents;
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y &&
               point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other)
    {
        var aLo = min; var aHi = max;
        var bLo = other.min; var bHi = other.max;
        return aLo.X <= bHi.X && aHi.X >= bLo.X && aLo.Y <= bHi.Y && aHi.Y >= bLo.Y &&
               aLo.Z <= bHi.Z && aHi.Z >= bLo.Z;
    }

    /// <summary>Grows the box to include the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the box to include another box.</summary>
    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    /// <summary>Exact equality of centre and extents.</summary>
    public bool Equals(Bounds other) => center == other.center && extents == other.extents;
    /// <summary>Exact equality of centre and extents.</summary>
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    /// <summary>Hash of centre and extents.</summary>
    public override int GetHashCode() => HashCode.Combine(center, extents);
    /// <summary>Exact equality of centre and extents.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    /// <summary>False when centre and extents are exactly equal.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    /// <summary>Centre and extents, for logs.</summary>
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
