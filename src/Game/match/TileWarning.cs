using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A tile about to go can warn first: with the falling-tiles assist on, an ordinary tile blinks red, faster and
/// faster, before it drops; a crumbling mini tile trembles once it is touched.
/// </summary>
public sealed class TileWarning : Behaviour
{
    /// <summary>The warning colour laid over the tile at the peak of a blink.</summary>
    public static readonly Color WarningColor = new(1f, 0.12f, 0.08f, 0.7f);

    /// <summary>How far a trembling tile's body strays from its place.</summary>
    public const float ShakeAmplitude = 0.035f;

    private Platform? _tile;
    private float _left, _duration, _phase;
    private Transform? _shaken;
    private float _shakeLeft, _shakeTime;
    private System.Numerics.Vector3 _shakeHome;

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

    /// <summary>
    /// Trembles the tile's body for <paramref name="seconds"/>; only a body on its own child object moves, so the
    /// floor the fighters stand on stays put.
    /// </summary>
    public void Shake(float seconds)
    {
        _tile ??= GetComponent<Platform>();
        var body = _tile?.platformRenderer;
        if (!body.IsAlive() || body!.transform == transform) return;
        if (_shakeLeft <= 0f) _shakeHome = body.transform.localPosition;
        _shaken = body.transform;
        _shakeLeft = seconds;
    }

    protected override void Update()
    {
        if (_shakeLeft > 0f) Tremble();
        if (_left <= 0f) return;
        float dt = Time.deltaTime;
        _left -= dt;
        float progress = 1f - MathUtil.Clamp01(_left / _duration);
        // From three blinks a second to eight, so the last moment reads as urgent.
        _phase += dt * MathUtil.Lerp(3f, 8f, progress);
        float strength = _left > 0f ? 0.5f + 0.5f * MathF.Cos(_phase * MathF.PI * 2f) : 0f;
        Apply(WarningColor.WithAlpha(WarningColor.a * strength));
    }

    // Side to side on two unrelated beats, so the tremble never settles into a swing.
    private void Tremble()
    {
        _shakeLeft -= Time.deltaTime;
        _shakeTime += Time.deltaTime;
        if (!_shaken.IsAlive()) return;
        var p = _shaken!.localPosition;
        float dx = _shakeLeft > 0f ? ShakeAmplitude * MathF.Sin(_shakeTime * 71f) : 0f;
        float dz = _shakeLeft > 0f ? ShakeAmplitude * MathF.Sin(_shakeTime * 53f + 1.3f) : 0f;
        _shaken.localPosition = new System.Numerics.Vector3(_shakeHome.X + dx, p.Y, _shakeHome.Z + dz);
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
