using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A ball-and-socket joint between this object's <see cref="Rigidbody"/> and <see cref="connectedBody"/> (or the
/// world when none), with a swing cone around <see cref="axis"/> and a twist range about it. The pose at the
/// time the joint is set up is its rest pose. Collisions between the two joined bodies are off unless
/// <see cref="enableCollision"/> is set. The joint works whether its bodies are kinematic or dynamic; it
/// constrains only while at least one of them is dynamic.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitY;
    private float _swingLimit = 40f;
    private float _lowTwistLimit = -30f;
    private float _highTwistLimit = 30f;
    private bool _enableCollision;

    internal JointRecord? Record { get; set; }

    /// <summary>The body this one hangs from; null joins it to the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The twist axis in this object's local space (along the bone).</summary>
    public Vector3 axis
    {
        get => _axis;
        set { _axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY; Changed(); }
    }

    /// <summary>Largest tilt of the axis away from its rest direction, in degrees (1 to 179).</summary>
    public float swingLimit
    {
        get => _swingLimit;
        set { _swingLimit = Math.Clamp(value, 1f, 179f); Changed(); }
    }

    /// <summary>Lower end of the twist range about the axis, in degrees (-179 to 0).</summary>
    public float lowTwistLimit
    {
        get => _lowTwistLimit;
        set { _lowTwistLimit = Math.Clamp(value, -179f, 0f); Changed(); }
    }

    /// <summary>Upper end of the twist range about the axis, in degrees (0 to 179).</summary>
    public float highTwistLimit
    {
        get => _highTwistLimit;
        set { _highTwistLimit = Math.Clamp(value, 0f, 179f); Changed(); }
    }

    /// <summary>Whether the two joined bodies still collide with each other; false by default.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    /// <summary>The joint's pivot in world space as this body sees it.</summary>
    public Vector3 worldAnchor => transform.TransformPoint(_anchor);

    /// <summary>The joint's pivot in world space as the connected body sees it; equals <see cref="worldAnchor"/> while the joint holds.</summary>
    public Vector3 connectedWorldAnchor => Record?.ConnectedWorldAnchor() ?? worldAnchor;

    /// <summary>Current tilt of the axis from its rest direction, in degrees; 0 until the joint is set up.</summary>
    public float currentSwingAngle => Record?.SwingDegrees ?? 0f;

    /// <summary>Current twist about the axis from the rest pose, in degrees; 0 until the joint is set up.</summary>
    public float currentTwistAngle => Record?.TwistDegrees ?? 0f;

    private void Changed() => Record?.MarkDirty();

    internal override void InternalAwake() => PhysicsSystem.For(gameObject.World).AddJoint(this);

    internal override void HierarchyActiveChanged(bool active)
    {
        if (active) PhysicsSystem.For(gameObject.World).AddJoint(this);
        else Record?.System.RemoveJoint(this);
    }

    internal override void InternalDestroy() => Record?.System.RemoveJoint(this);
}
