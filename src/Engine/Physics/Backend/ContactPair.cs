namespace Tumbletop.Engine;

/// <summary>Two colliders touching (or a trigger and what overlaps it), with the reused collision objects of both sides.</summary>
internal sealed class ContactPair
{
    public ContactPair(ColliderRecord a, ColliderRecord b, bool trigger)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
        if (!trigger)
        {
            ForA = new Collision(b.Collider);
            ForB = new Collision(a.Collider);
        }
    }

    public ColliderRecord A { get; }
    public ColliderRecord B { get; }
    public bool IsTrigger { get; }

    /// <summary>What A's side learns (about B), and B's side (about A).</summary>
    public Collision? ForA { get; }
    public Collision? ForB { get; }

    public int Stamp { get; set; }

    public static long Key(ColliderRecord a, ColliderRecord b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

internal enum PhysicsEventKind : byte { Enter, Stay, Exit }

internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ContactPair Pair);
