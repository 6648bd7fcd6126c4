using System.Numerics;
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Match;

public class TeachingTests
{
    // Where every tile's top lies on the screen now.
    private static List<Rect> TileRects(GameController gc)
    {
        var cam = Camera.main!;
        var rects = new List<Rect>();
        foreach (var tile in gc.CurrentMap!.platforms)
        {
            if (!tile.IsAlive() || !tile.isShow) continue;
            var b = tile.GetComponent<Collider>()!.bounds;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var c in new[] { new Vector3(b.min.X, b.max.Y, b.min.Z), new Vector3(b.max.X, b.max.Y, b.min.Z),
                         new Vector3(b.min.X, b.max.Y, b.max.Z), new Vector3(b.max.X, b.max.Y, b.max.Z) })
            {
                var p = cam.WorldToScreenPoint(c);
                (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            }
            rects.Add(Rect.MinMax(x0, y0, x1, y1));
        }
        return rects;
    }

    // The first default levels tell the rule of the cycle through its first two rounds, in a place that covers no
    // tile (the player's among them) and not the count-down; later levels and bonus levels do not.
    [Theory]
    [InlineData(1, LEVEL_TYPE.DEFAULT, 540, 960, true)]
    [InlineData(3, LEVEL_TYPE.DEFAULT, 1280, 720, true)]
    [InlineData(4, LEVEL_TYPE.DEFAULT, 540, 960, false)]
    [InlineData(3, LEVEL_TYPE.BONUS_BOMB, 540, 960, false)]
    public void TheFirstLevelsTellTheRuleClearOfTheTilesAndTheCountDown(int level, LEVEL_TYPE type, int width, int height, bool told)
    {
        using var m = new Match(level, type);
        m.Window(width, height);
        MainScreen.Instance!.StartGame();
        // Held where it starts, on its tile, so the cycle's drops cannot end the level.
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        var hint = PlayScreen.Instance!.ruleHint!;
        m.Seconds(4.5f);
        Assert.Equal(told, hint.Shown > 0.95f);
        if (!told) return;
        Assert.Contains("sticker", hint.GetComponentInChildren<UILabel>()!.text);
        Canvas.ForceUpdateCanvases();
        var rect = hint.GetComponent<RectTransform>()!.screenRect;
        var timer = m.Gc.countDownTimer!;
        Assert.True(timer.gameObject.activeInHierarchy);
        Assert.False(rect.Overlaps(timer.GetComponent<RectTransform>()!.screenRect), "the hint covers the count-down");
        Assert.All(TileRects(m.Gc), t => Assert.False(rect.Overlaps(t), $"the hint at {rect} covers a tile at {t}"));
        // Two rounds later it has gone.
        m.Seconds(15.5f);
        Assert.Equal(3, m.Gc.StickerCycleCount);
        Assert.True(hint.Shown < 0.05f);
    }

    // The controls hint of a first level sits off the arena: below it in a tall window, beside it in a wide one; it
    // gives way to the count-down while that shows.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void TheControlsHintKeepsOffTheArena(int width, int height)
    {
        using var m = new Match(1);
        m.Window(width, height);
        MainScreen.Instance!.StartGame();
        m.Player.GetComponent<Rigidbody>()!.isKinematic = true;
        m.Seconds(2f);
        var hint = DesktopOverlay.Instance!.hint!;
        Assert.True(hint.activeInHierarchy);
        Canvas.ForceUpdateCanvases();
        var rect = hint.GetComponent<RectTransform>()!.screenRect;
        Assert.True(rect.xMin >= 0f && rect.xMax <= width && rect.yMin >= 0f && rect.yMax <= height, $"the hint lies at {rect}");
        Assert.All(TileRects(m.Gc), t => Assert.False(rect.Overlaps(t), $"the hint at {rect} covers a tile at {t}"));
        m.Seconds(2f);
        Assert.True(m.Gc.countDownTimer!.gameObject.activeInHierarchy);
        Assert.False(hint.activeInHierarchy);
    }

    // An ad that closes in the middle of a level leaves the clock standing a moment longer, with "Ready?" over the
    // player; then the level runs on. An ad closed over the lobby needs no such beat.
    [Fact]
    public void AfterAnAdMidLevelTheClockStandsABeatWithReadyOverThePlayer()
    {
        using var m = new Match(1, ads: "fill");
        var network = HouseAdNetwork.Current!;
        var overlay = m.H.World.FindObjectOfType<AdOverlay>()!;
        // Headless and without the built-in player only the test closes an ad; it does, so the ad holds the clock.
        overlay.PausesGame = true;
        Assert.True(m.H.Host.RunUntil(() => network.IsInitialized && network.Screen.Current is { Closable: true }, 900));
        Assert.True(network.Screen.Close());
        m.Frames(3);
        Assert.False(ReadyBeat.Holding);
        Assert.Equal(1f, Time.timeScale);

        MainScreen.Instance!.StartGame();
        m.Gc.StopAllRoutines();
        m.Seconds(1f);
        Assert.True(m.H.Host.RunUntil(() => AdManager.Instance!.ShowInterstitial(GameController.InPlayPlacement, 1), 600));
        Assert.True(m.H.Host.RunUntil(() => network.Screen.Current is { Closable: true }, 600));
        Assert.True(network.Screen.Close());
        var caption = m.H.World.FindObjectOfType<ReadyBeat>()!.caption!;
        m.Frames(2);
        float clock = Time.time;
        float began = Time.unscaledTime;
        Assert.True(m.H.Host.RunUntil(() => Time.unscaledTime - began > 0.85f, 120));
        Assert.True(ReadyBeat.Holding);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(clock, Time.time);
        Assert.True(caption.gameObject.activeInHierarchy);
        Assert.Equal(ReadyBeat.Caption, caption.GetComponentInChildren<UILabel>()!.text);
        m.Seconds(0.3f);
        Assert.False(ReadyBeat.Holding);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(caption.gameObject.activeInHierarchy);
        m.Seconds(0.5f);
        Assert.True(Time.time > clock + 0.3f);
    }
}
