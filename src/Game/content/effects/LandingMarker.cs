using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The red ring on the ground where a bomb will land: it grows from a small ring to its full size while the
/// bomb falls and throbs faster as the bomb gets close.
/// </summary>
public sealed class LandingMarker : Behaviour
{
    private MeshRenderer? _ring, _fill;
    private Color _ringColor, _fillColor;
    private float _t, _duration;
    private bool _growing;
    private float _throbPhase;

    /// <summary>Radius at full size, in world units (the blast radius reads well).</summary>
    public float radius = 1.5f;

    /// <summary>Share of the full size shown at the start.</summary>
    public float startShare = 0.35f;

    /// <summary>0 at the start of the fall, 1 on landing; may be set directly instead of <see cref="Grow"/>.</summary>
    public float progress { get; set; }

    /// <summary>Grows from the start size to full over <paramref name="seconds"/>.</summary>
    public void Grow(float seconds)
    {
        _duration = MathF.Max(seconds, 1e-3f);
        _t = 0f;
        _growing = true;
        progress = 0f;
    }

    protected override void Awake()
    {
        _ring = transform.Find("Ring")?.GetComponent<MeshRenderer>();
        _fill = transform.Find("Fill")?.GetComponent<MeshRenderer>();
        if (_ring != null) _ringColor = _ring.material!.color;
        if (_fill != null) _fillColor = _fill.material!.color;
        Apply();
    }

    protected override void Update()
    {
        if (_growing)
        {
            _t += Time.deltaTime;
            progress = MathUtil.Clamp01(_t / _duration);
            if (progress >= 1f) _growing = false;
        }
        _throbPhase += Time.deltaTime * (2f + 8f * progress);
        Apply();
    }

    private void Apply()
    {
        float s = radius * MathUtil.Lerp(startShare, 1f, progress);
        transform.localScale = new Vector3(s, 1f, s);
        float throb = 0.75f + 0.25f * MathF.Sin(_throbPhase * MathF.PI * 2f);
        if (_ring != null) _ring.material!.color = _ringColor.WithAlpha(_ringColor.a * throb);
        if (_fill != null) _fill.material!.color = _fillColor.WithAlpha(_fillColor.a * (0.4f + 0.6f * progress) * throb);
    }
}
