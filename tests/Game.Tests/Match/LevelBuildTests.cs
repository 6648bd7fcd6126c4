/*
 * Checks what the controller builds for a level number and type, and what changes when the level
 * starts. Most tests look at a Match that has been built but not started, where the bots exist yet
 * are inactive and the player already stands in the arena. Others call StartGame to see that it
 * takes effect once and arms the player for a bonus level. Two call Init again on a live
 * controller, with a map too small for its bots and with an undefined type.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class LevelBuildTests
{
    // Twelve level entries; a bonus level keeps its entry's theme but takes the bonus arena and 15 bots.
    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, "Map SQUARE_3X3", 3, "meadow")]
    [InlineData(13, LEVEL_TYPE.DEFAULT, "Map SQUARE_3X3", 3, "meadow")]
    [InlineData(4, LEVEL_TYPE.DEFAULT, "Map SQUARE_4X4", 5, "snow")]
    [InlineData(12, LEVEL_TYPE.DEFAULT, "Map SQUARE_4X4", 8, "space")]
    [InlineData(3, LEVEL_TYPE.BONUS, "Map BONUS", 15, "candy")]
    [InlineData(6, LEVEL_TYPE.BONUS_BOMB, "Map BONUS", 15, "space")]
    [InlineData(2, LEVEL_TYPE.BONUS_FALL, "Map BONUS_FALL", 4, "beach")]
    public void ALevelIsBuiltFromItsEntryAndType(int level, LEVEL_TYPE type, string map, int bots, string theme)
    {
        // Level 13 must give the same arena, bots and theme as level 1, because the twelve entries
        // wrap round: (13 - 1) % 12 = 0. The BONUS_FALL row has its own map and expects 4 bots.
        using var m = new Match(level, type);
        var gc = m.Gc;
        Assert.Equal(type, gc.currentLevelType);
        Assert.Equal(map, gc.CurrentMap!.name);
        Assert.Equal(bots, gc.GetBots().Count);
        var entry = ConfigManager.Instance!.Themes.First(t => t.Id == theme);
        Assert.Equal(entry.FogColor, RenderSettings.fogColor);
        Assert.All(gc.GetBots(), b => Assert.False(b.gameObject.activeSelf));
        // The fighters are built but the level waits for StartGame, which makes the bots active.
        Assert.False(gc.isGameStart);
        // Nothing of an earlier build survives: one player, the bots, nothing else under the controller.
        Assert.Equal(bots + 1, gc.transform.childCount);
        bool bonus = type != LEVEL_TYPE.DEFAULT;
        var board = gc.CurrentBackground!;
        Assert.Equal(!bonus, board.boardContainer!.activeSelf);
        if (!bonus)
        {
            Assert.Same(ThemeContent.BlankStickerMaterial, board.boardBgRend!.sharedMaterial);
            Assert.Null(board.boardStickerRend!.sprite);
        }
    }

    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, 1)]
    [InlineData(4, LEVEL_TYPE.BONUS, 2)]
    [InlineData(12, LEVEL_TYPE.DEFAULT, 3)]
    public void BotsArePlacedOnTilesClearOfThePlayerAndOfEachOther(int level, LEVEL_TYPE type, int seed)
    {
        // Placement is random but seeded, so a failing row fails the same way on each run.
        using var m = new Match(level, type, seed);
        var bots = m.Gc.GetBots();
        var player = m.Player.transform.position;
        for (int i = 0; i < bots.Count; i++)
        {
            var p = bots[i].transform.position;
            Assert.True(Vector3.Distance(p, player) >= GameController.PlayerClearance, $"bot {i} is {Vector3.Distance(p, player)} from the player");
            // Comparing with the earlier bots alone covers each pair once.
            for (int j = 0; j < i; j++)
                Assert.True(Vector3.Distance(p, bots[j].transform.position) >= GameController.BotClearance, $"bots {j} and {i} overlap");
            // The ray starts one unit above the bot and reaches one unit below it. The platform
            // mask keeps the bot's own collider from counting as a tile.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, 2f, Layers.PlatformMask), $"bot {i} is not over a tile");
        }
    }

    [Fact]
    public void AnArenaTooSmallForItsBotsStillGetsThemAllAndSaysSo()
    {
        using var m = new Match();
        var gc = m.Gc;
        // One tile under the player: no point on it is 2 units from the player.
        var tiny = new Template<Map>("Map tiny", () =>
        {
            var go = new GameObject("Map tiny");
            var map = go.AddComponent<Map>();
            map.platformColors.Add(Color.white);
            map.platforms.Add(TileBuilder.Square(go.transform, "Platform", Vector3.Zero, 1f, Color.white));
            return map;
        });
        // Each of the five slots holds the tiny map, so it is used whichever slot the level's
        // entry picks.
        gc.mapTemplates = Enumerable.Repeat(tiny, 5).ToArray();
        gc.Init(1, LEVEL_TYPE.DEFAULT);
        // Level 1 calls for three bots. One without a free place is still created, and a log line
        // reports it.
        Assert.Equal(3, gc.GetBots().Count);
        Assert.Contains(m.H.LogLines, l => l.Contains("No free place for bot"));
    }

    // 4: square 4x4, 7: hexagon 4x4 — their middles are where tile corners meet;
    // closing the shop resets the player, and puts it back on the same tile
    [Theory]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(4, true)]
    [InlineData(7, true)]
    public void APlayerWhoWaitsAtTheStartOfAnEvenArenaStaysOnATile(int level, bool visitShop)
    {
        // The level is never started here: the player just stands at its starting place under
        // gravity.
        using var m = new Match(level);
        m.Seconds(1f);
        if (visitShop)
        {
            PopupShop.Show();
            m.Seconds(1f);
            PopupShop.Instance!.Close();
            Assert.Null(PopupShop.Instance);
        }
        // Long enough for a player resting on a seam between tiles to slip through and fall well
        // below the -0.5 checked afterwards.
        m.Seconds(6f);
        Assert.False(m.Gc.isLevelPass, "the level ended before it started");
        Assert.True(m.Player.transform.position.Y > -0.5f, $"fell to {m.Player.transform.position}");
        Assert.True(m.Player.IsGrounded);
    }

    [Fact]
    public void StartingTwiceStartsOnce()
    {
        using var m = new Match();
        var gc = m.Gc;
        gc.StartGame();
        m.Frames(30);
        // Half a second of play, so a second start that reset the timer would show as a
        // difference.
        float played = gc.PlayTime;
        gc.StartGame();
        Assert.Equal(1, RunReport.Current.LevelsStarted);
        Assert.Equal(played, gc.PlayTime);
        Assert.True(gc.isGameStart);
        Assert.False(gc.closeVCam!.gameObject.activeSelf);
        Assert.All(gc.GetBots(), b => Assert.True(b.gameObject.activeSelf));
        Assert.True(m.Player.nickName!.gameObject.activeSelf);
    }

    [Fact]
    public void ABonusLevelStartsWithTheSlapPackAndNoBodySlaps()
    {
        using var m = new Match(1, LEVEL_TYPE.BONUS);
        // HitAllow is on after the build; starting the bonus level turns it off and switches on
        // the pack and its scanner instead.
        Assert.True(m.Player.HitAllow);
        m.Gc.StartGame();
        Assert.False(m.Player.HitAllow);
        Assert.True(m.Player.scanner!.gameObject.activeSelf);
        Assert.True(m.Player.GetGrabPack()!.graphic!.activeSelf);
    }

    [Fact]
    public void AnUnknownLevelTypeLeavesTheArenaStanding()
    {
        using var m = new Match();
        var map = m.Gc.CurrentMap;
        // C# lets an undefined number be cast to an enum, so Init receives a type it has no case
        // for. It must give up before tearing anything down or storing the type.
        m.Gc.Init(2, (LEVEL_TYPE)7);
        Assert.Same(map, m.Gc.CurrentMap);
        Assert.Equal(LEVEL_TYPE.DEFAULT, m.Gc.currentLevelType);
    }
}
