using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class SlapPackTests
{
    // Bots right round the player, inside the ring; the rest of them out at the rim of the bonus arena.
    private static readonly Vector3[] Inside = { new(0.7f, 0f, 0f), new(-0.6f, 0f, 0.4f), new(0f, 0f, -0.8f) };

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void AStopFlattensEveryBotInsideTheRingAndHandsControlBackWithTheFirst(int inside)
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS);
        var gc = m.Gc;
        gc.StartGame();
        m.Frames(2);
        var player = m.Player;
        var scanner = player.scanner!;
        Assert.True(scanner.gameObject.activeInHierarchy);
        Assert.False(player.HitAllow);
        var bots = gc.GetBots().ToList();
        var me = player.transform.position;
        for (int i = 0; i < bots.Count; i++)
            bots[i].transform.position = i < inside ? me + Inside[i] : new Vector3(i % 2 == 0 ? 5.4f : -5.4f, 0f, (i - 7) * 0.75f);
        var flattened = bots.Take(inside).ToList();

        scanner.Smash();
        if (inside == 0)
        {
            // Nothing to flatten: control is back in the same step.
            Assert.True(player.controlAllow);
            Assert.False(scanner.IsSmashing);
            m.Seconds(1.5f);
            Assert.Equal(bots.Count, gc.GetBots().Count);
            return;
        }
        Assert.False(player.controlAllow);
        // A second stop while smashing does nothing.
        scanner.Smash();
        m.Seconds(0.3f);
        Assert.False(player.controlAllow);
        m.Seconds(0.2f);
        Assert.True(player.controlAllow);
        Assert.False(scanner.IsSmashing);
        Assert.All(flattened, b => Assert.True(b.transform.localScale.Y < 0.05f));
        m.Seconds(1.2f);
        Assert.Equal(inside, RunReport.Current.Kills);
        Assert.Equal(inside, player.killCount);
        Assert.Equal(bots.Count - inside, gc.GetBots().Count);
        Assert.All(flattened, b => Assert.False(b.IsAlive()));
    }
}
