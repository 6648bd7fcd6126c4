namespace Tumbletop.Engine;

/// <summary>Two colliders touching (or a trigger and what overlaps it), with the reused collision objects of both sides.</summary>
internal sealed class ContactPair
{
    private Collision? _forA;
    private Collision? _forB;

    /// <summary>
    /// A pair with both sides' collision objects and point arrays made up front: pairs are pooled, and one made
    /// whole never allocates again, whatever it touches.
    /// </summary>
    public static ContactPair Prepared()
    {
        var pair = new ContactPair { _forA = new Collision(null!), _forB = new Collision(null!) };
        pair._forA.Reserve();
        pair._forB.Reserve();
        return pair;
    }

    /// <summary>Sets the pair up for two colliders; pairs are pooled, so this also resets a used one.</summary>
    public ContactPair Init(ColliderRecord a, ColliderRecord b, bool trigger)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
        Stamp = 0;
        _shapeA = _shapeB = -1;
        _listensA = _listensB = false;
        if (_forA != null) _forA.collider = b.Collider;
        if (_forB != null) _forB.collider = a.Collider;
        return this;
    }

    public ColliderRecord A { get; private set; } = null!;
    public ColliderRecord B { get; private set; } = null!;
    public bool IsTrigger { get; private set; }

    /// <summary>What A's side learns (about B), and B's side (about A); made when first needed.</summary>
    public Collision ForA => _forA ??= new Collision(B.Collider);
    public Collision ForB => _forB ??= new Collision(A.Collider);

    /// <summary>Drops the references to the colliders before the pair goes back to the pool.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
    }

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
