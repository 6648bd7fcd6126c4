/*
 * Checks how CameraBrain drives the main camera from a set of FollowCamera objects. The
 * constructor builds the target and the brain's camera, and Follow adds a virtual camera aimed at
 * that target. On a frame the follow cameras place their own transforms, and the brain takes over
 * the live one's pose or blends towards it. The tests therefore change a setting, run frames and
 * then read the brain's transform and state.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class FollowCameraTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body, so the world
    /// exists when the objects below are made.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly Transform _target;
    private readonly CameraBrain _brain;

    public FollowCameraTests()
    {
        _target = new GameObject("target").transform;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        _brain = cam.AddComponent<CameraBrain>();
        // Half a second is 25 frames of 0.02 s; the frame counts in the blend test depend on it.
        _brain.blendTime = 0.5f;
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Damping is 0 so that the camera reaches its place within one frame; a test of damping sets
    /// it afterwards. The yaw chooses the side of the target, so 0 and 180 lie opposite each other.
    /// </summary>
    private FollowCamera Follow(string name, int priority, float distance, float yaw)
    {
        var f = new GameObject(name).AddComponent<FollowCamera>();
        f.Follow = _target;
        f.priority = priority;
        f.cameraDistance = distance;
        f.damping = 0f;
        f.SetAngles(30f, yaw);
        return f;
    }

    [Fact]
    public void TheCameraSitsAtTheDistanceCodeWritesLookingAtTheTarget()
    {
        var f = Follow("play", 10, 8f, 0f);
        _t.Frames(1);
        var cam = _brain.transform;
        Assert.Equal(8f, Vector3.Distance(cam.position, _target.position), 3f);
        // Written between frames, as game code would do, and it must hold when the next frame
        // places the camera: 8 * 1.5 = 12.
        f.cameraDistance *= 1.5f;
        Assert.Equal(12f, f.cameraDistance, 3f);
        _target.position = new Vector3(3f, 0f, 4f);
        _t.Frames(1);
        Assert.Equal(12f, Vector3.Distance(cam.position, _target.position), 3f);
        var toTarget = Vector3.Normalize(_target.position - cam.position);
        // Both vectors have unit length, so 0.999 allows an aim error of about 2.5 degrees.
        Assert.True(Vector3.Dot(toTarget, cam.forward) > 0.999f);
    }

    [Fact]
    public void ActivatingAHigherPriorityCameraBlendsToItOverTheBlendTime()
    {
        Follow("play", 10, 8f, 0f);
        var close = Follow("close", 20, 4f, 180f);
        // Switched off before the first frame, so the play camera goes live although its priority
        // is lower.
        close.gameObject.SetActive(false);
        _t.Frames(2);
        var start = _brain.transform.position;
        Assert.Equal("play", _brain.ActiveCamera!.name);

        close.gameObject.SetActive(true);
        _t.Frames(1);
        Assert.Same(close, _brain.ActiveCamera);
        Assert.True(_brain.IsBlending);
        // Kept for comparison, to show that the blend moves on with time.
        float progress = _brain.BlendProgress;
        _t.Frames(12); // 0.24 s more
        Assert.True(_brain.BlendProgress > progress);
        Assert.Equal(0.48f, _brain.BlendProgress, 2f);
        var mid = _brain.transform.position;
        // Partway through, the camera must be clear of both ends, which rules out a cut to either
        // one.
        Assert.True(Vector3.Distance(mid, start) > 0.1f && Vector3.Distance(mid, close.transform.position) > 0.1f);
        // 12 + 15 frames make 0.54 s, just past the blend time of 0.5.
        _t.Frames(15);
        Assert.False(_brain.IsBlending);
        Assert.Equal(1f, _brain.BlendProgress);
        Assert.True(Vector3.Distance(_brain.transform.position, close.transform.position) < 1e-3f);

        // Deactivating it hands back to the play camera, blending again.
        close.gameObject.SetActive(false);
        _t.Frames(1);
        Assert.Equal("play", _brain.ActiveCamera!.name);
        Assert.True(_brain.IsBlending);
    }

    [Fact]
    public void AmongEqualPrioritiesTheMostRecentlyEnabledIsLive()
    {
        var a = Follow("a", 10, 5f, 0f);
        var b = Follow("b", 10, 5f, 90f);
        _t.Frames(1);
        // Same priority, and b was enabled after a.
        Assert.Same(b, _brain.ActiveCamera);
        // Turning a off and on makes it the latest one enabled, with no frame needed in between.
        a.enabled = false;
        a.enabled = true;
        _t.Frames(1);
        Assert.Same(a, _brain.ActiveCamera);
    }

    [Fact]
    public void DampingClosesTheGapGradually()
    {
        var f = Follow("play", 10, 6f, 0f);
        f.damping = 0.2f;
        // Lets the camera settle at the first target position, so the jump below opens a gap of
        // 10.
        _t.Frames(1);
        _target.position = new Vector3(10f, 0f, 0f);
        _t.Frames(10); // 0.2 s: one time constant
        float left = Vector3.Distance(f.transform.position, f.DesiredPosition());
        // After one time constant the gap shrinks to 1/e of its size, 10 * 0.368 = 3.68.
        Assert.Equal(10f * MathF.Exp(-1f), left, 0.3f);
        // Closes the remaining gap at once, without a frame and in spite of the damping.
        f.Snap();
        Assert.Equal(0f, Vector3.Distance(f.transform.position, f.DesiredPosition()), 3f);
    }
}
