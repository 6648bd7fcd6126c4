using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

public class StickerCycleTests
{
    private static int Ticks(Match m) => m.H.Audio.Events.Count(e => e.Action == "oneshot" && e.Clip == "tick");

    // What a deal left on the arena: the tiles that show the board's sticker and the ones that show another.
    private static (int safe, int decoys) Count(GameController gc)
    {
        var board = gc.BoardSprite;
        Assert.NotNull(board);
        int safe = 0, decoys = 0;
        foreach (var tile in gc.CurrentMap!.platforms)
        {
            var shown = tile.stickerRend!.sprite;
            if (shown == board)
            {
                safe++;
                Assert.False(tile.willFall);
            }
            else
            {
                if (shown != null) decoys++;
                Assert.True(tile.willFall);
            }
        }
        return (safe, decoys);
    }

    // Level 1 is a 3 × 3 arena, level 4 a 4 × 4 one; the decoys follow from the safe count.
    [Theory]
    [InlineData(1, 1, 2, 3)]
    [InlineData(1, 2, 2, 3)]
    [InlineData(1, 3, 1, 3)]
    [InlineData(4, 1, 3, 4)]
    [InlineData(4, 2, 3, 4)]
    [InlineData(4, 3, 1, 4)]
    public void ACycleDealsSafeTilesInItsRangeAndDecoysToMatch(int level, int cycle, int low, int high)
    {
        using var m = new Match(level);
        var gc = m.Gc;
        var seen = new HashSet<int>();
        for (int draw = 0; draw < 300; draw++)
        {
            gc.DealStickers(cycle);
            Assert.Equal(cycle, gc.StickerCycleCount);
            var (safe, decoys) = Count(gc);
            Assert.InRange(safe, low, high);
            int expected = safe < 2 ? 2 : safe * 3 / 2;
            Assert.Equal(expected, decoys);
            seen.Add(safe);
        }
        // Both ends of the range come up: the draw includes its maximum.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void WithASingleStickerThereAreNoDecoysAndEveryOtherTileIsBlankAndFalls()
    {
        using var m = new Match(1);
        var theme = ConfigManager.Instance!.Levels[0].Theme;
        var only = theme.Stickers[2];
        theme.Stickers.Clear();
        theme.Stickers.Add(only);
        m.Gc.Init(1, LEVEL_TYPE.DEFAULT);
        for (int cycle = 1; cycle <= 4; cycle++)
        {
            m.Gc.DealStickers(cycle);
            Assert.Same(only, m.Gc.BoardSticker);
            var (safe, decoys) = Count(m.Gc);
            Assert.True(safe >= 1);
            Assert.Equal(0, decoys);
            Assert.Equal(9 - safe, m.Gc.CurrentMap!.platforms.Count(t => t.stickerRend!.sprite == null && t.willFall));
        }
    }

    // From the fifth cycle on a bot is sent to a doomed tile with odds (c − 4) / (c + 2).
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(4, 0.0)]
    [InlineData(5, 1.0 / 7.0)]
    [InlineData(10, 0.5)]
    public void BotsAreSentToDoomedTilesOnlyInLateCycles(int cycle, double odds)
    {
        using var m = new Match(4);
        var gc = m.Gc;
        var tiles = gc.CurrentMap!.platforms;
        for (int i = 0; i < tiles.Count; i++) tiles[i].willFall = i % 2 == 0;
        int doomed = 0, sent = 0;
        for (int round = 0; round < 600; round++)
        {
            gc.SendBotsBeforeFall(cycle);
            foreach (var bot in gc.GetBots())
            {
                var tile = tiles.Single(t => Vector3.Distance(t.transform.position, bot.Destination) < 1e-4f);
                if (tile.willFall) doomed++;
                sent++;
            }
        }
        double share = (double)doomed / sent;
        Assert.InRange(share, odds - 0.03, odds + 0.03);
        if (odds == 0.0) Assert.Equal(0, doomed);
    }

