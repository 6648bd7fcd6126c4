using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Stand-in, completed by a later issue: the warning notice with a free message that closes itself after a duration.</summary>
public sealed class PopupWarning
{
    private static readonly WorldLocal<List<(string Message, float Duration)>> ShownSlot = new(() => new());

    /// <summary>The warnings shown in the current world's run, in order.</summary>
    public static IReadOnlyList<(string Message, float Duration)> Shown => ShownSlot.Value;

    public static void Show(string message, float duration)
    {
        ShownSlot.Value.Add((message, duration));
        NoticeView.Open(nameof(PopupWarning), message, duration);
    }
}
