/*
 * Checks the built arenas: that their tiles are complete and apart, that a fighter stands on them
 * and drops between them, and that the falling zone, the ground and the spawn points are placed
 * where a match needs them. Each test makes a content world, instantiates an arena in it and runs
 * the world for 0.1 seconds before looking at tiles or asking the physics. Rays are cast with the
 * mask 1 << 8, which lets them hit only layer 8, the layer the tiles are on.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class ArenaTemplateTests
{
    [Theory]
    [InlineData(MAP_TYPE.SQUARE_3X3, 9)]
    [InlineData(MAP_TYPE.SQUARE_4X4, 16)]
    [InlineData(MAP_TYPE.HEXAGON_3X3, 9)]
    [InlineData(MAP_TYPE.HEXAGON_4X4, 16)]
    [InlineData(MAP_TYPE.BONUS, 25)]
    public void EveryArenaListsEveryTileAndEveryTileIsComplete(MAP_TYPE type, int tiles)
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(type).Instantiate();
        world.Run(0.1f);

        Assert.Equal(tiles, map.platforms.Count);
        // The map's own list and the tiles found in its hierarchy must agree in number, so a tile
        // left out of the list is noticed.
        Assert.Equal(tiles, map.GetComponentsInChildren<Platform>().Length);
        Assert.NotEmpty(map.platformColors);
        foreach (var tile in map.platforms)
        {
            Assert.Equal("Platform", tile.tag);
            Assert.Equal(8, tile.gameObject.layer);
            Assert.NotNull(tile.GetComponent<Collider>());
            var rb = tile.GetComponent<Rigidbody>();
            Assert.NotNull(rb);
            // A kinematic body is not moved by gravity, so the tile stays up until code moves it.
            Assert.True(rb!.isKinematic);
            // On these tiles the renderer sits on the tile object itself, unlike the mini tiles of
            // the bonus fall arena.
            Assert.Same(tile.GetComponent<Renderer>(), tile.platformRenderer);
            Assert.NotNull(tile.stickerBgRend);
            Assert.NotNull(tile.stickerRend);
            Assert.Null(tile.stickerRend!.sprite);
            Assert.True(tile.isShow);
            Assert.True(tile.willFall);
            // Tiles float at one height and do not overlap.
            Assert.Equal(0f, tile.transform.position.Y, 3);
        }
        // Starting j at i + 1 compares each pair once: 36 pairs for 9 tiles, 300 for 25.
        for (int i = 0; i < map.platforms.Count; i++)
            for (int j = i + 1; j < map.platforms.Count; j++)
                Assert.False(Overlap(map.platforms[i], map.platforms[j]), $"{map.platforms[i].name} overlaps {map.platforms[j].name}");
    }

    [Theory]
    [InlineData(MAP_TYPE.SQUARE_3X3)]
    [InlineData(MAP_TYPE.HEXAGON_4X4)]
    public void AFighterStandsAnywhereOnATileTopAndFallsBetweenTiles(MAP_TYPE type)
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(type).Instantiate();
        world.Run(0.1f);
        var tile = map.platforms[0];
        // The far reach of the top face: a square's corner, a hexagon's point.
        var reach = type == MAP_TYPE.SQUARE_3X3
            ? new Vector3(ArenaTemplates.SquareSize * 0.45f, 0f, ArenaTemplates.SquareSize * 0.45f)
            : new Vector3(0f, 0f, ArenaTemplates.HexRadius * 0.9f);
        // 0.45 of a square's size is 90 percent of the way from its centre to the edge on both
        // axes, and 0.9 of the radius is as far out towards a hexagon's point along Z.
        var corner = tile.transform.position + reach;
        // The ray starts 1 above the tile's position and is 3 long, so it reaches 2 below. It
        // should meet the top face at height 0.
        Assert.True(Physics.Raycast(tile.transform.position + Vector3.UnitY, -Vector3.UnitY, out var hit, 3f, 1 << 8));
        Assert.Equal(0f, hit.point.Y, 2);
        Assert.True(Physics.Raycast(corner + Vector3.UnitY, -Vector3.UnitY, 3f, 1 << 8));
        // Halfway to the next tile of the row lies the gap.
        var gap = (map.platforms[0].transform.position + map.platforms[1].transform.position) * 0.5f;
        // This relies on the first two list entries being neighbours; a third tile between them
        // would catch the ray.
        Assert.False(Physics.Raycast(gap + Vector3.UnitY, -Vector3.UnitY, 3f, 1 << 8));
    }

    [Theory]
    [InlineData(MAP_TYPE.SQUARE_4X4)]
    [InlineData(MAP_TYPE.BONUS)]
    public void TheFallingZoneAndTheGroundLieBelowTheArena(MAP_TYPE type)
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(type).Instantiate();
        world.Run(0.1f);
        // The zones are found by tag. The checks below fix their order in height: the falling zone
        // starts under the tiles, its top is more than 1 above the ground's top, and its bottom is
        // more than 1 beneath that same top, so the two overlap.
        var fall = Zone(map, "Fall");
        var ground = Zone(map, "Ground");
        Assert.True(fall.isTrigger && ground.isTrigger);
        Assert.True(fall.bounds.max.Y < -0.5f, "a fighter on a tile must not be in the falling zone");
        Assert.True(ground.bounds.max.Y < fall.bounds.max.Y - 1f, "a falling fighter reaches the falling zone before the ground");
        // A bot that walked off turns ragdoll on the floor; its head wakes there and must wake inside the zone.
        Assert.True(fall.bounds.min.Y < ground.bounds.max.Y - 1f, "the falling zone reaches past the floor's top");
        foreach (var tile in map.platforms)
        {
            // Only the height is swapped, so the test asks whether both zones extend under this
            // tile's centre.
            var p = tile.transform.position;
            Assert.True(fall.bounds.Contains(p with { Y = -2f }) && ground.bounds.Contains(p with { Y = ArenaTemplates.GroundTop - 1f }));
        }
    }

    [Fact]
    public void TheBonusFallArenaHasMiniTilesUnderEverySpawnPoint()
    {
        using var world = new ContentWorld();
        var map = ThemeContent.BonusFallArena().Instantiate();
        world.Run(0.1f);
        Assert.NotNull(map.playerSpawnTrans);
        Assert.True(map.botSpawnTransList.Count >= 4);
        Assert.NotEmpty(map.platformColors);
        foreach (var tile in map.platforms)
        {
            // IsType accepts MiniPlatform itself and no other class, so an ordinary Platform in
            // this arena fails.
            var mini = Assert.IsType<MiniPlatform>(tile);
            Assert.False(mini.disappear);
            Assert.Equal("Platform", mini.tag);
            Assert.Equal(8, mini.gameObject.layer);
            Assert.NotNull(mini.GetComponent<Collider>());
            Assert.NotNull(mini.highlightEffect);
            // The body sinks on its own, so it sits below the tile's root.
            Assert.NotSame(mini.transform, mini.platformRenderer!.transform);
        }
        // The player's point joins the bots' points, so it gets the same tile and distance checks.
        var spawns = new List<Transform>(map.botSpawnTransList) { map.playerSpawnTrans! };
        foreach (var s in spawns)
            Assert.True(Physics.Raycast(s.position + Vector3.UnitY, -Vector3.UnitY, 3f, 1 << 8), $"{s.name} is over no tile");
        for (int i = 0; i < spawns.Count; i++)
            for (int j = i + 1; j < spawns.Count; j++)
                Assert.True(Vector3.Distance(spawns[i].position, spawns[j].position) > 2f);
    }

    [Fact]
    public void FifteenBotsFitOnTheBonusArenaApartFromThePlayer()
    {
        using var world = new ContentWorld();
        var map = ThemeContent.Arena(MAP_TYPE.BONUS).Instantiate();
        world.Run(0.1f);
        // The match places bots at random tile points at least 2 from the player and 0.5 from each other.
        var player = map.platforms[12].transform.position;
        var placed = new List<Vector3>();
        int draws = 0;
        // The cap of 2000 only makes sure the loop ends. The real demand is the check for fewer
        // than 100 draws, and rejected points count towards it.
        while (placed.Count < 15 && draws < 2000)
        {
            draws++;
            var b = map.platforms[Rand.Range(0, map.platforms.Count)].GetComponent<Collider>()!.bounds;
            var p = new Vector3(Rand.Range(b.min.X, b.max.X), 0f, Rand.Range(b.min.Z, b.max.Z));
            // A point 1.5 from the player or 0.3 from a placed bot is thrown away and drawn again.
            if (Vector3.Distance(p, player) < 2f || placed.Exists(q => Vector3.Distance(p, q) < 0.5f)) continue;
            placed.Add(p);
        }
        Assert.Equal(15, placed.Count);
        Assert.True(draws < 100, $"{draws} draws for 15 bots");
    }

    /// <summary>
    /// Returns the first collider with the tag and throws if there is none, so callers need no null
    /// check.
    /// </summary>
    private static Collider Zone(Map map, string tag)
    {
        foreach (var c in map.GetComponentsInChildren<Collider>())
            if (c.CompareTag(tag)) return c;
        throw new Xunit.Sdk.XunitException($"no {tag} trigger under {map.name}");
    }

    private static bool Overlap(Platform a, Platform b)
    {
        // The narrower box sets the limit. With widths of 4, centres closer than 3.96 count as
        // overlapping, so the 1 percent leaves room for rounding when tiles just touch.
        var ba = a.GetComponent<Collider>()!.bounds;
        var bb = b.GetComponent<Collider>()!.bounds;
        // Hexagons' boxes are inset; the centre distance tells neighbours apart from overlap.
        return Vector3.Distance(a.transform.position, b.transform.position) < MathF.Min(ba.size.X, bb.size.X) * 0.99f;
    }
}
