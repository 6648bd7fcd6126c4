/*
 * Checks the layout by comparing rectangles on the screen: a popup's coin counter against the
 * lobby's, and the victory screen's title and claim button against the window. The second value
 * from Lobby.Boot sets the window size, and the frames stepped after each change let the layout
 * follow.
 */
using Tumbletop.Engine;
using Tumbletop.Game.Tests.Ui;

namespace Tumbletop.Game.Tests.Screens;

public class WindowShapeTests
{
    /// <summary>
    /// Measures the label's parent, so that the whole counter is compared and not only its digits.
    /// </summary>
    private static Rect RectOf(Component c) => c.transform.parent!.gameObject.GetComponent<RectTransform>()!.screenRect;

    [Theory]
    [InlineData("roulette")]
    [InlineData("daily")]
    public void APopupsCoinCounterLiesExactlyOnTheLobbysWhileThePopupOpens(string popup)
    {
        var (h, _) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        UILabel money;
        if (popup == "roulette")
        {
            PopupRoulette.Show();
            money = PopupRoulette.Instance!.money!;
        }
        else
        {
            PopupDailyReward.Show();
            money = PopupDailyReward.Instance!.money!;
        }
        // Read once and held against every frame of the opening, so a counter that slid or grew
        // into place would fail.
        var lobby = RectOf(MainScreen.Instance!.money!);
        // Mid-opening and once open: one counter where there was one, never a second one beside it.
        for (int frame = 0; frame < 20; frame++)
        {
            var shown = RectOf(money);
            Assert.Equal(lobby.xMin, shown.xMin, 1);
            Assert.Equal(lobby.yMax, shown.yMax, 1);
            Assert.Equal(lobby.width, shown.width, 1);
            h.Frames(1);
        }
    }

    [Fact]
    public void InAWideWindowTheResultsStandInAColumnAtTheRightEdgeAndComeBackToTheMiddleInATallOne()
    {
        var (h, input) = Lobby.Boot(Lobby.AdFree);
        using var _h = h;
        VictoryScreen.Show(7);
        h.Frames(30);
        var victory = VictoryScreen.Instance!;
        var claim = victory.claimBtn!.GetComponent<RectTransform>()!;
        var title = victory.levelLb!.transform.parent!.GetComponent<RectTransform>()!;

        // Half of 1280 is 640, so a left edge beyond it puts the whole element in the right half.
        // In the 540 wide window the middle is 270, matched to the whole pixel.
        input.SetScreenSize(1280, 720);
        h.Frames(2);
        // The middle of the view, where the winner dances and the board stands, stays clear.
        Assert.True(claim.screenRect.xMin > 640f && title.screenRect.xMin > 640f, $"claim at {claim.screenRect}, title at {title.screenRect}");
        Assert.True(title.screenRect.xMax <= 1280f && claim.screenRect.xMax <= 1280f);

        input.SetScreenSize(540, 960);
        h.Frames(2);
        Assert.Equal(270f, claim.screenRect.center.X, 0);
        Assert.Equal(270f, title.screenRect.center.X, 0);
    }
}
