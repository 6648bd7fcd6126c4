/*
 * Checks behaviours and colliders that are disabled while their object is hidden. Activating the
 * object and enabling the component are separate steps, and the tests take them in that order. A
 * Probe journal shows the callbacks of each step, and a falling ball shows whether the collider
 * really joined the physics.
 */
namespace Tumbletop.Engine.Tests.Core;

public class DisabledBehaviourWakeTests
{
    [Fact]
    public void ADisabledBehaviourWakesWhenItsObjectIsActivatedAndEnablingItLaterReachesOnEnable()
    {
        using var t = new TestWorld();
        var go = new GameObject("hidden");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.enabled = false;
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake" }, p.Journal);
        p.enabled = true;
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
        t.Frames(1);
        Assert.Contains("p.Start", p.Journal);
    }

    [Fact]
    public void ADisabledColliderOnAHiddenObjectTakesPartInPhysicsOnceShownAndEnabled()
    {
        using var t = new TestWorld();
        var floor = new GameObject("floor");
        floor.transform.position = new System.Numerics.Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(10f, 1f, 10f);
        var go = new GameObject("ball");
        go.SetActive(false);
        go.transform.position = new System.Numerics.Vector3(0f, 1f, 0f);
        go.AddComponent<Rigidbody>();
        var sphere = go.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        sphere.enabled = false;
        go.SetActive(true);
        sphere.enabled = true;
        t.Frames(100);
        // The floor's top is at -0.5 + 0.5 = 0, so a ball of radius 0.25 rests near 0.25. Without
        // its collider it would fall on through the floor and out of this range.
        Assert.InRange(go.transform.position.Y, 0.15f, 0.35f);
    }
}
