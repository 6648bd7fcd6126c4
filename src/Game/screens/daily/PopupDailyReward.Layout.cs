using System.Globalization;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupDailyReward
{
    private const float DayWidth = 270f, DayHeight = 300f, DayGap = 26f;

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupDailyReward>("PopupDailyReward");
        var root = p.Root!.transform;
        p.money = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        var face = UiKit.Card(root, "Card", new Vector2(1000f, 1420f), new Vector2(0f, -40f));
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, "DAILY REWARD");
        p.closeButton = UiKit.CloseButton(face);
        p.escapeAction = p.Close;

        // Days 1 to 6 in two rows of three, day 7 across the bottom.
        var grid = UiKit.Place(face.transform, "Days", UiKit.TopCenter, new Vector2(3f * DayWidth + 2f * DayGap, 3f * DayHeight + 2f * DayGap),
            new Vector2(0f, -200f));
        for (int i = 0; i < DailyRewardRules.Days; i++)
        {
            bool last = i == DailyRewardRules.Days - 1;
            int col = i % 3, row = i / 3;
            var size = last ? new Vector2(3f * DayWidth + 2f * DayGap, DayHeight) : new Vector2(DayWidth, DayHeight);
            var pos = last ? new Vector2(size.X * 0.5f, -2f * (DayHeight + DayGap) - DayHeight * 0.5f)
                : new Vector2(DayWidth * 0.5f + col * (DayWidth + DayGap), -DayHeight * 0.5f - row * (DayHeight + DayGap));
            p.items.Add(BuildDay(grid, i, size, pos, last));
        }

        // Under the days: the countdown with its skip for an ad, or the call to claim.
        var timer = UiKit.Place(face.transform, "Timer", UiKit.BottomCenter, new Vector2(900f, 200f), new Vector2(0f, UiKit.CardPadding));
        UiKit.Icon(timer.transform, "Clock", "ui_clock", UiKit.MiddleLeft, new Vector2(90f, 90f), new Vector2(10f, 0f), UiKit.MiddleLeft);
        UiKit.Label(timer.transform, "Next", "NEXT DAY IN", UiKit.Minimum, UiKit.InkSoft, UiKit.TopLeft, new Vector2(330f, 50f),
            new Vector2(110f, -40f), TextAnchor.MiddleLeft);
        p.timerText = UiKit.Label(timer.transform, "Time", "", UiKit.ButtonLabel, UiKit.Ink, UiKit.BottomLeft, new Vector2(330f, 80f),
            new Vector2(110f, 36f), TextAnchor.MiddleLeft);
        p.skipButton = UiKit.BigButton(timer.transform, "Skip", "SKIP", null, UiKit.Purple, UiKit.PurpleLip, UiKit.MiddleRight,
            new Vector2(400f, UiKit.ButtonHeight), new Vector2(-10f, 0f), UiKit.MiddleRight);
        UiKit.AdBadge(p.skipButton);
        p.timer = timer.gameObject;
        var title = UiKit.Label(face.transform, "RewardTitle", "TAP TODAY'S GIFT TO CLAIM!", UiKit.Body, UiKit.Green, UiKit.BottomCenter,
            new Vector2(900f, 120f), new Vector2(0f, UiKit.CardPadding + 40f));
        p.rewardTitle = title.gameObject;
        title.gameObject.SetActive(false);

        p.rewardPopup = RewardCard.Create(root, p.money);
        return p;
    }

    // A day: its number, what it pays, a tick once claimed, a bright frame and a "CLAIM" tag while claimable.
    private static DailyRewardItem BuildDay(RectTransform grid, int index, Vector2 size, Vector2 pos, bool last)
    {
        var rt = UiKit.Place(grid.transform, "Day" + (index + 1), UiKit.TopLeft, size, pos, UiKit.Center);
        var claimable = UiKit.Fill(rt.transform, "Claimable", -12f);
        UiKit.Paint(claimable, UiKit.Green, 46f);
        claimable.gameObject.AddComponent<Pulsing>().amount = 0.03f;
        var tile = UiKit.Fill(rt.transform, "Tile");
        UiKit.Paint(tile, last ? Color.FromHex("#FFF1C9") : UiKit.CardTint, 36f, catches: true);
        UiKit.Label(tile.transform, "Day", "DAY " + (index + 1).ToString(CultureInfo.InvariantCulture), UiKit.Small, UiKit.InkSoft,
            UiKit.TopCenter, new Vector2(size.X - 20f, 50f), new Vector2(0f, -14f));
        var coin = UiKit.Icon(tile.transform, "Coin", "ui_coin", UiKit.Center, new Vector2(120f, 120f), new Vector2(0f, 6f));
        var gift = UiKit.Icon(tile.transform, "Gift", "ui_gift", UiKit.Center, new Vector2(140f, 140f), new Vector2(0f, 6f));
        gift.gameObject.SetActive(false);
        var value = UiKit.Label(tile.transform, "Value", "0", UiKit.Body, UiKit.GoldEdge, UiKit.BottomCenter, new Vector2(size.X - 20f, 60f),
            new Vector2(0f, 14f));

        var claimed = UiKit.Fill(tile.transform, "Claimed");
        UiKit.Paint(claimed, new Color(1f, 1f, 1f, 0.72f), 36f);
        UiKit.Icon(claimed.transform, "Tick", "ui_check", UiKit.Center, new Vector2(130f, 130f), new Vector2(0f, 6f));
        claimed.gameObject.SetActive(false);

        var tag = UiKit.Place(claimable.transform, "Tag", UiKit.TopRight, new Vector2(150f, 56f), new Vector2(-6f, 24f), UiKit.TopRight);
        UiKit.Paint(tag, UiKit.Red, 28f);
        // Its lower half lies behind the tile, so its word stays at its size in the half that shows.
        UiKit.Label(tag, "CLAIM", UiKit.Minimum, Color.white).plainTextLabel!.gameObject.GetComponent<FitText>()!.growsWithTextSize = false;
        claimable.gameObject.SetActive(false);

        var item = rt.gameObject.AddComponent<DailyRewardItem>();
        item.coin = coin.gameObject;
        item.gift = gift.gameObject;
        item.claimed = claimed.gameObject;
        item.claimable = claimable.gameObject;
        item.coinVal = value;
        item.button = tile.gameObject.AddComponent<Button>();
        var anim = tile.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = rt.transform;
        anim.pressedScale = new Vector3(1.05f, 0.95f, 1f);
        // Days 1 to 6 pay the configured coins; their pictures are set once here.
        var cfg = ConfigManager.Instance;
        if (!last && cfg != null && index < cfg.Game.DailyRewardCoins.Count)
        {
            item.InitCoin(cfg.Game.DailyRewardCoins[index]);
            item.UpdateGraphic();
        }
        return item;
    }
}
