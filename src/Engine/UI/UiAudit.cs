using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>What a look over the interface found wrong.</summary>
public enum UiFindingKind
{
    /// <summary>Text drawn smaller than the floor asked for.</summary>
    SmallText,
    /// <summary>Text running past its box, or lines of it cut off.</summary>
    TextOverflow,
    /// <summary>A button, or anything else that takes the pointer, not wholly inside the window.</summary>
    OutsideWindow,
    /// <summary>Text, or something that takes the pointer, lying in the strip kept clear at the window's bottom (<see cref="Screen.reservedBottom"/>).</summary>
    UnderReservedStrip,
    /// <summary>Text on a button it is not part of, text on other text, or a button on another.</summary>
    Overlap,
}

/// <summary>One thing wrong: its kind, the element (its path from its canvas) and the particulars.</summary>
public readonly record struct UiFinding(UiFindingKind Kind, string Element, string Detail)
{
    /// <summary>One line: kind, element, particulars.</summary>
    public override string ToString() => $"{Kind}: {Element}: {Detail}";
}

/// <summary>A button shown now: its path from its canvas and its rectangle in window pixels from the bottom-left.</summary>
public readonly record struct UiButtonPlace(string Element, Rect Rect);

/// <summary>What <see cref="UiAudit.Check"/> saw: the findings, and every button shown with where it is.</summary>
public sealed class UiAuditResult
{
    /// <summary>What is wrong, one entry per element and kind.</summary>
    public List<UiFinding> Findings { get; } = new();

    /// <summary>Every button shown, in draw order.</summary>
    public List<UiButtonPlace> Buttons { get; } = new();
}

/// <summary>
/// Looks over the interface as it would be drawn now, for what a player could not read or press: text under a size,
/// text past its box, buttons outside the window or in the reserved bottom strip, and things lying on each other.
/// What lies under a full-window element that catches the pointer (a popup's backdrop) is not compared with what lies
/// over it. Meant for review sheets and tests, not for every frame: it allocates.
/// </summary>
public static class UiAudit
{
    private const float Slack = 1.5f, MinOverlap = 3f;

    private readonly record struct Seen(Transform Owner, Rect Rect, string Path);

