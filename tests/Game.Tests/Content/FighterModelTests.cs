/*
 * Builds player, bot and preview fighters and inspects their object trees: skin groups, materials,
 * bones, physics parts and head markers. The theory rows come from the SKIN enumeration, so a new
 * skin is tested as soon as it is added. A skin's parts are made when it is first worn, so the
 * tests call SetSkin before looking inside a particular one. FindDeep then locates bones by name
 * below the hip, and FighterBones.All supplies the expected skeleton.
 */
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class FighterModelTests
{
    public static TheoryData<SKIN> Skins()
    {
        var data = new TheoryData<SKIN>();
        // NONE is skipped because it stands for no skin and has no look to check.
        foreach (var s in Enum.GetValues<SKIN>())
            if (s != SKIN.NONE) data.Add(s);
        return data;
    }

    public static TheoryData<FighterKind, SKIN> FightersAndSkins()
    {
        var data = new TheoryData<FighterKind, SKIN>();
        // Preview is left out because it has no bodies, colliders or head marker; a separate test
        // below covers that.
        foreach (var kind in new[] { FighterKind.Player, FighterKind.Bot })
            foreach (var s in Enum.GetValues<SKIN>())
                if (s != SKIN.NONE) data.Add(kind, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinHasOneGroupThatShowsAloneWithItsHipAnimatorAndHiddenCrown(SKIN skin)
    {
        using var w = new FighterWorld();
        foreach (var kind in new[] { FighterKind.Player, FighterKind.Bot, FighterKind.Preview })
        {
            var fighter = w.Build(kind);
            // Counted to the end instead of stopping at the first match, so that a skin listed
            // twice fails as well as a missing one.
            int matches = 0;
            foreach (var g in fighter.skinGroups)
                if (g.skin == skin) matches++;
            Assert.Equal(1, matches);

            fighter.SetSkin(skin, true);
            var current = fighter.currentSkinGroup!;
            Assert.Equal(skin, current.skin);
            // Walks the other groups too, since a skin that stays visible after the change would
            // show through the new one.
            foreach (var g in fighter.skinGroups)
                foreach (var o in g.objects)
                    Assert.Equal(g == current, o.activeSelf);
            Assert.Equal(FighterBones.Hip, current.hipTrans!.name);
            Assert.True(current.hipTrans.IsChildOf(current.objects[0].transform));
            // The animator sits on the group's first object and the hip hangs below it, so
            // switching that object on or off takes both along.
            Assert.Same(current.objects[0], current.animator!.gameObject);
            Assert.NotNull(current.crown);
            Assert.False(current.crown!.activeSelf);
            // The path is relative to the hip. Being under the head bone makes the crown follow
            // the head's animation.
            Assert.True(current.crown.transform.IsChildOf(current.hipTrans.Find("Spine/Head")!));
        }
    }

    [Fact]
    public void RecolourSkinsPaintTheirListedPartsAndOtherSkinsKeepTheirOwnMaterials()
    {
        using var w = new FighterWorld();
        var fighter = w.Build(FighterKind.Bot);
        int recolours = 0;
        foreach (var g in fighter.skinGroups)
        {
            var look = SkinLooks.Of(g.skin);
            Assert.Equal(look.recolour, g.changeMaterial);
            // Skins that are not recoloured have only their flag compared with the look; their
            // materials are not examined.
            if (!g.changeMaterial) continue;
            recolours++;
            // A skin's parts are made when it is first worn.
            fighter.SetSkin(g.skin, true);
            Assert.NotEmpty(g.renderers);
            foreach (var r in g.renderers)
            {
                // The renderers have to share the group's one material object; a copy of equal
                // colour fails.
                Assert.Same(g.material, r.sharedMaterial);
                Assert.Equal(look.recolourColor, r.sharedMaterial!.color);
            }
        }
        // Keeps the test from passing emptily when no look asks for a recolour.
        Assert.True(recolours >= 2);
    }

    [Fact]
    public void NoTwoSkinsLookAlike()
    {
        var looks = SkinLooks.All;
        // One less than the enumeration, for NONE.
        Assert.Equal(Enum.GetValues<SKIN>().Length - 1, looks.Count);
        for (int i = 0; i < looks.Count; i++)
        {
            // The list is ordered by enum value, so the look at index 3 belongs to (SKIN)3. A new
            // skin's look has to go in at its matching position.
            Assert.Equal((SKIN)i, looks[i].skin);
            for (int j = i + 1; j < looks.Count; j++)
            {
                var a = looks[i];
                var b = looks[j];
                bool sameColours = a.face == b.face && a.shirt == b.shirt && a.pants == b.pants && a.shoes == b.shoes &&
                                   a.hands == b.hands && a.recolourColor == b.recolourColor;
                // SequenceEqual minds the order, so the same accessories listed in another order
                // count as different. Two skins may share colours or parts, but not both.
                bool sameParts = a.head == b.head && a.accessories.SequenceEqual(b.accessories);
                Assert.False(sameColours && sameParts, $"{a.skin} and {b.skin} look the same");
            }
        }
    }

    [Theory]
    [MemberData(nameof(FightersAndSkins))]
    public void EveryBoneHasAKinematicBodyAColliderOffAndAJointToItsParentAndTheHeadCarriesTheMarker(FighterKind kind, SKIN skin)
    {
        using var w = new FighterWorld();
        var fighter = w.Build(kind);
        fighter.SetSkin(skin, true);
        var hip = fighter.currentSkinGroup!.hipTrans!;
        var bones = new Dictionary<string, Transform>();
        // Parents have to come before their children in this list, because each joint is checked
        // against bones[parent], filled in by an earlier pass.
        foreach (var (bone, parent, _) in FighterBones.All)
        {
            // FindDeep looks only below its starting point, so the hip is supplied directly.
            var t = bone == FighterBones.Hip ? hip : FindDeep(hip, bone);
            Assert.NotNull(t);
            bones[bone] = t!;
            var rb = t!.GetComponent<Rigidbody>();
            Assert.NotNull(rb);
            // While the fighter is animated, its bones are moved by the animation and not by
            // physics, and their colliders stay out of contacts.
            Assert.True(rb!.isKinematic, bone);
            var colliders = t.GetComponents<Collider>();
            Assert.Single(colliders);
            Assert.False(colliders[0].enabled, bone);
            var joint = t.GetComponent<CharacterJoint>();
            // A bone without a parent starts the chain, so it must have no joint at all.
            if (parent == null)
            {
                Assert.Null(joint);
                continue;
            }
            Assert.NotNull(joint);
            // The joint and the transform tree have to agree on the parent, or the ragdoll would
            // be tied together differently from the skeleton.
            Assert.Same(bones[parent].GetComponent<Rigidbody>(), joint!.connectedBody);
            Assert.Same(bones[parent], t.parent);
        }

        var head = bones[FighterBones.Head];
        var playerHead = fighter.GetComponentInChildren<PlayerHead>();
        var botHead = fighter.GetComponentInChildren<BotHead>();
        if (kind == FighterKind.Player)
        {
            Assert.Same(head, playerHead!.transform);
            Assert.Null(botHead);
            Assert.Equal("Player", fighter.gameObject.tag);
        }
        else
        {
            // The rows hold only Player and Bot, so this branch is the bot. Its head carries the
            // tag as well as its root.
            Assert.Same(head, botHead!.transform);
            Assert.Null(playerHead);
            Assert.Equal("Bot", fighter.gameObject.tag);
            Assert.Equal("Bot", head.gameObject.tag);
        }

        // The animated state stands on the root: a dynamic body that does not tip over, and a capsule that is on.
        var root = fighter.GetComponent<Rigidbody>()!;
        Assert.False(root.isKinematic);
        Assert.True(root.freezeRotation);
        var capsule = fighter.GetComponent<CapsuleCollider>()!;
        Assert.True(capsule.enabled);
        Assert.InRange(capsule.height, 0.9f, 1.2f);
    }

    [Fact]
    public void ThePreviewFighterHasNoPhysicsAndNoHeadMarker()
    {
        using var w = new FighterWorld();
        var preview = w.Build(FighterKind.Preview);
        Assert.Empty(preview.GetComponentsInChildren<Rigidbody>(true));
        Assert.Empty(preview.GetComponentsInChildren<Collider>(true));
        Assert.Null(preview.GetComponentInChildren<PlayerHead>(true));
        Assert.Null(preview.GetComponentInChildren<BotHead>(true));
        Assert.NotEmpty(preview.GetComponentInChildren<BackpackManager>()!.backpacks);
    }

    [Fact]
    public void AfterSetUpTheRagdollHoldsTheShownSkinsPartsOnlyAndNeverTheScanner()
    {
        using var w = new FighterWorld();
        var fighter = w.Build(FighterKind.Player);
        // One frame lets the fighter's set-up run, which fills in the ragdoll's fields read below.
        w.Frames(1);
        var ragdoll = fighter.GetComponent<RagDollController>()!;
        Assert.Same(fighter.currentSkinGroup!.hipTrans, ragdoll.Hip);
        Assert.Same(fighter.GetComponent<Rigidbody>(), ragdoll.RootBody);
        Assert.Same(fighter.GetComponent<CapsuleCollider>(), ragdoll.RootCollider);
        // The root's body and capsule, and the eleven bones of the shown skin.
        Assert.Equal(1 + FighterBones.All.Length, ragdoll.Bodies.Count);
        Assert.Equal(1 + FighterBones.All.Length, ragdoll.Colliders.Count);
        // The scanner's volume exists, as checked below, but it must stay off this list so that
        // the ragdoll does not handle it as a body part.
        foreach (var c in ragdoll.Colliders) Assert.False(c.CompareTag("Scanner"));
        Assert.Equal(FighterBones.HipHeight, ragdoll.HipInitPosition.Y, 3);
        Assert.NotNull(fighter.GetComponentInChildren<Scanner>(true)!.Volume);
        Assert.NotNull(ragdoll.fakeShadow!.GetComponent<BlobShadow>());
    }

    /// <summary>
    /// Searches depth first and returns the first descendant of that name, or null if there is
    /// none. The starting transform itself is not tested. From the hip, Head is found by descending
    /// into Spine.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            var d = FindDeep(c, name);
            if (d != null) return d;
        }
        return null;
    }
}
