using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: tiles, boxes, balls and a contact recorder.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Tile(Vector3 position, Vector3 size, int layer = 0, bool kinematicBody = false)
    {
        var go = new GameObject("Tile") { layer = layer, tag = "Platform" };
        go.transform.position = position;
        if (kinematicBody) go.AddComponent<Rigidbody>().isKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static Rigidbody Box(Vector3 position, float size = 1f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject("Box") { layer = layer };
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return rb;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, int layer = 0)
    {
        var go = new GameObject("Ball") { layer = layer };
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    public static ContactLog Log(Component c) => c.gameObject.AddComponent<ContactLog>();
}

/// <summary>Counts the contact and trigger callbacks its object receives, and keeps the bodies it lost.</summary>
internal sealed class ContactLog : Behaviour
{
    public int Enter, Stay, Exit, TriggerEnter, TriggerStay, TriggerExit;
    public Collision? LastEnter;
    public Vector3 EnterNormal;
    public Action<Collision>? OnEnter;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Enter++;
        LastEnter = collision;
        if (collision.contactCount > 0) EnterNormal = collision.GetContact(0).normal;
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Stay++;

    protected internal override void OnCollisionExit(Collision collision) => Exit++;
    protected internal override void OnTriggerEnter(Collider other) => TriggerEnter++;

    public List<Rigidbody> Lost { get; } = new();

    protected internal override void OnBodyLost(Rigidbody body) => Lost.Add(body);
    protected internal override void OnTriggerStay(Collider other) => TriggerStay++;
    protected internal override void OnTriggerExit(Collider other) => TriggerExit++;
}
