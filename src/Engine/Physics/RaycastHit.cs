using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the hit point; zero when the ray starts inside the collider.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; internal set; }

    /// <summary>The collider hit.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The transform of the collider hit.</summary>
    public Transform transform => collider.transform;
}
