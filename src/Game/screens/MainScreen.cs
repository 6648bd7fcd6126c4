using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The resting screen between levels; showing it rebuilds the arena for the stored level.</summary>
public sealed class MainScreen
{
    private static readonly WorldLocal<List<LEVEL_TYPE>> Shown = new(() => new List<LEVEL_TYPE>());

    /// <summary>The level types the screen was shown for in the current world, in order.</summary>
    public static IReadOnlyList<LEVEL_TYPE> ShownTypes => Shown.Value;

    public static void Show(LEVEL_TYPE levelType)
    {
        Shown.Value.Add(levelType);
        RunReport.Current.ScreenShown(nameof(MainScreen));
        if (GameManager.EnableAds) AdManager.Instance?.ShowBanner(1);
        // The arena is rebuilt for this type, which makes it the current one.
        var controller = GameController.Instance;
        if (controller != null) controller.currentLevelType = levelType;
    }

    public static void ResetHistory() => Shown.Value.Clear();
}
