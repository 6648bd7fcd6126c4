/*
 * Checks how sequences place tweens and callbacks on one timeline, and how that timeline is
 * delayed, looped, reversed, restarted, killed and completed. Each test first creates a TestWorld,
 * then builds its sequence, which starts by itself as frames run. Linear makes the tweens, each
 * writing to a Box, so a value read partway is simply the elapsed share of the duration. At 0.02 s
 * a frame, the frame counts give the time on the timeline.
 */
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// Absorbs the rounding of summed frame times in values read partway. Tweens that have finished
    /// or not begun are mostly compared exactly.
    /// </summary>
    private const float Tol = 1e-3f;

    private static Tweener<float> Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.V, v => box.V = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinAndInsertPlaceTweensAndCallbacksOnOneTimeline()
    {
        using var w = new TestWorld();
        Box a = new(), b = new(), c = new(), d = new();
        var calls = new List<string>();
        int completes = 0;
        // Join starts b together with a, and the next Append waits for the longer of the two. That
        // gives a 0 to 0.2, b 0 to 0.4, c 0.4 to 0.6 and d 0.1 to 0.2, with the callbacks at 0.25
        // and 0.6.
        var s = Tweens.Sequence()
            .Append(Linear(a, 1f, 0.2f))
            .Join(Linear(b, 1f, 0.4f))
            .Append(Linear(c, 1f, 0.2f))
            .Insert(0.1f, Linear(d, 1f, 0.1f))
            .InsertCallback(0.25f, () => calls.Add("mid"))
            .AppendCallback(() => calls.Add("end"))
            .OnComplete(() => completes++);
        Assert.Equal(0.6f, s.Duration, Tol);
        // The four tweens inside belong to the sequence and are not counted on their own.
        Assert.Equal(1, Tweens.ActiveCount);

        w.Frames(5); // 0.1 s
        Assert.Equal(0.5f, a.V, Tol);
        Assert.Equal(0.25f, b.V, Tol);
        Assert.Equal(0f, c.V);
        Assert.Equal(0f, d.V, Tol);
        Assert.Empty(calls);

        w.Frames(10); // 0.3 s
        Assert.Equal(1f, a.V);
        Assert.Equal(0.75f, b.V, Tol);
        Assert.Equal(1f, d.V);
        Assert.Equal(0f, c.V);
        Assert.Equal(new[] { "mid" }, calls);

        w.Frames(10); // 0.5 s
        Assert.Equal(0.5f, c.V, Tol);

        w.Frames(10);
        Assert.Equal(new[] { "mid", "end" }, calls);
        Assert.Equal(1f, c.V);
        Assert.Equal(1, completes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenInASequenceReadsItsStartValueWhenTheSequenceReachesIt()
    {
        using var w = new TestWorld();
        var scale = new Box();
        Tweens.Sequence()
            .Append(Linear(scale, 0.5f, 0.2f))
            .Append(Linear(scale, 1f, 0.2f));
        // Had the second tween read its start when it was built, it would run from 0 and show 0.5
        // here, not 0.75.
        w.Frames(15); // halfway through the second step, which starts from 0.5
        Assert.Equal(0.75f, scale.V, Tol);
    }

    [Fact]
    public void SequenceOptionsApplyToTheWholeTimeline()
    {
        using var w = new TestWorld();
        // With scaled time stopped, only a sequence on unscaled time can advance.
        w.World.Time.timeScale = 0f;
        var box = new Box();
        bool started = false;
        Tweens.Sequence().Append(Linear(box, 1f, 1f))
            .SetEase(Ease.InQuad).SetDelay(0.2f).SetUnscaledTime().OnStart(() => started = true);
        // 0.18 s, just short of the delay: neither the start callback nor a write may have
        // happened.
        w.Frames(9);
        Assert.False(started);
        Assert.Equal(0f, box.V);
        w.Frames(26); // 0.5 s into the timeline
        Assert.True(started);
        // The ease bends the time of the whole timeline: 0.5 s of 1 s becomes 0.25, and the linear
        // tween inside shows that directly.
        Assert.Equal(0.25f, box.V, Tol);
    }

    [Fact]
    public void RestartLoopsRewindTheTweensAndFireTheCallbacksAgain()
    {
        using var w = new TestWorld();
        Box first = new(), second = new();
        int atStart = 0, completes = 0, steps = 0;
        Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(Linear(first, 1f, 0.2f))
            .Append(Linear(second, 1f, 0.2f))
            .SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        w.Frames(25); // 0.1 s into the second pass
        // The callback sits at time 0 and fires again as the second pass begins.
        Assert.Equal(2, atStart);
        Assert.Equal(0.5f, first.V, Tol);
        // The first pass left this at 1, so 0 shows that the loop rewound a tween it has not
        // reached again.
        Assert.Equal(0f, second.V, Tol);
        w.Frames(50);
        Assert.Equal(3, atStart);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.Equal(1f, second.V);
    }

    [Fact]
    public void YoyoSequencePlaysItsTimelineBackwardOnTheSecondPass()
    {
        using var w = new TestWorld();
        Box first = new(), second = new();
        Tweens.Sequence()
            .Append(Linear(first, 1f, 0.2f))
            .Append(Linear(second, 1f, 0.2f))
            .SetLoops(2, LoopType.Yoyo);
        // One pass lasts 0.4 s, so 0.5 s is 0.1 s into the way back.
        w.Frames(25); // 0.1 s back from the end: halfway down the second tween
        Assert.Equal(1f, first.V);
        Assert.Equal(0.5f, second.V, Tol);
        w.Frames(10); // 0.3 s back: halfway down the first tween
        Assert.Equal(0.5f, first.V, Tol);
        Assert.Equal(0f, second.V);
        w.Frames(10);
        Assert.Equal(0f, first.V);
    }

    [Fact]
    public void KillOnASequenceStopsItsTweensAndCompleteFinishesThemAll()
    {
        using var w = new TestWorld();
        Box a = new(), b = new(), c = new(), d = new();
        var target = new object();
        var inner = Linear(b, 1f, 0.5f);
        Tweens.Sequence().Append(Linear(a, 1f, 0.5f)).Append(inner).SetTarget(target);
        bool endCalled = false;
        Tweens.Sequence().Append(Linear(c, 1f, 0.5f)).Append(Linear(d, 1f, 0.5f)).AppendCallback(() => endCalled = true)
            .SetId("second");
        w.Frames(10);

        // The result counts the sequence as one, not its tweens. Killing leaves values where they
        // are: a stays at 0.2 / 0.5 = 0.4, and the waiting inner tween becomes inactive without
        // writing.
        Assert.Equal(1, Tweens.Kill(target));
        Assert.Equal(1, Tweens.CompleteById("second"));
        w.Frames(30);
        Assert.Equal(0.4f, a.V, Tol);
        Assert.Equal(0f, b.V);
        Assert.False(inner.IsActive);
        // Only 0.8 s of a 1 s timeline has passed, so d can be at its end only because
        // CompleteById carried every tween, and the callback, to the finish.
        Assert.Equal(1f, d.V);
        Assert.True(endCalled);
    }

    [Fact]
    public void ATweenInASequenceWithADestroyedTargetDropsOutAndTheRestPlaysOn()
    {
        using var w = new TestWorld();
        var go = new GameObject("coin");
        var box = new Box();
        int writes = 0;
        // The getter is constant and the setter only counts, so the test sees whether the tween
        // still writes after its target is gone.
        Tweens.Sequence()
            .Append(Tweens.To(() => 0f, _ => writes++, 1f, 0.4f).SetTarget(go))
            .Join(Linear(box, 1f, 0.4f));
        w.Frames(5);
        EngineObject.DestroyImmediate(go);
        // Taken after the destruction, so a single later write would show.
        int before = writes;
        w.Frames(30);
        Assert.Equal(before, writes);
        Assert.Equal(1f, box.V);
    }

    [Fact]
    public void AStartedTweenOrARunningSequenceCannotBeChanged()
    {
        using var w = new TestWorld();
        var box = new Box();
        var started = Linear(box, 1f, 1f);
        w.Frames(2);
        var s = Tweens.Sequence();
        // The tween has already run on its own for two frames, so it is refused. The refusal
        // leaves s usable, and the next Append succeeds.
        Assert.Throws<InvalidOperationException>(() => s.Append(started));
        s.Append(Linear(new Box(), 1f, 1f));
        w.Frames(2);
        // Two frames have started s, and from then on its timeline is closed to additions.
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
    }

    [Fact]
    public void RestartRewindsTheTimelineAndFiresItsStartCallbacksOnceMore()
    {
        using var w = new TestWorld();
        Box first = new(), second = new();
        int atStart = 0;
        var s = Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(Linear(first, 1f, 0.2f))
            .Append(Linear(second, 1f, 0.2f));
        w.Frames(15);
        Assert.Equal(0.5f, second.V, Tol);
        // Both boxes return to their start values inside this call, before another frame runs.
        s.Restart();
        Assert.Equal(0f, first.V);
        Assert.Equal(0f, second.V);
        w.Frames(5);
        // Once for the first run and once for the second.
        Assert.Equal(2, atStart);
        Assert.Equal(0.5f, first.V, Tol);
    }

    [Fact]
    public void IntervalsPushLaterTweensBack()
    {
        using var w = new TestWorld();
        var box = new Box();
        Tweens.Sequence().AppendInterval(0.3f).Append(Linear(box, 1f, 0.2f));
        // 0.28 s, still inside the interval. Five frames later the tween is 0.08 s into its 0.2 s,
        // which gives 0.4.
        w.Frames(14);
        Assert.Equal(0f, box.V);
        w.Frames(5); // 0.38 s
        Assert.Equal(0.4f, box.V, Tol);
    }
}
