/*
 * Checks the pad layout lines shipped with the game, and the filter that prepares such text for
 * the pad support. Both tests go through GamepadMappings.Layouts, one with the shipped file and
 * one with a small handmade text.
 */
using System.Text.RegularExpressions;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Desktop;

public class PadLayoutsTests
{
    /// <summary>
    /// An id of 32 lower-case hex digits, then a name that is not empty, each closed by a comma.
    /// </summary>
    private static readonly Regex Line = new(@"^[0-9a-f]{32},[^,]+,", RegexOptions.Compiled);

    // Every shipped line is a layout the pad support takes, and each system has the common pads.
    [Fact]
    public void TheShippedLayoutsAreWholeAndCoverTheCommonPadsOnEverySystem()
    {
        var layouts = GamepadMappings.Layouts(File.ReadAllText(PadLayouts.Shipped)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(layouts, l =>
        {
            Assert.Matches(Line, l);
            foreach (var control in new[] { "a:", "b:", "x:", "y:", "leftx:", "lefty:", "start:" }) Assert.Contains("," + control, l);
            Assert.Single(l.Split(','), f => f.StartsWith("platform:", StringComparison.Ordinal));
        });
        foreach (var system in new[] { "Windows", "Mac OS X", "Linux" })
        {
            var mine = layouts.Where(l => l.Contains("platform:" + system + ",")).ToList();
            Assert.Contains(mine, l => l.Contains("Xbox", StringComparison.OrdinalIgnoreCase) || l.Contains("XInput", StringComparison.Ordinal));
            Assert.Contains(mine, l => l.Contains("PS4", StringComparison.Ordinal) || l.Contains("DualShock", StringComparison.Ordinal));
        }
        // Uniqueness is judged by id plus everything from "platform:" on: one pad may be listed
        // once for each system, but not twice for the same one.
        Assert.Equal(layouts.Length, layouts.Select(l => l[..32] + l[l.IndexOf("platform:", StringComparison.Ordinal)..]).Distinct().Count());
    }

    [Fact]
    public void CommentsBlankLinesAndStrayTextAreLeftOutOfWhatThePadSupportGets()
    {
        var text = "# a comment\r\n\r\n  030000005e0400008e02000010010000,Pad,a:b0,platform:Linux,  \r\nnot a layout\n";
        // Of the four kinds of line only the layout remains, its outer spaces trimmed and its
        // ending turned from CR LF into a single LF.
        Assert.Equal("030000005e0400008e02000010010000,Pad,a:b0,platform:Linux,\n", GamepadMappings.Layouts(text));
    }
}
