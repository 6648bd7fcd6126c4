using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>A plain string drawn in the element's rectangle, with a size, a colour, alignment and wrapping.</summary>
public sealed class Text : Graphic
{
    private string _text = "";
    private int _fontSize = 40;
    private bool _bold;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private float _lineSpacing = 1f;

    // The last layout and the inputs it was made from.
    private readonly List<string> _lines = new();
    private readonly List<byte[]> _lineBytes = new();
    // Each line's bytes are written into a buffer kept from earlier layouts when it is long enough: a counter that
    // changes every second lays out again without making garbage.
    private readonly List<byte[]> _lineBuffers = new();
    private readonly List<float> _lineWidths = new();
    private string? _laidText;
    private int _laidPixelSize = -1;
    private int _laidWidth = -1;
    private int _laidGeneration = -1;
    private bool _laidWrap;
    private bool _laidBold;

    private static readonly WorldLocal<int> Floor = new(() => 0);

    /// <summary>
    /// The smallest size in window pixels any text of the current world is laid out and drawn at (0: none). In a small
    /// window, text whose size in canvas units would come out smaller grows to it, so small print stays readable.
    /// </summary>
    public static int minimumPixelSize
    {
        get => Floor.Value;
        set
        {
            Floor.Value = Math.Clamp(value, 0, 200);
            RectTransform.Invalidate();
        }
    }

    /// <summary>Text does not catch the pointer unless <see cref="Graphic.raycastTarget"/> is turned on.</summary>
    public Text() => raycastTarget = false;

    /// <summary>The string drawn; null sets an empty string. '\n' breaks a line.</summary>
    public string text { get => _text; set => _text = value ?? ""; }

