/*
 * Keeps only centre and full size; corners are derived on each read, and the point test uses them.
 */
using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>An axis-aligned box by centre and size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Faces count as inside; a negative size on any axis contains nothing.
    /// </summary>
    public bool Contains(Vector3 p)
    {
        var lo = min; var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }
}
