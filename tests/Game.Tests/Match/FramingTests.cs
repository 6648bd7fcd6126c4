using System.Numerics;
using MarlinTeam.Sdk.Services.Ads;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop.Game.Tests.Match;

public class FramingTests
{
    // The board shows what to stand on: whatever the window's shape and wherever the player stands, the play
    // camera keeps the board's sticker in view above the arena,
    // and the count-down shown meanwhile keeps off it.
    [Theory]
    [InlineData(540, 960, 1, true)]
    [InlineData(540, 960, 1, false)]
    [InlineData(360, 640, 4, false)]
    [InlineData(1280, 720, 1, true)]
    [InlineData(1280, 720, 4, false)]
    [InlineData(1920, 1080, 7, true)]
    public void TheBoardStaysInViewAndClearOfTheCountDown(int width, int height, int level, bool frontRow)
    {
        using var m = Match.Started(level);
        m.Input.SetScreenSize(width, height);
        var tiles = m.Gc.CurrentMap!.platforms;
        // The front row is the tile with the smallest Z; the other case takes the tile nearest the
        // origin.
        var stand = (frontRow ? tiles.OrderBy(t => t.transform.position.Z) : tiles.OrderBy(t => t.transform.position.LengthSquared()))
            .First().transform.position;
        m.Player.transform.position = new Vector3(stand.X, 0.5f, stand.Z);
        m.Seconds(2f);

        var cam = Camera.main!;
        var board = m.Gc.BoardStickerPosition;
        Assert.NotNull(board);
        // Taking away the camera's position and undoing its rotation puts the board in camera
        // axes, Z being depth and Y up, so the Atan2 below gives its angle above the lens axis.
        var local = Vector3.Transform(board!.Value - cam.transform.position, Quaternion.Inverse(cam.transform.rotation));
        Assert.True(local.Z > 0f, "the board is behind the camera");
        float halfView = cam.fieldOfView * 0.5f * MathF.PI / 180f;
        float upAngle = MathF.Atan2(local.Y, local.Z);
        // The margin is a tenth of the half view: with a 60° field of view the board must sit less
        // than 27° up.
        Assert.True(upAngle < halfView * 0.9f, $"the board sits {upAngle * 180f / MathF.PI:0.0}° up, the view reaches {cam.fieldOfView * 0.5f:0.0}°");

        var timer = m.Gc.countDownTimer!;
        timer.gameObject.SetActive(true);
        timer.SetTimer(3);
        m.Seconds(0.5f);
        var disc = timer.GetComponent<RectTransform>()!.screenRect;
        // Perspective projection in pixels from the bottom: an angle of 0 lands at half the
        // height, an angle of halfView at the full height. The disc's edges are compared on the
        // same scale.
        float boardY = height * (0.5f + 0.5f * MathF.Tan(upAngle) / MathF.Tan(halfView));
        Assert.True(boardY > disc.yMax + 0.08f * height, $"the count-down ({disc.yMin:0}..{disc.yMax:0} px up) covers the board at {boardY:0} px");
    }

