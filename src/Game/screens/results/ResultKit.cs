using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Pieces the result, unlock and rank panels share: the ad-paid button and the coin counter with its icon.</summary>
internal static class ResultKit
{
    /// <summary>A purple button with the video icon and an "AD" badge: the choice a rewarded ad pays for.</summary>
    public static Button AdButton(Transform parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position,
        int labelSize = UiKit.ButtonLabel)
    {
        var button = UiKit.BigButton(parent, name, label, "ui_video", UiKit.Purple, UiKit.PurpleLip, anchor, size, position, labelSize: labelSize);
        var badge = UiKit.Place(button.transform.GetChild(0), "AdBadge", UiKit.TopRight, new Vector2(96f, 56f), new Vector2(16f, 18f), UiKit.TopRight);
        UiKit.Paint(badge, UiKit.Orange, 28f);
        UiKit.Label(badge, "AD", UiKit.Minimum, Color.white);
        return button;
    }

    /// <summary>Width of the column the results stand in: the middle of a tall window, the right of a wide one.</summary>
    public const float ColumnWidth = 900f;

    /// <summary>
    /// The column a result screen's title, reward and choices stand in: the whole room in a tall window, a column at the
    /// right edge of a wide one, where the winner, the fall and the board in the middle of the view stay clear.
    /// </summary>
    public static Transform Column(UIPanel panel, Transform root)
    {
        var column = UiKit.Fill(root, "Results");
        WindowShapeLayout.Of(panel).Add(column, WindowShapeLayout.Placement.Fill, WindowShapeLayout.Placement.RightColumn(ColumnWidth, UiKit.Margin));
        return column.transform;
    }

    /// <summary>
    /// The title and the level line on a navy plate at the column's top, under the top bar: they read on any backdrop
    /// and never lie on the board's sticker behind them. Answers the level line.
    /// </summary>
    public static UILabel TitlePlate(Transform column, string title, Color color)
    {
        var plate = UiKit.Place(column, "TitlePlate", UiKit.TopCenter, new Vector2(760f, 290f), new Vector2(0f, -190f));
        UiKit.Paint(plate, UiKit.Navy, UiKit.CardRadius);
        UiKit.Label(plate.transform, "Title", title, UiKit.ScreenTitle + 24, color, UiKit.TopCenter, new Vector2(700f, 150f),
            new Vector2(0f, -20f), shadow: true);
        return UiKit.Label(plate.transform, "Level", "Level 1", UiKit.PopupTitle - 8, Color.white, UiKit.TopCenter, new Vector2(700f, 100f),
            new Vector2(0f, -170f), shadow: true);
    }

    /// <summary>The coin pill at the top left, as on the lobby; answers the amount and the pill's coin.</summary>
    public static UILabel Coins(Transform root, out Transform coinIcon)
    {
        var label = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        coinIcon = label.transform.parent!.GetChild(0);
        return label;
    }
}
