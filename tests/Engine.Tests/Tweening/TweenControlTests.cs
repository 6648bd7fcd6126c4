/*
 * Covers how tweens are stopped and what happens to their callbacks: kill, complete, destroyed
 * targets, exceptions, and changes made from inside a callback. Tests drive plain getter and
 * setter pairs or transforms through a TestWorld at 0.02 s a frame, then read the value, the
 * callback counters and Tweens.ActiveCount. The static Tweens calls act on the world opened last,
 * so a TestWorld has to exist before a tween is created. Tweens are updated in creation order,
 * which the tests with callbacks inside an update depend on.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    private const float Tol = 1e-3f;

    /// <summary>
    /// The ways to end one tween: through its own handle, by target or by id. KillCompleting is a
    /// kill that also completes.
    /// </summary>
    public enum Stop { Kill, KillCompleting, Complete, KillTarget, CompleteTarget, KillId, CompleteId }

    [Theory]
    [InlineData(Stop.Kill, 5f, false)]
    [InlineData(Stop.KillCompleting, 10f, true)]
    [InlineData(Stop.Complete, 10f, true)]
    [InlineData(Stop.KillTarget, 5f, false)]
    [InlineData(Stop.CompleteTarget, 10f, true)]
    [InlineData(Stop.KillId, 5f, false)]
    [InlineData(Stop.CompleteId, 10f, true)]
    public void KillStopsWhereItIsAndCompleteJumpsToTheEnd(Stop how, float expected, bool completeFires)
    {
        // Linear over 1 s from 0 to 10, so 25 frames leave the value at 5. A plain kill must keep
        // that 5, and a completing stop must write 10.
        using var w = new TestWorld();
        var box = new Box();
        var target = new object();
        int completes = 0, kills = 0, updates = 0;
        var t = Tweens.To(() => box.V, v => box.V = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target).SetId("fill")
            .OnComplete(() => completes++).OnKill(() => kills++).OnUpdate(() => updates++);
        w.Frames(25);
        int updatesBefore = updates;

        switch (how)
        {
            case Stop.Kill: t.Kill(); break;
            case Stop.KillCompleting: t.Kill(complete: true); break;
            case Stop.Complete: t.Complete(); break;
            // The static calls return how many tweens they stopped.
            case Stop.KillTarget: Assert.Equal(1, Tweens.Kill(target)); break;
            case Stop.CompleteTarget: Assert.Equal(1, Tweens.Complete(target)); break;
            case Stop.KillId: Assert.Equal(1, Tweens.KillById("fill")); break;
            case Stop.CompleteId: Assert.Equal(1, Tweens.CompleteById("fill")); break;
        }
        // 30 more frames would carry a tween that was still alive past its end.
        w.Frames(30);

        Assert.Equal(expected, box.V, Tol);
        Assert.Equal(completeFires ? 1 : 0, completes);
        // OnKill marks the end of the tween's life, so it fires once for completion as well as for
        // a kill.
        Assert.Equal(1, kills);
        // The jump to the end made by a completing stop does not count as an update.
        Assert.Equal(updatesBefore, updates);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        t.Complete(); // a finished tween stays finished
        Assert.Equal(completeFires ? 1 : 0, completes);
    }

    [Fact]
    public void CompleteBeforeTheDelayEndsStartsTheTweenAndLandsOnTheEnd()
    {
        using var w = new TestWorld();
        var box = new Box { V = 2f };
        bool started = false;
        // No frame runs here: Complete itself has to skip the delay, fire OnStart, read the start
        // value 2 and add the relative 3, which lands on 5.
        Tweens.To(() => box.V, v => box.V = v, 3f, 1f).SetDelay(1f).SetRelative().OnStart(() => started = true).Complete();
        Assert.True(started);
        Assert.Equal(5f, box.V, Tol);
    }

    [Fact]
    public void KillingATargetLeavesTheTweensOfOtherTargetsPlaying()
    {
        using var w = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenMove(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        a.TweenScale(2f, 1f);
        b.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        // Has no target, so it must survive every kill by target below.
        Tweens.To(() => 0f, _ => { }, 1f, 1f);
        w.Frames(10);

        Assert.Equal(0, Tweens.Kill(null)); // an untargeted tween is not "the tweens of null"
        Assert.Equal(0, Tweens.KillById(null));
        // Both the move and the scale tween belong to a, as the shortcuts register the transform
        // as target.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        w.Frames(10);
        // a stays where 10 frames (0.2 s) left it, while b goes on to 0.4 s and x = 4.
        Assert.Equal(2f, a.position.X, Tol);
        Assert.Equal(4f, b.position.X, Tol);
        // Left are b's move and the tween without a target.
        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public void ADestroyedTargetEndsItsTweensQuietlyWithoutAnotherWrite()
    {
        using var w = new TestWorld();
        var go = new GameObject("doomed");
        int writes = 0, completes = 0, kills = 0;
        // This tween is tied to the GameObject and the next one to its transform; destroying the
        // object has to end both.
        Tweens.To(() => 0f, _ => writes++, 1f, 1f).SetTarget(go).OnComplete(() => completes++).OnKill(() => kills++);
        go.transform.TweenLocalMoveY(3f, 1f);
        w.Frames(5);
        int before = writes;

        EngineObject.DestroyImmediate(go);
        // 60 frames outlast the one-second duration, so a surviving tween would show up as a write
        // or a completion.
        w.Frames(60);

        Assert.Equal(before, writes);
        Assert.Equal(0, completes);
        // Destruction differs from a kill: OnKill stays silent too, since its handler might use
        // the dead object.
        Assert.Equal(0, kills);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOtherTweensPlayOn()
    {
        using var w = new TestWorld();
        var a = new Box();
        var b = new Box();
        bool aCompleted = false;
        // The callback throws in every update, yet the value must still reach 1 and OnComplete
        // must still fire. A failing callback costs a log entry, not the tween.
        Tweens.To(() => a.V, v => a.V = v, 1f, 0.2f).OnUpdate(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => aCompleted = true);
        Tweens.To(() => b.V, v => b.V = v, 1f, 0.2f);
        w.Frames(15);
        Assert.Equal(1f, a.V);
        Assert.Equal(1f, b.V);
        Assert.True(aCompleted);
        Assert.Contains(Log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void AThrowingSetterDropsOnlyItsOwnTween()
    {
        using var w = new TestWorld();
        var b = new Box();
        // A throwing setter is treated more strictly than a throwing callback: the tween is
        // removed at the first failure. That is why exactly one error is logged instead of one per
        // frame.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        Tweens.To(() => b.V, v => b.V = v, 1f, 0.2f);
        w.Frames(15);
        Assert.Equal(1f, b.V);
        Assert.Single(Log.Errors);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweensDuringTheUpdate()
    {
        using var w = new TestWorld();
        var first = new Box();
        var victim = new Box();
        var chained = new Box();
        var target = new object();
        // At 0.02 s a frame, 0.09 s runs out in frame 5. The kill comes before the new tween is
        // created, so the chained tween may share the target without being killed.
        Tweens.To(() => first.V, v => first.V = v, 1f, 0.09f).OnComplete(() =>
        {
            Tweens.Kill(target);
            Tweens.To(() => chained.V, v => chained.V = v, 1f, 0.2f).SetEase(Ease.Linear).SetTarget(target);
        });
        Tweens.To(() => victim.V, v => victim.V = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(target);
        w.Frames(5); // the first ends in frame 5, before the victim's turn; the chained tween plays from that frame
        // The victim had four updates: 4 x 0.02 s of 1 s.
        Assert.Equal(0.08f, victim.V, Tol);
        // One update of 0.02 s out of 0.2 s.
        Assert.Equal(0.1f, chained.V, Tol);
        float frozen = victim.V;
        w.Frames(20);
        Assert.Equal(frozen, victim.V);
        Assert.Equal(1f, chained.V);
    }

    [Fact]
    public void CompleteCallbackChainsANewTweenOnTheSameTargetThatSurvivesTheCompleteCall()
    {
        using var w = new TestWorld();
        var t = new GameObject("button").transform;
        // The callback starts a tween on the very target being completed. Tweens.Complete must
        // cover only the tweens that existed when it was called; otherwise the scale would jump on
        // to 1 and the count would not be 1.
        t.TweenScale(1.15f, 0.25f).OnComplete(() => t.TweenScale(1f, 0.15f));
        w.Frames(2);
        Assert.Equal(1, Tweens.Complete(t));
        Assert.Equal(1.15f, t.localScale.X, Tol);
        Assert.True(Tweens.IsTweening(t));
        w.Frames(10);
        Assert.Equal(1f, t.localScale.X, Tol);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CompletingATargetFromItsOwnCompleteCallbackDoesNotCompleteTwice(bool endedByTime)
    {
        using var w = new TestWorld();
        var target = new object();
        int completes = 0, kills = 0;
        // OnComplete calls Complete on its own target again. The inner call must find this tween
        // already finished, or it would run the callback a second time and recurse.
        var t = Tweens.To(() => 0f, _ => { }, 1f, 0.1f).SetTarget(target).OnKill(() => kills++)
            .OnComplete(() => { completes++; Tweens.Complete(target); });
        // Either the handle ends the tween here, or its 0.1 s run out during the frames below, so
        // both paths into the callback are tried.
        if (!endedByTime) t.Complete();
        w.Frames(10);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void KillAllInsideACallbackStopsEverythingAfterThePass()
    {
        using var w = new TestWorld();
        var boxes = new[] { new Box(), new Box(), new Box() };
        foreach (var b in boxes) Tweens.To(() => b.V, v => b.V = v, 1f, 1f);
        // Created last, so the three box tweens have already been updated in the frame where this
        // one ends. KillAll then runs while the update pass is still under way.
        Tweens.To(() => 0f, _ => { }, 1f, 0.05f).OnComplete(() => Tweens.KillAll());
        w.Frames(5);
        Assert.Equal(0, Tweens.ActiveCount);
        float v0 = boxes[0].V;
        w.Frames(5);
        Assert.Equal(v0, boxes[0].V);
    }

    [Fact]
    public void EachWorldDrivesItsOwnTweens()
    {
        using var a = new TestWorld();
        var box = new Box();
        Tweens.To(() => box.V, v => box.V = v, 1f, 0.1f);
        // Opening a second world makes it the current one, so ActiveCount now reads its empty
        // list. The tween stays with world a and moves only when a is stepped.
        using var b = new TestWorld();
        Assert.Equal(0, Tweens.ActiveCount);
        b.Frames(10);
        Assert.Equal(0f, box.V);
        a.Frames(10);
        Assert.Equal(1f, box.V);
    }
}
