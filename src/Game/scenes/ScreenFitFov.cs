using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Widens a follow camera's vertical view on a narrow screen so it spans the current arena across (its width
/// and a margin, at the camera's distance), never less than <see cref="minHorizontal"/> degrees: the portrait
/// window frames the arena, a landscape window keeps the authored view and so sees the whole arena.
/// </summary>
public sealed class ScreenFitFov : Behaviour
{
    public float vertical = 60f;
    public float minHorizontal = 46f;
    public float maxHorizontal = 70f;
    public float margin = 0.8f;

    private FollowCamera? _camera;
    private Map? _measured;
    private float _halfWidth;

    protected override void Awake() => _camera = GetComponent<FollowCamera>();

    // Before the camera brain copies the live camera's view in its own late update.
    protected override void Update()
    {
        if (_camera == null) return;
        var map = GameController.Existing?.CurrentMap;
        if (map != _measured) Measure(map);
        float across = minHorizontal;
        if (_halfWidth > 0f && _camera.cameraDistance > 0f)
            across = Math.Clamp(2f * MathF.Atan((_halfWidth + margin) / _camera.cameraDistance) / Rad, minHorizontal, maxHorizontal);
        _camera.fieldOfView = Fit(vertical, across, Screen.width / (float)Screen.height);
    }

    // Once per arena: its tiles' reach across, from the middle.
    private void Measure(Map? map)
    {
        _measured = map;
        _halfWidth = map != null && map.TryGetBounds(out var min, out var max) ? MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)) : 0f;
    }

    private const float Rad = MathF.PI / 180f;

    /// <summary>The vertical view angle that spans at least <paramref name="minHorizontal"/> across at <paramref name="aspect"/>.</summary>
    public static float Fit(float vertical, float minHorizontal, float aspect)
    {
        float needed = 2f * MathF.Atan(MathF.Tan(minHorizontal * 0.5f * Rad) / MathF.Max(0.1f, aspect)) / Rad;
        return MathF.Max(vertical, needed);
    }
}
