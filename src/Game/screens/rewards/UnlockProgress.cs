using System.Globalization;

namespace Tumbletop;

/// <summary>
/// The skin earned by level progress: which skin, how far the bar stands before and after a level, and what
/// the popup shows. <c>PopupUnlockProgress</c>'s opening and <c>UnlockAnimation</c> delegate here.
/// </summary>
public static class UnlockProgress
{
    public const string UnlockedText = "New Skin Unlocked!";

    /// <summary>The bar's share after winning <paramref name="level"/>: ((n − 1) mod interval + 1) / interval.</summary>
    public static float ShareAfter(int level, int interval) => ((level - 1) % interval + 1) / (float)interval;

    /// <summary>The entry of the skin list earned over <paramref name="level"/>; at or past the list's count none is offered.</summary>
    public static int SkinIndexFor(int level, int interval) => (level + interval - 1) / interval;

    /// <summary>The share reached before the level whose share after is <paramref name="progress"/>.</summary>
    public static float Start(float progress, int interval) => progress - 1f / interval;

    /// <summary>The percentage text of a share: rounded, halves to even, then "%".</summary>
    public static string Percent(float share) =>
        ((int)MathF.Round(share * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>The cover over the locked part of the skin picture.</summary>
    public static float OverlayFill(float share) => 1f - share;

    /// <summary>The ok button is offered while the skin is still being earned; a full bar offers the skin instead.</summary>
    public static bool OffersOk(float progress) => progress < 1f;

    public static bool IsComplete(float progress) => progress >= 1f;
}
