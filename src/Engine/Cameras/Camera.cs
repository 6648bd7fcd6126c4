using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A perspective camera looking along its object's +Z with +Y up. Screen points are in pixels from the
/// bottom-left corner of the screen, their z the distance in front of the camera along its view axis.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Screen size cameras assume until a window reports one (the portrait window's default).</summary>
    public static readonly (int width, int height) DefaultScreenSize = (540, 960);

    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fov = 60f;
    private float _near = 0.3f;
    private float _far = 500f;

    /// <summary>
    /// The camera the scene is seen through: the first enabled camera tagged "MainCamera", else the first
    /// enabled camera; cameras seen through a <see cref="CameraView"/> are never it; none when there is none.
    /// </summary>
    public static Camera? main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cams = RenderRegistry.Of(World.Current).Cameras;
            for (int i = 0; i < cams.Count; i++)
                if (!cams[i].SeenThroughView && cams[i].CompareTag(MainCameraTag)) return cams[i];
            for (int i = 0; i < cams.Count; i++)
                if (!cams[i].SeenThroughView) return cams[i];
            return null;
        }
    }

    /// <summary>True while a <see cref="CameraView"/> shows this camera: it draws only into that rectangle.</summary>
    public bool SeenThroughView { get; internal set; }

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float fieldOfView { get => _fov; set => _fov = Math.Clamp(value, 1f, 179f); }

    /// <summary>Distance in world units to the near plane; at least 0.001.</summary>
    public float nearClipPlane { get => _near; set => _near = MathF.Max(1e-3f, value); }

    /// <summary>Distance in world units to the far plane; kept beyond the near plane.</summary>
    public float farClipPlane { get => _far; set => _far = MathF.Max(_near + 1e-3f, value); }

    /// <summary>What fills the screen behind the scene: a solid colour or the sky gradient.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Fill colour under <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Colour of the top screen edge under <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Color skyTopColor { get; set; } = new(0.36f, 0.6f, 0.92f);

    /// <summary>Colour of the bottom screen edge under <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Color skyBottomColor { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>Screen width in pixels; the window's, kept up to date by the scene renderer.</summary>
    public int pixelWidth { get; set; } = DefaultScreenSize.width;

    /// <summary>Screen height in pixels; the window's, kept up to date by the scene renderer.</summary>
    public int pixelHeight { get; set; } = DefaultScreenSize.height;

    /// <summary>
    /// A shake of the drawn picture in camera space (x right, y up), applied when drawing only: projections of world
    /// points for the interface ignore it, so labels stay on what they follow.
    /// </summary>
    public Vector3 viewShake { get; set; }

    /// <summary>Width over height; 1 when the height is not positive.</summary>
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>World to camera space (left-handed, looking along +Z), row-vector like <see cref="Transform"/>.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var camToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(camToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Camera space to clip space: x right, y up, w the depth in front of the camera, z from −w at the near
    /// plane to +w at the far plane. Row-vector.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(_fov * 0.5f * QuaternionMath.Deg2Rad);
            float n = _near, fa = _far;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>Projects a world point: pixels from the bottom-left, z the depth in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y from 0 to 1 across the view.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToCameraMatrix * projectionMatrix);
        float w = clip.W;
        if (MathF.Abs(w) < 1e-6f) w = w < 0 ? -1e-6f : 1e-6f;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, clip.W);
    }

    /// <summary>The world point at a viewport position (0–1) and a depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = MathF.Tan(_fov * 0.5f * QuaternionMath.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * tan * aspect * viewport.Z, (viewport.Y * 2f - 1f) * tan * viewport.Z, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The world point at a screen position (pixels from the bottom-left) and a depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / MathF.Max(1, pixelWidth), screen.Y / MathF.Max(1, pixelHeight), screen.Z));

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / MathF.Max(1, pixelWidth), screen.Y / MathF.Max(1, pixelHeight), 0f));

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The ray from the near plane through a viewport point (0–1 from the bottom-left); z is ignored.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = _near });
        var far = ViewportToWorldPoint(viewport with { Z = _near + 1f });
        return new Ray(near, far - near);
    }

    /// <summary>Becomes a candidate for <see cref="main"/>.</summary>
    protected internal override void OnEnable()
    {
        var cams = RenderRegistry.Of(World.Current).Cameras;
        if (!cams.Contains(this)) cams.Add(this);
    }

    /// <summary>Stops being a candidate for <see cref="main"/>.</summary>
    protected internal override void OnDisable() => RenderRegistry.Of(World.Current).Cameras.Remove(this);
}
