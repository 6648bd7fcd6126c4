using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupRank
{
    /// <summary>Height of each of the two ladder views.</summary>
    public const float ViewHeight = RowStep * 2.5f;

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupRank>("PopupRank");
        var face = UiKit.Card(p.Root!.transform, "Card", new Vector2(960f, 1640f), Vector2.Zero);
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, "WORLD RANK");
        var ft = face.transform;

        var kills = UiKit.Place(ft, "Kills", UiKit.TopCenter, new Vector2(620f, 90f), new Vector2(0f, -190f));
        UiKit.Paint(kills, UiKit.CardTint, 45f);
        UiKit.Label(kills.transform, "Caption", "LEVEL KILLS", UiKit.Small + 2, UiKit.InkSoft, UiKit.MiddleLeft, new Vector2(340f, 70f),
            new Vector2(40f, 0f), TextAnchor.MiddleLeft);
        p.killText = UiKit.Label(kills.transform, "Value", "0", UiKit.PopupTitle - 12, UiKit.Ink, UiKit.MiddleRight, new Vector2(200f, 80f),
            new Vector2(-40f, 0f), TextAnchor.MiddleRight);

        p.progressRank = TierBar(ft);

        p.scrollRectTop = View(ft, "Top", UiKit.BottomCenter, out p.topContent);
        p.scrollRectBottom = View(ft, "Bottom", UiKit.TopCenter, out p.bottomContent);
        p.playerRank = RankListItem.Build(isPlayer: true);
        var prt = p.playerRank.gameObject.GetComponent<RectTransform>()!;
        prt.transform.SetParent(ft, false);
        prt.Place(UiKit.TopCenter, new Vector2(840f, RankListItem.Height + 12f), new Vector2(0f, -LadderLine), UiKit.Center);
        p.listItemTemplate = RankListItem.Row;

        p.getX3KillBtn = ResultKit.AdButton(ft, "GetX3Kill", "x3 KILLS", UiKit.BottomCenter, new Vector2(600f, UiKit.ButtonHeight), new Vector2(0f, 230f));
        p.getX3KillButton = p.getX3KillBtn.gameObject;
        p.getKillBtn = UiKit.BigButton(ft, "GetKill", "CLAIM", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(420f, 120f), new Vector2(0f, 70f), labelSize: UiKit.Body + 4);
        p.getKillButton = p.getKillBtn.gameObject;
        p.okBtn = UiKit.BigButton(ft, "Ok", "OK", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 150f));
        p.okButton = p.okBtn.gameObject;
        p.okButton.SetActive(false);
        p.defaultButton = p.okBtn;
        p.escapeAction = p.EscapeKey;
        return p;
    }

    // Where the two views meet, down from the card's top: the player's row sits on it.
    private const float LadderLine = 540f + ViewHeight;

    // A masked view of the ladder whose pivot lies on the line where the views meet.
    private static ScrollRect View(Transform card, string name, Vector2 pivot, out RectTransform? content)
    {
        var view = UiKit.Place(card, name, UiKit.TopCenter, new Vector2(800f, ViewHeight), new Vector2(0f, -LadderLine), pivot);
        view.gameObject.AddComponent<RectMask>();
        var c = RectTransform.Create("Content", view.transform);
        c.anchorMin = new Vector2(0f, 1f);
        c.anchorMax = new Vector2(1f, 1f);
        c.pivot = new Vector2(0.5f, 1f);
        c.sizeDelta = new Vector2(0f, RowStep * 5f);
        content = c;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = c;
        scroll.viewport = view;
        // The popup drives the ladder; a drag would fight the climb.
        scroll.enabled = false;
        return scroll;
    }

    // Current tier at the left, next at the right, the way between as a bar.
    private static ProgressRank TierBar(Transform card)
    {
        var holder = UiKit.Place(card, "ProgressRank", UiKit.TopCenter, new Vector2(880f, 220f), new Vector2(0f, -300f));
        var bar = holder.gameObject.AddComponent<ProgressRank>();
        bar.currentRank = Badge(holder.transform, "Current", UiKit.TopLeft, new Vector2(20f, 0f));
        bar.nextRank = Badge(holder.transform, "Next", UiKit.TopRight, new Vector2(-20f, 0f));
        bar.currentRankText = UiKit.Label(holder.transform, "CurrentName", "", UiKit.Small, UiKit.Ink, UiKit.TopLeft, new Vector2(200f, 50f),
            new Vector2(0f, -132f));
        bar.nextRankText = UiKit.Label(holder.transform, "NextName", "", UiKit.Small, UiKit.Ink, UiKit.TopRight, new Vector2(200f, 50f),
            new Vector2(0f, -132f));
        bar.currentRankRequire = UiKit.Label(holder.transform, "CurrentRequire", "", UiKit.Minimum, UiKit.InkSoft, UiKit.TopLeft,
            new Vector2(130f, 90f), new Vector2(164f, -20f), TextAnchor.MiddleLeft, bold: false, wrap: true);
        bar.nextRankRequire = UiKit.Label(holder.transform, "NextRequire", "", UiKit.Minimum, UiKit.InkSoft, UiKit.TopRight,
            new Vector2(130f, 90f), new Vector2(-164f, -20f), TextAnchor.MiddleRight, bold: false, wrap: true);
        bar.fill = UiKit.Bar(holder.transform, "Bar", UiKit.TopCenter, new Vector2(250f, 48f), new Vector2(0f, -41f), UiKit.Green, out _);
        return bar;
    }

    private static Image Badge(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var ring = UiKit.Place(parent, name, anchor, new Vector2(130f, 130f), position);
        UiKit.Paint(ring, UiKit.CardTint, 65f);
        var inner = UiKit.Fill(ring.transform, "Icon", 8f);
        var image = inner.gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
