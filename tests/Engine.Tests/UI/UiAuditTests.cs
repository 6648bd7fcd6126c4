/*
 * Builds small interfaces in a test bed and checks what UiAudit.Check reports about them. The
 * theory starts from one sound button with a caption, adds the layout its fault name selects, lets
 * frames run and compares the findings with the expected kind. The other test covers two ways a
 * canvas escapes blame: a filter that leaves it out, and being passed as the canvas that draws the
 * reserved strip.
 */
using System.Numerics;
using Xunit;

namespace Tumbletop.Engine.Tests.UI;

public sealed class UiAuditTests
{
    /// <summary>
    /// Overflow keeps a string wider than its box on one line, running out sideways; a case that
    /// needs wrapped lines sets the mode again on the returned text.
    /// </summary>
    private static Text Label(UiTestBed bed, string name, string text, int size, Vector2 box, Vector2 position, Transform? parent = null)
    {
        var t = bed.Element(name, parent, size: box, position: position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    // One layout fault each (on a 540x960 window, 0.5 pixels a unit), and the kind the audit names it by; "none" is sound.
    [Theory]
    [InlineData("sound", null)]
    [InlineData("tiny print", UiFindingKind.SmallText)]
    [InlineData("label past its box", UiFindingKind.TextOverflow)]
    [InlineData("wrapped lines cut", UiFindingKind.TextOverflow)]
    [InlineData("button off the edge", UiFindingKind.OutsideWindow)]
    [InlineData("button in the strip", UiFindingKind.UnderReservedStrip)]
    [InlineData("text in the strip", UiFindingKind.UnderReservedStrip)]
    [InlineData("timer on another button", UiFindingKind.Overlap)]
    [InlineData("timer on another button's badge", UiFindingKind.Overlap)]
    [InlineData("two buttons on each other", UiFindingKind.Overlap)]
    [InlineData("popup over a button", null)]
    [InlineData("label hidden by a cover", null)]
    public void EachFaultIsFoundAndASoundLayoutPasses(string fault, UiFindingKind? expected)
    {
        using var bed = new UiTestBed(540, 960);
        // Positions count from the window's centre, in a space of 1080x1920 units. This button
        // covers x -150 to 150 and y -75 to 75, the area the overlap cases aim at.
        var (button, _) = bed.MakeButton("daily", new Vector2(0f, 0f), new Vector2(300f, 150f));
        // The caption lies on its own button and must pass, while the timer case puts a label with
        // no such parent on the same button and must be reported.
        Label(bed, "caption", "DAILY", 40, new Vector2(280f, 60f), Vector2.Zero, button.transform);
        switch (fault)
        {
            // 20 units are 10 pixels, under the 12 passed to Check; the caption's 40 units are 20
            // pixels.
            case "tiny print": Label(bed, "tiny", "v1.0", 20, new Vector2(200f, 60f), new Vector2(0f, 400f)); break;
            case "label past its box": Label(bed, "long", "A LABEL FAR TOO LONG", 44, new Vector2(200f, 60f), new Vector2(0f, 400f)); break;
            case "wrapped lines cut":
                var wrapped = Label(bed, "wrapped", "one two three four five six seven", 44, new Vector2(200f, 60f), new Vector2(0f, 400f));
                wrapped.horizontalOverflow = HorizontalWrapMode.Wrap;
                break;
            // Spans x 420 to 620, so 80 units lie past the right edge at 540.
            case "button off the edge": bed.MakeButton("edge", new Vector2(520f, 0f), new Vector2(200f, 150f)); break;
            case "button in the strip":
            case "text in the strip":
                // 85 pixels are 170 units, so the strip covers y -960 to -790. The button spans
                // -925 to -795 and the text box -930 to -870, both wholly inside.
                Screen.reservedBottom = 85f;
                if (fault == "button in the strip") bed.MakeButton("claim", new Vector2(0f, -860f), new Vector2(300f, 130f));
                else Label(bed, "tip", "Tap to play", 44, new Vector2(400f, 60f), new Vector2(0f, -900f));
                break;
            // The box spans y 35 to 85, across the button's top edge at 75.
            case "timer on another button": Label(bed, "timer", "09m 38s", 40, new Vector2(280f, 50f), new Vector2(0f, 60f)); break;
            case "timer on another button's badge":
                // The badge sits above the button's top edge, as a "something to take" mark does.
                bed.Element("badge", button.transform, new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(0f, 20f)).gameObject.AddComponent<Image>();
                // The box spans y 100 to 140, clear of the button's top edge at 75, so only the
                // badge can cause the finding.
                Label(bed, "timer", "3h 58m", 40, new Vector2(200f, 40f), new Vector2(150f, 120f));
                break;
            // Spans y 25 to 175 and so shares 50 units of height with the first button.
            case "two buttons on each other": bed.MakeButton("spin", new Vector2(0f, 100f), new Vector2(300f, 150f)); break;
            case "popup over a button":
                // A backdrop over the whole window: what it covers is not compared with the card on it.
                bed.Element("backdrop", size: new Vector2(4000f, 4000f)).gameObject.AddComponent<Image>();
                bed.MakeButton("ok", Vector2.Zero, new Vector2(300f, 150f));
                break;
            case "label hidden by a cover":
                // Both labels have the same box; only the cover between them keeps this from being
                // text on text.
                Label(bed, "under", "COMMON", 40, new Vector2(280f, 60f), new Vector2(0f, 400f));
                bed.Element("cover", size: new Vector2(300f, 100f), position: new Vector2(0f, 400f)).gameObject.AddComponent<Image>().raycastTarget = false;
                Label(bed, "over", "COMMON", 40, new Vector2(280f, 60f), new Vector2(0f, 400f));
                break;
        }
        bed.Frames();

        var result = UiAudit.Check(_ => true, 12);
        if (expected is { } kind) Assert.Contains(result.Findings, f => f.Kind == kind);
        else Assert.Empty(result.Findings);
        // An audit that looked at nothing would also have no findings, so a passing layout must
        // list a button too.
        if (expected == null) Assert.Contains(result.Buttons, b => b.Element.EndsWith("daily", StringComparison.Ordinal) || b.Element.EndsWith("ok", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCanvasThatDrawsTheStripAndCanvasesLeftOutAreNotHeldAgainstIt()
    {
        using var bed = new UiTestBed(540, 960);
        Screen.reservedBottom = 85f;
        var banner = new GameObject("banner").AddComponent<Canvas>();
        banner.sortingOrder = 10;
        var strip = RectTransform.Create("strip", banner.transform);
        strip.Place(new Vector2(0.5f, 0f), new Vector2(1080f, 170f), Vector2.Zero);
        strip.gameObject.AddComponent<Image>();
        strip.gameObject.AddComponent<Button>();
        var labels = new GameObject("labels").AddComponent<Canvas>();
        var name = RectTransform.Create("name", labels.transform);
        name.Place(new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 10f));
        name.gameObject.AddComponent<Text>().text = "Slappy";
        bed.Frames();

        // The strip carries a Button inside the reserved area, yet gives no finding because its
        // canvas is the third argument.
        Assert.Empty(UiAudit.Check(c => c != labels, 12, banner).Findings);
        Assert.Contains(UiAudit.Check(_ => true, 12, banner).Findings, f => f.Kind == UiFindingKind.UnderReservedStrip && f.Element == "name");
    }
}
