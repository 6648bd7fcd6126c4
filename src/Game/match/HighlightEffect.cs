using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Lights an object's renderers up with a colour laid over them: held at a level (<see cref="overlay"/>) or as a
/// short flash that fades out.
/// </summary>
public sealed class HighlightEffect : Behaviour
{
    private float _overlay;
    private float _flash;
    private Renderer[] _renderers = Array.Empty<Renderer>();

    /// <summary>The colour laid over the renderers at full strength.</summary>
    public Color highlightColor = Color.white;

    /// <summary>Seconds a flash takes to fade.</summary>
    public float flashDuration = 0.25f;

    /// <summary>Renderers lit up; none means every renderer under this object, found when first needed.</summary>
    public List<Renderer> renderers = new();

    /// <summary>The held strength, 0 (none) to 1 (fully the highlight colour).</summary>
    public float overlay
    {
        get => _overlay;
        set
        {
            _overlay = MathUtil.Clamp01(value);
            ApplyOverlay();
        }
    }

    /// <summary>Lights up fully and fades back to the held strength.</summary>
    public void Flash()
    {
        _flash = 1f;
        ApplyOverlay();
    }

    protected override void Update()
    {
        if (_flash <= 0f) return;
        _flash = flashDuration > 0f ? MathF.Max(0f, _flash - Time.deltaTime / flashDuration) : 0f;
        ApplyOverlay();
    }

    private void ApplyOverlay()
    {
        if (_renderers.Length == 0)
            _renderers = renderers.Count > 0 ? renderers.ToArray() : GetComponentsInChildren<Renderer>();
        float strength = MathF.Max(_overlay, _flash);
        var c = highlightColor.WithAlpha(highlightColor.a * strength);
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i].IsAlive()) _renderers[i].overlayColor = c;
    }
}
