/*
 * Drives the interface with simulated presses and checks which element receives them, both through
 * click counters and through EventSystem's direct queries. Each test lays out elements on a
 * UiTestBed, runs frames so that layout and input are processed, then clicks at an element's
 * centre on the screen. MakeButton returns the button with a function that reads its click count
 * so far, so counts add up over a test.
 */
using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void AClickOnAButtonReachesOnlyThatButtonAndEmptySpaceIsNotOverTheInterface()
    {
        using var bed = new UiTestBed();
        // Half of 300 is 150, so A ends at -50 and B starts at 50: the buttons do not overlap, and
        // a click at either centre can belong to one of them alone.
        var (a, aClicks) = bed.MakeButton("A", new Vector2(-200f, 0f), new Vector2(300f, 150f));
        var (b, bClicks) = bed.MakeButton("B", new Vector2(200f, 0f), new Vector2(300f, 150f));
        bed.Frames();

        bed.Click(UiTestBed.Center(a.GetComponent<RectTransform>()!));
        Assert.Equal((1, 0), (aClicks(), bClicks()));

        var empty = new Vector2(270f, 100f);
        Assert.False(EventSystem.IsPointerOverUI(empty));
        Assert.True(EventSystem.IsPointerOverUI(UiTestBed.Center(b.GetComponent<RectTransform>()!)));
        bed.Click(empty);
        // The counts are running totals, so an unchanged (1, 0) shows that the click on empty
        // space reached neither button.
        Assert.Equal((1, 0), (aClicks(), bClicks()));
    }

    [Fact]
    public void APressThatMovesOffTheButtonBeforeReleaseDoesNotClick()
    {
        using var bed = new UiTestBed();
        var (a, clicks) = bed.MakeButton("A", Vector2.Zero, new Vector2(300f, 150f));
        bed.Frames();
        var c = UiTestBed.Center(a.GetComponent<RectTransform>()!);
        bed.Input.PressAt(c);
        // Frames run after each input step so that press, move and release are seen as separate
        // events, not merged into the last state.
        bed.Frames();
        // The button reaches 75 units above its centre; moving up by 300 pixels takes the pointer
        // off it before the release.
        bed.Input.DragTo(c + new Vector2(0f, 300f));
        bed.Frames();
        bed.Input.Release();
        bed.Frames();
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// Ways to stop a cover from catching the pointer. A name without a case below leaves the cover
    /// blocking, so its run fails instead of passing unnoticed.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "inactive", "graphic disabled", "not a raycast target", "group lets through", "mask clips" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void ACoverThatIsHiddenOrLetsThePointerThroughDoesNotCatchTheClick(string how)
    {
        using var bed = new UiTestBed();
        var (under, clicks) = bed.MakeButton("under", Vector2.Zero, new Vector2(300f, 150f));
        // The holder has no graphic of its own. It is there to carry the group or mask that acts
        // on its child, the cover.
        var holder = bed.Element("holder", size: new Vector2(400f, 400f));
        var cover = bed.Element("cover", holder.transform, size: new Vector2(400f, 400f));
        var image = cover.gameObject.AddComponent<Image>();
        switch (how)
        {
            case "inactive": cover.gameObject.SetActive(false); break;
            case "graphic disabled": image.enabled = false; break;
            case "not a raycast target": image.raycastTarget = false; break;
            case "group lets through":
                var g = holder.gameObject.AddComponent<CanvasGroup>();
                g.alpha = 0f;
                // This is the setting that lets the click through; zero alpha alone does not, as
                // the next test shows.
                g.blocksRaycasts = false;
                break;
            case "mask clips":
                holder.gameObject.AddComponent<RectMask>();
                holder.sizeDelta = new Vector2(10f, 10f);
                holder.anchoredPosition = new Vector2(0f, 400f);
                break;
        }
        bed.Frames();
        bed.Click(UiTestBed.Center(under.GetComponent<RectTransform>()!));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void AVisibleCoverOrAnInvisibleGroupThatStillBlocksCatchesTheClick()
    {
        using var bed = new UiTestBed();
        var (under, clicks) = bed.MakeButton("under", Vector2.Zero, new Vector2(300f, 150f));
        var cover = bed.Element("cover", size: new Vector2(400f, 400f));
        cover.gameObject.AddComponent<Image>();
        var group = cover.gameObject.AddComponent<CanvasGroup>();
        // Invisible but still blocking: blocksRaycasts keeps its default, and the group's alpha
        // plays no part in hit testing.
        group.alpha = 0f;
        bed.Frames();
        var at = UiTestBed.Center(under.GetComponent<RectTransform>()!);
        Assert.Same(cover.gameObject, EventSystem.Raycast(at)!.gameObject);
        var hits = new List<Graphic>();
        EventSystem.RaycastAll(at, hits);
        // RaycastAll lists hits from the top down, so the cover comes before the button beneath
        // it, although the click goes to the cover alone.
        Assert.Equal(new[] { "cover", "under" }, hits.Select(h => h.gameObject.name));
        bed.Click(at);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void TheTopmostElementWinsByCanvasOrderThenBySiblingOrder()
    {
        using var bed = new UiTestBed();
        var (first, firstClicks) = bed.MakeButton("first", Vector2.Zero, new Vector2(300f, 150f));
        var (second, secondClicks) = bed.MakeButton("second", Vector2.Zero, new Vector2(300f, 150f));
        bed.Frames();
        var at = UiTestBed.Center(first.GetComponent<RectTransform>()!);
        bed.Click(at);
        // Both buttons fill the same rectangle; the later sibling lies on top and takes the click.
        Assert.Equal((0, 1), (firstClicks(), secondClicks()));

        // Moves the second button beneath the first, so the next click goes to the first and the
        // totals become (1, 1).
        second.transform.SetAsFirstSibling();
        bed.Click(at);
        Assert.Equal((1, 1), (firstClicks(), secondClicks()));

        // A popup canvas with a higher order covers the earlier one, whatever the creation order.
        var popup = new GameObject("Popup").AddComponent<Canvas>();
        popup.sortingOrder = 5;
        var (top, topClicks) = bed.MakeButton("top", Vector2.Zero, new Vector2(300f, 150f), popup.transform);
        // Below the bed's canvas now, although the popup was created later: the next click goes to
        // the first button, its second, and the popup's button gets none.
        popup.sortingOrder = -1;
        bed.Frames();
        bed.Click(at);
        Assert.Equal((2, 0), (firstClicks(), topClicks()));
        // Back on top: the same click now reaches the popup's button and the first button's total
        // stays at 2.
        popup.sortingOrder = 5;
        bed.Click(at);
        Assert.Equal((2, 1), (firstClicks(), topClicks()));
        Assert.Same(top, EventSystem.Raycast(at)!.GetComponent<Button>());
    }

    // A click on a button switched off itself (not by a group above) is told apart, for a panel to say why.
    [Theory]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 0, 1)]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 0)]
    public void OnlyAnInteractableButtonUnderInteractableGroupsFires(bool buttonOff, bool groupInteractable, int expected, int offClicks)
    {
        // The button sits under a panel whose group can be switched off separately from the
        // button's own flag. Each run tries two routes, a pointer click and a direct call to
        // Click, and compares the totals with the row's figures.
        using var bed = new UiTestBed();
        var panel = bed.Element("panel", size: new Vector2(600f, 600f));
        panel.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var (b, clicks) = bed.MakeButton("b", Vector2.Zero, new Vector2(300f, 150f), panel.transform);
        b.interactable = !buttonOff;
        int off = 0;
        b.onClickWhileOff.AddListener(() => off++);
        bed.Frames();
        bed.Click(UiTestBed.Center(b.GetComponent<RectTransform>()!));
        b.Click();
        // Doubled because both routes must fire, or both must stay silent: an enabled button under
        // an enabled group counts 2, the other rows 0.
        Assert.Equal(expected * 2, clicks());
        // Not doubled: with the button off and the group on, the two routes together raise
        // onClickWhileOff once. With the group off it is not raised at all.
        Assert.Equal(offClicks, off);
        // Holds for all four rows: a button that cannot be clicked still covers what lies behind
        // it.
        Assert.True(EventSystem.IsPointerOverUI(UiTestBed.Center(b.GetComponent<RectTransform>()!)));
    }

    /// <summary>
    /// A second listener beside the Button on the same object. It notes the events in the order
    /// they arrive, so a missing, repeated or swapped one shows in the list.
    /// </summary>
    private sealed class PressRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> Heard = new();
        public void OnPointerDown(PointerEventData e) => Heard.Add("down");
        public void OnPointerUp(PointerEventData e) => Heard.Add("up");
    }

    [Fact]
    public void EveryHandlerOnThePressedObjectHearsDownAndUpAndAPressOnAChildLabelReachesTheButton()
    {
        using var bed = new UiTestBed();
        var (b, clicks) = bed.MakeButton("b", Vector2.Zero, new Vector2(300f, 150f));
        var recorder = b.gameObject.AddComponent<PressRecorder>();
        var label = RectTransform.Create("label", b.transform);
        // Stretched over the button, the label's image is the topmost hit at the centre, so the
        // press lands on the child and has to be passed up to the parent's handlers.
        label.Stretch();
        label.gameObject.AddComponent<Image>();
        bed.Frames();
        var at = UiTestBed.Center(label);
        Assert.Same(label.gameObject, EventSystem.Raycast(at)!.gameObject);

        bed.Input.PressAt(at);
        bed.Frames();
        // Checked between press and release, the one stretch of the test in which the button is
        // held down.
        Assert.True(b.isPressed);
        bed.Input.Release();
        bed.Frames();
        Assert.Equal(new[] { "down", "up" }, recorder.Heard);
        Assert.False(b.isPressed);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void DisablingACanvasHidesItsWholeTreeFromThePointer()
    {
        using var bed = new UiTestBed();
        var (b, clicks) = bed.MakeButton("b", Vector2.Zero, new Vector2(300f, 150f));
        bed.Frames();
        var at = UiTestBed.Center(b.GetComponent<RectTransform>()!);
        bed.Canvas.enabled = false;
        // Asked with no frame run since the canvas was disabled, so the query must notice the
        // change by itself.
        Assert.False(EventSystem.IsPointerOverUI(at));
        bed.Click(at);
        Assert.Equal(0, clicks());
    }
}
