namespace Tumbletop;

/// <summary>Stand-in, completed by a later issue: the no-internet notice, closing itself after 3 s.</summary>
public sealed class PopupNoInternet
{
    /// <summary>How often the notice was opened in this run.</summary>
    public static int ShowCount { get; private set; }

    public static void Show()
    {
        ShowCount++;
        NoticeView.Open(nameof(PopupNoInternet), "No Internet!", 3f);
    }

    public static void ResetHistory() => ShowCount = 0;
}
