using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The victory screen. Stand-in completed by the result-screens issue: it notes the kill count it was opened
/// with and, since there is no coin fly-in or rank popup yet, moves on to the next level after a short pause.
/// </summary>
public sealed class VictoryScreen
{
    /// <summary>Seconds the stand-in holds the won level on screen before the next one is built.</summary>
    public const float ContinueDelay = 2f;

    private static readonly List<int> _shown = new();
    private static TimedCall? _pending;

    /// <summary>The kill counts the screen was opened with, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<int> Shown => _shown;

    public static void ResetHistory() => _shown.Clear();

    public static void Show(int killCount)
    {
        _shown.Add(killCount);
        RunReport.Current.ScreenShown(nameof(VictoryScreen));
        _pending = StandInPause.Replace(_pending, ContinueDelay, Continue);
    }

    // Only a level still standing won moves on: a rebuild in the meantime already left it.
    private static void Continue()
    {
        _pending = null;
        if (GameController.Existing is { isLevelPass: true }) GameManager.Existing?.NextLevel();
    }
}
