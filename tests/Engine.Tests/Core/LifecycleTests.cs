namespace Tumbletop.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_on_creation_and_Start_runs_before_the_first_Update()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
        t.Frames(1);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void A_template_wakes_its_behaviours_only_after_the_builder_has_set_their_fields()
    {
        using var t = new TestWorld();
        var template = new Template<Probe>("probe", () =>
        {
            var p = new GameObject("built").AddComponent<Probe>();
            p.SetByBuilder = "ready";
            return p;
        });
        var copy = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("ready", copy.SeenInAwake);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        Assert.NotSame(copy, template.Instantiate());
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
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
        Assert.True(child.activeSelf);
        t.Frames(1);
        parent.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, p.Journal);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_wakes_only_when_the_object_is_activated()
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
    public void Disabling_before_Start_defers_Start_until_enabled()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        p.enabled = false;
        t.Frames(2);
        Assert.DoesNotContain("p.Start", p.Journal);
        p.enabled = true;
        t.Frames(1);
        Assert.Single(p.Journal, "p.Start");
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_children_along()
    {
        using var t = new TestWorld();
        var parent = new GameObject("parent").AddComponent<Probe>();
        parent.Tag = "parent";
        var childGo = new GameObject("child");
        childGo.transform.SetParent(parent.transform);
        var child = childGo.AddComponent<Probe>();
        child.Tag = "child";
        child.Journal = parent.Journal;
        t.Frames(1);
        parent.Journal.Clear();

        EngineObject.Destroy(parent.gameObject);
        Assert.True(parent.IsAlive());
        Assert.NotNull(GameObject.Find("child"));
        t.Frames(1);

        Assert.False(parent.IsAlive());
        Assert.False(childGo.IsAlive());
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(new[]
        {
            "parent.FixedUpdate", "child.FixedUpdate", "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "child.OnDisable", "parent.OnDisable", "child.OnDestroy", "parent.OnDestroy",
        }, parent.Journal);
        t.Frames(1);
        Assert.Equal(10, parent.Journal.Count);
    }

    [Fact]
    public void IsAlive_is_false_for_null_and_for_a_destroyed_component()
    {
        using var t = new TestWorld();
        Probe? none = null;
        Assert.False(none.IsAlive());
        var p = new GameObject("a").AddComponent<Probe>();
        EngineObject.Destroy(p);
        t.Frames(1);
        Assert.False(p.IsAlive());
        Assert.True(p.gameObject.IsAlive());
        Assert.Null(p.gameObject.GetComponent<Probe>());
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        using var t = new TestWorld();
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.1f);
        t.Frames(4);
        Assert.True(go.IsAlive());
        t.Frames(2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_a_transform_is_refused_at_the_call_and_the_world_goes_on()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(p.transform));
        t.Frames(2);
        Assert.Equal(2, t.World.Time.frameCount);
        Assert.True(p.gameObject.IsAlive());
    }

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
            LeaveOnDisable = false;
            transform.SetParent(null);
        }
    }

    [Theory]
    [InlineData(true)]  // a child's OnEnable adds a sibling while the parent activates
    [InlineData(false)] // a child's OnDisable moves out while the parent deactivates
    public void A_callback_that_changes_the_children_of_an_object_being_switched_leaves_the_rest_consistent(bool activating)
    {
        using var t = new TestWorld();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.transform.SetParent(root.transform);
        var rehomer = a.AddComponent<Rehomer>();
        var b = new GameObject("b");
        b.transform.SetParent(root.transform);
        var probe = b.AddComponent<Probe>();
        if (activating) root.SetActive(false);
        probe.Journal.Clear();

        if (activating) rehomer.AddSiblingUnder = root.transform;
        else rehomer.LeaveOnDisable = true;
        root.SetActive(activating);

        Assert.Equal(activating, b.activeInHierarchy);
        Assert.Equal(new[] { activating ? "p.OnEnable" : "p.OnDisable" }, probe.Journal);
        if (activating) Assert.True(root.transform.Find("added")!.gameObject.activeInHierarchy);
        else Assert.True(a.activeInHierarchy && a.transform.parent == null);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_does_not_stop_the_others()
    {
        using var t = new TestWorld();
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
