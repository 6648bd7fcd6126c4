using System.Numerics;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

public sealed partial class PhysicsSystem
{
    // Bodies taken out since the last delivery: the first of each joined group, whose owners are told.
    private readonly List<Rigidbody> _lost = new();
    private readonly List<BodyRecord> _lostGroup = new();

    /// <summary>Bodies taken out of play so far because their motion stopped being a number.</summary>
    public int LostBodies { get; private set; }

    /// <summary>
    /// Takes every moving body whose pose or speed is no longer finite out of play, with every body joined to it:
    /// one such body makes every later step of the library throw, and stops the physics of the whole world.
    /// </summary>
    private bool TakeOutBroken(string when)
    {
        bool any = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.Removed || IsFinite(b.Body)) continue;
            any = true;
            Log.Error($"Physics: {PathOf(b.Transform)} {when}: {Describe(b.Body)}; it and {JoinedGroup(b) - 1} joined bodies are held still where they last were");
            for (int g = 0; g < _lostGroup.Count; g++) Hold(_lostGroup[g]);
            LostBodies += _lostGroup.Count;
            if (b.Rigidbody != null) _lost.Add(b.Rigidbody);
        }
        return any;
    }

    // The body and every body reached from it through joints, into _lostGroup; returns how many.
    private int JoinedGroup(BodyRecord start)
    {
        _lostGroup.Clear();
        _lostGroup.Add(start);
        for (int i = 0; i < _lostGroup.Count; i++)
        {
            var partners = _lostGroup[i].JointPartners;
            if (partners == null) continue;
            for (int p = 0; p < partners.Count; p++)
                if (!partners[p].Removed && !partners[p].IsStatic && !_lostGroup.Contains(partners[p])) _lostGroup.Add(partners[p]);
        }
        return _lostGroup.Count;
    }

    // Back at its transform's pose, the last one written from a finite step, kinematic and at rest.
    private static void Hold(BodyRecord b)
    {
        var t = b.Transform;
        var pivot = t.position;
        var rot = t.rotation;
        if (!BodyRecord.IsFinite(pivot, rot)) (pivot, rot) = (Vector3.Zero, Quaternion.Identity);
        b.SeenVersion = t.Version;
        b.Body.Velocity = JVector.Zero;
        b.Body.AngularVelocity = JVector.Zero;
        b.PlaceBody(pivot, rot);
        if (b.Rigidbody != null) b.Rigidbody.isKinematic = true;
        // Its shapes' bounds in the broad phase came from the broken pose.
        b.MarkShapesDirty();
    }

    private static bool IsFinite(Jitter2.Dynamics.RigidBody body)
    {
        var p = body.Position;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var q = body.Orientation;
        return float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z + w.X + w.Y + w.Z + q.X + q.Y + q.Z + q.W);
    }

    private static string Describe(Jitter2.Dynamics.RigidBody body)
    {
        var p = body.Position;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        if (!float.IsFinite(v.X + v.Y + v.Z)) return $"its velocity is {v.ToNumerics()}";
        if (!float.IsFinite(w.X + w.Y + w.Z)) return $"its spin is {w.ToNumerics()}";
        if (!float.IsFinite(p.X + p.Y + p.Z)) return $"its position is {p.ToNumerics()}";
        return $"its orientation is {body.Orientation.ToNumerics()}";
    }

    private static string PathOf(Transform t)
    {
        var name = t.gameObject.name;
        for (var p = t.parent; p != null && name.Length < 200; p = p.parent) name = p.gameObject.name + "/" + name;
        return $"body '{name}'";
    }

    // Once per lost group: to the behaviours on the first body's object and up its parents.
    private void DeliverLost()
    {
        for (int i = 0; i < _lost.Count; i++)
        {
            var body = _lost[i];
            for (var t = body.IsDestroyed ? null : body.transform; t != null; t = t.parent)
            {
                var comps = t.gameObject.Components;
                for (int c = 0; c < comps.Count; c++)
                {
                    if (comps[c] is not Behaviour b || b is Collider || !b.isActiveAndEnabled) continue;
                    try { b.OnBodyLost(body); }
                    catch (Exception ex) { Log.Exception(ex); }
                }
            }
        }
        _lost.Clear();
    }
}
