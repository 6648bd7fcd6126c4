/*
 * Checks that the play camera keeps the arena's board in sight and that the count-down disc stays
 * below it. The one theory starts a level, sets the screen size, stands the player on a chosen
 * tile and gives the camera time to settle. It then measures the board's angle above the lens
 * axis, and reuses that angle to find the board's height in pixels for the comparison with the
 * disc.
 */
using System.Numerics;
using Tumbletop.Engine;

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
}
