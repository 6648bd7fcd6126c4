using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// After the victory coins: the ladder around the player's place in two views that meet at the player's own
/// row, the tier bar, and the banking of the level's kills, plain or tripled through a rewarded ad; the ladder
/// then scrolls to the new place while the player's row counts up. Any close starts the next level.
/// </summary>
public sealed partial class PopupRank : UIPanel
{
    public UILabel? killText;
    public ScrollRect? scrollRectTop;
    public ScrollRect? scrollRectBottom;
    public RectTransform? topContent;
    public RectTransform? bottomContent;
    public RankListItem? playerRank;
    public Template<RankListItem>? listItemTemplate;
    public GameObject? okButton;
    public GameObject? getKillButton;
    public GameObject? getX3KillButton;
    public ProgressRank? progressRank;
    private int _levelKillCount;
    private List<RankListItem> _topListItems = new();
    private List<RankListItem> _bottomListItems = new();

    /// <summary>The PopupRank on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupRank? Instance { get => OpenOf<PopupRank>(); private set => SetOpen(value); }

    private static readonly WorldLocal<bool> DevShortcutSlot = new(() => false);

    /// <summary>The "k" key banks the level's kills again; set only by --dev, never in a player's game.</summary>
    public static bool DevShortcut { get => DevShortcutSlot.Value; set => DevShortcutSlot.Value = value; }

    public RectTransform? card;
    public Button? okBtn, getKillBtn, getX3KillBtn;

    /// <summary>Spacing of the ladder's rows.</summary>
    public const float RowStep = RankListItem.Height + 8f;

    /// <summary>Kills being banked by this showing.</summary>
    public int LevelKillCount => _levelKillCount;

    public IReadOnlyList<RankListItem> TopListItems => _topListItems;

    public IReadOnlyList<RankListItem> BottomListItems => _bottomListItems;

    /// <summary>True once the rows of the last Init are built and snapped.</summary>
    public bool Ready { get; private set; }

    public override UI_PANEL GetID() => UI_PANEL.PopupRank;

    public static void Show(int lvKillCount)
    {
        var panel = (PopupRank)GUIManager.Instance!.NewPanel(UI_PANEL.PopupRank);
        Instance = panel;
        panel.OnAppear(lvKillCount);
    }

    public void OnAppear(int lvKillCount)
    {
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
        if (killText != null) killText.text = lvKillCount.ToStringLookup();
        StopAllRoutines();
        StartRoutine(Init(lvKillCount, true));
    }

    public IEnumerator Init(int lvKillCount, bool firstInit)
    {
        Ready = false;
        _topListItems = new List<RankListItem>();
        _bottomListItems = new List<RankListItem>();
        _levelKillCount = lvKillCount;
        okButton?.SetActive(false);
        // The buttons are offered by the first build only: a rebuild after banking must not offer them again.
        getKillButton?.SetActive(firstInit);
        getX3KillButton?.SetActive(firstInit);
        var user = GM?.Data?.User;
        int kills = user?.KillCount ?? 0;
        progressRank?.Init(kills);
        if (playerRank != null)
        {
            Tweens.Kill(playerRank);
            playerRank.transform.localScale = Vector3.One;
            playerRank.InitByKill(kills, isPlayer: true);
        }
        if (topContent != null) Gui?.DestroyChildren(topContent.transform);
        if (bottomContent != null) Gui?.DestroyChildren(bottomContent.transform);
        var curve = Cfg?.RankCurve;
        if (curve == null) yield break;
        var (lastRank, d) = RankLadder.Climb(curve, kills, _levelKillCount);
        var ranks = RankLadder.Rows(lastRank, d);
        var template = listItemTemplate ?? RankListItem.Row;
        for (int i = 0; i < ranks.Count; i++)
        {
            if (topContent != null) _topListItems.Add(NewRow(template, topContent, i, ranks[i]));
        }
        for (int i = 0; i < _topListItems.Count; i++)
        {
            if (bottomContent != null) _bottomListItems.Add(NewRow(template, bottomContent, i, _topListItems[i].rank, _topListItems[i]));
        }
        SizeContent(topContent, ranks.Count);
        SizeContent(bottomContent, ranks.Count);
        // Rows and sizes settle over the frame's layout; snap once they are final.
        yield return Yielders.EndOffFrame;
        yield return Yielders.EndOffFrame;
        SnapBoth(lastRank, immediate: true);
        Ready = true;
        if (!firstInit) UpdateRankAnimation();
    }

    private static RankListItem NewRow(Template<RankListItem> template, RectTransform content, int index, int rank, RankListItem? copyOf = null)
    {
        var row = template.Instantiate(content.transform);
        var rt = row.gameObject.GetComponent<RectTransform>()!;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = new Vector2(0f, -RowStep * (index + 0.5f));
        if (copyOf == null || copyOf.Visible) row.InitByRank(rank, isPlayer: false);
        else row.InitByRank(0, isPlayer: false);
        return row;
    }

