namespace Tumbletop.Engine.Tests.UI;

/// <summary>A letter the interface font has no glyph for draws as a hollow square, never as a question mark that reads as text.</summary>
public sealed class MissingGlyphTests
{
    [Theory]
    [InlineData("Noa", "Noa")]
    [InlineData("Zoë Åsa", "Zoë Åsa")]
    [InlineData("שלום", "□□□□")]
    [InlineData("Ana 李?", "Ana □?")]
    [InlineData("a\U0001F600b", "a□b")]
    public void ALetterWithoutAGlyphIsDrawnAsAHollowSquare(string name, string drawn)
    {
        var fonts = new UiFonts();
        if (fonts.RegularPath == null) return; // no TrueType font on this machine: the built-in one draws ASCII only

        Assert.Equal(drawn, fonts.Drawable(name));
        // A line the font draws whole costs nothing: it comes back as it went in.
        if (drawn == name) Assert.Same(name, fonts.Drawable(name));
    }
}
