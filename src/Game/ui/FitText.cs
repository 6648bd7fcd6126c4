using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Shrinks a text until it fits its box (one line across the width, or wrapped lines within the height) and
/// keeps an optional drop shadow in step; the player's text size lets it start larger. Measures only when the text,
/// the box, the window or the text size changed.
/// </summary>
public sealed class FitText : Behaviour
{
    public Text? target;
    public Text? shadow;

    /// <summary>Outline copies drawn around the text (titles over the 3D scene), kept in step like the shadow.</summary>
    public List<Text> outline = new();
    public int maxSize = 44;
    /// <summary>Whether the player's larger text sizes let it start larger: off for a tag whose box just peeks out from behind what covers the rest.</summary>
    public bool growsWithTextSize = true;
    public int minSize = 24;

    private string? _fittedText;
    private float _fittedWidth = -1f, _fittedHeight = -1f;
    private int _screenW, _screenH;
    private float _fittedScale = -1f;

    protected override void Awake() => target ??= GetComponent<Text>();

    protected override void LateUpdate() => Fit();

    /// <summary>Fits now (layout code and tests call it; it runs each frame too).</summary>
    public void Fit()
    {
        if (target == null) return;
        var r = target.rectTransform.rect;
        float scale = growsWithTextSize ? Accessibility.TextScale : 1f;
        if (ReferenceEquals(_fittedText, target.text) && r.width == _fittedWidth && r.height == _fittedHeight &&
            _screenW == Screen.width && _screenH == Screen.height && scale == _fittedScale) return;
        _fittedScale = scale;
        _fittedText = target.text;
        _fittedWidth = r.width;
        _fittedHeight = r.height;
        _screenW = Screen.width;
        _screenH = Screen.height;
        // A larger text size lets the label grow past its design size as far as its box allows.
        int size = Math.Max(maxSize, (int)MathF.Round(maxSize * scale));
        target.fontSize = size;
        while (size > minSize && !Fits(target, r.width, r.height))
        {
            size -= 2;
            target.fontSize = size;
        }
        if (shadow != null) Copy(shadow);
        foreach (var o in outline) Copy(o);
    }

    private void Copy(Text t)
    {
        t.text = target!.text;
        t.fontSize = target.fontSize;
    }

    private static bool Fits(Text t, float width, float height)
    {
        if (t.horizontalOverflow == HorizontalWrapMode.Overflow || !t.text.Contains(' '))
            return t.preferredWidth <= width + 0.5f
                && (t.text.Contains('\n') ? t.preferredHeight <= height + 1e-3f : t.fontSize * 1.2f <= height + 0.5f);
        // Held to the measure the text's own drawing uses to count the lines that fit, or a last line is dropped.
        return t.preferredHeight <= height + 1e-3f;
    }
}