    // The play camera frames the arena at every window shape from 9:16 to 21:9: every tile's top corners, and a
    // fighter's height over them, lie inside the window, clear of the banner strip below and of the captions above,
    // wherever the player stands; and the view still moves after the player. On the roomy bonus arena what must
    // show is what lies within the framing's reach of the player.
    [Theory]
    [InlineData(540, 960, 1, LEVEL_TYPE.DEFAULT, "fill")]
    [InlineData(360, 640, 7, LEVEL_TYPE.DEFAULT, "off")]
    [InlineData(768, 1024, 12, LEVEL_TYPE.DEFAULT, "off")]
    [InlineData(1280, 720, 4, LEVEL_TYPE.DEFAULT, "fill")]
    [InlineData(1920, 1080, 11, LEVEL_TYPE.DEFAULT, "off")]
    [InlineData(2520, 1080, 6, LEVEL_TYPE.DEFAULT, "off")]
    [InlineData(540, 960, 2, LEVEL_TYPE.BONUS_FALL, "fill")]
    [InlineData(1280, 720, 2, LEVEL_TYPE.BONUS_FALL, "off")]
    [InlineData(360, 640, 3, LEVEL_TYPE.BONUS, "off")]
    [InlineData(2520, 1080, 9, LEVEL_TYPE.BONUS_BOMB, "off")]
    public void ThePlayCameraFramesTheArenaAboveTheBannerStripAtEveryShapeAndFollows(int width, int height, int level, LEVEL_TYPE type, string ads)
    {
        using var m = new Match(level, type, ads: ads);
        m.Window(width, height);
        var cam = Camera.main!;
        if (ads == "fill")
        {
            var network = HouseAdNetwork.Current!;
            m.H.Host.RunUntil(() => network.IsInitialized, 600);
            AdManager.Instance!.ShowBanner(1);
            // The first-open ad comes first; in a headless run only the test closes it.
            m.H.Host.RunUntil(() =>
            {
                if (network.Screen.Current is { Closable: true }) network.Screen.Close();
                return network.Screen.Current == null && AdOverlay.BannerStripPixels > 0f;
            }, 1200);
        }
        MainScreen.Instance!.StartGame();
        m.Gc.StopAllRoutines();
        m.Frames(2);
        float strip = AdOverlay.BannerStripPixels;
        if (ads == "fill") Assert.True(strip > 0f, "no banner showed");
        var tiles = m.Gc.CurrentMap!.platforms.ToList();
        var near = tiles.OrderBy(t => t.transform.position.Z * 100f + t.transform.position.X).First();
        var far = tiles.OrderBy(t => -t.transform.position.Z * 100f - t.transform.position.X).First();
        var eyes = new List<Vector3>();
        foreach (var stand in new[] { near, far })
        {
            var at = stand.transform.position;
            var body = m.Player.GetComponent<Rigidbody>()!;
            body.isKinematic = true;
            m.Player.transform.position = new Vector3(at.X, 0.05f, at.Z);
            m.Seconds(2f);
            eyes.Add(cam.transform.position);
            Canvas.ForceUpdateCanvases();
            float top = CaptionsBottom();
            var reach = m.H.World.FindObjectOfType<ArenaFraming>()!.reach;
            foreach (var tile in tiles)
            {
                // A mini tile the player stood on has crumbled away.
                if (!tile.IsAlive()) continue;
                var b = tile.GetComponent<Collider>()!.bounds;
                if (MathF.Abs(tile.transform.position.X - at.X) > 2f * reach || MathF.Abs(tile.transform.position.Z - at.Z) > 2f * reach) continue;
                if (type is LEVEL_TYPE.BONUS or LEVEL_TYPE.BONUS_BOMB && (MathF.Abs(b.center.X - at.X) > reach || MathF.Abs(b.center.Z - at.Z) > reach)) continue;
                foreach (var corner in new[] { new Vector3(b.min.X, b.max.Y, b.min.Z), new Vector3(b.max.X, b.max.Y, b.min.Z),
                             new Vector3(b.min.X, b.max.Y + 1.2f, b.max.Z), new Vector3(b.max.X, b.max.Y + 1.2f, b.max.Z) })
                {
                    var p = cam.WorldToScreenPoint(corner);
                    Assert.True(p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= strip - 1f && p.Y <= top + 1f,
                        $"{tile.name} corner {corner} shows at {p.X:0},{p.Y:0} in {width}x{height} (banner up to {strip:0}, captions from {top:0})");
                }
            }
        }
        Assert.True(Vector3.Distance(eyes[0], eyes[1]) > 0.3f, "the view did not follow the player across the arena");
    }

    // The lowest edge of what the play screen shows at the top: the caption, a bonus level's line and counter.
    private static float CaptionsBottom()
    {
        var play = PlayScreen.Instance!;
        float bottom = Screen.height;
        foreach (var shown in new Component?[] { play.levelLabel, play.bonusLevelText, play.enemyRemain })
            if (shown != null && shown.gameObject.activeInHierarchy && (shown is not UILabel l || !string.IsNullOrEmpty(l.text)))
                bottom = MathF.Min(bottom, shown.GetComponent<RectTransform>()!.screenRect.yMin);
        return bottom;
    }
}
