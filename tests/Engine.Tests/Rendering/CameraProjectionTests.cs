/*
 * Checks the mapping between world, viewport and screen points, and which camera counts as the
 * main one. MakeCamera gives a portrait camera of 540 by 960 pixels, whose screen centre is (270,
 * 480); the expected values build on those numbers and on the field of view of 60 degrees. Some
 * tests compare against geometry worked out by hand, others go there and back and expect the
 * starting point. No frames are run, so the cameras must answer from their current transform and
 * settings.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so no test
    /// sees another's cameras.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Unrotated, the camera looks along +z. The position is nullable so that leaving it out can
    /// mean the origin.
    /// </summary>
    private Camera MakeCamera(float yaw = 0f, float pitch = 0f, Vector3? position = null)
    {
        var go = new GameObject("cam");
        go.transform.position = position ?? Vector3.Zero;
        go.transform.rotation = QuaternionMath.Euler(pitch, yaw, 0f);
        var cam = go.AddComponent<Camera>();
        cam.pixelWidth = 540;
        cam.pixelHeight = 960;
        cam.fieldOfView = 60f;
        return cam;
    }

    // Expected: which side of the screen centre the point lands on (x: -1 left, +1 right; y: -1 below, +1 above).
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0, 0)]
    [InlineData(0f, 1f, 0f, 10f, 1, 0)]
    [InlineData(0f, -1f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 1f, 10f, 0, 1)]
    [InlineData(0f, 0f, -1f, 10f, 0, -1)]
    [InlineData(90f, 10f, 0f, 0f, 0, 0)]
    [InlineData(90f, 10f, 0f, -1f, 1, 0)]
    [InlineData(180f, 0f, 0f, -10f, 0, 0)]
    [InlineData(180f, -1f, 0f, -10f, 1, 0)]
    public void WorldPointsLandOnTheExpectedSideOfTheScreen(float yaw, float x, float y, float z, int side, int vertical)
    {
        // With yaw 90 the camera looks along +x and its right is -z, which is why (10, 0, -1)
        // belongs on the right. With yaw 180 the right is -x.
        var cam = MakeCamera(yaw);
        var s = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // Checked first, because left and right mean nothing for a point behind the camera.
        Assert.True(s.Z > 0f, "point should be in front of the camera");
        AssertSide(s.X, 270f, side);
        AssertSide(s.Y, 480f, vertical);
    }

    /// <summary>
    /// Side 0 allows 2 pixels around the centre; the other sides need more than 1 pixel of offset.
    /// A point 1 unit aside at depth 10 lands about 83 pixels away, well clear of both.
    /// </summary>
    private static void AssertSide(float value, float centre, int side)
    {
        if (side == 0) Assert.Equal(centre, value, 2f);
        else if (side > 0) Assert.True(value > centre + 1f, $"{value} should be above {centre}");
        else Assert.True(value < centre - 1f, $"{value} should be below {centre}");
    }

    [Fact]
    public void APointOnTheEdgeOfTheFieldOfViewMapsToTheScreenEdge()
    {
        var cam = MakeCamera();
        // The field of view is vertical, so its half is 30 degrees and the top edge at depth 10 is
        // tan(30°) * 10, about 5.77.
        float half = MathF.Tan(30f * QuaternionMath.Deg2Rad) * 10f;
        var top = cam.WorldToScreenPoint(new Vector3(0f, half, 10f));
        // The horizontal edge is narrower by the aspect 540 / 960 = 0.5625, so about 3.25.
        var right = cam.WorldToScreenPoint(new Vector3(half * cam.aspect, 0f, 10f));
        Assert.Equal(960f, top.Y, 1f);
        Assert.Equal(540f, right.X, 1f);
        Assert.Equal(10f, top.Z, 3f);
    }

    [Fact]
    public void APointBehindTheCameraHasNegativeDepth()
    {
        var cam = MakeCamera();
        // The sign of Z is how a caller tells such a point apart, since X and Y alone do not show
        // it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 0f, -5f)).Z < 0f);
    }

    /// <summary>
    /// Yaw, pitch, screen x, screen y and the distance along the ray.
    /// </summary>
    public static TheoryData<float, float, float, float, float> RayCases => new()
    {
        { 0f, 0f, 270f, 480f, 5f },
        { 0f, 0f, 10f, 950f, 20f },
        { 35f, 20f, 500f, 30f, 8f },
        { -120f, -30f, 100f, 700f, 40f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void ScreenPointToRayLeadsBackToTheSameScreenPoint(float yaw, float pitch, float sx, float sy, float distance)
    {
        // Placed away from the origin, so a ray that ignored the camera's position would not lead
        // back.
        var cam = MakeCamera(yaw, pitch, new Vector3(1f, 2f, -3f));
        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // Points on one ray share a pixel at any distance in front, so the distance must not
        // affect the result.
        var back = cam.WorldToScreenPoint(ray.GetPoint(distance));
        Assert.Equal(sx, back.X, 0.5f);
        Assert.Equal(sy, back.Y, 0.5f);
        Assert.Equal(1f, ray.direction.Length(), 4f);
    }

    [Fact]
    public void ViewportToWorldPointUndoesWorldToViewportPoint()
    {
        var cam = MakeCamera(40f, 15f, new Vector3(2f, 5f, 1f));
        var p = new Vector3(4f, 1f, 9f);
        // The viewport point carries its depth in Z; without it the way back would give a line and
        // not a point.
        var back = cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{back} should be {p}");
    }

    [Fact]
    public void MainPrefersTheCameraTaggedMainCamera()
    {
        var other = MakeCamera();
        var tagged = MakeCamera();
        tagged.gameObject.tag = "MainCamera";
        // The tagged camera was made second, so the tag decides and not the order of creation.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        // A disabled camera is passed over despite its tag, and an untagged one is taken instead.
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void ACameraSeenThroughAnInterfaceViewIsNeverMainEvenWhenTaggedOrAlone()
    {
        var seen = MakeCamera();
        seen.gameObject.tag = "MainCamera";
        var view = new GameObject("View").AddComponent<CameraView>();
        view.camera = seen;
        // The only camera is in use by a view, so the answer is null and not a fallback to it.
        Assert.Null(Camera.main);
        var other = MakeCamera();
        Assert.Same(other, Camera.main);
        view.camera = null;
        // Once the view lets go, the camera counts again and its tag beats the untagged one.
        Assert.Same(seen, Camera.main);
    }
}
