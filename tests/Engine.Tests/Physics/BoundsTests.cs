using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Physics;

public class BoundsTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, true)]
    [InlineData(1f, 1f, 1f, true)]    // on the surface
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, -1.5f, 0f, false)]
    public void ContainsCountsTheSurfaceAsInside(float x, float y, float z, bool inside)
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.Equal(inside, b.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void SizeExtentsMinMaxAndIntersectionAgree()
    {
        var b = new Bounds(new Vector3(1, 2, 3), new Vector3(2, 4, -6));
        Assert.Equal(new Vector3(1, 2, 3), b.extents);
        Assert.Equal(new Vector3(0, 0, 0), b.min);
        Assert.Equal(new Vector3(2, 4, 6), b.max);
        Assert.True(b.Intersects(new Bounds(new Vector3(2.5f, 2, 3), Vector3.One)));
        Assert.False(b.Intersects(new Bounds(new Vector3(3.6f, 2, 3), Vector3.One)));
        b.Encapsulate(new Vector3(-1, 0, 0));
        Assert.Equal(new Vector3(-1, 0, 0), b.min);
    }
}
