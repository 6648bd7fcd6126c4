using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class VictoryScreen
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPanel<VictoryScreen>("VictoryScreen");
        p.typeOpenSound = TYPE_SOUND.NONE;
        p.animIn = ANIM_IN.FADE_ALPHA;
        p.animInTime = 0.3f;
        var root = p.Root!.transform;

        p.myGoldLb = ResultKit.Coins(root, out var coinIcon);
        var column = ResultKit.Column(p, root);
        p.levelLb = ResultKit.TitlePlate(column, "VICTORY!", UiKit.Gold);

        // The reward on a navy plate low on the screen, clear of the dancing winner.
        var plate = UiKit.Place(column, "Reward", UiKit.BottomCenter, new Vector2(760f, 300f), new Vector2(0f, 560f));
        UiKit.Paint(plate, UiKit.Navy, UiKit.CardRadius);
        UiKit.Label(plate.transform, "Caption", "REWARD", UiKit.Small, Color.white.WithAlpha(0.8f), UiKit.TopCenter, new Vector2(600f, 60f),
            new Vector2(0f, -24f));
        var group = UiKit.Place(plate.transform, "Icon", UiKit.Center, new Vector2(640f, 170f), new Vector2(0f, -24f));
        var rewardIcon = UiKit.Icon(group.transform, "Coin", "ui_coin", UiKit.MiddleLeft, new Vector2(160f, 160f), new Vector2(70f, 0f), UiKit.MiddleLeft);
        p.rewardLb = UiKit.Label(group.transform, "Amount", "100", UiKit.ScreenTitle + 8, UiKit.Gold, UiKit.MiddleLeft, new Vector2(390f, 150f),
            new Vector2(250f, 0f), TextAnchor.MiddleLeft, shadow: true);

        p.claimAdsBtn = ResultKit.AdButton(column, "ClaimAds", "CLAIM x3", UiKit.BottomCenter, new Vector2(680f, 170f), new Vector2(0f, 320f));
        p.claimBtn = UiKit.BigButton(column, "Claim", "CLAIM", "ui_coin", UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(440f, 130f), new Vector2(0f, 140f), labelSize: UiKit.Body + 4);
        p.defaultButton = p.claimAdsBtn;
        p.escapeAction = p.EscapeKey;

        p.moneyClaimFx = MoneyClaimFx.Create(root, p.myGoldLb, coinIcon, p.rewardLb, rewardIcon.transform, group.gameObject, new Vector2(420f, 320f));
        return p;
    }
}
