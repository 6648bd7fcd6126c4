using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// A mesh part of an effect that grows, spins and fades once after <see cref="Play"/> (a flash, a shock ring,
/// rays), or swings back and forth while looping (a glow). It hides itself when done.
/// </summary>
public sealed class FxPulse : Behaviour
{
    private MeshRenderer? _renderer;
    private Color _baseColor;
    private float _t;
    private bool _stopping;
    private float _stopAt;

    public float delay;
    public float duration = 0.3f;
    public Vector3 fromScale = Vector3.One * 0.2f;
    public Vector3 toScale = Vector3.One;
    public float fromAlpha = 1f;
    public float toAlpha;

    /// <summary>Share of the duration over which the scale grows (the fade runs the whole duration).</summary>
    public float growShare = 1f;

    /// <summary>Degrees per second about the local up axis (or the forward axis with <see cref="spinAboutForward"/>).</summary>
    public float spin;
    public bool spinAboutForward;

    /// <summary>Swing between the from and to values until stopped.</summary>
    public bool loop;

    public bool isPlaying { get; private set; }

    public void Play()
    {
        Init();
        _t = -delay;
        _stopping = false;
        isPlaying = true;
        Apply(0f);
        _renderer!.enabled = delay <= 0f;
    }

    /// <summary>A looping pulse finishes its current swing, fading out; <paramref name="clear"/> hides it now.</summary>
    public void Stop(bool clear = false)
    {
        if (!isPlaying) return;
        if (clear || !loop)
        {
            Hide();
            return;
        }
        _stopping = true;
    }

    protected override void Awake()
    {
        Init();
        if (!isPlaying) _renderer!.enabled = false;
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>Advances the pulse by <paramref name="dt"/> seconds; called every frame.</summary>
    public void Step(float dt)
    {
        if (!isPlaying || dt <= 0f) return;
        _t += dt;
        if (_t < 0f) return;
        _renderer!.enabled = true;
        float d = MathF.Max(duration, 1e-3f);
        if (loop)
        {
            float k = MathUtil.PingPong(_t / d, 1f);
            if (!_stopping) _stopAt = _t;
            // A stopped glow fades out over one duration from where it is.
            float fade = 1f - MathUtil.Clamp01((_t - _stopAt) / d);
            if (fade <= 0f) { Hide(); return; }
            Apply(k, fade);
        }
        else
        {
            if (_t >= d) { Hide(); return; }
            Apply(_t / d);
        }
        if (spin != 0f)
        {
            var axis = spinAboutForward ? Vector3.UnitZ : Vector3.UnitY;
            transform.localRotation = QuaternionMath.AngleAxis(spin * _t, axis);
        }
    }

    private void Apply(float k, float fade = 1f)
    {
        float g = MathUtil.Clamp01(k / MathF.Max(growShare, 1e-3f));
        // Out-quad growth: fast at first, settling at the end.
        g = 1f - (1f - g) * (1f - g);
        transform.localScale = Vector3.Lerp(fromScale, toScale, g);
        float a = MathUtil.Lerp(fromAlpha, toAlpha, k) * fade;
        _renderer!.material!.color = _baseColor.WithAlpha(_baseColor.a * a);
    }

    private void Hide()
    {
        isPlaying = false;
        _stopping = false;
        if (_renderer != null) _renderer.enabled = false;
    }

    private void Init()
    {
        if (_renderer != null) return;
        _renderer = GetComponent<MeshRenderer>();
        if (_renderer == null) throw new InvalidOperationException($"{name}: an effect pulse needs a mesh renderer");
        _baseColor = _renderer.material!.color;
    }
}
