using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PlayScreen
{
    private const int EnemyIcons = 8;

    public static UIPanel Build()
    {
        var p = UiKit.NewPanel<PlayScreen>("PlayScreen");
        p.typeOpenSound = TYPE_SOUND.NONE;
        p.animIn = ANIM_IN.FADE_ALPHA;
        p.animInTime = 0.25f;
        var root = p.Root!.transform;

        p.money = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        // Under the slap-pack offer's corner, not beside it: the caption's letters clear the button in a narrow window.
        p.levelLabel = UiKit.Label(root, "Level", "LEVEL 1", UiKit.PopupTitle, Color.white, UiKit.TopCenter,
            new Vector2(700f, 110f), new Vector2(0f, -220f), shadow: true);
        p.bonusLevelText = UiKit.Label(root, "BonusText", "", UiKit.ButtonLabel + 8, UiKit.Gold, UiKit.TopCenter,
            new Vector2(900f, 100f), new Vector2(0f, -320f), shadow: true);

        // Remaining enemies: a row of faces that turn grey as bots drop out.
        var row = UiKit.Place(root, "EnemyRemain", UiKit.TopCenter, new Vector2(EnemyIcons * 96f + 40f, 120f), new Vector2(0f, -440f));
        UiKit.Paint(row, new Color(0.07f, 0.08f, 0.16f, 0.45f), 60f);
        var remain = row.gameObject.AddComponent<EnemyRemain>();
        remain.alive = UiIcons.Get("ui_enemy_alive");
        remain.death = UiIcons.Get("ui_enemy_dead");
        for (int i = 0; i < EnemyIcons; i++)
            remain.enemyIcons.Add(UiKit.Icon(row.transform, "Enemy" + i, "ui_enemy_alive", UiKit.MiddleLeft, new Vector2(84f, 84f),
                new Vector2(26f + i * 96f, 0f), UiKit.MiddleLeft));
        p.enemyRemain = remain;

        // The slap-pack offer, at the right under the top bar, with the ad badge.
        var offer = UiKit.BigButton(root, "GetGrabPack", "SLAP PACK", "ui_video", UiKit.Purple, UiKit.PurpleLip, UiKit.TopRight,
            new Vector2(430f, 150f), new Vector2(-UiKit.Margin, -UiKit.Margin - 8f), UiKit.TopRight, UiKit.Body);
        var badge = UiKit.Place(offer.transform.GetChild(0), "AdBadge", UiKit.TopRight, new Vector2(96f, 56f), new Vector2(16f, 18f), UiKit.TopRight);
        UiKit.Paint(badge, UiKit.Orange, 28f);
        UiKit.Label(badge, "AD", UiKit.Minimum, Color.white);
        p.grabPackButton = offer;
        p.getGrabPackButton = offer.gameObject;
        offer.gameObject.AddComponent<Pulsing>().amount = 0.04f;
        p.escapeAction = p.LeaveLevel;
        return p;
    }
}