    private static void SizeContent(RectTransform? content, int rows)
    {
        if (content == null) return;
        content.sizeDelta = new Vector2(content.sizeDelta.X, RowStep * rows);
    }

    public void UpdateRankAnimation()
    {
        var user = GM?.Data?.User;
        if (user == null) return;
        user.KillCount = RankLadder.AddKills(user.KillCount, _levelKillCount);
        playerRank?.UpdateRank(user.KillCount, 1f, 0.3f);
        progressRank?.UpdateProgress(user.KillCount, 1f, 0.3f);
        int now = Cfg?.RankCurve.KillToRank(user.KillCount) ?? 1;
        SnapBoth(now, immediate: false);
        if (playerRank != null)
        {
            var row = playerRank.transform;
            Tweens.Kill(row);
            row.TweenScale(Vector3.One * 1.1f, 0.15f);
            row.TweenScale(Vector3.One, 0.15f).SetDelay(1.3f).OnComplete(() => okButton?.SetActive(true));
        }
        else okButton?.SetActive(true);
    }

    private void SnapBoth(int rank, bool immediate)
    {
        Snap(scrollRectTop, topContent, _topListItems, rank, immediate);
        Snap(scrollRectBottom, bottomContent, _bottomListItems, rank, immediate);
    }

    private static void Snap(ScrollRect? scroller, RectTransform? content, List<RankListItem> rows, int rank, bool immediate)
    {
        if (scroller == null || content == null) return;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].rank != rank || !rows[i].Visible) continue;
            SnapTo(scroller, content, rows[i].gameObject.GetComponent<RectTransform>()!, immediate);
            return;
        }
    }

    /// <summary>
    /// Moves <paramref name="content"/> so that <paramref name="child"/>'s centre sits on the view's pivot line
    /// (the views meet at the player's row there); only the scrolled axis moves.
    /// </summary>
    public static void SnapTo(ScrollRect scroller, RectTransform content, RectTransform child, bool immediate)
    {
        var view = scroller.gameObject.GetComponent<RectTransform>()!;
        var vr = view.screenRect;
        float scale = view.rect.height > 0f ? vr.height / view.rect.height : 1f;
        if (scale <= 0f) scale = 1f;
        float line = vr.yMin + view.pivot.Y * vr.height;
        float dy = (line - child.screenRect.center.Y) / scale;
        var target = content.anchoredPosition + new Vector2(0f, dy);
        Tweens.Kill(content);
        if (immediate) content.anchoredPosition = target;
        else content.TweenAnchorPos(target, 1f).SetDelay(0.3f);
    }

    public void GetKill()
    {
        HideGetButtons();
        StopAllRoutines();
        StartRoutine(Init(_levelKillCount, false));
    }

    public void GetX3Kill()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnCompleteAds, "ZireVivad_GetX3Kill", true);
        else OnCompleteAds(1);
        AnalyticManager.LogEvent(AnalyticsEvents.UserGetX3Kill);
    }

    public void OnCompleteAds(int _)
    {
        // Only one banking per showing: a reward after the plain one has started pays nothing more.
        if (getKillButton != null && !getKillButton.activeSelf) return;
        HideGetButtons();
        StopAllRoutines();
        StartRoutine(Init(3 * _levelKillCount, false));
    }

    private void HideGetButtons()
    {
        getKillButton?.SetActive(false);
        getX3KillButton?.SetActive(false);
    }

    /// <summary>Banks the level's kills while they wait, then continues once the climb has been shown.</summary>
    public override Button? MainButton =>
        getKillButton != null && getKillButton.activeSelf ? getKillBtn : okButton != null && okButton.activeSelf ? okBtn : null;

    /// <summary>
    /// Escape or the pad's B: banks the kills plainly while they wait, continues once OK is offered, and does nothing
    /// while the ladder climbs: no key skips the banking.
    /// </summary>
    public void EscapeKey()
    {
        if (getKillButton != null && getKillButton.activeSelf) GetKill();
        else if (okButton != null && okButton.activeSelf) Close();
    }

    /// <summary>Any close of this popup starts the next level.</summary>
    public override void Close()
    {
        // A second close of the same showing (a double press during the close) must not skip a level.
        bool open = ReferenceEquals(Instance, this);
        base.Close();
        if (open) GameManager.Instance?.NextLevel();
    }

    protected override void Update()
    {
        // A developer's key, never a player's: bank the level's kills once more.
        if (DevShortcut && Ready && ReferenceEquals(Gui?.KeyPanel, this) && Input.GetKeyDown(Key.K)) UpdateRankAnimation();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        okBtn?.onClick.AddListener(Close);
        getKillBtn?.onClick.AddListener(GetKill);
        getX3KillBtn?.onClick.AddListener(GetX3Kill);
    }

    protected override void UnregisterEvent()
    {
        okBtn?.onClick.RemoveListener(Close);
        getKillBtn?.onClick.RemoveListener(GetKill);
        getX3KillBtn?.onClick.RemoveListener(GetX3Kill);
    }
}
