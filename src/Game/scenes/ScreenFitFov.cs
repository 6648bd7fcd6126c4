using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Widens a follow camera's vertical view on a narrow screen so it always spans at least
/// <see cref="minHorizontal"/> degrees across: the portrait window sees the arena's width, a landscape window
/// keeps the authored view (and so the whole arena).
/// </summary>
public sealed class ScreenFitFov : Behaviour
{
    public float vertical = 60f;
    public float minHorizontal = 50f;
    private FollowCamera? _camera;

    protected override void Awake() => _camera = GetComponent<FollowCamera>();

    // Before the camera brain copies the live camera's view in its own late update.
    protected override void Update()
    {
        if (_camera == null) return;
        _camera.fieldOfView = Fit(vertical, minHorizontal, Screen.width / (float)Screen.height);
    }

    /// <summary>The vertical view angle that spans at least <paramref name="minHorizontal"/> across at <paramref name="aspect"/>.</summary>
    public static float Fit(float vertical, float minHorizontal, float aspect)
    {
        const float rad = MathF.PI / 180f;
        float needed = 2f * MathF.Atan(MathF.Tan(minHorizontal * 0.5f * rad) / MathF.Max(0.1f, aspect)) / rad;
        return MathF.Max(vertical, needed);
    }
}
