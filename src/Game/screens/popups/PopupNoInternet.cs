using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Stand-in, completed by a later issue: the no-internet notice, closing itself after 3 s.</summary>
public sealed class PopupNoInternet
{
    private static readonly WorldLocal<int> ShowCounts = new(() => 0);

    /// <summary>How often the notice was opened in the current world's run.</summary>
    public static int ShowCount { get => ShowCounts.Value; private set => ShowCounts.Value = value; }

    public static void Show()
    {
        ShowCount++;
        NoticeView.Open(nameof(PopupNoInternet), "No Internet!", 3f);
    }
}
