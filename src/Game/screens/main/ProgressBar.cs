using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The level-group bar of the main screen: this level's theme, the theme four levels on, and the way between.</summary>
public sealed class ProgressBar : Behaviour
{
    public Image? currentTheme;
    public Image? nextTheme;
    public Image? progress;

    public void Init()
    {
        var cfg = ConfigManager.Instance;
        var data = GameManager.Instance?.Data;
        if (cfg == null || data == null || cfg.Levels.Count == 0) return;
        int level = data.User.Level, n = cfg.Levels.Count;
        if (currentTheme != null) currentTheme.sprite = ThemeIcon(cfg.Levels[Index(level - 1, n)]);
        if (nextTheme != null) nextTheme.sprite = ThemeIcon(cfg.Levels[Index(level + 3, n)]);
        if (progress != null) progress.fillAmount = Fill(level);
    }

    /// <summary>Where a level sits in its group of four: 0.25, 0.5, 0.75, 1.</summary>
    public static float Fill(int level) => (Index(level - 1, 4) + 1) * 0.25f;

    // Level numbers are at least 1, but a broken save should not index outside the list.
    private static int Index(int i, int n) => ((i % n) + n) % n;

    private static Sprite? ThemeIcon(LevelConfig level) =>
        string.IsNullOrEmpty(level.Theme.Icon) ? null : IconLibrary.Get(level.Theme.Icon);
}
