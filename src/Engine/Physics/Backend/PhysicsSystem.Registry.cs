/*
 * Keeps the simulation's bodies, colliders and joints in step with the components that stand for
 * them. Add and remove calls link or unlink a record at once and set a dirty flag; Flush later
 * applies the queued work in a fixed order: colliders out, bodies out, owners, shapes and mass,
 * depth order, joints. A collider belongs to the nearest live rigid body at or above its object,
 * or else to a static body made for it alone. FixedStep flushes, runs CheckColliderPoses and
 * flushes again, so what that check queues is applied before the step; queries go through
 * SyncForQuery instead.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Ordered by Depth, parents before children, which WriteBack relies on. A removed record stays
    /// in the list, marked Removed, until the next Flush.
    /// </summary>
    private readonly List<BodyRecord> _bodies = new();
    private readonly List<BodyRecord> _statics = new();
    private readonly List<ColliderRecord> _colliders = new();
    private readonly List<JointRecord> _joints = new();
    private bool _structureDirty;
    /// <summary>
    /// Flush returns early unless _structureDirty is set, so code outside it that sets this flag
    /// must set that one too.
    /// </summary>
    private bool _ownershipDirty;
    /// <summary>
    /// Set by Rebuild when a body's depth has changed, and used up by SortByDepth in the same
    /// flush.
    /// </summary>
    private bool _depthsChanged;
    // Colliders added since the last flush whose owner is still to be found; bodies coming or going resolve all.
    private readonly List<ColliderRecord> _ownerless = new();

    /// <summary>Grows whenever a rigid body joins or leaves the simulation; joints look their bodies up again then.</summary>
    internal int BodiesEpoch { get; private set; }

    internal void StructureChanged() => _structureDirty = true;

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.Record != null || !rb.gameObject.activeInHierarchy || rb.IsDestroyed) return;
        var t = rb.transform;
        var body = _world.CreateRigidBody();
        var record = new BodyRecord(this, rb, t, body) { Depth = DepthOf(t), SeenVersion = t.Version };
        record.PlaceBody(t.position, t.rotation);
        record.ApplyAll();
        rb.Record = record;
        // After every body as shallow or shallower: parents stay ahead of their children, and a level of
        // thousands of bones is not sorted once per bone.
        int at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > record.Depth) at--;
        // With depths 0, 1, 1, 2 and a new body of depth 1, the scan stops at 3: the body goes
        // behind its equals and ahead of the 2.
        _bodies.Insert(at, record);
        BodiesEpoch++;
        // Colliders already at or below this object may now belong to the new body, so all owners
        // are looked up again.
        _ownershipDirty = true;
        _structureDirty = true;
    }

    /// <summary>
    /// Unlinks the record at once, so the component can be added again before the flush; the
    /// library body stays until then. Exits are emitted here, while the record still lists its
    /// colliders.
    /// </summary>
    internal void RemoveBody(Rigidbody rb)
    {
        var record = rb.Record;
        if (record == null) return;
        rb.Record = null;
        record.Removed = true;
        BodiesEpoch++;
        foreach (var c in record.Colliders) EmitExitsFor(c);
        _ownershipDirty = true;
        _structureDirty = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.Record != null || !collider.isActiveAndEnabled) return;
        var record = collider.Parked;
        collider.Parked = null;
        // A parked record is reused only in the system that made it; a collider that comes from
        // another world's system gets a new record.
        if (record != null && record.System == this) record.Revive(collider.isTrigger);
        else record = new ColliderRecord(this, collider) { IsTrigger = collider.isTrigger };
        collider.Record = record;
        _colliders.Add(record);
        _ownerless.Add(record);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        var record = collider.Record;
        if (record == null) return;
        collider.Record = null;
        record.Removed = true;
        EmitExitsFor(record);
        _structureDirty = true;
    }

    internal void TriggerFlagChanged(ColliderRecord record)
    {
        // A collider that turns into a trigger (or back) ends its contacts and starts over.
        var collider = record.Collider;
        // The old record is not parked before the next Flush, so AddCollider makes a second one
        // with the new flag. Flush then finds the collider linked to a live record and drops the
        // old shape.
        RemoveCollider(collider);
        AddCollider(collider);
    }

    /// <summary>
    /// Without an owner there is nothing to mark: ResolveOwner marks the body's shapes dirty when
    /// it assigns one.
    /// </summary>
    internal void ShapeChanged(ColliderRecord record) => record.Owner?.MarkShapesDirty();

    internal void AddJoint(CharacterJoint joint)
    {
        if (_disposed || joint.Record != null || !joint.gameObject.activeInHierarchy || joint.IsDestroyed) return;
        var record = new JointRecord(this, joint);
        joint.Record = record;
        _joints.Add(record);
        _structureDirty = true;
    }

    internal void RemoveJoint(CharacterJoint joint)
    {
        var record = joint.Record;
        if (record == null) return;
        joint.Record = null;
        record.Removed = true;
        _structureDirty = true;
    }

    /// <summary>Applies queued changes: removals, owners of colliders, shapes and mass, joints.</summary>
    private void Flush()
    {
        if (!_structureDirty || _disposed) return;
        // Cleared before the work, so a change queued while the flush runs is kept for the next
        // one.
        _structureDirty = false;

        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!c.Removed) continue;
            // Only a record out of the simulation is parked: one switched back on before this flush is new.
            bool park = !c.Collider.IsDestroyed && c.Collider.Record == null;
            DetachFromOwner(c, keepShape: park);
            _colliders.RemoveAt(i);
            if (!park) continue;
            // Built now if it never was (a collider switched on and off before any step): switching it on
            // again, mid-play, then makes nothing.
            c.EnsureShape();
            c.Collider.Parked = c;
        }
        for (int i = _bodies.Count - 1; i >= 0; i--)
        {
            var b = _bodies[i];
            if (!b.Removed) continue;
            // The colliders outlive their body. They are left without owner or shape here, and
            // ResolveOwners below gives them a body further up or a static one.
            foreach (var c in b.Colliders)
            {
                c.DropShape();
                c.Owner = null;
            }
            b.Colliders.Clear();
            // Must come before the removal, which takes the contacts with it: sleeping neighbours
            // would otherwise not be woken when their support goes.
            b.WakeWithContacts();
            _world.Remove(b.Body);
            _bodies.RemoveAt(i);
            _ownershipDirty = true;
        }
        if (_ownershipDirty) ResolveOwners();
        else
            for (int i = 0; i < _ownerless.Count; i++) ResolveOwner(_ownerless[i]);
        _ownerless.Clear();

        // After the owners, because a collider that changes hands marks its new body dirty.
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) Rebuild(_bodies[i]);
        for (int i = 0; i < _statics.Count; i++)
            if (_statics[i].ShapesDirty) Rebuild(_statics[i]);

        if (_depthsChanged) SortByDepth();

        // Last, because a rebuild can move a body's centre of mass, and Update then re-anchors the
        // joint in the new frame.
        for (int i = _joints.Count - 1; i >= 0; i--)
        {
            var j = _joints[i];
            if (j.Removed)
            {
                j.Remove();
                _joints.RemoveAt(i);
            }
            else j.Update();
        }
    }

    private void DetachFromOwner(ColliderRecord c, bool keepShape = false)
    {
        var owner = c.Owner;
        if (keepShape) c.Detach();
        else c.DropShape();
        c.Owner = null;
        if (owner == null) return;
        owner.Colliders.Remove(c);
        // A static body serves one collider and goes with it; a rigid body stays and is rebuilt
        // from the colliders it has left.
        if (owner.IsStatic)
        {
            owner.WakeWithContacts();
            _world.Remove(owner.Body);
            _statics.Remove(owner);
            owner.Removed = true;
        }
        else owner.MarkShapesDirty();
    }

    private void ResolveOwners()
    {
        _ownershipDirty = false;
        for (int i = 0; i < _colliders.Count; i++) ResolveOwner(_colliders[i]);
    }

    private void ResolveOwner(ColliderRecord c)
    {
        if (c.Removed) return;
        var owner = FindOwner(c.Collider);
        // A record without an owner (new, or taken back into use) has no shape in the simulation to drop.
        if (owner == null)
        {
            // Already on its own static body and still no rigid body above it: nothing changes.
            if (c.Owner != null && c.Owner.IsStatic) return;
            if (c.Owner != null) DetachFromOwner(c);
            owner = CreateStatic(c.Collider);
        }
        else if (owner == c.Owner) return;
        else if (c.Owner != null) DetachFromOwner(c);
        c.Owner = owner;
        owner.Colliders.Add(c);
        owner.ShapesDirty = true;
    }

    private static BodyRecord? FindOwner(Collider collider)
    {
        for (var t = collider.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            // A body that is switched off or queued for removal is passed over, and the search
            // goes on up the parents.
            if (rb?.Record != null && !rb.Record.Removed) return rb.Record;
        }
        return null;
    }

    /// <summary>
    /// The record has no Rigidbody and stays out of _bodies, so BodiesEpoch does not grow and
    /// joints need not look again.
    /// </summary>
    private BodyRecord CreateStatic(Collider collider)
    {
        var t = collider.transform;
        var body = _world.CreateRigidBody();
        var record = new BodyRecord(this, null, t, body) { SeenVersion = t.Version };
        record.PlaceBody(t.position, t.rotation);
        record.ApplyAll();
        _statics.Add(record);
        return record;
    }

    // A re-parented body changed depth: put it back behind its parents. Stable and nearly sorted, so an insertion sort.
    private void SortByDepth()
    {
        _depthsChanged = false;
        for (int i = 1; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            int j = i - 1;
            // Strictly greater, so equal depths keep their order. For 0, 1, 3, 2 only the 3
            // shifts, and the 2 lands at index 2.
            while (j >= 0 && _bodies[j].Depth > b.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = b;
        }
    }

    private static int DepthOf(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    /// <summary>Rebuilds a body's shapes, centre of mass and mass properties from its colliders.</summary>
    private void Rebuild(BodyRecord b)
    {
        b.ShapesDirty = false;
        Vector3 pivot;
        Quaternion rot;
        // A body already simulated keeps the simulation's pose. Its SeenVersion is left alone, so
        // a transform move not yet taken in is still noticed later.
        if (b.IsNew || b.IsStatic)
        {
            pivot = b.Transform.position;
            rot = b.Transform.rotation;
            b.SeenVersion = b.Transform.Version;
        }
        else
        {
            pivot = b.PivotPosition;
            rot = b.Rotation;
        }

        var com = Vector3.Zero;
        float volume = 0f;
        foreach (var c in b.Colliders)
        {
            c.RefreshPose();
            if (b.IsStatic || !c.Solid || !c.ShouldAttach) continue;
            // Centre of mass weighted by volume: volumes 1 at x = 0 and 3 at x = 4 give 12 / 4 =
            // 3. With no solid volume it stays at the pivot.
            com += c.LocalCenter * c.Volume;
            volume += c.Volume;
        }
        if (volume > 0f) com /= volume;
        b.SetCom(com, pivot, rot);

        // A second pass, because shapes are placed relative to the centre of mass, known only once
        // all colliders are summed.
        foreach (var c in b.Colliders)
        {
            c.BuildShape(b.Com);
            if (c.ShouldAttach)
            {
                // A shape already in the simulation may have changed its bounds, so its entry in
                // the broad phase is refreshed instead of added.
                if (c.Attached) _world.DynamicTree.Update(c.Shape!);
                else c.Attach();
            }
            else c.Detach();
        }

        // Needs the shapes attached first, as SetMass skips the others.
        if (!b.IsStatic) SetMass(b);
        if (!b.IsNew) b.WakeWithContacts();
        b.IsNew = false;
        int depth = b.IsStatic ? 0 : DepthOf(b.Transform);
        if (depth != b.Depth && !b.IsStatic) _depthsChanged = true;
        b.Depth = depth;
        b.ParentBody = b.Transform.parent?.gameObject.GetComponent<Rigidbody>()?.Record;
    }

    private static void SetMass(BodyRecord b)
    {
        float mass = b.Rigidbody!.mass;
        var inertia = JSymmetricMatrix.Zero;
        float shapeMass = 0f;
        foreach (var c in b.Colliders)
        {
            if (!c.Solid || !c.Attached) continue;
            c.Shape!.CalculateMassInertia(out var i, out _, out var m);
            inertia = JSymmetricMatrix.Add(inertia, i);
            shapeMass += m;
        }
        // Scales the shapes' inertia to the mass set on the component: shapes weighing 4 in a body
        // of mass 10 have theirs multiplied by 2.5. Without solid shapes, a diagonal of 0.1 times
        // the mass keeps the inertia from being zero.
        inertia = shapeMass > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / shapeMass)
            : JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);
        b.Body.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Each step: notices colliders that were moved, scaled, resized or re-parented relative to their body.</summary>
    private void CheckColliderPoses()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var owner = c.Owner;
            if (c.Removed || owner == null) continue;
            var t = c.Collider.transform;
            if (t.Version == c.SeenVersion) continue;
            // A collider on the body's own object cannot change owner by being moved or
            // re-parented, so the search is skipped for it.
            if (owner.IsStatic || t != owner.Transform)
            {
                var found = FindOwner(c.Collider);
                // FindOwner returns rigid bodies only, so a static owner counts as null here.
                if (found != (owner.IsStatic ? null : owner))
                {
                    _ownershipDirty = true;
                    _structureDirty = true;
                    continue;
                }
            }
            // A collider that merely travelled with its body has the same relative pose and needs
            // no rebuild.
            if (c.RefreshPose()) owner.MarkShapesDirty();
        }
    }

    /// <summary>Before a query: brings new or moved static and dynamic bodies to their transforms.</summary>
    private void SyncForQuery()
    {
        Flush();
        for (int i = 0; i < _statics.Count; i++)
        {
            var s = _statics[i];
            if (s.Transform.Version != s.SeenVersion)
            {
                s.PlaceBody(s.Transform.position, s.Transform.rotation);
                s.SeenVersion = s.Transform.Version;
            }
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            // WriteBack records the version of its own writes, so a difference here means the
            // transform was changed from outside the simulation.
            if (b.IsDynamic && b.Transform.Version != b.SeenVersion)
            {
                b.PlaceBody(b.Transform.position, b.Transform.rotation);
                b.SeenVersion = b.Transform.Version;
                b.WakeUp();
            }
        }
    }
}
