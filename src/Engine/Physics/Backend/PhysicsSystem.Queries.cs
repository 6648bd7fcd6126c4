/*
 * Answers ray casts and sphere overlap tests from the world's dynamic tree. A query checks its
 * input, calls SyncForQuery so that pending changes and moved transforms count, and stores its
 * layer mask and trigger choice in fields that Accepts reads for each candidate. The sphere
 * methods share CollectSphere and differ in the limit they pass and the form of their answer.
 * Since filter settings and scratch lists are shared, one query must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Held in a field so ray casts share one delegate; it takes no settings of its own, which is
    /// why they are put in fields before the cast.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<Collider> _overlapScratch = new();
    private int _queryMask;
    private bool _queryTriggers;

    private bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// The mask has one bit per layer: a mask of 9 has bits 0 and 3 set and so accepts layers 0 and
    /// 3.
    /// </summary>
    private bool Accepts(ColliderRecord r) =>
        !r.Removed && (_queryMask & (1 << r.Layer)) != 0 && (_queryTriggers || !r.IsTrigger);

    private bool RayPre(IDynamicTreeProxy proxy) => proxy is ColliderShape s && Accepts(s.Record);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers)
    {
        hit = default;
        float len = direction.Length();
        // A direction of almost no length cannot be normalised. Summing the coordinates checks all
        // three together, since a NaN or infinity in one makes the sum non-finite.
        if (_disposed || len < 1e-12f || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z) ||
            float.IsNaN(maxDistance) || maxDistance <= 0f)
            return false;
        SyncForQuery();
        // With a direction of length 1, lambda is a distance: (0,0,10) becomes (0,0,1), and a
        // lambda of 2.5 means 2.5 units away.
        var dir = direction / len;
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        // An endless ray is allowed and becomes the largest finite length.
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not ColliderShape shape) return false;
        hit = new RaycastHit
        {
            point = origin + dir * lambda,
            normal = normal.ToNumerics(),
            distance = lambda,
            collider = shape.Record.Collider,
        };
        return true;
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlapScratch.Clear();
        CollectSphere(center, radius, layerMask, triggers, _overlapScratch, int.MaxValue);
        return _overlapScratch.Count == 0 ? Array.Empty<Collider>() : _overlapScratch.ToArray();
    }

    /// <summary>
    /// Returns how many entries were filled; those beyond it keep their old content. An empty array
    /// gives 0, as the limit is then 0.
    /// </summary>
    internal int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask,
        QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        _overlapScratch.Clear();
        CollectSphere(center, radius, layerMask, triggers, _overlapScratch, results.Length);
        for (int i = 0; i < _overlapScratch.Count; i++) results[i] = _overlapScratch[i];
        return _overlapScratch.Count;
    }

    internal bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlapScratch.Clear();
        // A limit of 1 ends the search at the first hit.
        CollectSphere(center, radius, layerMask, triggers, _overlapScratch, 1);
        return _overlapScratch.Count > 0;
    }

    private void CollectSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers,
        List<Collider> into, int max)
    {
        // Input that cannot be tested leaves the list as it was, so callers see no hits.
        if (_disposed || max <= 0 || !float.IsFinite(center.X + center.Y + center.Z) || !float.IsFinite(radius) || radius < 0f) return;
        SyncForQuery();
        // A radius of 0 is valid and works nearly as a point test.
        radius = MathF.Max(radius, 1e-4f);
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        var c = center.ToJ();
        var box = new JBoundingBox(new JVector(c.X - radius, c.Y - radius, c.Z - radius), new JVector(c.X + radius, c.Y + radius, c.Z + radius));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _queryHits.Count && into.Count < max; i++)
        {
            if (_queryHits[i] is not ColliderShape shape || !Accepts(shape.Record)) continue;
            var body = shape.RigidBody;
            if (body == null) continue;
            var o = body.Orientation;
            var p = body.Position;
            // The tree answered for a box, whose corners reach past the sphere: at radius 1 a
            // corner is about 1.73 from the centre.
            if (!NarrowPhase.Overlap(sphere, shape, identity, o, c, p)) continue;
            var collider = shape.Record.Collider;
            // A collider is listed once, however many of its shapes turn up.
            if (!into.Contains(collider)) into.Add(collider);
        }
        // Emptied so the list does not keep shapes alive between queries.
        _queryHits.Clear();
    }
}
