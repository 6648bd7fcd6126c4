using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A virtual camera that frames a target from behind along its own facing: it sits
/// <see cref="cameraDistance"/> behind the target point, looking the way its object is turned.
/// The <see cref="CameraBrain"/> on the main camera moves it each frame and shows the live one:
/// the enabled follow camera with the highest <see cref="priority"/>, the most recently enabled among equals.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private static long _activationCounter;
    private bool _placed;

    /// <summary>What to follow; without one the camera stays where it is.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Distance from the target point back to the camera, along the camera's view axis.</summary>
    public float cameraDistance { get; set; } = 10f;

    /// <summary>Offset of the framed point from the target, in world space.</summary>
    public Vector3 followOffset { get; set; }

    /// <summary>Seconds to close most (63%) of the gap to the target; 0 follows rigidly.</summary>
    public float damping { get; set; } = 0.15f;

    /// <summary>Higher wins the live slot; the most recently enabled wins among equals.</summary>
    public int priority { get; set; } = 10;

    /// <summary>Vertical field of view in degrees the main camera takes while this one is live.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>When this camera was last enabled, for choosing among equal priorities.</summary>
    public long ActivationStamp { get; private set; }

    /// <summary>Turns the framing: pitch down from level and yaw about the up axis, in degrees.</summary>
    public void SetAngles(float pitch, float yaw) => transform.rotation = QuaternionMath.Euler(pitch, yaw, 0f);

    /// <summary>The position the camera settles at for the target's current place.</summary>
    public Vector3 DesiredPosition()
    {
        var target = Follow != null ? Follow.position + followOffset : transform.position + transform.forward * cameraDistance;
        return target - transform.forward * cameraDistance;
    }

    /// <summary>Jumps to the desired position now, skipping damping (after a teleport).</summary>
    public void Snap()
    {
        if (Follow == null) return;
        transform.position = DesiredPosition();
        _placed = true;
    }

    /// <summary>Moves toward the desired position by one frame of <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (Follow == null || !Follow.IsAlive()) return;
        var desired = DesiredPosition();
        if (!_placed || damping <= 0f)
        {
            transform.position = desired;
            _placed = true;
            return;
        }
        float k = 1f - MathF.Exp(-MathF.Max(0f, dt) / damping);
        transform.position = Vector3.Lerp(transform.position, desired, k);
    }

    /// <summary>Joins the candidates for the live slot and stamps the time, so it wins among equal priorities.</summary>
    protected internal override void OnEnable()
    {
        ActivationStamp = ++_activationCounter;
        var list = RenderRegistry.Of(World.Current).FollowCameras;
        if (!list.Contains(this)) list.Add(this);
    }

    /// <summary>Leaves the candidates; the brain blends to the next one.</summary>
    protected internal override void OnDisable() => RenderRegistry.Of(World.Current).FollowCameras.Remove(this);
}
