/*
 * Checks the clock of a tween: ease, delay, loops, time scale, pause, restart and elapsed time.
 * The tests step a TestWorld at 0.02 s a frame and compare a Box value with the one expected at
 * that moment. Most build their tween with the Linear helper, so the value is start plus distance
 * times elapsed over duration and can be worked out by hand. Frame counts usually stop clear of a
 * boundary, as a summed float time may fall just short of it.
 */
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private const float Tol = 1e-3f;

    /// <summary>
    /// Sets the ease explicitly because the default is not linear and would bend the expected
    /// values.
    /// </summary>
    private static Tweener<float> Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.V, v => box.V = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        using var w = new TestWorld();
        var box = new Box();
        // No ease is set. Out-quad at half time is 1 - 0.5 x 0.5 = 0.75, hence 7.5; a linear tween
        // would give 5.
        Tweens.To(() => box.V, v => box.V = v, 10f, 1f);
        w.Frames(25);
        Assert.Equal(7.5f, box.V, Tol);
    }

    [Fact]
    public void DelayHoldsTheValueAndStartFiresAfterItFromTheValueThen()
    {
        using var w = new TestWorld();
        var box = new Box();
        int started = 0;
        var t = Linear(box, 10f, 1f).SetDelay(0.2f).OnStart(() => started++);
        w.Frames(5);
        box.V = 5f; // changed during the delay: the tween starts from here
        // Nine frames are 0.18 s, still inside the 0.2 s delay, so the tween must neither write
        // nor start.
        w.Frames(4);
        Assert.Equal(5f, box.V);
        Assert.Equal(0, started);
        Assert.False(t.HasStarted);

        w.Frames(6); // 0.1 s past the delay
        Assert.Equal(1, started);
        // The start was read as 5 when the delay ended, so a tenth of the way to 10 is 5.5. A
        // start read at creation would give 1.
        Assert.Equal(5.5f, box.V, Tol);
        w.Frames(60);
        Assert.Equal(1, started);
        Assert.Equal(10f, box.V);
    }

    [Fact]
    public void YoyoPlaysBackOnEverySecondPassAndCompletesOnceAtTheVeryEnd()
    {
        using var w = new TestWorld();
        var box = new Box();
        int steps = 0, completes = 0;
        var t = Linear(box, 10f, 0.2f).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        w.Frames(5);
        Assert.Equal(5f, box.V, Tol);
        w.Frames(12); // 0.34 s: 0.14 s into the backward pass
        // The backward pass runs from 10 to 0: 0.14 of 0.2 s is 70 percent, which leaves 3.
        Assert.Equal(3f, box.V, Tol);
        Assert.Equal(1, steps);
        w.Frames(10); // 0.54 s: 0.14 s into the third, forward pass
        Assert.Equal(7f, box.V, Tol);
        Assert.Equal(0, completes);
        w.Frames(20);
        Assert.Equal(10f, box.V);
        // The last pass counts as a step too, so three loops give three steps and one completion.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// An even Yoyo count ends back at the start, 0. Incremental adds the distance in each pass, so
    /// three passes of 10 end on 30.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    [InlineData(3, LoopType.Incremental, 30f)]
    public void LoopsEndOnTheValueOfTheirLastPass(int loops, LoopType type, float expected)
    {
        using var w = new TestWorld();
        var box = new Box();
        int completes = 0;
        Linear(box, 10f, 0.1f).SetLoops(loops, type).OnComplete(() => completes++);
        // A pass of 0.1 s takes 5 frames, so this stops one frame short of the end. The 3 frames
        // after it go past the end with room for rounding.
        w.Frames(5 * loops - 1);
        Assert.Equal(0, completes);
        w.Frames(3);
        Assert.Equal(expected, box.V, Tol);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void RestartLoopJumpsBackToTheStartEachPassAndEndlessLoopsNeverComplete()
    {
        using var w = new TestWorld();
        var box = new Box();
        bool completed = false;
        var t = Linear(box, 10f, 0.2f).SetLoops(-1).OnComplete(() => completed = true);
        w.Frames(12); // 0.04 s into the second pass
        Assert.Equal(2f, box.V, Tol);
        w.Frames(100);
        Assert.True(t.IsActive);
        Assert.False(completed);
        // 112 frames are 2.24 s; divided by 0.2 s that is 11 full passes and a part of the
        // twelfth.
        Assert.Equal(11, t.CompletedLoops);
    }

    /// <summary>
    /// Ten frames are 0.2 s of real time, worth 2 on the way to 10. Scaled tweens multiply that by
    /// the time scale: 1 at half speed, nothing at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 2f)]
    [InlineData(0.5f, false, 1f)]
    [InlineData(0.5f, true, 2f)]
    [InlineData(1f, false, 2f)]
    public void UnscaledTweensIgnoreTheTimeScaleAndScaledOnesFollowIt(float timeScale, bool unscaled, float expected)
    {
        using var w = new TestWorld();
        w.World.Time.timeScale = timeScale;
        var box = new Box();
        Linear(box, 10f, 1f).SetUnscaledTime(unscaled);
        w.Frames(10);
        Assert.Equal(expected, box.V, Tol);
    }

    [Fact]
    public void PauseFreezesPlayResumesAndRestartGoesBackThroughTheDelay()
    {
        using var w = new TestWorld();
        var box = new Box();
        var t = Linear(box, 10f, 1f).SetDelay(0.1f);
        // 0.3 s minus the 0.1 s delay is 0.2 s of play.
        w.Frames(15);
        Assert.Equal(2f, box.V, Tol);
        t.Pause();
        w.Frames(10);
        Assert.Equal(2f, box.V, Tol);
        Assert.False(t.IsPlaying);
        t.Play();
        // The paused 0.2 s must not be caught up, so play continues from 2 to 4.
        w.Frames(10);
        Assert.Equal(4f, box.V, Tol);

        t.Restart();
        // Restart writes the start value at once, without waiting for a frame.
        Assert.Equal(0f, box.V, Tol);
        // 0.08 s, inside the delay that Restart runs through again.
        w.Frames(4);
        Assert.Equal(0f, box.V, Tol);
        w.Frames(6);
        Assert.Equal(1f, box.V, Tol);
    }

    [Fact]
    public void ElapsedAndPercentageCountOverAllPassesWithoutTheDelay()
    {
        using var w = new TestWorld();
        var box = new Box();
        var t = Linear(box, 1f, 1f).SetLoops(2).SetDelay(0.5f);
        w.Frames(50);
        Assert.Equal(0.5f, t.Elapsed, Tol);
        // The percentage is taken over both loops: 0.5 s of 2 s.
        Assert.Equal(0.25f, t.ElapsedPercentage, Tol);
        w.Frames(50);
        Assert.Equal(1.5f, t.Elapsed, Tol);
        Assert.Equal(0.75f, t.ElapsedPercentage, Tol);
    }

    [Fact]
    public void ZeroDurationTweenLandsOnItsEndInTheFirstFrame()
    {
        using var w = new TestWorld();
        var box = new Box();
        int completes = 0;
        // With no duration there is no fraction of progress to compute, so the tween goes straight
        // to its end. The extra frames would reveal a second completion.
        Linear(box, 4f, 0f).OnComplete(() => completes++);
        w.Frames(3);
        Assert.Equal(4f, box.V);
        Assert.Equal(1, completes);
    }
}
