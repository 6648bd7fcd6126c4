using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class RewardPopup
{
    /// <summary>
    /// The card over <paramref name="parent"/>: a dimmed backdrop, the coin, skin and backpack lines and the
    /// claim button; <paramref name="moneyClaimFx"/> flies its coins (none: they are credited at once).
    /// </summary>
    public static RewardPopup Create(Transform parent, MoneyClaimFx? moneyClaimFx)
    {
        var holder = UiKit.Fill(parent, "RewardPopup");
        holder.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(holder.transform);
        var face = UiKit.Card(holder.transform, "Card", new Vector2(820f, 860f), new Vector2(0f, 40f));
        UiKit.CardTitle(face, "YOUR REWARD");
        var coin = Line(face, "Coin", -230f, "ui_coin", out var coinIcon);
        var coinVal = UiKit.Label(coin.transform, "Value", "0", UiKit.PopupTitle, UiKit.GoldEdge, UiKit.MiddleLeft, new Vector2(420f, 110f),
            new Vector2(190f, 0f), TextAnchor.MiddleLeft);
        var skin = Line(face, "Skin", -390f, null, out var skinIcon);
        var skinName = NamedLine(skin, "NEW SKIN");
        var pack = Line(face, "Backpack", -550f, null, out var packIcon);
        var packName = NamedLine(pack, "NEW BACKPACK");
        var claim = UiKit.BigButton(face.transform, "Claim", "CLAIM", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 70f));
        _ = coinIcon;
        // Fields first: the set-up reads them.
        var popup = holder.gameObject.AddComponent<RewardPopup>();
        popup.popup = UiKit.CardRoot(face).transform;
        popup.coin = coin.gameObject;
        popup.skin = skin.gameObject;
        popup.backpack = pack.gameObject;
        popup.coinVal = coinVal;
        popup.skinIcon = skinIcon;
        popup.backpackIcon = packIcon;
        popup.skinName = skinName;
        popup.backpackName = packName;
        popup.moneyClaimFx = moneyClaimFx;
        popup.claimButton = claim;
        popup.Prepare();
        return popup;
    }

    // An item's row: what kind of thing it is in small print over the item's own name.
    private static UILabel NamedLine(RectTransform row, string caption)
    {
        UiKit.Label(row.transform, "Caption", caption, UiKit.Small, UiKit.InkSoft, UiKit.MiddleLeft, new Vector2(440f, 50f), new Vector2(190f, 26f),
            TextAnchor.MiddleLeft);
        return UiKit.Label(row.transform, "Name", "", UiKit.Body, UiKit.Ink, UiKit.MiddleLeft, new Vector2(440f, 64f), new Vector2(190f, -24f),
            TextAnchor.MiddleLeft);
    }

    // A tinted row with a picture at its left.
    private static RectTransform Line(RectTransform card, string name, float y, string? icon, out Image picture)
    {
        var row = UiKit.Place(card.transform, name, UiKit.TopCenter, new Vector2(680f, 140f), new Vector2(0f, y));
        UiKit.Paint(row, UiKit.CardTint, 40f);
        picture = UiKit.Icon(row.transform, "Icon", icon ?? "ui_star", UiKit.MiddleLeft, new Vector2(130f, 130f), new Vector2(30f, 0f), UiKit.MiddleLeft);
        return row;
    }
}
