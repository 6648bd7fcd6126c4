using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class TileBehaviourTests
{
    [Fact]
    public void AFallenTileComesBackToItsCreationPoseRisingFromBelow()
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(MAP_TYPE.SQUARE_3X3).Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        world.Run(0.1f);
        var tile = map.platforms[4];
        var start = tile.transform.position;

        tile.Fall();
        world.Run(1f);
        Assert.False(tile.isShow);
        Assert.False(tile.Body!.isKinematic);
        Assert.True(tile.transform.position.Y < start.Y - 2f, "a fallen tile drops away");

        tile.Show();
        Assert.True(tile.isShow);
        Assert.True(tile.Body.isKinematic);
        Assert.Equal(start.Y - Platform.ShowDrop, tile.transform.position.Y, 3);
        world.Run(0.25f);
        Assert.InRange(tile.transform.position.Y, start.Y - Platform.ShowDrop + 0.01f, start.Y - 0.01f);
        world.Run(0.4f);
        Assert.True(Vector3.Distance(start, tile.transform.position) < 1e-3f);
        Assert.True(QuaternionMath.Angle(Quaternion.Identity, tile.transform.rotation) < 0.1f);
    }

    [Fact]
    public void ShowingATileThatIsUpStillDipsAndRises()
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(MAP_TYPE.HEXAGON_3X3).Instantiate();
        world.Run(0.1f);
        var tile = map.platforms[0];
        tile.Show();
        world.Run(0.1f);
        // A second call halfway restarts the rise instead of fighting the first.
        tile.Show();
        Assert.Equal(-Platform.ShowDrop, tile.transform.position.Y, 3);
        world.Run(0.6f);
        Assert.Equal(0f, tile.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(MAP_TYPE.SQUARE_4X4, 1)]
    [InlineData(MAP_TYPE.HEXAGON_4X4, 2)]
    [InlineData(MAP_TYPE.BONUS, 3)]
    public void AllTilesOfAnArenaTakeOneColourOfItsPalette(MAP_TYPE type, int seed)
    {
        using var world = new ContentWorld(seed);
        var map = ThemeContent.Arena(type).Instantiate();
        map.SetRandomPlatformsColor();
        var colour = map.platforms[0].GetComponent<Renderer>()!.material!.color;
        Assert.Contains(colour, map.platformColors);
        foreach (var tile in map.platforms)
            Assert.Equal(colour, tile.GetComponent<Renderer>()!.material!.color);
        // Each tile has its own material copy: the shared body material stays white.
        Assert.Equal(Color.white, TileBuilder.BodyMaterial.color);
    }

    [Fact]
    public void TentaclesPickTheirOwnSwayAndSlowPace()
    {
        using var world = new ContentWorld();
        var bg = ThemeContent.Backdrop("backdrop_meadow").Instantiate();
        world.Run(0.1f);
        var tentacles = bg.GetComponentsInChildren<Tentacle>();
        Assert.True(tentacles.Length >= 4);
        var sways = new HashSet<float>();
        foreach (var t in tentacles)
        {
            var animator = t.GetComponent<Animator>()!;
            float sway = animator.GetFloat(Tentacle.SwayParameter);
            Assert.InRange(sway, 0f, 3f);
            Assert.InRange(animator.speed, 0.1f, 0.15f);
            sways.Add(sway);
        }
        Assert.True(sways.Count > 1, "every tentacle drew the same sway");
    }

    [Fact]
    public void TheBackdropFigureTurnsItsHeadTowardThePlayerAfterTwoSeconds()
    {
        using var world = new ContentWorld();
        var bg = ThemeContent.Backdrop("backdrop_meadow").Instantiate();
        var player = new GameObject("Player") { tag = Tags.Player };
        player.transform.position = new Vector3(4f, 0.5f, -2f);
        world.Run(1.5f);
        var ik = bg.ikController!;
        Assert.False(ik.ikActive);
        var head = ik.GetComponent<Animator>()!.GetBone("Head")!;
        var toPlayer = Vector3.Normalize(player.transform.position - head.position);
        float before = Vector3.Dot(head.forward, toPlayer);

        world.Run(1f);
        Assert.True(ik.ikActive);
        Assert.Same(player.transform, ik.lookObj);
        toPlayer = Vector3.Normalize(player.transform.position - head.position);
        Assert.True(Vector3.Dot(head.forward, toPlayer) > MathF.Max(before, 0.95f), "the head does not face the player");

        ik.ikActive = false;
        world.Run(0.1f);
        Assert.Equal(0f, ik.GetComponent<Animator>()!.lookAtWeight);
    }

    [Fact]
    public void EveryBackdropCarriesItsBoardDisplay()
    {
        using var world = new ContentWorld();
        foreach (var id in Backdrops.Ids)
        {
            var bg = ThemeContent.Backdrop(id).Instantiate();
            Assert.NotNull(bg.boardContainer);
            Assert.NotNull(bg.boardBgRend);
            Assert.NotNull(bg.boardStickerRend);
            Assert.Same(StickerMaterials.Blank, bg.boardBgRend!.sharedMaterial);
            Assert.Null(bg.boardStickerRend!.sprite);
            Assert.True(bg.boardBgRend.transform.IsChildOf(bg.boardContainer!.transform));
        }
    }

    [Fact]
    public void AMiniTileCrumblesOnceAndVanishesAfterEightTenthsOfASecond()
    {
        using var world = new ContentWorld();
        var map = ThemeContent.BonusFallArena().Instantiate();
        world.Run(0.1f);
        var tile = (MiniPlatform)map.platforms[0];
        var fighter = new GameObject("Fighter").AddComponent<RoutineHost>();
        fighter.StartRoutine(tile.Disappear());
        fighter.StartRoutine(tile.Disappear());
        world.Run(0.5f);
        Assert.True(tile.IsAlive());
        Assert.Equal(1f, tile.highlightEffect!.overlay);
        Assert.True(tile.platformRenderer!.transform.position.Y < -0.09f);
        world.Run(0.4f);
        Assert.False(tile.IsAlive());
    }

    private sealed class RoutineHost : Behaviour
    {
    }
}
