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

    private int _shapeA = -1, _shapeB = -1;
    private bool _listensA, _listensB;

    /// <summary>Whether any behaviour on either side could hear about this pair (cached until components change).</summary>
    public bool HasListeners() => Listens(A, ref _shapeA, ref _listensA) | Listens(B, ref _shapeB, ref _listensB);

    private static bool Listens(ColliderRecord side, ref int stamp, ref bool listens)
    {
        var own = side.Collider.gameObject;
        var body = side.Owner?.Rigidbody?.gameObject;
        if (body == own) body = null;
        int count = own.Components.Count + (body != null ? body.Components.Count << 16 : 0);
        if (count == stamp) return listens;
        stamp = count;
        listens = HasBehaviour(own) || (body != null && HasBehaviour(body));
        return listens;
    }

    private static bool HasBehaviour(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour and not Collider) return true;
        return false;
    }

    public static long Key(ColliderRecord a, ColliderRecord b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

internal enum PhysicsEventKind : byte { Enter, Stay, Exit }

internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ContactPair Pair);
