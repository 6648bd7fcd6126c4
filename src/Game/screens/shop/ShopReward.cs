using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// Stand-in for the shop's reward panel, with what the main screen's online gift uses: a coin reward shown on
/// a card whose claim flies the coins to the counter (they are credited as the first lands) and dispatches
/// <see cref="OnClaim"/>. The shop issue replaces it with the full panel (item rewards, frames per tab).
/// </summary>
public sealed class ShopReward : Behaviour
{
    public Button? okButton;
    public CanvasGroup? canvasGroup;
    public GameObject? coin;
    public MoneyClaimFx? moneyClaimFx;
    public readonly Relay OnClaim = new();
    public UILabel? amountLabel;

    private readonly ShopRewardOffer _offer = new();

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    public void ShowMoneyReward(int reward)
    {
        coin?.SetActive(true);
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        _offer.OfferMoney(reward);
        moneyClaimFx?.Init(reward);
        if (amountLabel != null) amountLabel.text = "+" + reward.ToFormatString();
        okButton?.onClick.RemoveAllListeners();
        okButton?.onClick.AddListener(ClaimMoney);
        gameObject.SetActive(true);
        canvasGroup?.TweenFade(1f, 0.5f);
        UiKit.Pop(transform);
        AudioAssistant.Shot(TYPE_SOUND.REWARD);
    }

    public void ClaimMoney()
    {
        var paid = _offer.ClaimMoney();
        if (paid == null) return;
        QHVibrate.Haptic(HapticPattern.RigidImpact);
        if (moneyClaimFx != null)
        {
            moneyClaimFx.OnFinish.RemoveAllListeners();
            moneyClaimFx.OnFinish.AddListener(OnClaim.Dispatch);
            moneyClaimFx.ClaimMoney(8, 0.05f);
        }
        else
        {
            var user = GameManager.Instance?.Data?.User;
            if (user != null) CoinLedger.Pay(user, paid.Value, "shop reward");
            MainScreen.Instance?.UpdateMoney();
        }
        OnClaim.Dispatch();
        Hide();
    }

    public void Hide()
    {
        if (canvasGroup == null)
        {
            gameObject.SetActive(false);
            return;
        }
        Tweens.Kill(canvasGroup);
        canvasGroup.TweenFade(0f, 0.5f).OnComplete(() => gameObject.SetActive(false));
    }

    /// <summary>
    /// The card over <paramref name="parent"/>; with <paramref name="money"/> (the screen's coin counter) the coins
    /// fly to it. The flight lives beside the card, not in it, so it outlasts the card's fade.
    /// </summary>
    public static ShopReward Create(Transform parent, UILabel? money = null)
    {
        var holder = UiKit.Fill(parent, "Reward");
        holder.gameObject.AddComponent<CanvasGroup>();
        UiKit.Backdrop(holder.transform);
        var face = UiKit.Card(holder.transform, "Card", new Vector2(820f, 700f), new Vector2(0f, 40f));
        UiKit.CardTitle(face, "ONLINE GIFT");
        var coin = UiKit.Icon(face.transform, "Coin", "ui_coin", UiKit.TopCenter, new Vector2(200f, 200f), new Vector2(0f, -190f));
        var reward = holder.gameObject.AddComponent<ShopReward>();
        reward.coin = coin.gameObject;
        reward.amountLabel = UiKit.Label(face.transform, "Amount", "+0", UiKit.ScreenTitle, UiKit.GoldEdge, UiKit.TopCenter,
            new Vector2(600f, 120f), new Vector2(0f, -400f));
        reward.okButton = UiKit.BigButton(face.transform, "Claim", "CLAIM", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 70f));
        if (money != null)
            reward.moneyClaimFx = MoneyClaimFx.Create(parent, money, money.transform.parent!.GetChild(0), reward.amountLabel, coin.transform,
                coin.gameObject, new Vector2(360f, 300f));
        holder.gameObject.SetActive(false);
        return reward;
    }
}
