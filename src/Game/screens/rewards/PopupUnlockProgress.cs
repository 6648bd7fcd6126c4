using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The skin unlock-progress popup. Stand-in completed by the unlock-popups issue: it notes the skin and the
/// progress it was opened with and closes itself after a moment, firing <see cref="OnClose"/>.
/// </summary>
public sealed class PopupUnlockProgress
{
    /// <summary>Seconds the stand-in stays open.</summary>
    public const float CloseDelay = 1.5f;

    /// <summary>Fired when the popup closes.</summary>
    public static readonly Relay OnClose = new();

    private static readonly List<(SkinConfig skin, float progress)> _shown = new();
    private static TimedCall? _pending;

    /// <summary>The skins and progress values the popup was opened with, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<(SkinConfig skin, float progress)> Shown => _shown;

    public static void ResetHistory()
    {
        _shown.Clear();
        OnClose.RemoveAllListeners();
    }

    public static void Show(SkinConfig skin, float progress)
    {
        _shown.Add((skin, progress));
        RunReport.Current.ScreenShown(nameof(PopupUnlockProgress));
        _pending = StandInPause.Replace(_pending, CloseDelay, Close);
    }

    private static void Close()
    {
        _pending = null;
        OnClose.Dispatch();
    }
}
