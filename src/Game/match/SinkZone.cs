using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The bottom of the world, below the floor: a body that gets there is out of play and out of sight, and stops
/// there. Left to fall for ever it would speed up without end, and a ragdoll's joints fly apart at such speeds
/// until its bones are no longer anywhere. Tiles that dropped stop here too, until they are raised again.
/// </summary>
public sealed class SinkZone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null || body.isKinematic) return;
        // The whole body at once, from its outermost moving part: a bone held still while the rest of its ragdoll
        // still falls would be torn at by its joints.
        var whole = body.transform;
        for (var t = whole.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() != null) whole = t;
        foreach (var part in whole.gameObject.GetComponentsInChildren<Rigidbody>()) Stop(part);
    }

    private static void Stop(Rigidbody part)
    {
        if (part.isKinematic) return;
        part.velocity = Vector3.Zero;
        part.angularVelocity = Vector3.Zero;
        part.isKinematic = true;
    }
}
