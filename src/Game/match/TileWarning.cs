using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A tile about to drop blinks red, faster and faster, so the player reads which floor goes before it goes.
/// </summary>
public sealed class TileWarning : Behaviour
{
    /// <summary>The warning colour laid over the tile at the peak of a blink.</summary>
    public static readonly Color WarningColor = new(1f, 0.12f, 0.08f, 0.7f);

    private Platform? _tile;
    private float _left, _duration, _phase;

    /// <summary>True while the tile is blinking.</summary>
    public bool IsWarning => _left > 0f;

    /// <summary>Blinks for <paramref name="seconds"/>.</summary>
    public void Warn(float seconds)
    {
        _tile ??= GetComponent<Platform>();
        _duration = MathF.Max(seconds, 1e-3f);
        _left = _duration;
        _phase = 0f;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        float dt = Time.deltaTime;
        _left -= dt;
        float progress = 1f - MathUtil.Clamp01(_left / _duration);
        // From three blinks a second to eight, so the last moment reads as urgent.
        _phase += dt * MathUtil.Lerp(3f, 8f, progress);
        float strength = _left > 0f ? 0.5f + 0.5f * MathF.Cos(_phase * MathF.PI * 2f) : 0f;
        Apply(WarningColor.WithAlpha(WarningColor.a * strength));
    }

    protected override void OnDisable()
    {
        _left = 0f;
        Apply(Color.clear);
    }

    private void Apply(Color c)
    {
        var body = _tile?.platformRenderer;
        if (body.IsAlive()) body!.overlayColor = c;
    }
}
