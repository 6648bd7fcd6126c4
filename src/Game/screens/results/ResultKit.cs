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

    /// <summary>The coin pill at the top left, as on the lobby; answers the amount and the pill's coin.</summary>
    public static UILabel Coins(Transform root, out Transform coinIcon)
    {
        var label = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        coinIcon = label.transform.parent!.GetChild(0);
        return label;
    }
}
