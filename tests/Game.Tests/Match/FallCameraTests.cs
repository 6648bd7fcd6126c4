using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class FallCameraTests
{
    // A player who leaves the tiles drops through the void; the close-up over the result screens frames the spot
    // it went out at, at the arena's height, instead of chasing the body down.
    [Theory]
    [InlineData(false)] // walked off the edge: a defeat
    [InlineData(true)]  // the don't-fall level won in the air over a hole: the dancer drops
    public void TheCameraStaysAtTheArenaAndLooksAtWhereThePlayerWentOut(bool wonFirst)
    {
        using var m = wonFirst ? Match.Started(2, LEVEL_TYPE.BONUS_FALL) : Match.Started();
        var gc = m.Gc;
        var edge = new Vector3(9f, 0.5f, 0f);
        if (wonFirst)
        {
            m.Player.transform.position = edge + Vector3.UnitY * 2f;
            m.Frames(2);
            foreach (var bot in gc.GetBots().ToList()) gc.RemoveBot(bot);
            m.Frames(5);
            Assert.True(gc.isLevelPass, "the last bot's going wins in the air");
            m.Seconds(4f);
            Assert.True(m.Player.transform.position.Y < -5f, $"the dancer drops through the hole {m.Player.transform.position}");
        }
        else
        {
            m.Player.transform.position = edge;
            m.Seconds(1.5f);
            Assert.True(gc.isLevelPass, "the fall ends the level");
            m.Seconds(4f);
        }

        var cam = Camera.main!.transform;
        Assert.True(cam.position.Y > 0f, $"the camera went down to {cam.position.Y}");
        var toSpot = Vector3.Normalize(new Vector3(edge.X, 0f, edge.Z) - cam.position);
        Assert.True(Vector3.Dot(toSpot, cam.forward) > 0.9f, $"the camera looks away from where the player went out ({Vector3.Dot(toSpot, cam.forward)})");
    }
}
