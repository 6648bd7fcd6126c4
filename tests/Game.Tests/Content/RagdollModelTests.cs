using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class RagdollModelTests
{
    [Theory]
    [InlineData(SKIN.DEFAULT)]
    [InlineData(SKIN.ROBOT)]
    [InlineData(SKIN.YETI)]
    public void LetGoAsARagdollTheBonesSlumpOntoTheFloorAndStayJointed(SKIN skin)
    {
        using var w = new FighterWorld();
        var floor = new GameObject("floor") { tag = "Platform" };
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var bot = w.Build(FighterKind.Bot);
        bot.SetSkin(skin, true);
        w.Frames(5);

        // The switch the ragdoll controller makes: the root holds still, the bones take over.
        var group = bot.currentSkinGroup!;
        group.animator!.enabled = false;
        bot.GetComponent<Rigidbody>()!.isKinematic = true;
        bot.GetComponent<CapsuleCollider>()!.enabled = false;
        var bodies = group.hipTrans!.gameObject.GetComponentsInChildren<Rigidbody>();
        foreach (var rb in bodies) rb.isKinematic = false;
        foreach (var c in group.hipTrans.gameObject.GetComponentsInChildren<Collider>()) c.enabled = true;
        bodies[0].AddForce(new Vector3(0f, 0f, 1.5f), ForceMode.VelocityChange);
        w.Frames(150);

        foreach (var joint in group.hipTrans.gameObject.GetComponentsInChildren<CharacterJoint>())
            Assert.True(Vector3.Distance(joint.worldAnchor, joint.connectedWorldAnchor) < 0.05f, $"{joint.name} came apart");
        foreach (var rb in bodies)
        {
            var p = rb.transform.position;
            Assert.True(p.Y > -0.1f && p.Y < 0.5f, $"{rb.name} at {p}");
            Assert.True(new Vector2(p.X, p.Z).Length() < 1.5f, $"{rb.name} flew off to {p}");
        }
        Assert.True(group.hipTrans.position.Y < 0.3f, "the ragdoll stays standing");
    }
}
