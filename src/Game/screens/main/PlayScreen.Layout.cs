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
        p.ruleHint = BuildRuleHint(root);
        p.killNotif = KillBanner(root);
        p.killNotif.covers.Add(p.levelLabel.gameObject.AddComponent<CanvasGroup>());
        p.killNotif.covers.Add(p.bonusLevelText.gameObject.AddComponent<CanvasGroup>());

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

    // A navy pill under the caption, where a bonus level's line goes: the rule of the sticker cycle in two lines.
    private static RuleHint BuildRuleHint(Transform root)
    {
        var pill = UiKit.Place(root, "RuleHint", UiKit.TopCenter, new Vector2(940f, 150f), new Vector2(0f, -330f));
        UiKit.Paint(pill, UiKit.Navy, 60f);
        UiKit.Icon(pill.transform, "Icon", "ui_warning", UiKit.MiddleLeft, new Vector2(96f, 96f), new Vector2(36f, 0f), UiKit.MiddleLeft);
        UiKit.Label(pill.transform, "Text", RuleHint.Text, UiKit.Body, Color.white, UiKit.MiddleLeft, new Vector2(760f, 130f),
            new Vector2(150f, 0f), TextAnchor.MiddleLeft, wrap: true);
        return pill.gameObject.AddComponent<RuleHint>();
    }

    // The banner of each kill: a word per kill count, each in its own colour, with the knocked-out face beside it.
    private static readonly (string text, Color color)[] KillBanners =
    {
        ("KNOCKOUT!", UiKit.Green), ("DOUBLE KO!", UiKit.Blue), ("TRIPLE KO!", UiKit.Purple),
        ("MEGA KO!", UiKit.Orange), ("UNSTOPPABLE!", UiKit.Red),
    };

    // Over the caption, in the top bar the play camera keeps clear of the arena: it slides in from the left and
    // fades, and the caption shows again.
    private static KillNotif KillBanner(Transform root)
    {
        var holder = UiKit.Place(root, "KillNotif", UiKit.TopCenter, new Vector2(760f, 150f), new Vector2(0f, -180f));
        holder.gameObject.AddComponent<CanvasGroup>();
        var start = UiKit.Place(holder.transform, "Start", UiKit.Center, Vector2.Zero, Vector2.Zero);
        start.transform.localPosition = new Vector3(-180f, 0f, 0f);
        var end = UiKit.Place(holder.transform, "End", UiKit.Center, Vector2.Zero, Vector2.Zero);
        var graphic = UiKit.Fill(holder.transform, "Graphic");
        var banner = holder.gameObject.AddComponent<KillNotif>();
        banner.graphicTrans = graphic.transform;
        banner.startTrans = start.transform;
        banner.endTrans = end.transform;
        foreach (var (text, color) in KillBanners)
        {
            var pill = UiKit.Fill(graphic.transform, text);
            UiKit.Paint(pill, color, 75f);
            var lip = UiKit.Place(pill.transform, "Lip", UiKit.BottomCenter, new Vector2(700f, 14f), new Vector2(0f, 0f));
            UiKit.Paint(lip, UiKit.Shadow, 7f);
            var face = UiKit.Place(pill.transform, "Face", UiKit.MiddleLeft, new Vector2(116f, 116f), new Vector2(18f, 0f), UiKit.MiddleLeft);
            UiKit.Paint(face, Color.white, 58f);
            UiKit.Icon(face.transform, "Icon", "ui_enemy_dead", UiKit.Center, new Vector2(92f, 92f), Vector2.Zero);
            UiKit.Label(pill.transform, "Text", text, UiKit.ButtonLabel + 8, Color.white, UiKit.MiddleLeft, new Vector2(590f, 120f),
                new Vector2(150f, 0f), shadow: true);
            pill.gameObject.SetActive(false);
            banner.killImages.Add(pill.gameObject);
        }
        return banner;
    }
}
