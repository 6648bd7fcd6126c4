/*
 * Checks that labels shrink their text only when it does not fit the box, and that the interface
 * fonts and their licence lie in the output folder. The label test builds a real label on a canvas
 * and measures it after layout; the font test reads the shipped files directly.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Ui;

public class FitTextTests
{
    // text, box width, wraps → expected: kept at its size, or shrunk to fit
    [Theory]
    [InlineData("LEVEL 7", 600f, false, true)]
    [InlineData("A LABEL FAR TOO LONG FOR ITS BOX", 500f, false, false)]
    [InlineData("If you like the game, a rating helps us a lot!", 760f, true, true)]
    public void ShrinksOnlyWhatDoesNotFit(string text, float width, bool wrap, bool keepsSize)
    {
        using var h = new GameHarness();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = UiKit.Label(canvas.transform, "Label", text, 44, Color.white, UiKit.Center, new Vector2(width, 140f), Vector2.Zero, wrap: wrap);
        // The size is read only after two frames, which give the label time to measure its text
        // and shrink it.
        h.Frames(2);
        var t = label.plainTextLabel!;
        // Comparing with the flag tests both directions: a fitting text has to keep exactly 44,
        // and one that is too long must not.
        Assert.Equal(keepsSize, t.fontSize == 44);
        // The box is 140 high, and the half unit allows for rounding in the measurement.
        Assert.True(t.preferredHeight <= 140.5f);
        // Width is checked only for single-line text. Wrapped text breaks at the box's width, so
        // its height above is what counts.
        if (!wrap) Assert.True(t.preferredWidth <= width + 0.5f);
    }
}

public class GameFontTests
{
    [Fact]
    public void TheInterfaceFontAndItsLicenceShipBesideTheGame()
    {
        foreach (var file in new[] { GameFonts.Regular, GameFonts.Heavy, Path.Combine(GameFonts.Folder, "OFL.txt") })
            Assert.True(File.Exists(file), file + " is not copied to the output");
        // TrueType files start with the version 1.0 tag.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, File.ReadAllBytes(GameFonts.Heavy)[..4]);
        // Looks into the licence file, so an empty or wrong file under the right name fails as
        // well.
        Assert.Contains("SIL Open Font License", File.ReadAllText(Path.Combine(GameFonts.Folder, "OFL.txt")));
    }
}
