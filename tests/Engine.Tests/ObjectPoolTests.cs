using System.Numerics;

namespace Tumbletop.Engine.Tests;

public class ObjectPoolTests
{
    private sealed class Hooked : Behaviour, IPoolable
    {
        public readonly List<string> Calls = new();
        public void OnSpawned() => Calls.Add("spawned:" + gameObject.activeInHierarchy);
        public void OnDespawned() => Calls.Add("despawned:" + gameObject.activeInHierarchy);
    }

    private static readonly Template<Transform> Box = new("Box", () =>
    {
        var root = new GameObject("Box");
        var child = new GameObject("Lid");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<Hooked>();
        return root.transform;
    });

    [Fact]
    public void PoolHandsOutReusesAndTellsEveryComponentInTheTree()
    {
        using var w = new TestWorld();
        var pool = PoolTable.GetOrAdd("Box", Box);
        var a = pool.Spawn(new Vector3(1, 0, 0), Quaternion.Identity);
        var hooked = a.GetComponentInChildren<Hooked>()!;
        Assert.Equal(1, pool.SpawnedCount);
        Assert.True(pool.Despawn(a));
        Assert.False(pool.Despawn(a));
        Assert.Equal((0, 1), (pool.SpawnedCount, pool.IdleCount));
        var b = pool.Spawn(new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Same(a, b);
        Assert.Equal(new Vector3(0, 2, 0), b.position);
        Assert.Equal(new[] { "spawned:True", "despawned:False", "spawned:True" }, hooked.Calls);
        Assert.False(pool.Despawn(new GameObject("stranger").transform));
    }

    private sealed class SpawnsOnce : Behaviour, IPoolable
    {
        public static ObjectPool? Pool;
        public static int Spawned;
        public void OnSpawned()
        {
            // The first copy spawns a second one from its own pool while being told.
            if (++Spawned == 1) Pool!.Spawn(Vector3.Zero, Quaternion.Identity);
        }
        public void OnDespawned() { }
    }

    [Fact]
    public void ASpawnHookMaySpawnFromTheSamePool()
    {
        using var w = new TestWorld();
        SpawnsOnce.Spawned = 0;
        var pool = new ObjectPool("Pair", new Template<Transform>("Pair", () =>
        {
            var root = new GameObject("Pair");
            root.AddComponent<SpawnsOnce>();
            root.AddComponent<SpawnsOnce>();
            return root.transform;
        }));
        SpawnsOnce.Pool = pool;
        pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(2, pool.SpawnedCount);
        Assert.Equal(4, SpawnsOnce.Spawned);
    }

    [Fact]
    public void ACopyDestroyedWhileHandedOutIsNoLongerCountedOrHeld()
    {
        using var w = new TestWorld();
        var pool = PoolTable.GetOrAdd("Box", Box);
        var level = new GameObject("level");
        pool.Spawn(Vector3.Zero, Quaternion.Identity, level.transform);
        EngineObject.Destroy(level);
        w.Frames(1);
        Assert.Equal(0, pool.SpawnedCount);
        pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(1, pool.SpawnedCount);
    }

    [Fact]
    public void DestroyedIdleCopiesAreSkippedAndANewWorldHasNoPools()
    {
        using (var w = new TestWorld())
        {
            var pool = PoolTable.GetOrAdd("Box", Box);
            var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
            pool.Despawn(a);
            EngineObject.Destroy(a.gameObject);
            w.Frames(1);
            Assert.NotSame(a, pool.Spawn(Vector3.Zero, Quaternion.Identity));
        }
        using var fresh = new TestWorld();
        Assert.False(PoolTable.TryGet("Box", out _));
        Assert.Empty(PoolTable.Pools);
    }
}
