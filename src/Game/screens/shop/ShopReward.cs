using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Stand-in for the shop's reward panel, with what the main screen's online gift uses: a coin reward shown on
/// a card whose claim credits the coins and dispatches <see cref="OnClaim"/>. The shop issue replaces it.
/// </summary>
public sealed class ShopReward : Behaviour
{
    public readonly Relay OnClaim = new();
    public UILabel? amountLabel;
    public Button? claimButton;
    private int _amount;

    public void ShowMoneyReward(int amount)
    {
        _amount = amount;
        if (amountLabel != null) amountLabel.text = "+" + amount.ToFormatString();
        gameObject.SetActive(true);
        UiKit.Pop(transform);
    }

    public void Claim()
    {
        var data = GameManager.Instance?.Data;
        if (data != null) data.User.Money += _amount;
        _amount = 0;
        gameObject.SetActive(false);
        OnClaim.Dispatch();
        MainScreen.Instance?.UpdateMoney();
    }

    protected override void OnEnable() => claimButton?.onClick.AddListener(Claim);

    protected override void OnDisable() => claimButton?.onClick.RemoveListener(Claim);

    public static ShopReward Create(Transform parent)
    {
        var holder = UiKit.Fill(parent, "Reward");
        UiKit.Backdrop(holder.transform);
        var face = UiKit.Card(holder.transform, "Card", new Vector2(820f, 700f), new Vector2(0f, 40f));
        UiKit.CardTitle(face, "ONLINE GIFT");
        UiKit.Icon(face.transform, "Coin", "ui_coin", UiKit.TopCenter, new Vector2(200f, 200f), new Vector2(0f, -190f));
        var reward = holder.gameObject.AddComponent<ShopReward>();
        reward.amountLabel = UiKit.Label(face.transform, "Amount", "+0", UiKit.ScreenTitle, UiKit.GoldEdge, UiKit.TopCenter,
            new Vector2(600f, 120f), new Vector2(0f, -400f));
        reward.claimButton = UiKit.BigButton(face.transform, "Claim", "CLAIM", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 70f));
        holder.gameObject.SetActive(false);
        return reward;
    }
}
