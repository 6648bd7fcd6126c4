/*
 * Checks how routines start, wait, resume and stop. StartRoutine runs the iterator at once up to
 * its first yield, and the yielded object decides when it goes on: null, a timed wait, a fixed
 * step, a nested iterator or another routine. Most tests run Mark, which logs before and after a
 * single wait, so the log shows when the wait ended. Routines belong to the behaviour that started
 * them and end with it.
 */
using System.Collections;

namespace Tumbletop.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    private static IEnumerator Mark(List<string> into, string name, object wait)
    {
        into.Add(name + ".start");
        yield return wait;
        into.Add(name + ".done");
    }

    [Fact]
    public void UnderTimeScaleZeroScaledWaitsStallAndRealWaitsRun()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        t.World.Time.timeScale = 0f;
        h.StartRoutine(Mark(log, "scaled", new WaitForSeconds(0.1f)));
        h.StartRoutine(Mark(log, "real", new WaitForSecondsRealtime(0.1f)));
        // Unscaled time still passes at time scale zero, which is enough for the real wait. The
        // scaled one has made no progress and needs its full 0.1 s afterwards.
        t.Frames(10);
        Assert.Contains("real.done", log);
        Assert.DoesNotContain("scaled.done", log);
        t.World.Time.timeScale = 1f;
        t.Frames(6);
        Assert.Contains("scaled.done", log);
    }

    [Fact]
    public void ARoutineRunsAtOnceToItsFirstWaitAndResumesOnTheNextFrame()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartRoutine(Mark(log, "r", null!));
        Assert.Equal(new[] { "r.start" }, log);
        t.Frames(1);
        Assert.Equal(new[] { "r.start", "r.done" }, log);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void ARoutineStopsWithItsOwner(string how)
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        int ticks = 0;
        var r = h.StartRoutine(Count());
        t.Frames(2);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(h.gameObject); break;
            case "disable": h.enabled = false; break;
            case "deactivate": h.gameObject.SetActive(false); break;
            case "stop": h.StopAllRoutines(); break;
        }
        // Destroy takes effect only at the end of a frame, so the routine may tick once more. The
        // count is therefore read after this frame, not before it.
        t.Frames(1);
        int at = ticks;
        t.Frames(3);
        Assert.Equal(at, ticks);
        Assert.False(r.IsRunning);

        IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void ARoutineCanWaitForANestedIteratorAndForAnotherRoutine()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var inner = h.StartRoutine(Mark(log, "inner", new WaitForSeconds(0.05f)));
        h.StartRoutine(Outer());
        t.Frames(10);
        // Both routines log their start at once. The nested iterator needs one frame, then Outer
        // waits on the handle of inner, which is already under way and is not started again.
        Assert.Equal(new[] { "inner.start", "nested.start", "nested.done", "inner.done", "outer.done" }, log);

        IEnumerator Outer()
        {
            yield return Mark(log, "nested", null!);
            yield return inner;
            log.Add("outer.done");
        }
    }

    [Fact]
    public void FixedStepWaitsResumeAfterThePhysicsStep()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartRoutine(Mark(log, "f", WaitForFixedUpdate.Instance));
        t.World.Draw = _ => log.Add("draw");
        t.Frames(1);
        // The wait ends within the same frame, after its fixed step and before drawing.
        Assert.Equal(new[] { "f.start", "f.done", "draw" }, log);
    }

    [Fact]
    public void TimedCallsFireAfterTheirDelayRepeatAndCancel()
    {
        using var t = new TestWorld();
        var h = new GameObject("h").AddComponent<Host>();
        int once = 0, repeated = 0;
        h.Invoke(() => once++, 0.1f);
        var rep = h.InvokeRepeating(() => repeated++, 0f, 0.04f);
        t.Frames(4);
        // The 0.1 s call is still pending after four frames and fires in the fifth.
        Assert.Equal(0, once);
        t.Frames(1);
        Assert.Equal(1, once);
        rep.Cancel();
        int at = repeated;
        t.Frames(5);
        Assert.Equal(at, repeated);
        // Over five frames a 0.04 s period fits about three calls; the range allows for one more
        // or less at the edges.
        Assert.InRange(at, 2, 4);
    }
}
