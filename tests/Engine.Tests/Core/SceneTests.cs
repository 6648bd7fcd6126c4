/*
 * Checks scene loading and searching by type. Scenes are registered with an index, a name and a
 * function that builds their objects, then loaded by index. The tests follow which objects survive
 * a change of scene: the old scene's go, while those marked DontDestroyOnLoad stay.
 */
namespace Tumbletop.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void ABackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register(0, "First", _ => new GameObject("first-thing"));
        t.World.Scenes.Register(1, "Second", _ => new GameObject("second-thing"));
        t.World.Scenes.LoadScene(0);
        // Created while First is active, so without the next call it would go with that scene.
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);

        var op = t.World.Scenes.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        t.Frames(10);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        // While activation is held back, the old scene stays in place and usable.
        Assert.NotNull(GameObject.Find("first-thing"));

        op.allowSceneActivation = true;
        t.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Null(GameObject.Find("first-thing"));
        Assert.NotNull(GameObject.Find("second-thing"));
        Assert.True(keeper.IsAlive());
        Assert.Equal("Second", t.World.Scenes.ActiveScene.name);
    }

    [Fact]
    public void FindByTypeSeesActiveObjectsInLoadedAndPersistentScenesOnly()
    {
        using var t = new TestWorld();
        var a = new GameObject("a").AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var kept = new GameObject("kept").AddComponent<Probe>();
        // Marked through its component here, not through the GameObject.
        EngineObject.DontDestroyOnLoad(kept);
        var found = t.World.FindObjectsOfType<Probe>();
        // Three probes exist, but the one on the inactive object is left out.
        Assert.Equal(2, found.Length);
        Assert.Contains(a, found);
        Assert.Contains(kept, found);
        Assert.Same(a, Find.ObjectOfType<Probe>());
    }
}
