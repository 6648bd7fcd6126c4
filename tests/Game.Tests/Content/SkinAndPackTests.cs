using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class SkinAndPackTests
{
    public static TheoryData<BACKPACK> Backpacks()
    {
        var data = new TheoryData<BACKPACK>();
        foreach (var b in Enum.GetValues<BACKPACK>())
            if (b != BACKPACK.NONE) data.Add(b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Backpacks))]
    public void EveryBackpackHasItsOwnHiddenModelOnThePlayerAndThePreview(BACKPACK id)
    {
        using var w = new FighterWorld();
        foreach (var kind in new[] { FighterKind.Player, FighterKind.Preview })
        {
            var manager = w.Build(kind).GetComponentInChildren<BackpackManager>()!;
            var entries = manager.backpacks.FindAll(b => b.id == id);
            Assert.Single(entries);
            var model = entries[0].model!;
            Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>(true));
            // No save record names a backpack: none is shown.
            Assert.False(model.activeSelf);
            Assert.Equal(manager.backpacks.Count, manager.backpacks.Select(b => b.model).Distinct().Count());
        }
    }

    [Fact]
    public void BotsCarryNoBackpacksSlapPackOrScanner()
    {
        using var w = new FighterWorld();
        var bot = w.Build(FighterKind.Bot);
        Assert.Null(bot.GetComponentInChildren<BackpackManager>(true));
        Assert.Null(bot.GetComponentInChildren<GrabPack>(true));
        Assert.Null(bot.GetComponentInChildren<Scanner>(true));
    }

    [Fact]
    public void ThePacksRideOnTheSpineOfTheSkinShownAfterEveryChange()
    {
        using var w = new FighterWorld();
        var player = w.Build(FighterKind.Player);
        w.Frames(1);
        var mount = player.GetComponentInChildren<BackpackMount>()!;
        foreach (var skin in new[] { SKIN.PIRATE, SKIN.ROBOT, SKIN.DEFAULT })
        {
            player.SetSkin(skin, false);
            Assert.Same(player.currentSkinGroup!.hipTrans!.Find(FighterBones.Spine), mount.transform.parent);
            Assert.True(mount.gameObject.activeInHierarchy);
            Assert.Equal(FighterModel.BackpackPlace, mount.transform.localPosition);
        }
    }

    [Fact]
    public void ASkinChangeKeepsTheDanceOnTheNewSkin()
    {
        using var w = new FighterWorld();
        var player = w.Build(FighterKind.Player);
        var before = player.currentSkinGroup!.animator!;
        before.SetFloat("Speed", -1f);
        before.SetFloat("Dancing", 5f);
        before.SetFloat("RandomPose", 3f);
        w.Frames(20);
        player.SetSkin(SKIN.KNIGHT, false);
        var after = player.currentSkinGroup!.animator!;
        Assert.NotSame(before, after);
        Assert.Equal(-1f, after.GetFloat("Speed"));
        Assert.Equal(5f, after.GetFloat("Dancing"));
        Assert.Equal(3f, after.GetFloat("RandomPose"));
        w.Frames(30);
        Assert.Equal("Disco Dancing", after.GetCurrentStateName());

        player.SetSkin(SKIN.ELF, true);
        Assert.Equal(0f, player.currentSkinGroup!.animator!.GetFloat("Speed"));
    }

    [Fact]
    public void ASkinWithoutAGroupShowsTheFirstGroup()
    {
        using var w = new FighterWorld();
        var player = w.Build(FighterKind.Player);
        player.SetSkin((SKIN)99, true);
        Assert.Same(player.skinGroups[0], player.currentSkinGroup);
        Assert.True(player.skinGroups[0].objects[0].activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void BotsNeverWearThePlayersSkinAndShowExactlyOneGroup(int seed)
    {
        using var w = new FighterWorld(seed);
        var seen = new HashSet<SKIN>();
        for (int i = 0; i < 12; i++)
        {
            var bot = w.Build(FighterKind.Bot);
            // Without a save record the player wears the default skin.
            Assert.NotEqual(SKIN.DEFAULT, bot.currentSkinGroup!.skin);
            Assert.Equal(1, bot.skinGroups.Count(g => g.objects[0].activeSelf));
            seen.Add(bot.currentSkinGroup.skin);
        }
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void ThePlayerFollowsTheSkinChangedRelayAndANewPlayerTakesItOver()
    {
        using var w = new FighterWorld();
        var first = w.Build(FighterKind.Player);
        var second = w.Build(FighterKind.Player);
        var relay = EventGlobalManager.Instance!.OnChangeSkin;
        int firstChanges = 0, secondChanges = 0;
        first.OnSkinChange.AddListener(() => firstChanges++);
        second.OnSkinChange.AddListener(() => secondChanges++);
        first.SetSkin(SKIN.ZOMBIE, true);
        firstChanges = 0;
        relay.Dispatch();
        Assert.Equal(0, firstChanges);
        Assert.Equal(1, secondChanges);
        Assert.Equal(SKIN.DEFAULT, second.currentSkinGroup!.skin);
        Assert.Equal(SKIN.ZOMBIE, first.currentSkinGroup!.skin);

        // The new player's backpack display subscribes after its skin manager cleared the relay, so it follows too.
        var shown = second.GetComponentInChildren<BackpackManager>()!.backpacks[3].model!;
        shown.SetActive(true);
        relay.Dispatch();
        Assert.False(shown.activeSelf);
    }

    [Fact]
    public void ABotWhoseOnlyGroupIsThePlayersSkinWearsItInsteadOfDrawingForever()
    {
        using var w = new FighterWorld();
        SkinManager bot;
        using (w.World.Building())
        {
            var go = new GameObject("single");
            bot = go.AddComponent<SkinManager>();
            var part = new GameObject("part");
            part.transform.SetParent(go.transform, false);
            bot.skinGroups.Add(new SkinManager.SkinGroup { skin = SKIN.DEFAULT, objects = { part } });
        }
        Assert.Equal(SKIN.DEFAULT, bot.currentSkinGroup!.skin);
        Assert.True(bot.skinGroups[0].objects[0].activeSelf);
    }

    [Fact]
    public void TheSmashBringsBothHandsDownInFrontAndFiresTheSlapOnceOnTheHitFrame()
    {
        using var w = new FighterWorld();
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        var player = w.Build(FighterKind.Player);
        w.Frames(2);
        var pack = player.GetComponentInChildren<GrabPack>()!;
        pack.SetVisible(true);
        var slap = pack.GetComponent<AnimatorStateEvent>()!;
        var animator = pack.PackAnimator!;
        Assert.Same(pack.GetComponent<Animator>(), animator);
        float restY = player.transform.InverseTransformPoint(pack.leftHand!.position).Y;
        Assert.True(restY > 1.1f, $"resting hands at {restY}");

        animator.SetTrigger("Smash");
        float lowest = float.MaxValue;
        Vector3 lowestLocal = default;
        int firedAtHit = -1;
        for (int f = 0; f < 60; f++)
        {
            w.Frames(1);
            var local = player.transform.InverseTransformPoint(pack.leftHand.position);
            if (local.Y < lowest)
            {
                lowest = local.Y;
                lowestLocal = local;
            }
            if (slap.FiredCount == 1 && firedAtHit < 0) firedAtHit = f;
        }
        Assert.Equal(1, slap.FiredCount);
        Assert.InRange(lowest, -0.1f, 0.35f);
        Assert.True(lowestLocal.Z > 0.3f, $"the hand lands at {lowestLocal}");
        Assert.True(lowestLocal.X < -0.1f, $"the left hand lands on the left: {lowestLocal}");
        // The hit frame is at the middle of the 0.6 s smash.
        Assert.InRange(firedAtHit, 15, 21);
        Assert.Equal("Rest", animator.GetCurrentStateName());
    }

    [Fact]
    public void TheScannerStartsHiddenAndShowsItsTriggerVolumeAndRingWhenAsked()
    {
        using var w = new FighterWorld();
        var player = w.Build(FighterKind.Player);
        w.Frames(1);
        var scanner = player.GetComponentInChildren<Scanner>(true)!;
        Assert.False(scanner.gameObject.activeSelf);
        Assert.False(scanner.graphic!.activeSelf);
        Assert.Equal("Scanner", scanner.tag);
        scanner.SetVisible(true);
        Assert.True(scanner.graphic.activeInHierarchy);
        var volume = scanner.Volume!;
        Assert.True(volume.isTrigger);
        // A bot standing on the same floor a metre away has its pivot inside the volume's box.
        Assert.True(volume.bounds.Contains(player.transform.position + new Vector3(1f, 0f, 0.5f)));
        Assert.Same(player.GetComponentInChildren<GrabPack>(), scanner.Pack);
        Assert.False(scanner.IsSmashing);
    }
}
