using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class MoneyClaimFx
{
    /// <summary>One flying coin.</summary>
    public static readonly Template<RectTransform> CoinTemplate = new("FlyingCoin", () =>
    {
        var rt = RectTransform.Create("FlyingCoin");
        rt.sizeDelta = new Vector2(110f, 110f);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = UiIcons.Get("ui_coin");
        image.preserveAspect = true;
        image.raycastTarget = false;
        return rt;
    });

    /// <summary>
    /// The effect over <paramref name="parent"/> (the coins fly over everything in it): the counter and its icon,
    /// the reward's amount and icon, and the box the coins scatter into around the reward.
    /// </summary>
    public static MoneyClaimFx Create(Transform parent, UILabel moneyText, Transform moneyIcon, UILabel rewardText, Transform rewardIcon,
        GameObject icon, Vector2 scatterSize)
    {
        var rt = UiKit.Fill(parent, "MoneyClaimFx");
        var fx = rt.gameObject.AddComponent<MoneyClaimFx>();
        fx.moneyText = moneyText;
        fx.moneyIcon = moneyIcon;
        fx.rewardText = rewardText;
        fx.rewardIcon = rewardIcon;
        fx.icon = icon;
        fx.spawnTrans = rewardIcon;
        // The scatter box is centred on the reward's icon.
        var box = UiKit.Place(rewardIcon, "Scatter", UiKit.Center, scatterSize, Vector2.Zero);
        fx.maxRdTrans = UiKit.Place(box.transform, "Max", UiKit.TopRight, Vector2.One, Vector2.Zero).transform;
        fx.minRdTrans = UiKit.Place(box.transform, "Min", UiKit.BottomLeft, Vector2.One, Vector2.Zero).transform;
        fx.moneyIconTemplate = CoinTemplate;
        return fx;
    }
}
