using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The resting screen between levels; showing it rebuilds the arena for the stored level, and a press on the
/// arena outside the interface starts it. Stand-in until the screens issue brings the real panel.
/// </summary>
public sealed class MainScreen
{
    private static readonly List<LEVEL_TYPE> _shown = new();

    /// <summary>The level types the screen was shown for, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<LEVEL_TYPE> ShownTypes => _shown;

    public static void Show(LEVEL_TYPE levelType)
    {
        _shown.Add(levelType);
        RunReport.Current.ScreenShown(nameof(MainScreen));
        var controller = GameController.Instance;
        if (controller == null) return;
        controller.currentLevelType = levelType;
        int level = GameManager.Existing?.Data?.User.Level ?? 1;
        controller.Init(level, levelType);
        if (controller.GetComponent<TapToStart>() == null) controller.gameObject.AddComponent<TapToStart>();
    }

    public static void ResetHistory() => _shown.Clear();

    // The tap that starts a built level: a fresh press away from any interface element, with the network up.
    private sealed class TapToStart : Behaviour
    {
        protected override void Update()
        {
            var gc = GameController.Existing;
            if (gc == null || gc.isGameStart || !Input.GetMouseButtonDown(0)) return;
            if (PointerHandler.IsPointerOverUI() || !GameManager.NetworkAvailable) return;
            gc.StartGame();
        }
    }
}
