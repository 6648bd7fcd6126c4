using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Clears the camera to the scene's fog colour, so the arena floats in its theme's haze.</summary>
public sealed class FogBackdrop : Behaviour
{
    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        _camera.clearFlags = CameraClearFlags.SolidColor;
        _camera.backgroundColor = RenderSettings.fogColor;
    }
}
