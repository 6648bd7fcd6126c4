/*
 * Checks where interface elements land on screen, from anchors, offsets and pivots through the
 * canvas scale to pixels. Tests place elements on a test bed of a given window size and compare
 * rect, which is in canvas units, and screenRect, which is in pixels. The reference layout is 1080
 * x 1920, so a window of that size has scale 1 and units equal pixels. Layout is read straight
 * after a change; only the window resize is followed by a frame first.
 */
using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class LayoutTests
{
    private const float Eps = 0.01f;

    /// <summary>
    /// Compares to two decimals, since scales such as 800 / 1080 have no exact float value.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    /// <summary>
    /// Without a match value the smaller of w / 1080 and h / 1920 is the scale: 800 x 600 gives
    /// 0.74 and 0.31, so 0.3125. A match of 0 takes the width ratio, 1 the height ratio.
    /// </summary>
    [Theory]
    [InlineData(540, 960, -1f, 0.5f)]
    [InlineData(1080, 1920, -1f, 1f)]
    [InlineData(800, 600, -1f, 600f / 1920f)]   // the whole reference area fits: height decides
    [InlineData(540, 1200, -1f, 0.5f)]          // a taller window: width decides
    [InlineData(800, 600, 0f, 800f / 1080f)]
    [InlineData(800, 600, 1f, 600f / 1920f)]
    public void AnchoredAndStretchedElementsLandWhereTheScaledReferenceLayoutPutsThem(int w, int h, float match, float s)
    {
        // A negative match in the data means none is set and is passed on as null.
        using var bed = new UiTestBed(w, h, match < 0f ? null : match);
        Assert.Equal(s, bed.Canvas.scaleFactor, 4);
        // The root is the window measured in canvas units, so at 800 x 600 it is 2560 wide, more
        // than the reference.
        Assert.Equal(w / s, bed.Root.rect.width, 2);

        // At 540 x 960 the scale is 0.5, so its left edge is 270 + (30 - 100) x 0.5 = 235 pixels.
        var centred = bed.Element("centred", size: new Vector2(200f, 100f), position: new Vector2(30f, 40f));
        var stretched = bed.Element("stretched");
        stretched.Stretch();
        stretched.offsetMin = new Vector2(20f, 20f);
        stretched.offsetMax = new Vector2(-20f, -20f);
        var corner = RectTransform.Create("corner", bed.Root.transform);
        // The element's top-right corner ends up 10 units inside the root's, so its left edge is
        // 10 + 100 = 110 units from the right.
        corner.Place(Vector2.One, new Vector2(100f, 50f), new Vector2(-10f, -10f));
        // Anchored to a parent that is itself stretched, so its half is taken of the parent's
        // width after the 20-unit margins.
        var leftHalf = RectTransform.Create("left half", stretched.transform);
        leftHalf.anchorMin = Vector2.Zero;
        leftHalf.anchorMax = new Vector2(0.5f, 1f);
        leftHalf.sizeDelta = Vector2.Zero;

        // Screen pixels from the bottom-left, y up like the canvas.
        Near(new Rect(w / 2f + (30f - 100f) * s, h / 2f + (40f - 50f) * s, 200f * s, 100f * s), centred.screenRect);
        Near(new Rect(20f * s, 20f * s, w - 40f * s, h - 40f * s), stretched.screenRect);
        Near(new Rect(w - 110f * s, h - 60f * s, 100f * s, 50f * s), corner.screenRect);
        Near(new Rect(20f * s, 20f * s, (w - 40f * s) / 2f, h - 40f * s), leftHalf.screenRect);
        Assert.Equal((w / s - 40f) / 2f, leftHalf.rect.width, 2);
    }

    [Fact]
    public void AResizeRelayoutsAndOffsetsRoundTripThroughSizeAndPosition()
    {
        using var bed = new UiTestBed(540, 960);
        var bar = bed.Element("bar");
        bar.anchorMin = new Vector2(0f, 1f);
        bar.anchorMax = new Vector2(1f, 1f);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.offsetMin = new Vector2(40f, -120f);
        bar.offsetMax = new Vector2(-40f, 0f);
        // With stretched anchors sizeDelta is offsetMax minus offsetMin: -40 - 40 = -80 and 0 +
        // 120 = 120. The width is then 1080 - 80 = 1000.
        Assert.Equal(new Vector2(-80f, 120f), bar.sizeDelta);
        Assert.Equal(new Vector2(40f, -120f), bar.offsetMin);
        Assert.Equal(1000f, bar.rect.width, 2);

        bed.Input.SetScreenSize(1080, 1920);
        bed.Frames();
        // The width in units stays, as the root is 1080 units wide in both windows; only the
        // pixels double, from 500 to 1000.
        Assert.Equal(1000f, bar.rect.width, 2);
        Assert.Equal(1000f, bar.screenRect.width, 2);
        Assert.Equal(1920f, bar.screenRect.yMax, 2);
    }

    [Fact]
    public void TransformScaleAndZRotationActAboutThePivotAndLocalPositionOffsets()
    {
        using var bed = new UiTestBed(1080, 1920);
        var e = bed.Element("e", size: new Vector2(200f, 100f));
        var centre = UiTestBed.Center(e);
        e.transform.localScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(400f, e.screenRect.width, 2);
        // Scaling about the central pivot must not move the centre.
        Assert.Equal(centre, UiTestBed.Center(e));

        e.transform.localScale = Vector3.One;
        e.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter turn swaps width and height, because screenRect is the upright box around the
        // turned element.
        Assert.Equal(100f, e.screenRect.width, 1);
        Assert.Equal(200f, e.screenRect.height, 1);

        e.transform.localEulerAngles = Vector3.Zero;
        // localPosition adds to the place the anchors give, so 0 is the resting place and 300
        // moves it up by 300 pixels at scale 1.
        e.transform.localPosition = new Vector3(0f, 300f, 0f);
        Assert.Equal(centre.Y + 300f, UiTestBed.Center(e).Y, 2);
        Assert.True(e.ContainsScreenPoint(new Vector2(centre.X, centre.Y + 300f)));
    }
}
