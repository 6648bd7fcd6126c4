namespace Tumbletop.Engine.Tests.UI;

/// <summary>A letter the interface font has no glyph for draws as a hollow square, never as a question mark that reads as text.</summary>
public sealed class MissingGlyphTests
{
    [Theory]
    [InlineData("Noa", "Noa")]
    [InlineData("Zoë Åsa", "Zoë Åsa")]
    [InlineData("Łucja Żółć", "Łucja Żółć")]
    [InlineData("Şükrü Çağlar İğdır", "Şükrü Çağlar İğdır")]
    [InlineData("Людмила Ґонта", "Людмила Ґонта")]
    [InlineData("Ștefan Țurcanu", "Ștefan Țurcanu")]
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

    // The game's own faces draw Polish, Turkish, Romanian and Cyrillic names whole.
    [Theory]
    [InlineData("Łucja Żółć")]
    [InlineData("Şükrü Çağlar İğdır")]
    [InlineData("Ёжик Щукин-Ґонта")]
    [InlineData("Ștefan Țurcanu")]
    public void TheShippedFacesDrawEuropeanNamesWhole(string name)
    {
        var folder = ShippedFonts();
        var (regular, bold) = (InterfaceFont.RegularFile, InterfaceFont.BoldFile);
        try
        {
            InterfaceFont.RegularFile = Path.Combine(folder, "Lato-Bold.ttf");
            InterfaceFont.BoldFile = Path.Combine(folder, "Lato-Black.ttf");
            var fonts = new UiFonts();
            Assert.Equal(InterfaceFont.RegularFile, fonts.RegularPath);
            Assert.Same(name, fonts.Drawable(name));
            Assert.Equal("□", fonts.Drawable("李"));
        }
        finally
        {
            (InterfaceFont.RegularFile, InterfaceFont.BoldFile) = (regular, bold);
        }
    }

    [Fact]
    public void AFileThatIsNotAFontHasNoCharacterMap()
    {
        Assert.Null(FontCoverage.Of(new byte[3]));
        Assert.Null(FontCoverage.Of("not a font at all, just some words"u8));
        var coverage = FontCoverage.Of(File.ReadAllBytes(Path.Combine(ShippedFonts(), "Lato-Bold.ttf")));
        Assert.NotNull(coverage);
        Assert.Contains('Ł', coverage);
        Assert.Contains('Ж', coverage);
        Assert.DoesNotContain('李', coverage);
    }

    private static string ShippedFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "src", "Game", "assets", "fonts");
            if (File.Exists(Path.Combine(folder, "Lato-Bold.ttf"))) return folder;
        }
        throw new DirectoryNotFoundException("the game's font folder is not above the test assembly");
    }
}
