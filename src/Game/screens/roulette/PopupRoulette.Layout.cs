using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupRoulette
{
    private const int Segments = 8;
    private const float WheelSize = 800f;

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupRoulette>("PopupRoulette");
        var root = p.Root!.transform;
        p.money = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        var face = UiKit.Card(root, "Card", new Vector2(1000f, 1560f), new Vector2(0f, -60f));
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, "LUCKY SPIN");
        p.closeButton = UiKit.CloseButton(face);
        p.escapeAction = p.Close;

        // The wheel: the face turns with its segments; the pointer stays at the top.
        var wheelHolder = UiKit.Place(face.transform, "Wheel", UiKit.TopCenter, new Vector2(WheelSize, WheelSize), new Vector2(0f, -200f));
        var wheel = UiKit.Place(wheelHolder.transform, "Spin", UiKit.Center, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        var wheelFace = wheel.gameObject.AddComponent<Image>();
        wheelFace.sprite = UiIcons.Get("ui_wheel_face");
        wheelFace.raycastTarget = false;
        p.spin = wheel.transform;
        for (int k = 0; k < Segments; k++) p.items.Add(BuildItem(wheel, k));
        UiKit.Icon(wheelHolder.transform, "Pointer", "ui_wheel_pointer", UiKit.TopCenter, new Vector2(130f, 130f), new Vector2(0f, 50f));

        // The ten-step bar with the rewards of steps 3, 5 and 10 above it.
        var barHolder = UiKit.Place(face.transform, "Progress", UiKit.TopCenter, new Vector2(840f, 200f), new Vector2(0f, -1030f));
        p.progressBar = UiKit.Bar(barHolder.transform, "Bar", UiKit.BottomCenter, new Vector2(840f, 52f), new Vector2(0f, 40f), UiKit.Green, out var track);
        p.progressText = UiKit.Label(track.transform, "Text", "Progress: 0/10", UiKit.Small, Color.white, UiKit.Center,
            new Vector2(600f, 48f), Vector2.Zero, shadow: true);
        p.progressReward1 = Marker(barHolder, "Reward3", 0.3f, "ui_coin", "+500");
        p.progressReward2 = Marker(barHolder, "Reward5", 0.5f, "ui_coin", "+1,000");
        p.progressReward3 = Marker(barHolder, "Reward10", 1f, "backpack_1", "BAG");

        // Free spin (its cool-down on it) and the ad spin offered while it cools down.
        p.spinButton = UiKit.BigButton(face.transform, "SpinButton", "", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomLeft,
            new Vector2(440f, UiKit.ButtonHeight), new Vector2(UiKit.CardPadding, UiKit.CardPadding + 10f), UiKit.BottomLeft);
        var spinFace = p.spinButton.targetGraphic!.transform;
        p.clockIcon = UiKit.Icon(spinFace, "Clock", "ui_clock", UiKit.MiddleLeft, new Vector2(90f, 90f), new Vector2(30f, 0f), UiKit.MiddleLeft).gameObject;
        p.spinText = UiKit.Label(spinFace, "Text", "SPIN", UiKit.ButtonLabel, Color.white, UiKit.MiddleRight, new Vector2(300f, 100f),
            new Vector2(-26f, 0f), shadow: true);
        p.spinButtonEff = p.spinButton.gameObject.AddComponent<GrayScaleEffect>();
        p.spinButtonEff.Prepare();
        p.spinButtonAds = UiKit.BigButton(face.transform, "SpinAds", "SPIN", null, UiKit.Purple, UiKit.PurpleLip, UiKit.BottomRight,
            new Vector2(400f, UiKit.ButtonHeight), new Vector2(-UiKit.CardPadding, UiKit.CardPadding + 10f), UiKit.BottomRight);
        UiKit.AdBadge(p.spinButtonAds);
        p.defaultButton = p.spinButton;

        p.rewardPopup = RewardCard.Create(root, p.money);
        return p;
    }

    // Segment k sits at +45° × k on the face, so turning the wheel to −45° × k brings it under the pointer.
    private static RouletteItem BuildItem(RectTransform wheel, int k)
    {
        var rt = UiKit.Place(wheel.transform, "Item" + k, UiKit.Center, new Vector2(WheelSize, WheelSize), Vector2.Zero);
        rt.transform.localEulerAngles = new Vector3(0f, 0f, 45f * k);
        var item = rt.gameObject.AddComponent<RouletteItem>();
        var coin = UiKit.Place(rt.transform, "Coin", UiKit.TopCenter, new Vector2(200f, 250f), new Vector2(0f, -70f));
        UiKit.Icon(coin.transform, "Icon", "ui_coin", UiKit.TopCenter, new Vector2(100f, 100f), new Vector2(0f, -80f));
        item.valueText = UiKit.Label(coin.transform, "Value", "0", UiKit.Small + 4, Color.white, UiKit.TopCenter,
            new Vector2(180f, 60f), new Vector2(0f, -10f), shadow: true);
        var skin = UiKit.Place(rt.transform, "Skin", UiKit.TopCenter, new Vector2(200f, 250f), new Vector2(0f, -70f));
        // The prize on a round plate, inside its wedge: a plain painted box would turn with the wheel as a square.
        var disc = UiKit.Icon(skin.transform, "Disc", "ui_disc", UiKit.TopCenter, new Vector2(150f, 150f), new Vector2(0f, -10f));
        item.skinIcon = UiKit.Icon(disc.transform, "Icon", "skin_default", UiKit.Center, new Vector2(112f, 112f), new Vector2(0f, 2f));
        item.coin = coin.gameObject;
        item.skin = skin.gameObject;
        skin.gameObject.SetActive(false);
        return item;
    }

    // A reward above the bar at its step, with the tick that marks it paid.
    private static Transform Marker(RectTransform holder, string name, float at, string icon, string caption)
    {
        var rt = UiKit.Place(holder.transform, name, UiKit.BottomLeft, new Vector2(120f, 130f), new Vector2(840f * at, 96f), UiKit.BottomCenter);
        if (at >= 1f) rt.anchoredPosition = new Vector2(840f - 60f, 96f);
        UiKit.Icon(rt.transform, "Icon", icon, UiKit.TopCenter, new Vector2(80f, 80f), Vector2.Zero);
        UiKit.Label(rt.transform, "Caption", caption, UiKit.Minimum, UiKit.Ink, UiKit.BottomCenter, new Vector2(140f, 44f), Vector2.Zero);
        var tick = UiKit.Icon(rt.transform, "Done", "ui_check", UiKit.TopRight, new Vector2(56f, 56f), new Vector2(10f, 6f), UiKit.TopRight);
        tick.gameObject.SetActive(false);
        return tick.transform;
    }
}
