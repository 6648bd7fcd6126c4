using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class SinkTests
{
    // A bot knocked off the arena in ragdoll drops past the floor and stops below it whole, every bone at once: left
    // to fall its joints would fly apart at speed until its bones were nowhere.
    [Fact]
    public void ABotKnockedOffStopsWholeBelowTheFloor()
    {
        using var m = Match.Started();
        var bot = m.Gc.GetBots()[0];
        bot.transform.position = new Vector3(6f, 3f, 0f);
        bot.GetComponent<RagDollController>()!.SetRagDoll(true);
        m.Seconds(4f);
        Assert.DoesNotContain(bot, m.Gc.GetBots());
        // The bones: the root, held where the fall began, hands the body to them in ragdoll.
        var bones = bot.GetComponentsInChildren<Rigidbody>().Where(b => b.gameObject != bot.gameObject).ToList();
        Assert.NotEmpty(bones);
        foreach (var part in bones)
        {
            var p = part.transform.position;
            Assert.True(part.isKinematic, $"{part.gameObject.name} still falls at {p}");
            Assert.InRange(p.Y, ArenaTemplates.GroundTop - ArenaTemplates.GroundDepth - ArenaTemplates.SinkDepth, ArenaTemplates.GroundTop);
        }
    }

    // A bot whose ragdoll stops being a number is out as a fallen bot is, once and out of sight; the match plays on.
    [Fact]
    public void ABotWhoseRagdollBreaksIsOutAsAFallenOneAndTheMatchPlaysOn()
    {
        using var m = Match.Started();
        var bots = m.Gc.GetBots().ToList();
        var bot = bots[0];
        m.Player.StartRoutine(bot.Hit(4f, bot.transform.position + new Vector3(-0.4f, 0.5f, 0f), 0.1f, bot.transform.position, false));
        m.Frames(3);
        int errorsBefore = Log.Errors.Count;
        var arm = bot.GetComponentsInChildren<Rigidbody>().First(b => b.gameObject.name.StartsWith("UpperArm", StringComparison.Ordinal));
        arm.AddForce(new Vector3(3e38f, 0f, 0f), ForceMode.VelocityChange);
        arm.AddForce(new Vector3(3e38f, 0f, 0f), ForceMode.VelocityChange);
        var other = bots[1];
        var start = other.transform.position;
        m.Seconds(1.5f);

        Assert.Single(Log.Errors.Skip(errorsBefore));
        Assert.DoesNotContain(bot, m.Gc.GetBots());
        Assert.False(bot.gameObject.activeSelf);
        Assert.Equal(1, RunReport.Current.Kills);
        Assert.Equal(bots.Count - 1, m.Gc.GetBots().Count);
        Assert.NotEqual(start, other.transform.position);
    }
}
