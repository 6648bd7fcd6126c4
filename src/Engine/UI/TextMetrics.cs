namespace Tumbletop.Engine;

/// <summary>Measures text in pixels at a pixel size.</summary>
internal interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, int pixelSize, bool bold);

    /// <summary>The line as it can be drawn: every character the font has no glyph for is a visible replacement mark (the same string when none is).</summary>
    string Drawable(string line);
}

/// <summary>
/// Text measurement for layout. Without a loaded font (headless, tests) widths are estimated per character
/// class, so layout works and stays deterministic; the presenter installs the real font's metrics.
/// </summary>
internal static class TextMetrics
{
    private static ITextMeasurer _measurer = new EstimatedMeasurer();

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new EstimatedMeasurer();
            Generation++;
        }
    }

    /// <summary>Grows when the measurer changes; cached layouts compare against it.</summary>
    public static int Generation { get; private set; }

    /// <summary>Distance between baselines of consecutive lines, in pixels.</summary>
    public static float LineHeight(int pixelSize, float lineSpacing) => MathF.Ceiling(pixelSize * 1.2f * lineSpacing);

    public static void UseEstimates() => Measurer = new EstimatedMeasurer();

    private sealed class EstimatedMeasurer : ITextMeasurer
    {
        public string Drawable(string line) => line;

        public float Width(ReadOnlySpan<char> text, int pixelSize, bool bold)
        {
            float w = 0f;
            foreach (var c in text) w += Advance(c);
            return w * pixelSize * (bold ? 1.06f : 1f);
        }

        private static float Advance(char c)
        {
            if (c == ' ') return 0.32f;
            if ("il.,:;'!|".IndexOf(c) >= 0) return 0.28f;
            if ("MWmw@".IndexOf(c) >= 0) return 0.86f;
            if (char.IsUpper(c) || char.IsDigit(c)) return 0.64f;
            return 0.55f;
        }
    }
}
