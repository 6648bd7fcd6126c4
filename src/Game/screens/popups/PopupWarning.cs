namespace Tumbletop;

/// <summary>Stand-in, completed by a later issue: the warning notice with a free message that closes itself after a duration.</summary>
public sealed class PopupWarning
{
    private static readonly List<(string Message, float Duration)> _shown = new();

    /// <summary>The warnings shown in this run, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<(string Message, float Duration)> Shown => _shown;

    public static void Show(string message, float duration)
    {
        _shown.Add((message, duration));
        NoticeView.Open(nameof(PopupWarning), message, duration);
    }

    public static void ResetHistory() => _shown.Clear();
}
