using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// One row of the rank ladder, also the player's own row: the rank, a name, the kills and the tier. The
/// arithmetic between ranks and kills is the configuration's <see cref="RankCurve"/>'s.
/// </summary>
public sealed class RankListItem : Behaviour
{
    public UILabel? rankText;
    public UILabel? nameText;
    public UILabel? killText;
    public UILabel? metaRankText;
    public Image? rankIcon;
    public int rank;
    public int kill;
    public CanvasGroup? group;

    private int _shownRank, _shownKill;

    private static RankCurve Curve => ConfigManager.Instance?.RankCurve ?? Fallback;

    private static readonly RankCurve Fallback = new(new AnimationCurve(new[] { new Keyframe(1f, 0f) }));

    /// <summary>Whether the row is drawn (rows above the top of the ladder exist but are not).</summary>
    public bool Visible => group == null || group.alpha > 0f;

    public int KillToRank(int k) => Curve.KillToRank(k);

    public int RankToKill(int r) => Curve.RankToKill(r);

    public void InitByKill(int initKill, bool isPlayer)
    {
        Show();
        kill = initKill;
        rank = KillToRank(initKill);
        Fill(isPlayer);
    }

    public void InitByRank(int initRank, bool isPlayer)
    {
        if (!RankLadder.IsVisible(initRank))
        {
            if (group != null) group.alpha = 0f;
            return;
        }
        Show();
        rank = initRank;
        kill = RankToKill(initRank);
        Fill(isPlayer);
    }

    private void Show()
    {
        if (group != null) group.alpha = 1f;
    }

    private void Fill(bool isPlayer)
    {
        SetRank(rank);
        if (nameText != null)
            nameText.text = RankLadder.RowName(isPlayer, GameManager.Instance?.Data?.User.Name, rank,
                ConfigManager.Instance?.BotNames ?? new BotNameProvider(new[] { "Player" }));
        SetKill(kill);
        InitMetaRank(kill);
    }

    public void InitMetaRank(int kills)
    {
        var ranks = ConfigManager.Instance?.Game.Ranks;
        if (ranks == null) return;
        var tier = TierBar.TierOf(ranks, kills);
        if (tier == null) return;
        if (metaRankText != null) metaRankText.text = tier.Text;
        if (rankIcon != null) rankIcon.sprite = IconLibrary.Get(tier.Icon);
    }

    /// <summary>
    /// Counts the rank and kill labels to <paramref name="updatedKill"/>'s; when the count ends the row holds the new
    /// rank and kills and shows the tier they reach, so a row that climbed into a tier reads like its neighbours there.
    /// </summary>
    public void UpdateRank(int updatedKill, float duration, float delay)
    {
        int toRank = KillToRank(updatedKill);
        float r = rank, k = kill;
        Tweens.Kill(this);
        Tweens.To(() => r, v => { r = v; SetRank((int)MathF.Round(v)); }, toRank, duration).SetDelay(delay).SetTarget(this);
        Tweens.To(() => k, v => { k = v; SetKill((int)MathF.Round(v)); }, updatedKill, duration).SetDelay(delay).SetTarget(this)
            .OnComplete(() =>
            {
                rank = toRank;
                kill = updatedKill;
                InitMetaRank(updatedKill);
            });
    }

    /// <summary>The rank number the label shows now.</summary>
    public int ShownRank => _shownRank;

    /// <summary>The kill number the label shows now.</summary>
    public int ShownKill => _shownKill;

    private void SetRank(int value)
    {
        _shownRank = value;
        if (rankText != null) rankText.text = "#" + value.ToFormatString();
    }

    private void SetKill(int value)
    {
        _shownKill = value;
        if (killText != null) killText.text = value.ToFormatString();
    }

    /// <summary>A ladder row: rank, tier icon, name with the tier under it, kills.</summary>
    public static readonly Template<RankListItem> Row = new("RankListItem", () => Build(false));

    public const float Height = 116f;

    public static RankListItem Build(bool isPlayer)
    {
        var rt = RectTransform.Create(isPlayer ? "PlayerRank" : "RankListItem");
        rt.sizeDelta = new Vector2(780f, Height);
        var item = rt.gameObject.AddComponent<RankListItem>();
        item.group = rt.gameObject.AddComponent<CanvasGroup>();
        var bg = UiKit.Fill(rt.transform, "Back", 4f);
        UiKit.Paint(bg, isPlayer ? UiKit.Gold : UiKit.CardTint, 36f);
        var ink = isPlayer ? Color.FromHex("#4A2E00") : UiKit.Ink;
        item.rankText = UiKit.Label(rt.transform, "Rank", "#1", UiKit.Body, ink, UiKit.MiddleLeft, new Vector2(200f, 80f),
            new Vector2(24f, 0f), TextAnchor.MiddleLeft);
        item.rankIcon = UiKit.Icon(rt.transform, "Tier", "rank_1", UiKit.MiddleLeft, new Vector2(84f, 84f), new Vector2(230f, 0f), UiKit.MiddleLeft);
        item.nameText = UiKit.Label(rt.transform, "Name", "Player", UiKit.Body - 4, ink, UiKit.MiddleLeft, new Vector2(290f, 56f),
            new Vector2(330f, 16f), TextAnchor.MiddleLeft);
        item.metaRankText = UiKit.Label(rt.transform, "Tier Name", "", UiKit.Minimum, isPlayer ? ink : UiKit.InkSoft, UiKit.MiddleLeft,
            new Vector2(290f, 40f), new Vector2(330f, -28f), TextAnchor.MiddleLeft, bold: false);
        item.killText = UiKit.Label(rt.transform, "Kills", "0", UiKit.Body, ink, UiKit.MiddleRight, new Vector2(150f, 80f),
            new Vector2(-28f, 0f), TextAnchor.MiddleRight);
        return item;
    }
}