    /// <summary>Size in canvas units (the height of a line's letters, roughly).</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Clamp(value, 1, 1000);
    }

    /// <summary>Draws with the bold face, imitated when the system font has none.</summary>
    public bool bold { get => _bold; set => _bold = value; }

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap long lines at the rectangle's width, or let them run past it.</summary>
    public HorizontalWrapMode horizontalOverflow { get => _horizontal; set => _horizontal = value; }

    /// <summary>Drop lines below the rectangle, or draw them past it.</summary>
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Line distance as a multiple of the font's usual one.</summary>
    public float lineSpacing { get => _lineSpacing; set => _lineSpacing = Math.Clamp(value, 0.1f, 10f); }

    /// <summary>Width of the widest line, unwrapped, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float scale = CanvasScale();
            int px = PixelSize(scale);
            float widest = 0f;
            int start = 0;
            for (int i = 0; i <= _text.Length; i++)
            {
                if (i < _text.Length && _text[i] != '\n') continue;
                widest = MathF.Max(widest, TextMetrics.Measurer.Width(_text.AsSpan(start, i - start), px, _bold));
                start = i + 1;
            }
            return widest / scale;
        }
    }

    /// <summary>Height of all lines at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            float scale = CanvasScale();
            Layout(scale);
            return _lines.Count * TextMetrics.LineHeight(_laidPixelSize, _lineSpacing) / scale;
        }
    }

    /// <summary>Number of lines at the current width.</summary>
    public int lineCount
    {
        get
        {
            Layout(CanvasScale());
            return _lines.Count;
        }
    }

    internal IReadOnlyList<string> Lines => _lines;

    /// <summary>Each line as null-terminated UTF-8 (a kept buffer may run on past the terminator), made once per layout so drawing converts nothing per frame.</summary>
    internal IReadOnlyList<byte[]> LineBytes => _lineBytes;
    internal IReadOnlyList<float> LineWidths => _lineWidths;
    internal int LaidPixelSize => _laidPixelSize;

    /// <summary>Set by an input field that shows its text here: long text keeps its end in view.</summary>
    internal InputField? Field { get; set; }

    internal float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null ? canvas.scaleFactor : 1f;
    }

    internal int PixelSize(float canvasScale) => Math.Max(Math.Max(1, Floor.Value), (int)MathF.Round(_fontSize * canvasScale));

    /// <summary>The size in window pixels this text is laid out at now, the floor of small windows included.</summary>
    public int pixelSize => PixelSize(CanvasScale());

    /// <summary>Breaks the text into lines at the canvas scale; cached until an input changes.</summary>
    internal void Layout(float canvasScale)
    {
        int px = PixelSize(canvasScale);
        bool wrap = _horizontal == HorizontalWrapMode.Wrap;
        int width = wrap ? (int)MathF.Floor(rectTransform.rect.width * canvasScale) : 0;
        if (ReferenceEquals(_laidText, _text) && px == _laidPixelSize && width == _laidWidth && wrap == _laidWrap &&
            _bold == _laidBold && _laidGeneration == TextMetrics.Generation) return;
        _laidText = _text;
        _laidPixelSize = px;
        _laidWidth = width;
        _laidWrap = wrap;
        _laidBold = _bold;
        _laidGeneration = TextMetrics.Generation;
        _lines.Clear();
        _lineWidths.Clear();
        _lineBytes.Clear();

        var m = TextMetrics.Measurer;
        int start = 0;
        for (int i = 0; i <= _text.Length; i++)
        {
            if (i < _text.Length && _text[i] != '\n') continue;
            var paragraph = _text.AsSpan(start, i - start);
            if (!wrap || m.Width(paragraph, px, _bold) <= width) AddLine(paragraph, m, px);
            else WrapParagraph(paragraph, m, px, Math.Max(1, width));
            start = i + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> p, ITextMeasurer m, int px, int width)
    {
        int lineStart = 0;
        while (lineStart < p.Length)
        {
            // Take the longest run of whole words that fits; a word longer than the line is cut by letters.
            int end = lineStart, lastBreak = -1;
            while (end < p.Length)
            {
                if (m.Width(p.Slice(lineStart, end - lineStart + 1), px, _bold) > width) break;
                if (p[end] == ' ') lastBreak = end;
                end++;
            }
            if (end >= p.Length) { AddLine(p[lineStart..], m, px); return; }
            int cut = lastBreak > lineStart ? lastBreak : Math.Max(end, lineStart + 1);
            AddLine(p[lineStart..cut], m, px);
            lineStart = cut;
            while (lineStart < p.Length && p[lineStart] == ' ') lineStart++;
        }
    }

    private void AddLine(ReadOnlySpan<char> line, ITextMeasurer m, int px)
    {
        line = line.TrimEnd(' ');
        // The whole text as one line is the text itself.
        var s = line.Length == _text.Length ? _text : line.ToString();
        _lines.Add(s);
        // Drawn as the font can draw it: a letter it lacks shows as a mark that reads as missing, not as a "?".
        var drawn = m.Drawable(s);
        int count = System.Text.Encoding.UTF8.GetByteCount(drawn);
        int index = _lineBytes.Count;
        if (index == _lineBuffers.Count) _lineBuffers.Add(Array.Empty<byte>());
        var bytes = _lineBuffers[index];
        if (bytes.Length < count + 1) _lineBuffers[index] = bytes = new byte[count + 1];
        System.Text.Encoding.UTF8.GetBytes(drawn, 0, drawn.Length, bytes, 0);
        bytes[count] = 0;
        _lineBytes.Add(bytes);
        _lineWidths.Add(m.Width(drawn, px, _bold));
    }

    /// <summary>Top-left of line <paramref name="index"/> in the element's space (canvas units, y up).</summary>
    internal Vector2 LineOrigin(int index, int shownLines, float canvasScale)
    {
        var r = rectTransform.rect;
        float lineH = TextMetrics.LineHeight(_laidPixelSize, _lineSpacing) / canvasScale;
        float blockH = shownLines * lineH;
        float w = _lineWidths[index] / canvasScale;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float x = col == 0 ? r.xMin : col == 1 ? r.center.X - w * 0.5f : r.xMax - w;
        if (Field != null && w > r.width) x = r.xMax - w;
        float top = row == 0 ? r.yMax : row == 1 ? r.center.Y + blockH * 0.5f : r.yMin + blockH;
        return new Vector2(x, top - index * lineH);
    }

    /// <summary>How many lines are drawn: all, or those that fit when truncating (at least one).</summary>
    internal int ShownLines(float canvasScale)
    {
        if (verticalOverflow == VerticalWrapMode.Overflow || _lines.Count <= 1) return _lines.Count;
        float lineH = TextMetrics.LineHeight(_laidPixelSize, _lineSpacing) / canvasScale;
        int fit = (int)MathF.Floor(rectTransform.rect.height / lineH + 1e-3f);
        return Math.Clamp(fit, 1, _lines.Count);
    }
}