    /// <summary>
    /// The findings for the canvases <paramref name="include"/> accepts. Text under <paramref name="minimumPixels"/> window
    /// pixels is too small; <paramref name="stripOwner"/>'s canvas draws the reserved strip, so its own content is not
    /// counted as lying under it.
    /// </summary>
    public static UiAuditResult Check(Func<Canvas, bool> include, int minimumPixels, Canvas? stripOwner = null)
    {
        var result = new UiAuditResult();
        var found = result.Findings;
        var seenKinds = new HashSet<(UiFindingKind, string)>();
        var texts = new List<Seen>();
        var buttons = new List<Seen>();
        UiTree.Build();
        var window = new Rect(0f, 0f, Screen.width, Screen.height);
        float strip = Screen.reservedBottom;
        foreach (var batch in UiTree.Batches)
        {
            if (batch.Root == null || !include(batch.Root)) continue;
            bool ownsStrip = stripOwner != null && ReferenceEquals(batch.Root, stripOwner);
            foreach (var e in batch.Entries)
            {
                var g = e.Graphic;
                if (g.IsDestroyed) continue;
                if (IsBlocker(e, window))
                {
                    texts.Clear();
                    buttons.Clear();
                    continue;
                }
                void Report(UiFindingKind kind, string path, string detail)
                {
                    if (seenKinds.Add((kind, path))) found.Add(new UiFinding(kind, path, detail));
                }
                if (g is Text text)
                {
                    if (!Visible(e, text.color.a) || text.text.Length == 0) continue;
                    var ink = CheckText(text, e, minimumPixels, Report, out string path);
                    if (e.Clip >= 0) ink = Intersect(ink, UiTree.Clips[e.Clip]);
                    if (ink.width <= 0f || ink.height <= 0f) continue;
                    if (!ownsStrip && strip > 0f && ink.yMin < strip - Slack)
                        Report(UiFindingKind.UnderReservedStrip, path, $"text reaches {Px(strip - ink.yMin)} px into the strip");
                    var owner = LabelOf(text);
                    foreach (var other in texts)
                        if (!ReferenceEquals(other.Owner, owner) && Overlapping(ink, other.Rect))
                            Report(UiFindingKind.Overlap, path, "lies on the text " + other.Path);
                    foreach (var b in buttons)
                        if (!text.transform.IsChildOf(b.Owner) && Overlapping(ink, b.Rect))
                            Report(UiFindingKind.Overlap, path, "lies on the button " + b.Path);
                    texts.Add(new Seen(owner, ink, path));
                }
                else
                {
                    var rect = g.rectTransform.screenRect;
                    var shown = e.Clip >= 0 ? Intersect(rect, UiTree.Clips[e.Clip]) : rect;
                    if (shown.width <= 0f || shown.height <= 0f) continue;
                    // An opaque plain shape hides the text and buttons drawn before it that it covers, and the part of a
                    // text it covers right across.
                    if (e.Alpha * g.color.a >= 0.95f && g is Image { sprite: null })
                    {
                        texts.RemoveAll(t => Covers(shown, t.Rect));
                        buttons.RemoveAll(b => Covers(shown, b.Rect));
                        for (int i = 0; i < texts.Count; i++) texts[i] = texts[i] with { Rect = Uncovered(texts[i].Rect, shown) };
                    }
                    if (!e.BlocksRaycasts || !g.raycastTarget || e.Alpha <= 0.05f) continue;
                    // What takes the pointer (buttons, cards, fields) is there to be pressed: inside the window, off the strip.
                    string path = PathOf(g.transform);
                    if (shown.xMin < -Slack || shown.yMin < -Slack || shown.xMax > window.xMax + Slack || shown.yMax > window.yMax + Slack)
                        Report(UiFindingKind.OutsideWindow, path, $"at {Describe(shown)} in a {Screen.width}x{Screen.height} window");
                    if (!ownsStrip && strip > 0f && shown.yMin < strip - Slack)
                        Report(UiFindingKind.UnderReservedStrip, path, $"reaches {Px(strip - shown.yMin)} px into the strip");
                    if (!IsButton(e, out var button)) continue;
                    // A button is all it shows: its face, and its caption and badges beside it.
                    var extent = Extent(button!.transform, shown);
                    foreach (var b in buttons)
                        if (!button.transform.IsChildOf(b.Owner) && !b.Owner.IsChildOf(button.transform) && Overlapping(extent, b.Rect))
                            Report(UiFindingKind.Overlap, path, "lies on the button " + b.Path);
                    foreach (var t in texts)
                        if (!t.Owner.IsChildOf(button.transform) && Overlapping(extent, t.Rect))
                            Report(UiFindingKind.Overlap, path, "lies on the text " + t.Path);
                    buttons.Add(new Seen(button.transform, extent, path));
                    result.Buttons.Add(new UiButtonPlace(path, rect));
                }
            }
        }
        return result;
    }

    // Size and fit of one text; answers where its lines are drawn, in screen pixels.
    private static Rect CheckText(Text text, in UiEntry e, int minimumPixels, Action<UiFindingKind, string, string> report, out string path)
    {
        float scale = e.CanvasScale;
        text.Layout(scale);
        var rt = text.rectTransform;
        path = PathOf(LabelOf(text));
        float drawScale = rt.ScreenScale / MathF.Max(1e-6f, scale);
        float px = text.LaidPixelSize * drawScale;
        if (px < minimumPixels - 0.5f) report(UiFindingKind.SmallText, path, $"\"{Short(text.text)}\" at {Px(px)} px");
        int shown = text.ShownLines(scale);
        var box = rt.rect;
        float boxW = box.width * rt.ScreenScale, boxH = box.height * rt.ScreenScale;
        float widest = 0f;
        for (int i = 0; i < shown; i++) widest = MathF.Max(widest, text.LineWidths[i] * drawScale);
        float lineH = TextMetrics.LineHeight(text.LaidPixelSize, text.lineSpacing) * drawScale;
        float blockH = (shown - 1) * lineH + px;
        if (shown < text.Lines.Count)
            report(UiFindingKind.TextOverflow, path, $"\"{Short(text.text)}\" shows {shown} of {text.Lines.Count} lines");
        else if (widest > boxW + Slack || blockH > boxH + Slack)
            report(UiFindingKind.TextOverflow, path, $"\"{Short(text.text)}\" needs {Px(widest)}x{Px(blockH)} px in a {Px(boxW)}x{Px(boxH)} px box");

        // The lines' ink, from the first line's top to the last line's foot.
        var m = rt.localToScreen;
        float xMin = float.MaxValue, xMax = float.MinValue, yMin = float.MaxValue, yMax = float.MinValue;
        float inkTop = 0.1f * text.LaidPixelSize / scale, inkFoot = 1.05f * text.LaidPixelSize / scale;
        for (int i = 0; i < shown; i++)
        {
            var o = text.LineOrigin(i, shown, scale);
            float w = text.LineWidths[i] / scale;
            if (w <= 0f) continue;
            var a = Vector2.Transform(new Vector2(o.X, o.Y - inkTop), m);
            var b = Vector2.Transform(new Vector2(o.X + w, o.Y - inkFoot), m);
            xMin = MathF.Min(xMin, MathF.Min(a.X, b.X));
            xMax = MathF.Max(xMax, MathF.Max(a.X, b.X));
            yMin = MathF.Min(yMin, MathF.Min(a.Y, b.Y));
            yMax = MathF.Max(yMax, MathF.Max(a.Y, b.Y));
        }
        return xMax > xMin ? Rect.MinMax(xMin, yMin, xMax, yMax) : default;
    }

