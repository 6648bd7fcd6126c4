namespace Tumbletop.Engine;

/// <summary>
/// Lights renderers up with a colour laid over them: <see cref="Flash"/> gives a short burst that fades back,
/// <see cref="overlay"/> a lasting share (1 is fully the colour). Works on the mesh renderers under its object,
/// or on <see cref="renderers"/> when set.
/// </summary>
public sealed class HighlightFlash : Behaviour
{
    private float _flash;
    private float _overlay;
    private MeshRenderer[]? _found;

    /// <summary>The renderers lit; when none are given, the mesh renderers under this object, found once on first use.</summary>
    public MeshRenderer[]? renderers { get; set; }

    /// <summary>The highlight colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Seconds a flash takes to fade.</summary>
    public float flashDuration { get; set; } = 0.2f;

    /// <summary>Strength of a flash at its start, 0 to 1.</summary>
    public float flashStrength { get; set; } = 0.8f;

    /// <summary>Lasting overlay, 0 (none) to 1 (fully the colour).</summary>
    public float overlay
    {
        get => _overlay;
        set
        {
            _overlay = MathUtil.Clamp01(value);
            Apply();
        }
    }

    /// <summary>Strength laid over the renderers now.</summary>
    public float currentStrength => MathF.Max(_overlay, _flash);

    /// <summary>Starts a flash: full strength now, fading over <see cref="flashDuration"/>.</summary>
    public void Flash()
    {
        _flash = flashStrength;
        Apply();
    }

    /// <summary>Fades a running flash linearly in scaled time.</summary>
    protected internal override void Update()
    {
        if (_flash <= 0f) return;
        float step = flashDuration > 0f ? flashStrength * World.Current.Time.deltaTime / flashDuration : 1f;
        _flash = MathF.Max(0f, _flash - step);
        Apply();
    }

    /// <summary>Ends any flash at once; the lasting overlay stays.</summary>
    protected internal override void OnDisable()
    {
        _flash = 0f;
        Apply();
    }

    private void Apply()
    {
        var list = renderers ?? (_found ??= GetComponentsInChildren<MeshRenderer>(true));
        var c = color.WithAlpha(currentStrength * color.a);
        for (int i = 0; i < list.Length; i++)
            if (list[i].IsAlive()) list[i].overlayColor = c;
    }
}
