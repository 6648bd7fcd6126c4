using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class FallCameraTests
{
    // A player who walks off the edge loses; the close-up over the defeat looks down after the fighter dropping away
    // below the edge it went over, with that edge in view, not across at the backdrop or the sky.
    [Fact]
    public void TheDefeatCameraLooksDownAtTheFallBelowTheEdge()
    {
        using var m = Match.Started();
        var gc = m.Gc;
        var cam = Camera.main!;
        var edge = new Vector3(0f, 0f, -gc.CurrentMap!.platforms.Max(t => -t.transform.position.Z) - 1.3f);
        m.Player.transform.position = new Vector3(0f, 0.5f, edge.Z - 0.5f);
        Assert.True(m.H.Host.RunUntil(() => gc.isLevelPass, 180), "the fall ends the level");
        bool seen = false;
        for (int f = 0; f < 150; f++)
        {
            m.Frames(1);
            var p = cam.WorldToViewportPoint(m.Player.transform.position);
            if (f > 50 && p.Z > 0f && p.X is > 0.05f and < 0.95f && p.Y is > 0.05f and < 0.95f) seen = true;
        }
        Assert.True(seen, "the falling fighter never showed under the defeat");
        Assert.True(cam.transform.forward.Y < -0.7f, $"the view looks across, not down ({cam.transform.forward})");
        var tile = cam.WorldToViewportPoint(gc.CurrentMap.platforms.OrderBy(t => Vector3.Distance(t.transform.position, edge)).First().transform.position);
        Assert.True(tile.Z > 0f && tile.Y is > 0f and < 1f, $"the edge the fighter went over is out of view ({tile})");

        // A revive puts the close-up back to its own angle for the rest of the level.
        gc.Revive();
        m.Frames(2);
        Assert.True(gc.closeVCam!.transform.forward.Y > -0.6f);
    }

    // The don't-fall level won in the air over a hole: the dancer drops, and the close-up over the victory stays at
    // the arena's height over the spot instead of chasing the body down.
    [Fact]
    public void AfterAVictoryInTheAirTheCameraStaysAtTheArena()
    {
        using var m = Match.Started(2, LEVEL_TYPE.BONUS_FALL);
        var gc = m.Gc;
        var edge = new Vector3(9f, 0.5f, 0f);
        m.Player.transform.position = edge + Vector3.UnitY * 2f;
        m.Frames(2);
        foreach (var bot in gc.GetBots().ToList()) gc.RemoveBot(bot);
        m.Frames(5);
        Assert.True(gc.isLevelPass, "the last bot's going wins in the air");
        m.Seconds(4f);
        Assert.True(m.Player.transform.position.Y < -5f, $"the dancer drops through the hole {m.Player.transform.position}");
        var cam = Camera.main!.transform;
        Assert.True(cam.position.Y > 0f, $"the camera went down to {cam.position.Y}");
        var toSpot = Vector3.Normalize(new Vector3(edge.X, 0f, edge.Z) - cam.position);
        Assert.True(Vector3.Dot(toSpot, cam.forward) > 0.9f, $"the camera looks away from where the player went out ({Vector3.Dot(toSpot, cam.forward)})");
    }
}
