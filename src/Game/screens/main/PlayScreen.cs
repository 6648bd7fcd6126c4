using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The in-level overlay. Stand-in completed by the screens issue: it notes that it was shown and carries the
/// remaining-enemies counter of the don't-fall level, which stays empty until the real panel builds it.
/// </summary>
public sealed partial class PlayScreen
{
    /// <summary>The remaining-enemies row of the don't-fall level.</summary>
    public EnemyRemain? enemyRemain;

    /// <summary>The panel on screen, if any.</summary>
    public static PlayScreen? Instance;

    public static void Show(LEVEL_TYPE levelType)
    {
        RunReport.Current.ScreenShown(nameof(PlayScreen));
        if (Instance?.enemyRemain is { } remain && levelType == LEVEL_TYPE.BONUS_FALL) remain.UpdateStatus();
    }
}
