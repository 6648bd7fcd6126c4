using System.Globalization;

namespace Tumbletop.Common;

/// <summary>Text helpers; the texts of 0 to 199 are made once so counters allocate nothing.</summary>
public static class StringExtensions
{
    private const int _top = 199;
    private static readonly string[] _cache = MakeCache();

    private static string[] MakeCache()
    {
        var cache = new string[200];
        for (int i = 0; i < cache.Length; i++) cache[i] = i.ToString(CultureInfo.InvariantCulture);
        return cache;
    }

    public static string ToStringLookup(this int value) =>
        // Unsigned compare: negative values take the conversion path too.
        (uint)value <= _top ? _cache[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text before the first "_"; empty when there is none.</summary>
    public static string GetPrefix(this string value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        int i = value.IndexOf('_');
        return i < 0 ? "" : value.Substring(0, i);
    }

    /// <summary>The text after the first "_"; empty when there is none.</summary>
    public static string GetContent(this string value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        int i = value.IndexOf('_');
        return i < 0 ? "" : value.Substring(i + 1);
    }

    /// <summary>The member named value, ignoring case; the member "NONE" when nothing matches.</summary>
    public static T ToEnum<T>(this string value) where T : struct, Enum
    {
        // Names only: the library's own parser would also take digits and comma-joined flag lists.
        if (!string.IsNullOrEmpty(value))
            foreach (var name in Enum.GetNames<T>())
                if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        return Enum.Parse<T>("NONE");
    }
}
