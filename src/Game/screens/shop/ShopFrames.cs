using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The shop's four tabs by rarity: each tab's accent colour and the frame its items are won in.</summary>
public static class ShopFrames
{
    public const int Count = 4;

    private static readonly Color[] Accents =
        { Color.FromHex("#3CC13B"), Color.FromHex("#3B82F6"), Color.FromHex("#8B5CF6"), Color.FromHex("#FF8A2B") };

    public static Color Accent(int tab) => Accents[Math.Clamp(tab, 0, Count - 1)];

    /// <summary>The icon id of the frame of tab <paramref name="tab"/>.</summary>
    public static string Id(int tab) => "ui_frame_" + Math.Clamp(tab, 0, Count - 1).ToString(CultureInfo.InvariantCulture);
}
