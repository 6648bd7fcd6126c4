using System.Globalization;
using System.Text;

namespace Tumbletop.Save;

/// <summary>
/// What a player name may hold: what the name labels can draw, on one line, in the room they have. The name field
/// cleans typing by this rule and a stored name is brought to it on load, so a hand-edited save cannot put ten
/// thousand characters, a line break or a right-to-left override into every label that shows the name.
/// </summary>
public static class PlayerName
{
    /// <summary>The most characters a name label shows at its size.</summary>
    public const int MaxLength = 16;

    /// <summary>
    /// The name with control characters, invisible formatting (direction marks and overrides, zero-width joiners),
    /// line and paragraph separators and characters outside the basic plane (emoji, which the label's font has not)
    /// taken out, cut to <see cref="MaxLength"/>. Null reads as empty.
    /// </summary>
    public static string Clamp(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        if (name.Length <= MaxLength && IsClean(name)) return name;
        var sb = new StringBuilder(MaxLength);
        foreach (var c in name)
        {
            if (!Allowed(c)) continue;
            sb.Append(c);
            if (sb.Length == MaxLength) break;
        }
        return sb.ToString();
    }

    /// <summary>True when <paramref name="c"/> may be part of a name.</summary>
    public static bool Allowed(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        return char.GetUnicodeCategory(c) is not (UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned);
    }

    private static bool IsClean(string name)
    {
        foreach (var c in name)
            if (!Allowed(c)) return false;
        return true;
    }
}
