using Xunit;

namespace Tumbletop.Engine.Tests.Core;

public sealed class WorldPostTests
{
    private sealed class Reader : Behaviour
    {
        public Func<int>? Read;
        public readonly List<int> Seen = new();
        protected internal override void Update() => Seen.Add(Read!());
    }

    [Fact]
    public void ActionsPostedFromSeveralThreadsAllRunOnTheTickingThreadInEachThreadsOrder()
    {
        using var t = new TestWorld();
        const int threads = 8, each = 500;
        var runs = new List<(int thread, int index, int managedThread)>();
        using var go = new Barrier(threads);
        var workers = new Thread[threads];
        for (int w = 0; w < threads; w++)
        {
            int id = w;
            workers[w] = new Thread(() =>
            {
                go.SignalAndWait();
                for (int i = 0; i < each; i++)
                {
                    int index = i;
                    t.World.Post(() => runs.Add((id, index, Environment.CurrentManagedThreadId)));
                }
            });
            workers[w].Start();
        }
        foreach (var w in workers) w.Join();
        Assert.Empty(runs);

        t.Frames(1);

        Assert.Equal(threads * each, runs.Count);
        Assert.All(runs, r => Assert.Equal(Environment.CurrentManagedThreadId, r.managedThread));
        for (int w = 0; w < threads; w++)
        {
            var order = runs.Where(r => r.thread == w).Select(r => r.index).ToList();
            Assert.Equal(Enumerable.Range(0, each), order);
        }
        Assert.Equal(0, t.World.PostedCount);
    }

    [Fact]
    public void APostedActionRunsBeforeThisFramesUpdateAndOneItPostsWaitsForTheNextFrame()
    {
        using var t = new TestWorld();
        int value = 0;
        var reader = new GameObject("reader").AddComponent<Reader>();
        reader.Read = () => value;
        t.Frames(1);
        t.World.Post(() =>
        {
            value = 1;
            t.World.Post(() => value = 2);
        });
        t.Frames(1);
        Assert.Equal(1, reader.Seen[^1]);
        t.Frames(1);
        Assert.Equal(2, reader.Seen[^1]);
    }

    [Fact]
    public void AThrowingPostedActionIsLoggedAndTheRestStillRun()
    {
        using var t = new TestWorld();
        var ran = new List<string>();
        t.World.Post(() => ran.Add("a"));
        t.World.Post(() => throw new InvalidOperationException("posted boom"));
        t.World.Post(() => ran.Add("c"));
        t.Frames(1);
        Assert.Equal(["a", "c"], ran);
        Assert.Contains(Log.Errors, e => e.Contains("posted boom"));
        Assert.Throws<ArgumentNullException>(() => t.World.Post(null!));
    }
}
