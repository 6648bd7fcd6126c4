namespace Tumbletop;

/// <summary>The resting screen between levels; showing it rebuilds the arena for the stored level.</summary>
public sealed class MainScreen
{
    private static readonly List<LEVEL_TYPE> _shown = new();

    /// <summary>The level types the screen was shown for, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<LEVEL_TYPE> ShownTypes => _shown;

    public static void Show(LEVEL_TYPE levelType)
    {
        _shown.Add(levelType);
        RunReport.Current.ScreenShown(nameof(MainScreen));
        // The arena is rebuilt for this type, which makes it the current one.
        var controller = GameController.Instance;
        if (controller != null) controller.currentLevelType = levelType;
    }

    public static void ResetHistory() => _shown.Clear();
}
