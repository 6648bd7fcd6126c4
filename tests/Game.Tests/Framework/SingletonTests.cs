/*
 * Pins down how Singleton<T>.Instance finds, creates and forgets its object, with the empty
 * ProbeService as subject. The instance is static state, so each test builds a GameHarness before
 * touching it and thereby starts without an instance or quit flag from an earlier world. Tests
 * that destroy an object run one frame before they read Instance again.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public sealed class ProbeService : Singleton<ProbeService>
{
}

public class SingletonTests
{
    [Fact]
    public void InstanceCreatesOneNamedObjectThatSurvivesSceneLoads()
    {
        using var h = new GameHarness();
        h.World.Scenes.Register(0, "A", _ => { });
        h.World.Scenes.Register(1, "B", _ => { });
        h.World.Scenes.LoadScene(0);
        var first = ProbeService.Instance;
        Assert.NotNull(first);
        Assert.Equal("(singleton) Tumbletop.Game.Tests.ProbeService", first!.gameObject.name);
        Assert.Same(first, ProbeService.Instance);
        // Loading B takes down scene A, so an instance that belonged to A would be dead here; the
        // same live reference shows that it is kept outside the scenes.
        h.World.Scenes.LoadScene(1);
        Assert.Same(first, ProbeService.Instance);
        Assert.True(first.IsAlive());
        Assert.Single(h.World.FindObjectsOfType<ProbeService>());
    }

    [Fact]
    public void TwoObjectsLogTheErrorAndTheFirstFoundIsReturned()
    {
        using var h = new GameHarness();
        var a = new GameObject("a").AddComponent<ProbeService>();
        new GameObject("b").AddComponent<ProbeService>();
        // The most recently created one is the instance; once it is gone the accessor has to look.
        var c = new GameObject("c").AddComponent<ProbeService>();
        Assert.Same(c, ProbeService.Instance);
        EngineObject.Destroy(c.gameObject);
        h.Frames(1);
        // With c gone, a and b are both candidates: the lookup logs the error, returns the earlier
        // one and destroys neither, hence the count of two below.
        var found = ProbeService.Instance;
        Assert.Same(a, found);
        Assert.Contains("Error: [Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", h.LogLines);
        Assert.Equal(2, h.World.FindObjectsOfType<ProbeService>().Length);
    }

    [Fact]
    public void LatestCreatedComponentBecomesTheInstance()
    {
        using var h = new GameHarness();
        new GameObject("a").AddComponent<ProbeService>();
        var b = new GameObject("b").AddComponent<ProbeService>();
        Assert.Same(b, ProbeService.Instance);
    }

    [Fact]
    public void AfterQuitInstanceIsNullWithAWarningAndNothingIsCreated()
    {
        using var h = new GameHarness();
        // Reading Instance before the quit puts one object in the world, so the Single check below
        // would catch a second one made by the read after it.
        var live = ProbeService.Instance!;
        h.World.SendApplicationQuit();
        Assert.Null(ProbeService.Instance);
        Assert.Contains("Warning: [Singleton] Instance 'Tumbletop.Game.Tests.ProbeService' already destroyed on application quit. Won't create again - returning null.", h.LogLines);
        Assert.Single(h.World.FindObjectsOfType<ProbeService>());
        Assert.Null(ProbeService.Existing);
    }

    [Fact]
    public void AFreshWorldStartsWithoutTheOldInstanceOrQuitFlag()
    {
        ProbeService first;
        using (var h = new GameHarness())
        {
            first = ProbeService.Instance!;
            h.World.SendApplicationQuit();
        }
        // The first world is already disposed when this one is built; a leftover quit flag would
        // make the next read return null.
        using var again = new GameHarness();
        var second = ProbeService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void DestroyedInstanceIsFoundAgainOrRecreated()
    {
        using var h = new GameHarness();
        var first = ProbeService.Instance!;
        EngineObject.Destroy(first.gameObject);
        h.Frames(1);
        var second = ProbeService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }
}
