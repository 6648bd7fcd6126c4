namespace Tumbletop;

/// <summary>The rating popup.</summary>
public sealed class PopupRate
{
    /// <summary>How often the popup was opened in this run.</summary>
    public static int ShowCount { get; private set; }

    public static void Show()
    {
        ShowCount++;
        RunReport.Current.ScreenShown(nameof(PopupRate));
    }

    public static void ResetHistory() => ShowCount = 0;
}
