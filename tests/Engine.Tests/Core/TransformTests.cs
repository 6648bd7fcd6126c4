/*
 * Checks transform hierarchies and the quaternion helpers against values worked out by hand.
 * Points and directions are compared through Near, which allows a small distance for float
 * rounding. The convention throughout is that forward is +Z and a positive yaw of 90 degrees turns
 * it to +X.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildrenFollowParentPositionRotationAndScale()
    {
        using var t = new TestWorld();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        child.localPosition = new Vector3(0, 0, 1);
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        // Local (0,0,1) is scaled to (0,0,2), turned to (2,0,0) and moved by 10 to (12,0,0).
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        // Two world units ahead become one local unit under the parent's scale of 2.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.position + child.forward * 2) / 1f * 1f);
        // A vector is scaled and turned but not moved, so the parent's position of 10 does not
        // appear.
        Near(new Vector3(4, 0, 0), parent.TransformVector(new Vector3(0, 0, 2)));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseWhenAsked()
    {
        using var t = new TestWorld();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 1, 0);
        parent.eulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.SetParent(parent, true);
        Near(new Vector3(1, 2, 3), child.position);
        // With false the local values are kept instead, and without a parent they become the world
        // pose.
        child.SetParent(null, false);
        Assert.Equal(child.localPosition, child.position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 120, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        var back = QuaternionMath.Euler(QuaternionMath.ToEuler(q));
        // Compared by angle because q and -q are the same rotation with different components.
        Assert.True(QuaternionMath.Angle(q, back) < 0.01f);
        var e = QuaternionMath.ToEuler(q);
        // Angles come back in the 0 to 360 range: 350 returns as 350, not -10.
        Near(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void YawTurnsForwardTowardPositiveXAndLookRotationPointsForward()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(0, 90, 0)));
        var dir = Vector3.Normalize(new Vector3(1, 1, -2));
        Near(dir, Vector3.Transform(Vector3.UnitZ, QuaternionMath.LookRotation(dir)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, QuaternionMath.LookRotation(Vector3.UnitZ)));
    }

    [Fact]
    public void ATransformCannotBecomeItsOwnAncestor()
    {
        using var t = new TestWorld();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop with no root for either pose to be
        // worked out from.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
