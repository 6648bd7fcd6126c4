using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The rating popup.</summary>
public sealed class PopupRate
{
    private static readonly WorldLocal<int> ShowCounts = new(() => 0);

    /// <summary>How often the popup was opened in the current world.</summary>
    public static int ShowCount => ShowCounts.Value;

    public static void Show()
    {
        ShowCounts.Value++;
        RunReport.Current.ScreenShown(nameof(PopupRate));
    }

    public static void ResetHistory() => ShowCounts.Value = 0;
}
