namespace Tumbletop.Engine;

/// <summary>
/// A rectangle of the interface through which a camera of its own is seen: the window renderer draws that
/// camera's scene into the rectangle's place on screen, at the graphic's turn in the interface's draw order, so
/// what lies under the rectangle is covered and what lies over it (a frame, buttons) stays on top. The camera
/// paints its background (solid or sky) inside the rectangle first. A camera seen through a view never becomes
/// <see cref="Camera.main"/>. Nothing is drawn headless.
/// </summary>
public sealed class CameraView : Graphic
{
    private Camera? _camera;

    /// <summary>The camera seen through this rectangle; none draws nothing.</summary>
    public Camera? camera
    {
        get => _camera;
        set
        {
            if (_camera != null) _camera.SeenThroughView = false;
            _camera = value;
            if (value != null) value.SeenThroughView = true;
        }
    }

    /// <summary>Views show a scene, not a pointer target, unless asked.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        raycastTarget = false;
    }
}
