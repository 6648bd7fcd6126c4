using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The reward card of a popup with a coin counter: its coins fly from the card's coin line to that counter.</summary>
public static class RewardCard
{
    public static RewardPopup Create(Transform parent, UILabel money)
    {
        var card = RewardPopup.Create(parent, null);
        card.moneyClaimFx = MoneyClaimFx.Create(parent, money, money.transform.parent!.GetChild(0), card.coinVal!, card.coin!.transform,
            card.coin, new Vector2(360f, 300f));
        return card;
    }
}
