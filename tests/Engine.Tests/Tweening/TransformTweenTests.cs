/*
 * Checks the tween shortcuts on transforms: rotation, movement, scale, and the punch effect. Each
 * test opens a TestWorld, starts tweens on a GameObject's transform, steps the world by a number
 * of frames and compares the transform with a value worked out by hand. A frame advances 0.02 s,
 * so 25 frames are the midpoint of a one-second tween. Mid-flight checks use a linear ease so that
 * progress equals elapsed time; end checks only need enough frames to pass delay plus duration.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private const float Tol = 1e-3f;

    /// <summary>
    /// The expected yaw is the progress times the turn. For 270 degrees, Shortest travels -90 and
    /// is at -45 halfway, while Beyond360 travels the full 270 and is at 135. For 720 after 13
    /// frames progress is 0.26, giving 187.2; Shortest sees no turn at all there.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 270f, 25, -45f)]
    [InlineData(RotateMode.Beyond360, 270f, 25, 135f)]
    [InlineData(RotateMode.Beyond360, 720f, 13, 187.2f)]
    [InlineData(RotateMode.Beyond360, 720f, 25, 0f)]
    [InlineData(RotateMode.Beyond360, -360f, 25, 180f)]
    [InlineData(RotateMode.Shortest, 720f, 13, 0f)]
    public void RotationTravelsTheShortWayOrThroughWholeTurns(RotateMode mode, float endYaw, int frames, float expectedYaw)
    {
        using var w = new TestWorld();
        var t = new GameObject("wheel").transform;
        t.TweenRotate(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear);
        w.Frames(frames);
        // Compares orientations, not Euler angles, because -45 and 315 are the same pose.
        Assert.True(QuaternionMath.Angle(t.rotation, QuaternionMath.Euler(0f, expectedYaw, 0f)) < 0.1f,
            $"yaw is {t.eulerAngles.Y}, expected {expectedYaw}");
        // Even the 13-frame rows reach 53 frames, 1.06 s, so the tween has ended.
        w.Frames(40);
        Assert.True(QuaternionMath.Angle(t.rotation, QuaternionMath.Euler(0f, endYaw, 0f)) < 0.01f);
    }

    [Fact]
    public void LocalRotationTweensLeaveTheParentAlone()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent").transform;
        parent.rotation = QuaternionMath.Euler(0f, 90f, 0f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.TweenLocalRotate(new Vector3(90f, 0f, 0f), 0.2f);
        w.Frames(15);
        Assert.True(QuaternionMath.Angle(child.localRotation, QuaternionMath.Euler(90f, 0f, 0f)) < 0.01f);
        Assert.True(QuaternionMath.Angle(parent.rotation, QuaternionMath.Euler(0f, 90f, 0f)) < 0.01f);
    }

    [Fact]
    public void OneAxisMovesKeepTheOtherAxesAndLocalMovesWorkInTheParentSpace()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0f, 10f, 0f);
        var t = new GameObject("tile").transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(1f, 2f, 3f);
        // Both tweens run on one transform at the same time, so neither may write back a stale
        // copy of the other's axis. Local Y 0 under a parent at height 10 gives world Y 10, and Z
        // stays 3.
        t.TweenLocalMoveY(0f, 0.2f);
        t.TweenMoveX(5f, 0.2f);
        w.Frames(15);
        Assert.Equal(new Vector3(5f, 10f, 3f), t.position);
        Assert.Equal(0f, t.localPosition.Y, Tol);
    }

    [Fact]
    public void ScaleTweensReachTheirEndPerAxisAndUniformly()
    {
        using var w = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenScaleY(0.01f, 0.1f);
        b.TweenScale(0.94f, 0.1f);
        w.Frames(10);
        Assert.Equal(new Vector3(1f, 0.01f, 1f), a.localScale);
        Assert.Equal(new Vector3(0.94f), b.localScale);
    }

    [Fact]
    public void FromShowsTheGivenValueAtOnceAndPlaysBackToTheCurrentOne()
    {
        using var w = new TestWorld();
        var t = new GameObject("label").transform;
        t.localScale = new Vector3(2f);
        // The start value must appear in the From call itself, before any frame, and hold through
        // the delay: 4 frames are 0.08 s of the 0.1 s.
        t.TweenScale(0f, 0.2f).SetDelay(0.1f).From();
        Assert.Equal(Vector3.Zero, t.localScale);
        w.Frames(4);
        Assert.Equal(Vector3.Zero, t.localScale);
        w.Frames(20);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        using var w = new TestWorld();
        var t = new GameObject("bot").transform;
        t.position = new Vector3(3f, 0f, 0f);
        t.TweenMoveX(2f, 0.1f).SetRelative();
        // Its start has to be read when the delay ends, at x = 5; a start taken here would pull x
        // back to 3.
        t.TweenLocalMove(new Vector3(0f, 0f, -1f), 0.1f).SetRelative().SetDelay(0.3f);
        w.Frames(10);
        Assert.Equal(5f, t.position.X, Tol);
        w.Frames(20);
        Assert.Equal(new Vector3(5f, 0f, -1f), t.position);
    }

    [Fact]
    public void PunchScaleSwingsAwayAndSpringsBackToTheScaleItStartedFrom()
    {
        using var w = new TestWorld();
        var t = new GameObject("icon").transform;
        t.localScale = new Vector3(2f);
        t.TweenPunchScale(new Vector3(0.5f), 0.5f);
        w.Frames(3);
        // Only 0.06 s of 0.5 s has passed, so the scale must be off its resting value.
        Assert.NotEqual(2f, t.localScale.X);
        w.Frames(30);
        Assert.Equal(new Vector3(2f), t.localScale);
    }
}
