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
}