    // A label's copies (its shadow, its outline) share its box: they report, and are compared with others, as one.
    private static Transform LabelOf(Text text)
    {
        var parent = text.transform.parent;
        return parent == null || parent.gameObject.GetComponent<Canvas>() != null ? text.transform : parent;
    }

    private static bool Visible(in UiEntry e, float ownAlpha) => e.Alpha * ownAlpha > 0.05f;

    // A graphic that catches the pointer over the whole window: nothing under it can be pressed.
    private static bool IsBlocker(in UiEntry e, Rect window)
    {
        if (!e.BlocksRaycasts || !e.Graphic.raycastTarget || e.Graphic is Text) return false;
        var r = e.Graphic.rectTransform.screenRect;
        return r.xMin <= 0.5f && r.yMin <= 0.5f && r.xMax >= window.xMax - 0.5f && r.yMax >= window.yMax - 0.5f;
    }

    // The rectangle round the shapes a button's branch draws now (its text is compared as text).
    private static Rect Extent(Transform button, Rect own)
    {
        float x0 = own.xMin, y0 = own.yMin, x1 = own.xMax, y1 = own.yMax;
        foreach (var g in button.gameObject.GetComponentsInChildren<Graphic>())
        {
            if (!g.isActiveAndEnabled || g.color.a <= 0.05f || g is Text) continue;
            var r = g.rectTransform.screenRect;
            x0 = MathF.Min(x0, r.xMin);
            y0 = MathF.Min(y0, r.yMin);
            x1 = MathF.Max(x1, r.xMax);
            y1 = MathF.Max(y1, r.yMax);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    // The graphic that takes a button's clicks.
    private static bool IsButton(in UiEntry e, out Button? button)
    {
        button = e.Graphic.GetComponent<Button>();
        return button != null && button.isActiveAndEnabled;
    }

    // What of a rectangle a cover leaves showing, when the cover spans it from side to side (or top to bottom): the
    // larger strip beyond the cover's edge.
    private static Rect Uncovered(Rect r, Rect cover)
    {
        if (!Overlapping(r, cover)) return r;
        if (cover.xMin <= r.xMin && cover.xMax >= r.xMax)
        {
            float below = MathF.Max(0f, cover.yMin - r.yMin), above = MathF.Max(0f, r.yMax - cover.yMax);
            return below >= above ? Rect.MinMax(r.xMin, r.yMin, r.xMax, r.yMin + below) : Rect.MinMax(r.xMin, cover.yMax, r.xMax, r.yMax);
        }
        if (cover.yMin <= r.yMin && cover.yMax >= r.yMax)
        {
            float left = MathF.Max(0f, cover.xMin - r.xMin), right = MathF.Max(0f, r.xMax - cover.xMax);
            return left >= right ? Rect.MinMax(r.xMin, r.yMin, r.xMin + left, r.yMax) : Rect.MinMax(cover.xMax, r.yMin, r.xMax, r.yMax);
        }
        return r;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static bool Overlapping(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) >= MinOverlap &&
        MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) >= MinOverlap;

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : default;
    }

    // Names from the element's canvas down, without the canvas itself.
    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.parent)
        {
            if (p.gameObject.GetComponent<Canvas>() is { } c && c.isRootCanvas) break;
            names.Add(p.gameObject.name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Describe(Rect r) => $"{Px(r.xMin)},{Px(r.yMin)} to {Px(r.xMax)},{Px(r.yMax)}";

    private static string Px(float v) => MathF.Round(v, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Short(string s) => s.Length <= 24 ? s.Replace('\n', ' ') : s[..24].Replace('\n', ' ') + "...";
}
