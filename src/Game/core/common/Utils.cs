using Tumbletop.Engine;

namespace Tumbletop.Common;

/// <summary>Small helpers shared by the screens and the match.</summary>
public static class Utils
{
    /// <summary>Grouped thousands, no decimals, in the current culture.</summary>
    public static string ToFormatString(this int value) => string.Format("{0:n0}", value);

    public static string ToFormatString(this long value) => string.Format("{0:n0}", value);

    public static string ToFormatString(this double value) => string.Format("{0:n0}", value);

    /// <summary>Sets the image's fill to <paramref name="start"/> and tweens it to <paramref name="end"/>.</summary>
    public static Tween ChangeImageFill(Image image, float start, float end, float duration)
    {
        image.fillAmount = start;
        return image.TweenFillAmount(end, duration);
    }

    /// <summary>Tweens the rectangle's width to <paramref name="end"/>, keeping its current height.</summary>
    public static Tween ChangeImageWidth(RectTransform rect, float end, float duration) =>
        rect.TweenSizeDelta(new System.Numerics.Vector2(end, rect.sizeDelta.Y), duration).SetSnapping(false);

    /// <summary>An element at a uniformly drawn index; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>The last element; the list must not be empty.</summary>
    public static T GetLast<T>(this IList<T> list) => list[list.Count - 1];
}
