using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public sealed class SpawnProbe : QHMonobehavior
{
    public int Spawned;
    public int Despawned;

    public override void OnSpawned() => Spawned++;

    public override void OnDespawned() => Despawned++;
}

public class PoolTests
{
    private static Template<Transform> Spark(string name = "Spark") => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<SpawnProbe>();
        return go.transform;
    });

    [Fact]
    public void AutoDestroyDisablesJustAfterItsTimeAndRestartsWhenEnabledAgain()
    {
        using var h = new GameHarness();
        var go = new GameObject("fx");
        var auto = go.AddComponent<AutoDestroy>();
        Assert.Equal((0.5f, TYPE_DESTROY.DISABLE, POOL.NONE), (auto.timeOut, auto.typeDestroy, auto.Pool));
        h.Frames(29); // 0.48 s: not yet past the time-out
        Assert.True(go.activeSelf);
        h.Frames(3);
        Assert.False(go.activeSelf);
        h.Frames(10);
        go.SetActive(true);
        h.Frames(29);
        Assert.True(go.activeSelf);
        h.Frames(3);
        Assert.False(go.activeSelf);
    }

    [Fact]
    public void AutoDestroyCanDestroyItsObject()
    {
        using var h = new GameHarness();
        var go = new GameObject("fx");
        var auto = go.AddComponent<AutoDestroy>();
        auto.typeDestroy = TYPE_DESTROY.DESTROY;
        auto.timeOut = 0.1f;
        h.Frames(8);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void CopiesTakenBackOutliveTheArenaTheyWereHandedOutUnderAndPrewarmedOnesAreHandedOutFirst()
    {
        using var h = new GameHarness();
        var spark = Spark("ArenaSpark");
        PoolHelper.Prewarm(spark, 2);
        Assert.True(PoolTable.TryGet("ArenaSpark", out var pool));
        Assert.Equal((2, 0), (pool.IdleCount, pool.SpawnedCount));

        var arena = new GameObject("Arena");
        var first = PoolHelper.Spawn(spark, arena.transform, POOL.NONE);
        var second = PoolHelper.Spawn(spark, arena.transform, POOL.NONE);
        Assert.Equal(0, pool.IdleCount);
        Assert.Equal(1, first.GetComponent<SpawnProbe>()!.Spawned);
        PoolHelper.Despawn(first, POOL.NONE);
        EngineObject.Destroy(arena);
        h.Frames(1);

        // The copy taken back waited out of the arena; the one still out went with it.
        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
        Assert.Same(first, PoolHelper.Spawn(spark, POOL.NONE));
        Assert.Equal(2, first.GetComponent<SpawnProbe>()!.Spawned);
    }

    [Fact]
    public void DespawnOfACopyReturnsItToThePoolNamedAfterItsTemplate()
    {
        using var h = new GameHarness();
        var spark = Spark();
        var first = PoolHelper.Spawn(spark, new Vector3(1, 2, 3), Quaternion.Identity, POOL.NONE);
        Assert.Equal("Spark(Clone)", first.gameObject.name);
        Assert.Equal(new Vector3(1, 2, 3), first.position);
        var probe = first.GetComponent<SpawnProbe>()!;
        Assert.Equal(1, probe.Spawned);

        PoolHelper.Despawn(first.gameObject, POOL.NONE);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(1, probe.Despawned);
        Assert.True(PoolTable.TryGet("Spark", out var pool));
        Assert.Equal(1, pool.IdleCount);

        var parent = new GameObject("parent").transform;
        var again = PoolHelper.Spawn(spark, parent, POOL.NONE);
        Assert.Same(first, again);
        Assert.Same(parent, again.parent);
        Assert.Equal(Vector3.Zero, again.localPosition);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(2, probe.Spawned);
    }

    [Fact]
    public void AutoDestroyDespawnsThroughThePool()
    {
        using var h = new GameHarness();
        var template = new Template<Transform>("Puff", () =>
        {
            var go = new GameObject("Puff");
            var auto = go.AddComponent<AutoDestroy>();
            auto.typeDestroy = TYPE_DESTROY.DESPAWN;
            auto.timeOut = 0.2f;
            return go.transform;
        });
        var puff = PoolHelper.Spawn(template, POOL.NONE);
        h.Frames(20);
        Assert.False(puff.gameObject.activeSelf);
        Assert.True(puff.gameObject.IsAlive());
        Assert.True(PoolTable.TryGet("Puff", out var pool));
        Assert.Equal(1, pool.IdleCount);
        // Spawned again, its clock restarts.
        Assert.Same(puff, PoolHelper.Spawn(template, POOL.NONE));
        h.Frames(6);
        Assert.True(puff.gameObject.activeSelf);
    }

    [Fact]
    public void CopiesOfATemplateWhoseNameHoldsABracketAreReused()
    {
        using var h = new GameHarness();
        var ring = Spark("Ring(big)");
        var first = PoolHelper.Spawn(ring, POOL.NONE);
        PoolHelper.Despawn(first, POOL.NONE);
        h.Frames(1);
        Assert.True(first.gameObject.IsAlive());
        Assert.Same(first, PoolHelper.Spawn(ring, POOL.NONE));
    }

    [Fact]
    public void APoolNameRefusesASecondTemplate()
    {
        using var h = new GameHarness();
        var first = Spark("Spark");
        PoolHelper.Spawn(first, POOL.NONE);
        var e = Assert.Throws<InvalidOperationException>(() => PoolHelper.Spawn(Spark("Spark"), POOL.NONE));
        Assert.Contains("Pool 'Spark'", e.Message);
        // The first template keeps its pool.
        Assert.Same(first, Assert.Single(PoolTable.Pools).Template);
    }

    [Fact]
    public void DespawnOfAnObjectNoPoolHandedOutDestroysIt()
    {
        using var h = new GameHarness();
        var stray = new GameObject("Stray(Clone)");
        PoolHelper.Despawn(stray, POOL.NONE);
        h.Frames(1);
        Assert.False(stray.IsAlive());
        Assert.Contains(h.LogLines, l => l.StartsWith("Warning:") && l.Contains("Stray"));
    }

    [Theory]
    [InlineData("Spark(Clone)", "Spark")]
    [InlineData("Ring(big)(Clone)", "Ring(big)")]
    [InlineData("Spark (1)", "Spark (1)")]
    [InlineData("(odd)", "(odd)")]
    [InlineData("(Clone)", "(Clone)")]
    [InlineData("Plain", "Plain")]
    public void PoolNameDropsTheCopySuffix(string name, string expected) => Assert.Equal(expected, PoolHelper.TemplateName(name));

    [Fact]
    public void SimplePoolReusesAReturnedCopy()
    {
        using var h = new GameHarness();
        var spark = Spark();
        var a = SimplePool.Spawn(spark);
        SimplePool.Despawn(a);
        Assert.Equal(1, SimplePool.GetStackCount(spark));
        var b = SimplePool.Spawn(spark, new Vector3(0, 5, 0), Quaternion.Identity, true);
        var c = SimplePool.Spawn(spark);
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.Equal(new Vector3(0, 5, 0), b.transform.position);
        Assert.Equal(2, h.World.FindObjectsOfType<SpawnProbe>().Length);
    }

    [Fact]
    public void SimplePoolQueuesAnInactiveObjectOnce()
    {
        using var h = new GameHarness();
        var spark = Spark();
        var a = SimplePool.Spawn(spark);
        SimplePool.Despawn(a);
        SimplePool.Despawn(a);
        Assert.Equal(1, SimplePool.GetStackCount(spark));
        var plain = new GameObject("plain");
        SimplePool.Despawn(plain);
        SimplePool.Despawn(null);
        h.Frames(1);
        Assert.False(plain.IsAlive());
    }

    [Fact]
    public void SimplePoolSkipsDestroyedCopiesAndPreloadsIdleOnes()
    {
        using var h = new GameHarness();
        var spark = Spark();
        var pre = SimplePool.Preload(spark, 3);
        Assert.Equal(3, pre.Length);
        Assert.All(pre, o => Assert.False(o.activeSelf));
        Assert.Equal(3, SimplePool.GetStackCount(spark));
        EngineObject.Destroy(pre[0]);
        h.Frames(1);
        var next = SimplePool.Spawn(spark);
        Assert.Same(pre[1], next);
        Assert.Equal(1, SimplePool.GetStackCount(spark));
    }

    [Fact]
    public void ClearingAPoolTypeDestroysItsIdleCopies()
    {
        using var h = new GameHarness();
        var spark = Spark();
        var other = Spark("Other");
        SimplePool.ClearPool();
        SimplePool.ClearAllPoolType(spark);
        Assert.Contains("Warning: pool null", h.LogLines);
        var idle = SimplePool.Preload(spark, 2);
        SimplePool.ClearAllPoolType(other);
        Assert.Contains("Warning: not ct,eturn", h.LogLines);
        SimplePool.ClearAllPoolType(spark);
        h.Frames(1);
        Assert.All(idle, o => Assert.False(o.IsAlive()));
        Assert.Equal(0, SimplePool.GetStackCount(spark));
    }
}
