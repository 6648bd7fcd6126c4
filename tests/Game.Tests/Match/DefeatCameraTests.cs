using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class DefeatCameraTests
{
    // A player walked off the edge drops through the void; the close-up after the defeat frames the edge it went
    // over, at the arena's height, instead of chasing the body down.
    [Fact]
    public void AfterAFallTheCameraStaysAtTheArenaAndLooksAtTheEdge()
    {
        using var m = Match.Started();
        var gc = m.Gc;
        var edge = new Vector3(6f, 0.5f, 0f);
        m.Player.transform.position = edge;
        m.Seconds(1.5f);
        Assert.True(gc.isLevelPass, "the fall ends the level");
        m.Seconds(4f);

        var cam = Camera.main!.transform;
        Assert.True(cam.position.Y > 0f, $"the camera went down to {cam.position.Y}");
        // The edge is in front of the lens, not above it.
        var toEdge = Vector3.Normalize(new Vector3(edge.X, 0f, edge.Z) - cam.position);
        Assert.True(Vector3.Dot(toEdge, cam.forward) > 0.9f, $"the camera looks away from the edge ({Vector3.Dot(toEdge, cam.forward)})");
    }
}
