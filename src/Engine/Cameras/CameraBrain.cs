using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// Sits on the main camera and shows the live <see cref="FollowCamera"/>, moving every follow camera each frame.
/// When the live one changes, the view eases from where it was to the new one over <see cref="blendTime"/>.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Camera? _camera;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Scaled seconds a change of live camera takes; 0 cuts.</summary>
    public float blendTime { get; set; } = 0.8f;

    /// <summary>The follow camera shown now (the one blended to during a blend); none when no follow camera is enabled.</summary>
    public FollowCamera? ActiveCamera { get; private set; }

    /// <summary>True while the view is easing from the previous live camera to the new one.</summary>
    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0 at the start of a blend, 1 when done (1 when not blending).</summary>
    public float BlendProgress => _blendDuration <= 0f ? 1f : MathUtil.Clamp01(_blendElapsed / _blendDuration);

    /// <summary>Finds the camera on the same object, whose field of view it drives.</summary>
    protected internal override void Awake() => _camera = GetComponent<Camera>();

    /// <summary>Steps by the frame's scaled time, after every Update has moved the targets.</summary>
    protected internal override void LateUpdate() => Step(World.Current.Time.deltaTime);

    /// <summary>Moves the follow cameras and the view by <paramref name="dt"/> seconds; LateUpdate calls it.</summary>
    public void Step(float dt)
    {
        var list = RenderRegistry.Of(World.Current).FollowCameras;
        FollowCamera? live = null;
        for (int i = 0; i < list.Count; i++)
        {
            var f = list[i];
            f.Advance(dt);
            if (live == null || f.priority > live.priority || (f.priority == live.priority && f.ActivationStamp > live.ActivationStamp))
                live = f;
        }
        if (live == null) { ActiveCamera = null; return; }

        if (live != ActiveCamera)
        {
            bool first = ActiveCamera == null && _blendDuration == 0f && !_placedOnce;
            _fromPosition = transform.position;
            _fromRotation = transform.rotation;
            _fromFov = _camera?.fieldOfView ?? live.fieldOfView;
            _blendElapsed = 0f;
            _blendDuration = first ? 0f : MathF.Max(0f, blendTime);
            ActiveCamera = live;
        }
        else if (_blendDuration > 0f) _blendElapsed += MathF.Max(0f, dt);

        var lt = live.transform;
        if (!IsBlending)
        {
            transform.SetPositionAndRotation(lt.position, lt.rotation);
            if (_camera != null) _camera.fieldOfView = live.fieldOfView;
        }
        else
        {
            float e = Ease(BlendProgress);
            transform.SetPositionAndRotation(Vector3.Lerp(_fromPosition, lt.position, e), Quaternion.Slerp(_fromRotation, lt.rotation, e));
            if (_camera != null) _camera.fieldOfView = MathUtil.Lerp(_fromFov, live.fieldOfView, e);
        }
        _placedOnce = true;
    }

    private bool _placedOnce;

    // Ease in and out, so a blend neither jerks away nor lands hard.
    private static float Ease(float t) => t * t * (3f - 2f * t);
}
