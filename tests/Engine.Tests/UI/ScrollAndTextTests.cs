using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class ScrollAndTextTests
{
    /// <summary>A 400-unit viewport over a 2000-unit list of 20 rows, at scale 1.</summary>
    private static (ScrollRect scroll, RectTransform content, RectTransform view) MakeList(UiTestBed bed)
    {
        var view = bed.Element("view", size: new Vector2(600f, 400f));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", view.transform);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 2000f);
        for (int i = 0; i < 20; i++)
        {
            var row = RectTransform.Create($"row {i}", content.transform);
            row.Place(new Vector2(0.5f, 1f), new Vector2(600f, 100f), new Vector2(0f, -100f * i), new Vector2(0.5f, 1f));
            row.gameObject.AddComponent<Image>();
        }
        scroll.content = content;
        bed.Frames();
        return (scroll, content, view);
    }

    [Fact]
    public void NormalizedPositionMapsTopToOneAndBottomToZeroAndCodeCanSetIt()
    {
        using var bed = new UiTestBed(1080, 1920);
        var (scroll, content, _) = MakeList(bed);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1600f, content.anchoredPosition.Y, 1);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(800f, content.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 7f;
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void DraggingScrollsWithoutClickingAndInertiaCoastsThenStopsAtTheEnd()
    {
        using var bed = new UiTestBed(1080, 1920);
        var (scroll, content, view) = MakeList(bed);
        var row = content.transform.GetChild(1).GetComponent<RectTransform>()!;
        var button = row.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var start = UiTestBed.Center(row);

        bed.Drag(start, start + new Vector2(0f, 200f), steps: 4);
        Assert.Equal(0, clicks);
        float afterDrag = content.anchoredPosition.Y;
        Assert.True(afterDrag >= 200f, $"content moved {afterDrag}");
        Assert.True(scroll.velocity > 0f);
        bed.Frames(5);
        Assert.True(content.anchoredPosition.Y > afterDrag);
        bed.Frames(600);
        Assert.Equal(0f, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, 0f, 1600f);

        // Rows scrolled out of the viewport are clipped away from the pointer too.
        scroll.verticalNormalizedPosition = 1f;
        var below = content.transform.GetChild(10).GetComponent<RectTransform>()!;
        Assert.False(view.screenRect.Contains(UiTestBed.Center(below)));
        Assert.False(EventSystem.IsPointerOverUI(UiTestBed.Center(below)));
    }

    [Fact]
    public void TheWheelScrollsDownAndStopsAtTheBottom()
    {
        using var bed = new UiTestBed(1080, 1920);
        var (scroll, content, view) = MakeList(bed);
        bed.Input.DragTo(UiTestBed.Center(view));
        bed.Input.Scroll(-2f);
        bed.Frames();
        Assert.Equal(2f * scroll.scrollSensitivity, content.anchoredPosition.Y, 1);
        bed.Input.Scroll(-1000f);
        bed.Frames();
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void TextWrapsToItsWidthAndTruncatesLinesThatDoNotFit()
    {
        using var bed = new UiTestBed(1080, 1920);
        var label = bed.Element("label", size: new Vector2(2000f, 400f)).gameObject.AddComponent<Text>();
        label.fontSize = 40;
        label.text = "one two three four five six seven eight nine ten";
        Assert.Equal(1, label.lineCount);
        float oneLine = label.preferredWidth;

        label.rectTransform.sizeDelta = new Vector2(oneLine / 2.5f, 400f);
        Assert.InRange(label.lineCount, 3, 4);
        Assert.All(label.LineWidths, w => Assert.True(w <= oneLine / 2.5f + 0.01f));
        Assert.Equal(label.lineCount * TextMetrics.LineHeight(40, 1f), label.preferredHeight, 2);

        label.rectTransform.sizeDelta = new Vector2(oneLine / 2.5f, 100f);
        Assert.Equal(2, label.ShownLines(1f));
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(label.lineCount, label.ShownLines(1f));

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, label.lineCount);
        label.text = "a\nb";
        Assert.Equal(2, label.lineCount);
    }

    [Fact]
    public void InterfaceTweensFadeFillAndMoveElementsOverTime()
    {
        using var bed = new UiTestBed();
        var rt = bed.Element("e");
        var image = rt.gameObject.AddComponent<Image>();
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        image.TweenFade(0f, 0.2f).SetEase(Ease.Linear);
        image.TweenFillAmount(0.25f, 0.2f);
        group.TweenFade(0.5f, 0.2f);
        rt.TweenAnchorPosY(300f, 0.2f);
        rt.TweenSizeDelta(new Vector2(10f, 20f), 0.2f);
        bed.Frames(5);
        Assert.InRange(image.color.a, 0.4f, 0.6f);
        bed.Frames(10);
        Assert.Equal(0f, image.color.a, 3);
        Assert.Equal(0.25f, image.fillAmount, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(new Vector2(0f, 300f), rt.anchoredPosition);
        Assert.Equal(new Vector2(10f, 20f), rt.sizeDelta);
    }

    // Line buffers are kept from one layout to the next: a shorter text must not keep the longer one's tail.
    [Fact]
    public void EachLaidLineReadsAsItsTextUpToItsTerminatorAfterLongerOnes()
    {
        using var bed = new UiTestBed();
        var label = bed.Element("label", size: new Vector2(2000f, 400f)).gameObject.AddComponent<Text>();
        label.fontSize = 40;
        foreach (var text in new[] { "a long first line\nand a second", "short\nx", "12", "" })
        {
            label.text = text;
            _ = label.lineCount;
            var laid = label.LineBytes.Select(b => System.Text.Encoding.UTF8.GetString(b, 0, Array.IndexOf(b, (byte)0)));
            Assert.Equal(text.Length == 0 ? new[] { "" } : text.Split('\n'), laid);
        }
    }
}
