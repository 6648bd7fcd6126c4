/*
 * Turns touching shapes into enter, stay and exit callbacks. PairFilter admits or refuses shape
 * pairs in the broad phase and sets trigger candidates aside; GatherContacts and GatherTriggers
 * then look up what touches in _pairs, stamp it with the current step and end the pairs of their
 * kind whose stamp is old. Both queue events in _events, which Deliver sends out in order before
 * it hands ended pairs back to the pool. Gathering therefore comes before delivery, and a live
 * pair must stay listed in _pairs and in both of its colliders at once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

public sealed partial class PhysicsSystem
{
    // Sized for an arena of fighters up front, and the pool filled with whole pairs: a level's contacts come and
    // go every step, and none of that may allocate once the level runs.
    private const int PreparedPairs = 256;
    /// <summary>
    /// Contacts name their shapes by id alone, so this is the way back to a collider. ShapeAttached
    /// fills it and ShapeDetaching empties it; a contact with an id missing here raises no event.
    /// </summary>
    private readonly Dictionary<ulong, ColliderRecord> _byShapeId = new(512);
    private readonly Dictionary<long, ContactPair> _pairs = new(2 * PreparedPairs);
    private readonly List<long> _scratchKeys = new(PreparedPairs);
    private readonly List<PhysicsEvent> _events = new(2 * PreparedPairs);
    /// <summary>
    /// The trigger comes first in each entry whichever order the broad phase reported. PairFilter
    /// adds, GatherTriggers tests and clears.
    /// </summary>
    private readonly List<(ColliderShape trigger, ColliderShape other)> _triggerCandidates = new(64);
    private readonly List<Arbiter> _scratchArbiters = new(64);
    private readonly Stack<ContactPair> _pairPool = NewPool();
    /// <summary>
    /// Ended pairs wait here until delivery is over, because queued events still refer to them;
    /// pooling one earlier could let AddPair reuse it under an unsent event.
    /// </summary>
    private readonly List<ContactPair> _ended = new(64);

    /// <summary>
    /// A copy of one collider's pairs, needed because EndPair removes from the collider's own list.
    /// </summary>
    private readonly List<ContactPair> _scratchPairs = new(16);

    private static Stack<ContactPair> NewPool()
    {
        var pool = new Stack<ContactPair>(PreparedPairs);
        for (int i = 0; i < PreparedPairs; i++) pool.Push(ContactPair.Prepared());
        return pool;
    }

    // Each collider knows its own pairs, so one leaving ends its pairs without a pass over every pair.
    private ContactPair AddPair(long key, ColliderRecord a, ColliderRecord b, bool trigger)
    {
        // An empty pool is not an error: a further pair is made, and it joins the pool once it has
        // ended and been delivered.
        var pair = (_pairPool.TryPop(out var p) ? p : ContactPair.Prepared()).Init(a, b, trigger);
        _pairs.Add(key, pair);
        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
        return pair;
    }

    /// <summary>
    /// Changes _pairs and both colliders' lists, so callers loop over a copy of keys or pairs. The
    /// pair object itself lives on in _ended until delivery.
    /// </summary>
    private void EndPair(long key, ContactPair pair)
    {
        _pairs.Remove(key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        QueueExit(pair);
    }
    /// <summary>
    /// True while callbacks run. A callback that leads back into Deliver returns at once, and the
    /// loop already running picks up whatever was queued.
    /// </summary>
    private bool _delivering;

    internal void ShapeAttached(ColliderRecord c) => _byShapeId[c.Shape!.ShapeId] = c;

    /// <summary>
    /// Must run while the shape still belongs to its body, since both the body and its contacts are
    /// reached through it.
    /// </summary>
    internal void ShapeDetaching(ColliderRecord c)
    {
        var shape = c.Shape!;
        var body = shape.RigidBody;
        // Whatever rests on a vanishing shape must not stay asleep in the air.
        if (body != null && body.IsValid)
        {
            foreach (var arbiter in body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // A body can carry several shapes; contacts made by its other shapes are no reason
                // to wake anyone.
                if (data.Key.Key1 != shape.ShapeId && data.Key.Key2 != shape.ShapeId) continue;
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                if (other.MotionType != MotionType.Static) other.SetActivationState(true);
            }
        }
        _byShapeId.Remove(shape.ShapeId);
    }

    /// <summary>Wakes the bodies touching a static body that was moved.</summary>
    internal void WakeAround(BodyRecord record) => record.WakeWithContacts();

    /// <summary>
    /// The ban is stored on a alone, so it must be lifted with the same order of arguments. Adding
    /// b twice takes two removals, as Remove takes out one entry. Contacts that already exist were
    /// admitted under the old rule, hence the drop when it is switched on.
    /// </summary>
    internal void SetNoCollide(BodyRecord a, BodyRecord b, bool on)
    {
        if (on)
        {
            (a.NoCollide ??= new List<BodyRecord>(2)).Add(b);
            DropFilteredContacts(a);
        }
        else a.NoCollide?.Remove(b);
    }

    /// <summary>
    /// Looks in both lists because SetNoCollide writes to one side.
    /// </summary>
    private static bool Joined(BodyRecord a, BodyRecord b) =>
        (a.NoCollide != null && a.NoCollide.Contains(b)) || (b.NoCollide != null && b.NoCollide.Contains(a));

    /// <summary>The pair rule: what may touch what (triggers are claimed separately).</summary>
    internal bool MayCollide(ColliderRecord a, ColliderRecord b)
    {
        var ba = a.Owner;
        var bb = b.Owner;
        // Refuses colliders that have no owner yet, and two colliders of the same body.
        if (ba == null || bb == null || ba == bb) return false;
        if (!LayersCollide(a.Layer, b.Layer)) return false;
        // Kinematic and static bodies never push each other; the solver must not see such pairs.
        if (!ba.IsDynamic && !bb.IsDynamic) return false;
        return !Joined(ba, bb);
    }

    /// <summary>Removes existing contacts of a body that the pair rule now forbids (after a switch of kind or layers).</summary>
    internal void DropFilteredContacts(BodyRecord record)
    {
        var body = record.Body;
        if (!body.IsValid) return;
        // Collected first and removed afterwards, so body.Contacts does not change while it is
        // enumerated.
        _scratchArbiters.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            // A contact whose shape id is no longer registered goes as well, since no rule can be
            // checked for it.
            if (!_byShapeId.TryGetValue(data.Key.Key1, out var a) || !_byShapeId.TryGetValue(data.Key.Key2, out var b) ||
                !MayCollide(a, b))
                _scratchArbiters.Add(arbiter);
        }
        foreach (var arbiter in _scratchArbiters) _world.Remove(arbiter);
        _scratchArbiters.Clear();
    }

    private sealed class PairFilter : IBroadPhaseFilter
    {
        private readonly PhysicsSystem _system;

        public PairFilter(PhysicsSystem system) => _system = system;

        /// <summary>
        /// Returning false keeps the pair from the narrow phase. Trigger pairs return false too,
        /// but are noted as candidates on the way.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return false;
            var a = sa.Record;
            var b = sb.Record;
            if (a.IsTrigger || b.IsTrigger)
            {
                // Triggers never make contacts; their overlaps are tested exactly after the step.
                if (a.IsTrigger && b.IsTrigger) return false;
                if (a.Owner == b.Owner || a.Owner == null || b.Owner == null) return false;
                // Looser than the rule for contacts: a kinematic trigger over a static collider is
                // reported, while two solid colliders of those kinds are refused by MayCollide.
                if (a.Owner.IsStatic && b.Owner.IsStatic) return false;
                if (!_system.LayersCollide(a.Layer, b.Layer)) return false;
                _system._triggerCandidates.Add(a.IsTrigger ? (sa, sb) : (sb, sa));
                return false;
            }
            return _system.MayCollide(a, b);
        }
    }

    private void GatherContacts()
    {
        var contacts = _world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // Touching during this step: a point valid now, or one the solver used before a pose change dropped it.
            if ((cd.UsageMask & 0xFFu) == 0) continue;
            // A contact of a shape that has since been detached has no collider to report.
            if (!_byShapeId.TryGetValue(cd.Key.Key1, out var a) || !_byShapeId.TryGetValue(cd.Key.Key2, out var b)) continue;
            long key = ContactPair.Key(a, b);
            var kind = PhysicsEventKind.Stay;
            if (!_pairs.TryGetValue(key, out var pair))
            {
                pair = AddPair(key, a, b, false);
                // A pair unknown until now has just begun to touch; one found in _pairs was
                // touching before, which makes it a stay.
                kind = PhysicsEventKind.Enter;
            }
            else if (pair.Stamp == _step) continue;
            // Stamped before the listener check, or EndPairs would end a pair that is still
            // touching merely because nobody listens.
            pair.Stamp = _step;
            // Pairs nobody listens to are still tracked, so enter and exit stay exact, but cost no callbacks.
            if (!pair.HasListeners()) continue;
            // The event holds the pair, not a copy of its points, so filling them after queuing is
            // fine as long as it happens before delivery.
            _events.Add(new PhysicsEvent(kind, pair));
            FillContacts(pair, ref cd, a);
        }
        // Runs after the whole loop, when every pair touching in this step has its stamp.
        EndPairs(trigger: false);
    }

    /// <summary>
    /// Writes the same points twice, once from each side's view. The first collider is the one
    /// behind Key1 of the contact, which may be either A or B of the pair, so the sides are matched
    /// by comparison rather than assumed.
    /// </summary>
    private static void FillContacts(ContactPair pair, ref ContactData cd, ColliderRecord first)
    {
        var body1 = first.Shape!.RigidBody;
        var other = pair.A == first ? pair.B : pair.A;
        var body2 = other.Shape!.RigidBody;
        // Contact normals run from the first body to the second.
        uint slots = (cd.UsageMask & 0xFu) != 0 ? cd.UsageMask & 0xFu : (cd.UsageMask >> 4) & 0xFu;
        int count = 0;
        for (int k = 0; k < 4; k++)
            if ((slots & (1u << k)) != 0) count++;
        var forFirst = pair.A == first ? pair.ForA : pair.ForB;
        var forSecond = pair.A == first ? pair.ForB : pair.ForA;
        var p1Buf = forFirst.Buffer(count);
        var p2Buf = forSecond.Buffer(count);
        int n = 0;
        for (int k = 0; k < 4; k++)
        {
            if ((slots & (1u << k)) == 0) continue;
            ref var c = ref k == 0 ? ref cd.Contact0 : ref k == 1 ? ref cd.Contact1 : ref k == 2 ? ref cd.Contact2 : ref cd.Contact3;
            // Contact positions are stored as offsets from each body's position; adding it gives
            // world space.
            var p1 = (body1.Position + c.RelativePosition1).ToNumerics();
            var p2 = (body2.Position + c.RelativePosition2).ToNumerics();
            var normal = c.Normal.ToNumerics();
            // Negative when the shapes overlap: with the normal (0,1,0), p1 at height 0.02 and p2
            // at height 0, the result is -0.02.
            float separation = Vector3.Dot(p2 - p1, normal);
            var point = (p1 + p2) * 0.5f;
            // Each side sees the normal pointing from the other collider towards itself, so the
            // first side gets it reversed.
            p1Buf[n] = new ContactPoint(point, -normal, separation);
            p2Buf[n] = new ContactPoint(point, normal, separation);
            n++;
        }
        var v1 = first.Owner!.StepVelocity;
        var v2 = other.Owner!.StepVelocity;
        // Velocity of the other side as seen from one's own, hence the opposite signs.
        forFirst.relativeVelocity = v2 - v1;
        forSecond.relativeVelocity = v1 - v2;
    }

    private void GatherTriggers()
    {
        for (int i = 0; i < _triggerCandidates.Count; i++)
        {
            var (trigger, other) = _triggerCandidates[i];
            // The broad phase compares bounding boxes, so a candidate may be near without
            // touching.
            if (!Overlaps(trigger, other)) continue;
            long key = ContactPair.Key(trigger.Record, other.Record);
            if (!_pairs.TryGetValue(key, out var pair))
            {
                pair = AddPair(key, trigger.Record, other.Record, true);
                _events.Add(new PhysicsEvent(PhysicsEventKind.Enter, pair));
            }
            else if (pair.Stamp != _step) _events.Add(new PhysicsEvent(PhysicsEventKind.Stay, pair));
            pair.Stamp = _step;
        }
        _triggerCandidates.Clear();

        // Pairs the broad phase skipped (both sides asleep or static) still overlap if their shapes do.
        foreach (var pair in _pairs.Values)
        {
            if (!pair.IsTrigger || pair.Stamp == _step) continue;
            // Writing the stamp changes the pair object and not the dictionary, so it is allowed
            // during the enumeration.
            if (pair.A.Attached && pair.B.Attached && Overlaps(pair.A.Shape!, pair.B.Shape!))
            {
                pair.Stamp = _step;
                _events.Add(new PhysicsEvent(PhysicsEventKind.Stay, pair));
            }
        }
        EndPairs(trigger: true);
    }

    /// <summary>
    /// Compares the shapes at their bodies' present poses. A shape without a body overlaps nothing.
    /// </summary>
    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    /// <summary>
    /// Ends one kind at a time because contacts and triggers are stamped in separate passes; ending
    /// both at once would cut off pairs the other pass has not reached.
    /// </summary>
    private void EndPairs(bool trigger)
    {
        _scratchKeys.Clear();
        foreach (var (key, pair) in _pairs)
            if (pair.IsTrigger == trigger && pair.Stamp != _step) _scratchKeys.Add(key);
        foreach (var key in _scratchKeys) EndPair(key, _pairs[key]);
    }

    /// <summary>A collider leaves the simulation: every pair it is in ends now.</summary>
    private void EmitExitsFor(ColliderRecord record)
    {
        if (record.Pairs.Count == 0) return;
        _scratchPairs.Clear();
        _scratchPairs.AddRange(record.Pairs);
        // The key is worked out again from A and B and must equal the one the pair was added
        // under, or it would stay behind in _pairs.
        foreach (var pair in _scratchPairs) EndPair(ContactPair.Key(pair.A, pair.B), pair);
        _scratchPairs.Clear();
    }

    private void QueueExit(ContactPair pair)
    {
        // Comes before the listener check, so that a pair nobody listens to still returns to the
        // pool.
        _ended.Add(pair);
        if (!pair.HasListeners()) return;
        if (!pair.IsTrigger)
        {
            // An exit has no points of contact, so those of the last step are not carried into it.
            pair.ForA.Buffer(0);
            pair.ForB.Buffer(0);
        }
        _events.Add(new PhysicsEvent(PhysicsEventKind.Exit, pair));
    }

    private void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Callbacks may end more pairs (disable, destroy): the list grows while it is read.
            for (int i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            // Done in a finally block so that a failure cannot leave _delivering set, which would
            // silence every later delivery. Pairs are released after the events are cleared, when
            // nothing in the queue refers to them.
            _events.Clear();
            _delivering = false;
            foreach (var pair in _ended)
            {
                pair.Release();
                _pairPool.Push(pair);
            }
            _ended.Clear();
        }
    }

    private static void Deliver(in PhysicsEvent e)
    {
        // A pair ended by an earlier callback of this batch still gets its enter: its exit is queued after it.
        var pair = e.Pair;
        if (pair.IsTrigger)
        {
            SendTrigger(pair.A, e.Kind, pair.B.Collider);
            SendTrigger(pair.B, e.Kind, pair.A.Collider);
        }
        else
        {
            SendCollision(pair.A, e.Kind, pair.ForA);
            SendCollision(pair.B, e.Kind, pair.ForB);
        }
    }

    /// <summary>
    /// Tells the collider's own object first and then the object of the body that owns it, so a
    /// script on the body hears about colliders on its children. When both are the same object it
    /// is told once.
    /// </summary>
    private static void SendCollision(ColliderRecord side, PhysicsEventKind kind, Collision collision)
    {
        var own = side.Collider.gameObject;
        SendCollision(own, kind, collision);
        var bodyObject = side.Owner?.Rigidbody?.gameObject;
        if (bodyObject != null && bodyObject != own) SendCollision(bodyObject, kind, collision);
    }

    private static void SendCollision(GameObject go, PhysicsEventKind kind, Collision collision)
    {
        var comps = go.Components;
        // Count is read afresh each round because a callback may add or remove components.
        for (int i = 0; i < comps.Count; i++)
        {
            // Colliders get no callbacks, nor does a behaviour that is disabled or inactive at
            // this moment, even for an exit.
            if (comps[i] is not Behaviour b || b is Collider || !b.isActiveAndEnabled) continue;
            // One try for each behaviour: an exception is logged and the remaining ones still get
            // their call.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.Enter: b.OnCollisionEnter(collision); break;
                    case PhysicsEventKind.Stay: b.OnCollisionStay(collision); break;
                    default: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private static void SendTrigger(ColliderRecord side, PhysicsEventKind kind, Collider other)
    {
        var own = side.Collider.gameObject;
        SendTrigger(own, kind, other);
        var bodyObject = side.Owner?.Rigidbody?.gameObject;
        if (bodyObject != null && bodyObject != own) SendTrigger(bodyObject, kind, other);
    }

    /// <summary>
    /// Follows the same rules as the collision version, but passes the other collider itself, as
    /// triggers have no contact points.
    /// </summary>
    private static void SendTrigger(GameObject go, PhysicsEventKind kind, Collider other)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Collider || !b.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.Enter: b.OnTriggerEnter(other); break;
                    case PhysicsEventKind.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
