using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class MainScreen
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPanel<MainScreen>("MainScreen");
        p.typeOpenSound = TYPE_SOUND.NONE;
        p.animIn = ANIM_IN.FADE_ALPHA;
        p.animInTime = 0.25f;
        var root = p.Root!.transform;

        // Top bar: coins at the left, settings at the right.
        p.money = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        p.settingButton = UiKit.RoundButton(root, "Setting", "ui_gear", UiKit.Blue, UiKit.BlueLip, UiKit.TopRight, 130f,
            new Vector2(-UiKit.Margin, -UiKit.Margin), pivot: UiKit.TopRight);

        p.levelLabel = UiKit.Label(root, "Level", "LEVEL 1", UiKit.ScreenTitle, Color.white, UiKit.TopCenter,
            new Vector2(860f, 130f), new Vector2(0f, -230f), shadow: true);
        p.progressBar = LevelBar(root);

        // The name in a soft pill under the level.
        var nameRt = UiKit.Place(root, "Name", UiKit.TopCenter, new Vector2(600f, 100f), new Vector2(0f, -490f));
        UiKit.Paint(nameRt, new Color(1f, 1f, 1f, 0.9f), 50f, catches: true);
        var field = nameRt.gameObject.AddComponent<InputField>();
        field.characterLimit = NameLimit;
        var typed = UiKit.Fill(nameRt.transform, "Text").gameObject.AddComponent<Text>();
        typed.rectTransform.offsetMin = new Vector2(40f, 0f);
        typed.rectTransform.offsetMax = new Vector2(-40f, 0f);
        typed.fontSize = UiKit.Body;
        typed.bold = true;
        typed.color = UiKit.Ink;
        typed.alignment = TextAnchor.MiddleCenter;
        typed.horizontalOverflow = HorizontalWrapMode.Overflow;
        typed.raycastTarget = false;
        var hint = UiKit.Label(UiKit.Fill(nameRt.transform, "Placeholder"), "YOUR NAME", UiKit.Body, UiKit.InkSoft.WithAlpha(0.6f));
        field.textComponent = typed;
        field.placeholder = hint.plainTextLabel;
        p.nameInput = field;

        // Menu: the meta-game down the left edge, the online gift on the right; each button's caption and count-down
        // under it, with a gap before the next button.
        float x = UiKit.Margin + 8f, y = -680f, step = 290f;
        p.shopButton = UiKit.RoundButton(root, "Shop", "ui_shop", UiKit.Orange, UiKit.OrangeLip, UiKit.TopLeft, 150f, new Vector2(x, y), "SHOP", UiKit.TopLeft);
        p.rouletteButton = UiKit.RoundButton(root, "Roulette", "ui_wheel", UiKit.Purple, UiKit.PurpleLip, UiKit.TopLeft, 150f, new Vector2(x, y - step), "SPIN", UiKit.TopLeft);
        p.dailyButton = UiKit.RoundButton(root, "Daily", "ui_calendar", UiKit.Blue, UiKit.BlueLip, UiKit.TopLeft, 150f, new Vector2(x, y - 2f * step), "DAILY", UiKit.TopLeft);
        p.giftButton = UiKit.RoundButton(root, "Gift", "ui_gift", UiKit.Green, UiKit.GreenLip, UiKit.TopRight, 150f, new Vector2(-x, y), "GIFT", UiKit.TopRight);
        p.levelSkin = LevelSkinProgress.Build(root, new Vector2(-x + 35f, y - step - 60f));
        p.gift = p.levelSkin.gameObject;
        MenuTimers(p);

        // At the bottom, on every level: a pulsing tap mark over the prompt; on a normal level the how-to-play line under it.
        var start = UiKit.Place(root, "TapToPlay", UiKit.BottomCenter, new Vector2(900f, 360f), new Vector2(0f, 240f));
        var tap = UiKit.Icon(start.transform, "Tap", "ui_tap", UiKit.TopCenter, new Vector2(150f, 150f), Vector2.Zero);
        tap.gameObject.AddComponent<Pulsing>();
        p.tapToPlay = UiKit.Label(start.transform, "Start", "TAP TO PLAY", UiKit.ScreenTitle - 16, Color.white, UiKit.TopCenter, new Vector2(860f, 110f),
            new Vector2(0f, -160f), shadow: true);
        // Narrower than the prompt above it: grown by a larger text size, it still keeps clear of the side buttons' captions.
        var how = UiKit.Label(start.transform, "TutDetail", "Bump everyone off the tiles!", UiKit.Body, Color.white, UiKit.TopCenter,
            new Vector2(660f, 70f), new Vector2(0f, -276f), shadow: true);
        p.tutDetail = how.gameObject;

        p.reward = ShopReward.Create(root, p.money);
        p.escapeAction = null;
        return p;
    }

    // The meta-game buttons' badges and countdowns.
    private static void MenuTimers(MainScreen p)
    {
        var roulette = p.rouletteButton!.gameObject.AddComponent<RouletteButton>();
        roulette.notif = UiKit.NotifBadge(p.rouletteButton.transform);
        roulette.timeText = TimeTag(p.rouletteButton.transform);
        var daily = p.dailyButton!.gameObject.AddComponent<DailyRewardButton>();
        daily.notif = UiKit.NotifBadge(p.dailyButton.transform);
        var gift = p.giftButton!.gameObject.AddComponent<GiftButton>();
        gift.notif = UiKit.NotifBadge(p.giftButton.transform);
        gift.timeText = TimeTag(p.giftButton.transform);
    }

    // A small countdown under a menu button's caption; empty while there is nothing to wait for.
    private static UILabel TimeTag(Transform button) =>
        UiKit.Label(button, "Time", "", UiKit.Minimum, UiKit.Gold, UiKit.BottomCenter, new Vector2(220f, 44f), new Vector2(0f, -106f), shadow: true);

    // The group bar: this level's theme badge, the bar, the badge of the level four ahead.
    private static ProgressBar LevelBar(Transform root)
    {
        var holder = UiKit.Place(root, "ProgressBar", UiKit.TopCenter, new Vector2(760f, 120f), new Vector2(0f, -360f));
        var fill = UiKit.Bar(holder.transform, "Bar", UiKit.Center, new Vector2(520f, 48f), Vector2.Zero, UiKit.Green, out _);
        var bar = holder.gameObject.AddComponent<ProgressBar>();
        bar.progress = fill;
        bar.currentTheme = Badge(holder.transform, "Current", UiKit.MiddleLeft);
        bar.nextTheme = Badge(holder.transform, "Next", UiKit.MiddleRight);
        return bar;
    }

    private static Image Badge(Transform parent, string name, Vector2 side)
    {
        var ring = UiKit.Place(parent, name, side, new Vector2(116f, 116f), Vector2.Zero, side);
        UiKit.Paint(ring, Color.white, 58f);
        var inner = UiKit.Fill(ring.transform, "Icon", 8f);
        var image = inner.gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
