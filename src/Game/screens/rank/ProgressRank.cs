using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The tier bar of the rank popup: the current and the next tier with their kills, and the way between.</summary>
public sealed class ProgressRank : Behaviour
{
    public Image? fill;
    public Image? currentRank;
    public Image? nextRank;
    public UILabel? currentRankText;
    public UILabel? nextRankText;
    public UILabel? currentRankRequire;
    public UILabel? nextRankRequire;
    private int _currentRankRequire;
    private int _nextRankRequire;
    private TierBar? _bar;

    public int CurrentRequire => _currentRankRequire;

    public int NextRequire => _nextRankRequire;

    public void Init(int currentKill)
    {
        var ranks = ConfigManager.Instance?.Game.Ranks ?? new List<GameConfig.Rank>();
        var bar = _bar = TierBar.For(ranks, currentKill);
        _currentRankRequire = bar.CurrentRequire;
        _nextRankRequire = bar.NextRequire;
        if (currentRank != null && bar.CurrentIcon.Length > 0) currentRank.sprite = IconLibrary.Get(bar.CurrentIcon);
        if (nextRank != null && bar.NextIcon.Length > 0) nextRank.sprite = IconLibrary.Get(bar.NextIcon);
        if (currentRankText != null) currentRankText.text = bar.CurrentText;
        if (nextRankText != null) nextRankText.text = bar.NextText;
        if (currentRankRequire != null) currentRankRequire.text = bar.CurrentRequireText;
        if (nextRankRequire != null) nextRankRequire.text = bar.NextRequireText;
        if (fill != null)
        {
            Tweens.Kill(fill);
            fill.fillAmount = bar.Fill(currentKill);
        }
    }

    /// <summary>
    /// Fills the bar towards <paramref name="currentKill"/>. Kills that reach the next tier fill it to the end, and the
    /// bar then moves on to the tier reached: its names, icons and thresholds, filled to where the kills stand in it.
    /// </summary>
    public void UpdateProgress(int currentKill, float duration, float delay)
    {
        if (fill == null || _bar == null) return;
        Tweens.Kill(fill);
        var ranks = ConfigManager.Instance?.Game.Ranks ?? new List<GameConfig.Rank>();
        if (TierBar.For(ranks, currentKill).CurrentRequire == _bar.CurrentRequire)
        {
            fill.TweenFillAmount(_bar.Fill(currentKill), duration).SetDelay(delay);
            return;
        }
        fill.TweenFillAmount(1f, duration).SetDelay(delay).OnComplete(() => Init(currentKill));
    }
}
