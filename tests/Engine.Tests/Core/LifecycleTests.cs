/*
 * Pins when behaviours wake, start, switch on and off, and die. Most tests attach a Probe, change
 * the active or enabled state or call Destroy, run frames and compare the journal with the exact
 * expected calls. Awake and OnEnable come synchronously from adding or activating, Start waits for
 * a frame, and destruction waits for the end of one. Two small private behaviours add the awkward
 * cases: one changes the hierarchy from inside a callback, the other throws.
 */
namespace Tumbletop.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void AwakeAndOnEnableRunOnCreationAndStartRunsBeforeTheFirstUpdate()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
        t.Frames(1);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void ATemplateWakesItsBehavioursOnlyAfterTheBuilderHasSetTheirFields()
    {
        using var t = new TestWorld();
        // Adding a component to an active object normally wakes it inside AddComponent, before the
        // next statement can set a field. The template has to hold Awake back until the builder
        // returns, or SeenInAwake would be null.
        var template = new Template<Probe>("probe", () =>
        {
            var p = new GameObject("built").AddComponent<Probe>();
            p.SetByBuilder = "ready";
            return p;
        });
        var copy = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("ready", copy.SeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        // Each Instantiate call runs to a new object; the template does not hand out the same copy
        // twice.
        Assert.NotSame(copy, template.Instantiate());
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThemAgain()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var p = child.AddComponent<Probe>();
        t.Frames(1);
        p.Journal.Clear();

        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // activeSelf is the object's own switch and stays true; activeInHierarchy also depends on
        // the parents.
        Assert.True(child.activeSelf);
        t.Frames(1);
        parent.SetActive(true);
        t.Frames(1);
        // The frame spent inactive adds nothing, and Start is missing because it already ran in
        // the first frame.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void ABehaviourOnAnInactiveObjectWakesOnlyWhenTheObjectIsActivated()
    {
        using var t = new TestWorld();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        t.Frames(2);
        Assert.Empty(p.Journal);
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
    }

    [Fact]
    public void DisablingBeforeStartDefersStartUntilEnabled()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        p.enabled = false;
        t.Frames(2);
        Assert.DoesNotContain("p.Start", p.Journal);
        p.enabled = true;
        t.Frames(1);
        // Exactly one Start, although the probe was enabled, disabled and enabled again.
        Assert.Single(p.Journal, "p.Start");
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesTheChildrenAlong()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").AddComponent<Probe>();
        parent.Tag = "parent";
        var childGo = new GameObject("child");
        childGo.transform.SetParent(parent.transform);
        var child = childGo.AddComponent<Probe>();
        child.Tag = "child";
        // Both probes write into the parent's list, so the order between the two objects can be
        // compared.
        child.Journal = parent.Journal;
        t.Frames(1);
        parent.Journal.Clear();

        // Destroy only marks the object here: it stays alive and findable, and takes part in one
        // more full frame.
        EngineObject.Destroy(parent.gameObject);
        Assert.True(parent.IsAlive());
        Assert.NotNull(GameObject.Find("child"));
        t.Frames(1);

        Assert.False(parent.IsAlive());
        Assert.False(childGo.IsAlive());
        Assert.Null(GameObject.Find("child"));
        // Teardown runs in two passes, children before parents in each: first OnDisable for the
        // whole tree, then OnDestroy.
        Assert.Equal(new[]
        {
            "parent.FixedUpdate", "child.FixedUpdate", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "child.OnDisable", "parent.OnDisable", "child.OnDestroy", "parent.OnDestroy",
        }, parent.Journal);
        t.Frames(1);
        // The count is the ten entries above, so a further frame called nothing on the destroyed
        // pair.
        Assert.Equal(10, parent.Journal.Count);
    }

    [Fact]
    public void IsAliveIsFalseForNullAndForADestroyedComponent()
    {
        using var t = new TestWorld();
        Probe? none = null;
        // Calling this on null works because IsAlive is an extension method.
        Assert.False(none.IsAlive());
        var p = new GameObject("a").AddComponent<Probe>();
        EngineObject.Destroy(p);
        t.Frames(1);
        Assert.False(p.IsAlive());
        // Destroying a component leaves its object alive; only the component is gone from it.
        Assert.True(p.gameObject.IsAlive());
        Assert.Null(p.gameObject.GetComponent<Probe>());
    }

    [Fact]
    public void ADelayedDestroyWaitsForScaledTime()
    {
        using var t = new TestWorld();
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.1f);
        // The checks sit at four and six frames, one on either side of the frame where 0.1 s falls
        // due, so rounding in the summed time does not matter.
        t.Frames(4);
        Assert.True(go.IsAlive());
        t.Frames(2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void DestroyingATransformIsRefusedAtTheCallAndTheWorldGoesOn()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        // The refusal comes from the call itself, not from the end-of-frame teardown, so nothing
        // is left queued and both later frames complete.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(p.transform));
        t.Frames(2);
        Assert.Equal(2, t.World.Time.frameCount);
        Assert.True(p.gameObject.IsAlive());
    }

    /// <summary>
    /// Changes the hierarchy from inside its own callbacks. Each action is armed by a field and
    /// disarms itself, so it happens once; unarmed, as when the component is first added, the
    /// callbacks do nothing.
    /// </summary>
    private sealed class Rehomer : Behaviour
    {
        public Transform? AddSiblingUnder;
        public bool LeaveOnDisable;
        protected internal override void OnEnable()
        {
            if (AddSiblingUnder == null) return;
            new GameObject("added").transform.SetParent(AddSiblingUnder);
            AddSiblingUnder = null;
        }
        protected internal override void OnDisable()
        {
            if (!LeaveOnDisable) return;
            // Disarmed before the move, because SetParent can switch this object again and
            // re-enter the callbacks.
            LeaveOnDisable = false;
            transform.SetParent(null);
        }
    }

    [Theory]
    [InlineData(true)]  // a child's OnEnable adds a sibling while the parent activates
    [InlineData(false)] // a child's OnDisable moves out while the parent deactivates
    public void ACallbackThatChangesTheChildrenOfAnObjectBeingSwitchedLeavesTheRestConsistent(bool activating)
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.transform.SetParent(root.transform);
        var rehomer = a.AddComponent<Rehomer>();
        var b = new GameObject("b");
        b.transform.SetParent(root.transform);
        var probe = b.AddComponent<Probe>();
        // The activating case needs a hidden tree to start from. Clearing the journal then drops
        // the calls made by this setup.
        if (activating) root.SetActive(false);
        probe.Journal.Clear();

        if (activating) rehomer.AddSiblingUnder = root.transform;
        else rehomer.LeaveOnDisable = true;
        root.SetActive(activating);

        Assert.Equal(activating, b.activeInHierarchy);
        // The sibling b comes after the object that changes the child list, so a disturbed walk
        // could skip it or visit it twice. It must get exactly one call.
        Assert.Equal(new[] { activating ? "p.OnEnable" : "p.OnDisable" }, probe.Journal);
        // The newcomer must end up active with its parent, and the child that left must be an
        // active root, since no inactive parent holds it any more.
        if (activating) Assert.True(root.transform.Find("added")!.gameObject.activeInHierarchy);
        else Assert.True(a.activeInHierarchy && a.transform.parent == null);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndDoesNotStopTheOthers()
    {
        using var t = new TestWorld();
        // The thrower is created first, so that the probe has a failing behaviour ahead of it.
        new GameObject("bad").AddComponent<Thrower>();
        var p = new GameObject("good").AddComponent<Probe>();
        t.Frames(1);
        Assert.Contains("p.Update", p.Journal);
        Assert.Contains(Log.Errors, e => e.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
