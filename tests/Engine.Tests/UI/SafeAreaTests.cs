/*
 * Checks two rules that depend on the window: layers that follow the safe area stay clear of a
 * strip reserved at the bottom, and text does not shrink below a minimum size in pixels. Both are
 * driven by static settings, Screen.reservedBottom and Text.minimumPixelSize, and the tests read
 * layout straight after changing them, without running a frame first.
 */
using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class SafeAreaTests
{
    // window, strip kept at the bottom (pixels)
    [Theory]
    [InlineData(540, 960, 85f)]
    [InlineData(1280, 720, 64f)]
    [InlineData(360, 640, 0f)]
    public void ALayerThatFollowsTheSafeAreaLaysItsContentOutAboveTheStripAndFollowsItWhenItGoes(int width, int height, float strip)
    {
        using var bed = new UiTestBed(width, height);
        var layer = RectTransform.Create("layer", bed.Root.transform);
        layer.followsSafeArea = true;
        var (button, clicks) = bed.MakeButton("bottom", Vector2.Zero, new Vector2(200f, 120f), layer.transform);
        var rt = button.GetComponent<RectTransform>()!;
        // Anchored to the middle of the layer's bottom edge, so the button's lower edge shows
        // where the layer starts.
        rt.Place(new Vector2(0.5f, 0f), new Vector2(200f, 120f), Vector2.Zero);
        Screen.reservedBottom = strip;
        bed.Frames();

        var safe = layer.screenRect;
        // Screen rectangles are in pixels with y counted up from the bottom: a 540 by 960 window
        // with a strip of 85 leaves (0, 85, 540, 875). Values are rounded because tuples compare
        // exactly.
        Assert.Equal((0f, strip, (float)width, height - strip), (MathF.Round(safe.x, 2), MathF.Round(safe.y, 2), MathF.Round(safe.width, 2), MathF.Round(safe.height, 2)));
        Assert.Equal(strip, rt.screenRect.yMin, 2);
        bed.Click(UiTestBed.Center(rt));
        Assert.Equal(1, clicks());

        // The strip goes: the layout comes back down at once.
        Screen.reservedBottom = 0f;
        Assert.Equal(0f, rt.screenRect.yMin, 2);
        Assert.Equal(height, layer.screenRect.height, 2);
    }

    [Fact]
    public void TheSafeAreaIsCutToTheParentAndNeverGoesBelowNothing()
    {
        using var bed = new UiTestBed(540, 960);
        // A parent in the upper half is untouched by a strip at the bottom; a strip taller than the window leaves nothing.
        var upper = bed.Element("upper", anchor: new Vector2(0.5f, 0.75f), size: new Vector2(1080f, 960f));
        var inner = RectTransform.Create("inner", upper.transform);
        inner.followsSafeArea = true;
        Screen.reservedBottom = 100f;
        // The strip of 100 pixels ends well below the parent's lower edge at mid-window, so
        // nothing is cut off.
        Assert.Equal(upper.screenRect.yMin, inner.screenRect.yMin, 2);
        Assert.Equal(upper.screenRect.height, inner.screenRect.height, 2);
        Screen.reservedBottom = 5000f;
        // 5000 is more than the window's 960, and the height stops at 0 instead of turning
        // negative.
        Assert.Equal(0f, inner.screenRect.height, 2);
        // A value that is not a number is stored as 0, so it cannot spread into layout.
        Screen.reservedBottom = float.NaN;
        Assert.Equal(0f, Screen.reservedBottom);
    }
}

public sealed class TextFloorTests
{
    [Fact]
    public void TextUnderTheFloorGrowsToItInASmallWindowAndTheFloorBelongsToItsWorld()
    {
        // Closed by its own block so that the first world is gone before the next one is made.
        using (var bed = new UiTestBed(360, 640))
        {
            var small = bed.Element("small", size: new Vector2(600f, 100f)).gameObject.AddComponent<Text>();
            small.text = "NEW SKIN";
            small.fontSize = 30;
            var big = bed.Element("big", size: new Vector2(600f, 100f)).gameObject.AddComponent<Text>();
            big.fontSize = 60;
            // In this 360-wide window three units make one pixel: size 30 draws at 10 and size 60
            // at 20. A floor of 12 therefore raises the first and leaves the second alone.
            Assert.Equal(10, small.pixelSize);
            float narrow = small.preferredWidth;

            Text.minimumPixelSize = 12;
            Assert.Equal(12, small.pixelSize);
            Assert.Equal(20, big.pixelSize);
            // Its layout grows with it: the box must leave room for the larger size.
            Assert.Equal(narrow * 1.2f, small.preferredWidth, 0);
        }
        using var next = new UiTestBed(360, 640);
        Assert.Equal(0, Text.minimumPixelSize);
    }
}
