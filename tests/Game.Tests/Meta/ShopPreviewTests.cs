using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Meta;

/// <summary>While the shop is open the dancing player is its live preview: large, above the card, under the coins.</summary>
public class ShopPreviewTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 640)]
    public void TheShopFramesTheDancingPlayerAboveItsCardAndClosingGivesTheLobbyViewBack(int width, int height)
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        input.SetScreenSize(width, height);
        h.Frames(60);
        var brain = Camera.main!.GetComponent<CameraBrain>()!;
        var gc = GameController.Instance!;
        Assert.Same(gc.closeVCam, brain.ActiveCamera);

        PopupShop.Show();
        // Past the pop-in and the camera's blend.
        h.Frames(90);
        var shop = PopupShop.Instance!;
        Assert.NotNull(brain.ActiveCamera!.GetComponent<ShopPreviewCamera>());
        Assert.False(brain.IsBlending);

        var player = Player.Instance!;
        var cam = Camera.main!;
        // The window host sizes the camera as it draws; without one it keeps its default.
        (cam.pixelWidth, cam.pixelHeight) = (width, height);
        var feet = cam.WorldToScreenPoint(player.transform.position);
        var head = cam.WorldToScreenPoint(player.transform.position + Vector3.UnitY);
        float cardTop = shop.card!.screenRect.yMax;
        float coinsBottom = shop.money!.GetComponent<RectTransform>()!.screenRect.yMin;
        Assert.True(feet.Y > cardTop, $"feet at {feet.Y}, card top at {cardTop}");
        Assert.True(head.Y < coinsBottom, $"head at {head.Y}, coins from {coinsBottom}");
        Assert.True(head.Y - feet.Y > 0.5f * (coinsBottom - cardTop), $"player {head.Y - feet.Y} px tall in a {coinsBottom - cardTop} px band");
        Assert.InRange(feet.X, width * 0.3f, width * 0.7f);

        shop.Close();
        h.Frames(90);
        Assert.Null(PopupShop.Instance);
        Assert.Same(gc.closeVCam, brain.ActiveCamera);
    }
}
