/*
 * Checks two small helpers: Relay, which calls a list of listeners, and RandomSource, a seeded
 * number generator. The relay tests count or log calls, including calls to listeners that alter
 * the list in mid-dispatch. The random tests use fixed seeds, so each run draws the same numbers.
 */
namespace Tumbletop.Engine.Tests.Core;

public class RelayAndRandomTests
{
    [Fact]
    public void AListenerAddedTwiceIsCalledOnce()
    {
        var relay = new Relay();
        int calls = 0;
        Action a = () => calls++;
        Assert.True(relay.AddListener(a));
        Assert.False(relay.AddListener(a));
        relay.Dispatch();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ListenersThatChangeTheRelayDuringADispatchDoNotBreakIt()
    {
        var relay = new Relay();
        var log = new List<string>();
        Action late = () => log.Add("late");
        Action second = () => log.Add("second");
        // Assigned null first because the lambda refers to its own variable in order to remove
        // itself.
        Action first = null!;
        first = () =>
        {
            log.Add("first");
            relay.RemoveListener(first);
            relay.RemoveListener(second);
            relay.AddListener(late);
        };
        relay.AddListener(first);
        relay.AddListener(second);

        relay.Dispatch();
        // A dispatch finishes with the listeners it began with: second still runs though just
        // removed, and late waits for the next dispatch.
        Assert.Equal(new[] { "first", "second" }, log);
        log.Clear();
        relay.Dispatch();
        Assert.Equal(new[] { "late" }, log);
    }

    [Fact]
    public void RemoveAllListenersEmptiesTheRelay()
    {
        var relay = new Relay();
        int calls = 0;
        relay.AddListener(() => calls++);
        relay.AddListener(() => calls++);
        relay.RemoveAllListeners();
        relay.Dispatch();
        Assert.Equal(0, calls);
        Assert.Equal(0, relay.ListenerCount);
    }

    [Fact]
    public void IntRangesExcludeTheMaximumAndFloatRangesIncludeBothEnds()
    {
        var r = new RandomSource(7);
        var ints = new HashSet<int>();
        // Each starts at the opposite end, so the first draw replaces both.
        float lo = 1, hi = 0;
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(r.Range(0, 3));
            float f = r.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.InRange(lo, 0f, 0.001f);
        Assert.InRange(hi, 0.999f, 1f);
        // An empty int range returns its minimum and does not throw.
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // ToArray fixes the eight draws. A lazy query would draw new numbers when sa is compared
        // the second time.
        var sa = Enumerable.Range(0, 8).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 8).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 8).Select(_ => c.Range(0, 1000)));
    }
}
