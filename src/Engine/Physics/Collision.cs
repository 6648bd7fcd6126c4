using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>One point of a contact, in world space. The normal points away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation);

/// <summary>
/// What a behaviour learns about a contact: the other collider, its object and body, the points.
/// The engine reuses one instance per touching pair and side: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[]?[] _bySize = new ContactPoint[]?[5];

    /// <summary>A contact with <paramref name="collider"/> (the other one); the array is kept, not copied.</summary>
    public Collision(Collider collider, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    internal Collision(Collider collider)
    {
        this.collider = collider;
        contacts = Array.Empty<ContactPoint>();
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other body relative to this one at the start of the step.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    /// <summary>The contact points; empty on exit.</summary>
    public ContactPoint[] contacts { get; private set; }

    /// <summary>Points in <see cref="contacts"/>; 0 on exit.</summary>
    public int contactCount => contacts.Length;

    /// <summary>One point of <see cref="contacts"/>; throws outside [0, <see cref="contactCount"/>).</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Makes the arrays of every size a contact can have now, so that no contact later makes one.</summary>
    internal void Reserve()
    {
        for (int n = 1; n < _bySize.Length; n++) _bySize[n] ??= new ContactPoint[n];
    }

    /// <summary>An array of exactly <paramref name="count"/> points, reused from call to call.</summary>
    internal ContactPoint[] Buffer(int count)
    {
        if (count == 0) return contacts = Array.Empty<ContactPoint>();
        var array = _bySize[count] ??= new ContactPoint[count];
        contacts = array;
        return array;
    }
}
