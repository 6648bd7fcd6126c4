using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The defeat screen. Stand-in completed by the result-screens issue: with no revive or skip offer yet it
/// retries the level after a short pause.
/// </summary>
public sealed class DefeatScreen
{
    /// <summary>Seconds the stand-in holds the lost level on screen before the retry is built.</summary>
    public const float ContinueDelay = 2.5f;

    private static TimedCall? _pending;

    /// <summary>How often the screen was opened (cleared by <see cref="ResetHistory"/>).</summary>
    public static int ShownCount { get; private set; }

    public static void ResetHistory() => ShownCount = 0;

    public static void Show()
    {
        ShownCount++;
        RunReport.Current.ScreenShown(nameof(DefeatScreen));
        _pending = StandInPause.Replace(_pending, ContinueDelay, Continue);
    }

    // A revive in the meantime clears the lost state, and the level goes on instead.
    private static void Continue()
    {
        _pending = null;
        if (GameController.Existing is { isLevelPass: true }) GameManager.Existing?.Retry();
    }
}