    [Fact]
    public void ACycleShowsTheBoardCountsDownDropsTheOtherTilesAndRaisesThemAgain()
    {
        using var m = new Match(1);
        var gc = m.Gc;
        // Out of the way, so the cycle's falls cannot end the level.
        var body = m.Player.GetComponent<Rigidbody>()!;
        body.isKinematic = true;
        m.Player.transform.position = new Vector3(0f, 30f, 0f);
        gc.StartGame();
        var timer = gc.countDownTimer!;

        m.Seconds(1.9f);
        Assert.Null(gc.BoardSprite);
        m.Seconds(0.2f);
        Assert.NotNull(gc.BoardSprite);
        Assert.Equal(1, gc.StickerCycleCount);
        Assert.False(timer.gameObject.activeSelf);
        var doomed = gc.CurrentMap!.platforms.Where(t => t.willFall).ToList();
        var safe = gc.CurrentMap.platforms.Where(t => !t.willFall).ToList();
        Assert.NotEmpty(safe);

        // The count-down: 3 at 3.5 s, then 2 and 1 a second apart, each growing in with a tick.
        var numbers = new List<string>();
        int ticks = Ticks(m);
        for (int f = 0; f < 60 * 4.5f; f++)
        {
            m.Frames(1);
            var shown = timer.gameObject.activeSelf ? timer.text!.text : "";
            if (shown != "" && (numbers.Count == 0 || numbers[^1] != shown)) numbers.Add(shown);
        }
        Assert.Equal(new[] { "3", "2", "1" }, numbers);
        Assert.Equal(3, Ticks(m) - ticks);

        // At 6.5 s the doomed tiles drop, the board's tiles stay, and the bots stand still.
        Assert.False(timer.gameObject.activeSelf);
        Assert.True(gc.isPlatformFalling);
        Assert.All(doomed, t => Assert.False(t.isShow));
        Assert.All(safe, t => Assert.True(t.isShow));
        m.Seconds(0.5f);
        Assert.All(doomed, t => Assert.True(t.transform.position.Y < -0.2f, t.name + " stayed up"));

        // Two seconds later all are back, blank, and doomed until the next deal.
        m.Seconds(1.6f);
        Assert.False(gc.isPlatformFalling);
        Assert.Null(gc.BoardSprite);
        Assert.All(gc.CurrentMap.platforms, t => Assert.True(t.isShow && t.willFall && t.stickerRend!.sprite == null));
        m.Seconds(2.1f);
        Assert.Equal(2, gc.StickerCycleCount);
        Assert.NotNull(gc.BoardSprite);
    }

    // The board's sticker is the one clue to which tiles stay; the red blink of the doomed ones in the last second
    // is an assist the player switches on, and no tile that stays ever blinks.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DoomedTilesBlinkInTheLastSecondOnlyWithTheAssistOn(bool assist)
    {
        using var m = new Match(1);
        DesktopSettings.Current.ShowFallingTiles = assist;
        var gc = m.Gc;
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Player.transform.position = new Vector3(0f, 30f, 0f);
        gc.StartGame();
        m.Seconds(2.1f);
        var doomed = gc.CurrentMap!.platforms.Where(t => t.willFall).ToList();
        var safe = gc.CurrentMap.platforms.Where(t => !t.willFall).ToList();
        float before = 0f, last = 0f, onSafe = 0f;
        // From the deal to the drop at 6.5 s; the last second of it starts at 5.5 s.
        for (int f = (int)(2.1f * 60f); f < 6.45f * 60f; f++)
        {
            m.Frames(1);
            float doomedBlink = doomed.Max(t => t.platformRenderer!.overlayColor.a);
            if (f < 5.45f * 60f) before = MathF.Max(before, doomedBlink);
            else last = MathF.Max(last, doomedBlink);
            onSafe = MathF.Max(onSafe, safe.Max(t => t.platformRenderer!.overlayColor.a));
        }
        Assert.Equal(0f, before);
        Assert.Equal(0f, onSafe);
        if (assist) Assert.True(last > 0.3f, $"the doomed tiles blinked up to {last}");
        else Assert.Equal(0f, last);
    }
}
