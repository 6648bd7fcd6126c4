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

    // A slapped bot's root stays where its fall began: the pack goes by where its body is. One thrown clear of the
    // ring is left alone, one lying inside flattens where it lies, bones still, and a second stop while it goes
    // counts it once. Squashing moving bones tore the ragdoll apart until its bones were nowhere.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABotInRagdollIsSmashedByWhereItsBodyLies(bool thrown)
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS);
        m.Gc.StartGame();
        m.Frames(2);
        var player = m.Player;
        var scanner = player.scanner!;
        var bots = m.Gc.GetBots().ToList();
        var bot = bots[0];
        var me = player.transform.position;
        // The one bot on the arena: the rest wander, and would walk into the ring by the second stop.
        foreach (var other in bots.Skip(1))
        {
            m.Gc.RemoveBot(other);
            EngineObject.Destroy(other.gameObject);
        }
        bot.transform.position = me + new Vector3(0.7f, 0f, 0f);
        m.Frames(2);
        var from = me + new Vector3(0.2f, 0.3f, 0f);
        m.Player.StartRoutine(bot.Hit(thrown ? 60f : 0.5f, from, 0.4f, bot.transform.position, false));
        var hip = bot.GetComponent<RagDollController>()!.Hip!;
        var bones = bot.GetComponentsInChildren<Rigidbody>().Where(b => b.gameObject != bot.gameObject).ToList();
        m.Seconds(thrown ? 0.4f : 1f);
        Assert.True(bot.IsRagDoll);
        var lying = hip.position;
        Assert.Equal(thrown, Vector3.Distance(Match.Flat(lying), Match.Flat(me)) > 2f);

        scanner.Smash();
        for (int f = 0; f < 40 && scanner.IsSmashing; f++) m.Frames(1);
        scanner.Smash();
        for (int f = 0; f < 60 && bot.IsAlive(); f++)
        {
            m.Frames(1);
            foreach (var b in bones.Where(b => b.IsAlive()))
                Assert.True(Vector3.Distance(b.transform.position, lying) < (thrown ? 30f : 1.5f), $"{b.gameObject.name} at {b.transform.position}");
        }
        Assert.True(player.controlAllow);
        Assert.Equal(thrown ? 0 : 1, RunReport.Current.Kills);
        Assert.Equal(thrown ? 1f : 0.01f, bot.IsAlive() ? bot.transform.localScale.Y : 0.01f, 3);
    }
}
