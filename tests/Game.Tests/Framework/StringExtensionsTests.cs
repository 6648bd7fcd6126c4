/*
 * Fixes the text rules of the number and string extensions: cached number texts, splitting at an
 * underscore, enum lookup by name and culture-dependent grouping. Tests that switch
 * CultureInfo.CurrentCulture put it back in a finally block, so a failing assertion can't leak the
 * culture into later tests.
 */
using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class StringExtensionsTests
{
    [Fact]
    public void ToStringLookupCachesZeroTo199Only()
    {
        Assert.Equal("199", 199.ToStringLookup());
        // Same compares references, so the second call has to return the stored string and not
        // merely an equal one.
        Assert.Same(199.ToStringLookup(), 199.ToStringLookup());
        Assert.Same(0.ToStringLookup(), 0.ToStringLookup());
        Assert.Equal("200", 200.ToStringLookup());
        Assert.Equal("-1", (-1).ToStringLookup());
        Assert.Equal("123456", 123456.ToStringLookup());
        var old = CultureInfo.CurrentCulture;
        try
        {
            // A culture with another minus sign must not reach the texts.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("-12345", (-12345).ToStringLookup());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// A value with no underscore yields two empty parts; it is not treated as a prefix without
    /// content.
    /// </summary>
    [Theory]
    [InlineData("coin_100", "coin", "100")]
    [InlineData("skin_red_guy", "skin", "red_guy")]
    [InlineData("nounderscore", "", "")]
    [InlineData("", "", "")]
    [InlineData("_lead", "", "lead")]
    [InlineData("trail_", "trail", "")]
    public void PrefixAndContentSplitAtTheFirstUnderscore(string value, string prefix, string content)
    {
        Assert.Equal(prefix, value.GetPrefix());
        Assert.Equal(content, value.GetContent());
    }

    /// <summary>
    /// Plain Enum.TryParse accepts numbers, comma-joined names and surrounding spaces, so the rows
    /// from "5" on require a stricter match than the framework gives.
    /// </summary>
    [Theory]
    [InlineData("NINJA", SKIN.NINJA)]
    [InlineData("red_guy", SKIN.RED_GUY)]
    [InlineData("Zombie", SKIN.ZOMBIE)]
    [InlineData("nobody", SKIN.NONE)]
    [InlineData("", SKIN.NONE)]
    [InlineData("5", SKIN.NONE)]
    [InlineData("-1", SKIN.NONE)]
    [InlineData("NINJA,SANTA", SKIN.NONE)]
    [InlineData(" ninja", SKIN.NONE)]
    public void ToEnumMatchesNamesIgnoringCaseElseNone(string value, SKIN expected) => Assert.Equal(expected, value.ToEnum<SKIN>());

    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", 0, "0")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void ToFormatStringGroupsThousandsInTheCurrentCulture(string culture, int value, string expected)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, value.ToFormatString());
            Assert.Equal(expected, ((long)value).ToFormatString());
            // The double overload has to drop the fraction: 1234567.4 still gives 1,234,567.
            Assert.Equal(expected, (value + 0.4).ToFormatString());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }
}
