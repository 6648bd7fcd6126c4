using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Small helpers shared by the screens and the match.</summary>
public static class Utils
{
    /// <summary>Grouped thousands, no decimals, in the current culture.</summary>
    public static string ToFormatString(this int value) => string.Format("{0:n0}", value);

    public static string ToFormatString(this long value) => string.Format("{0:n0}", value);

    public static string ToFormatString(this double value) => string.Format("{0:n0}", value);

    /// <summary>An element at a uniformly drawn index; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Rand.Range(0, list.Count)];

    /// <summary>The last element; the list must not be empty.</summary>
    public static T GetLast<T>(this IList<T> list) => list[list.Count - 1];
}
