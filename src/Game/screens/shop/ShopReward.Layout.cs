using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class ShopReward
{
    /// <summary>
    /// The panel over a dim, hidden until an offer: a card with the coin picture or the item in its tab's frame,
    /// the amount and the OK button. The coins of a claim fly to <paramref name="money"/>, the screen's counter.
    /// </summary>
    public static ShopReward Create(Transform parent, UILabel? money = null, string title = "ONLINE GIFT")
    {
        var holder = UiKit.Fill(parent, "Reward");
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(holder.transform);
        var face = UiKit.Card(holder.transform, "Card", new Vector2(820f, CoinCardHeight), new Vector2(0f, 40f));
        UiKit.CardTitle(face, title);
        var coinPicture = UiKit.Icon(face.transform, "Coin", "ui_coin", UiKit.TopCenter, new Vector2(220f, 220f), new Vector2(0f, -190f));
        var frameRt = UiKit.Place(face.transform, "Item", UiKit.TopCenter, new Vector2(300f, 300f), new Vector2(0f, -170f));
        var frame = frameRt.gameObject.AddComponent<Image>();
        frame.raycastTarget = false;
        var icon = UiKit.Icon(frameRt.transform, "Icon", "skin_default", UiKit.Center, new Vector2(240f, 240f), Vector2.Zero);
        var reward = holder.gameObject.AddComponent<ShopReward>();
        reward.canvasGroup = group;
        reward.coin = coinPicture.gameObject;
        reward.item = frame;
        reward.itemIcon = icon;
        for (int i = 0; i < ShopFrames.Count; i++) reward.itemContainerSprites.Add(UiIcons.Get(ShopFrames.Id(i)));
        reward.amountLabel = UiKit.Label(face.transform, "Amount", "", UiKit.ScreenTitle, UiKit.GoldEdge, UiKit.TopCenter,
            new Vector2(600f, 120f), new Vector2(0f, -410f));
        // An item is named under its frame, with its rarity (or kind) in small print.
        reward.itemName = UiKit.Label(face.transform, "Name", "", UiKit.PopupTitle, UiKit.Ink, UiKit.TopCenter, new Vector2(700f, 100f),
            new Vector2(0f, -490f));
        reward.itemKind = UiKit.Label(face.transform, "Kind", "", UiKit.Small, UiKit.InkSoft, UiKit.TopCenter, new Vector2(700f, 50f),
            new Vector2(0f, -590f));
        reward.card = UiKit.CardRoot(face);
        reward.okButton = UiKit.BigButton(face.transform, "Claim", "CLAIM", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 70f));
        // The flight lives beside the card, not in it, so it outlasts the card's fade.
        if (money != null)
            reward.moneyClaimFx = MoneyClaimFx.Create(parent, money, money.transform.parent!.GetChild(0), reward.amountLabel, coinPicture.transform,
                coinPicture.gameObject, new Vector2(360f, 300f));
        holder.gameObject.SetActive(false);
        return reward;
    }
}
