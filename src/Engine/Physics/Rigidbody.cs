using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A rigid body. Dynamic bodies are moved by the simulation and write their transform after each fixed step;
/// kinematic bodies follow their transform (driven by velocity, so they carry what rests on them); moving a
/// body's transform directly teleports it. Colliders on this object and on descendants without their own
/// body make up its shape. <see cref="position"/> and <see cref="rotation"/> are the object's pivot.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    internal BodyRecord? Record { get; set; }

    /// <summary>Mass in kilograms; values below 0.0001 count as 0.0001.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            float m = float.IsFinite(value) ? MathF.Max(value, 1e-4f) : 1f;
            if (m == _mass) return;
            _mass = m;
            Record?.MarkShapesDirty();
        }
    }

    /// <summary>Linear drag: the velocity shrinks by the factor 1 / (1 + drag·dt) every step.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); Record?.ApplyDamping(); }
    }

    /// <summary>Angular drag, like <see cref="drag"/> for the spin.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); Record?.ApplyDamping(); }
    }

    /// <summary>A kinematic body follows its transform and pushes dynamic bodies without being pushed.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Record?.ApplyMotionType();
        }
    }

    /// <summary>Whether <see cref="Physics.gravity"/> accelerates this body.</summary>
    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; Record?.ApplyGravity(); }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; Record?.ApplyConstraints(); }
    }

    /// <summary>Shorthand for freezing all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value
            ? _constraints | RigidbodyConstraints.FreezeRotation
            : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in world units per second; zero while inactive. Setting it wakes the body.</summary>
    public Vector3 velocity
    {
        get => Record?.Velocity ?? Vector3.Zero;
        set => Record?.SetVelocity(value);
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Record?.AngularVelocity ?? Vector3.Zero;
        set => Record?.SetAngularVelocity(value);
    }

    /// <summary>The pivot's world position (a kinematic body's is its transform's); setting it teleports body and transform.</summary>
    public Vector3 position
    {
        get => Record == null || _isKinematic ? transform.position : Record.PivotPosition;
        set { if (Record != null) Record.Teleport(value, rotation); else transform.position = value; }
    }

    /// <summary>The body's world rotation; setting it teleports body and transform.</summary>
    public Quaternion rotation
    {
        get => Record == null || _isKinematic ? transform.rotation : Record.Rotation;
        set { if (Record != null) Record.Teleport(position, value); else transform.rotation = value; }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 worldCenterOfMass => Record?.CenterOfMass ?? transform.position;

    /// <summary>Moves a kinematic body to <paramref name="target"/> during the next step, pushing what is in the way; teleports a dynamic one.</summary>
    public void MovePosition(Vector3 target)
    {
        if (Record == null) { transform.position = target; return; }
        if (_isKinematic) Record.SetMoveTarget(target, null);
        else Record.Teleport(target, rotation);
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> during the next step; teleports a dynamic one.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (Record == null) { transform.rotation = target; return; }
        if (_isKinematic) Record.SetMoveTarget(null, target);
        else Record.Teleport(position, target);
    }

    /// <summary>Adds a force at the centre of mass. Ignored by kinematic and inactive bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => Record?.AddForce(force, null, mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        Record?.AddForce(force, position, mode);

    /// <summary>Adds a torque about world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => Record?.AddTorque(torque, mode);

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>: full strength at the explosion, falling off
    /// linearly to nothing at <paramref name="explosionRadius"/> from the body's centre of mass (no fall-off for a
    /// radius of 0). <paramref name="upwardsModifier"/> lowers the point the push comes from, so bodies are thrown up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Record == null) return;
        var com = Record.CenterOfMass;
        float distance = Vector3.Distance(com, explosionPosition);
        float scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance >= explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = com - from;
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Vector3.UnitY;
        Record.AddForce(dir * (explosionForce * scale), null, mode);
    }

    /// <summary>True while the simulation has put the body to sleep (it is at rest).</summary>
    public bool IsSleeping() => Record?.IsSleeping ?? false;

    /// <summary>Wakes the body so it simulates from the next step.</summary>
    public void WakeUp() => Record?.WakeUp();

    /// <summary>Asks the simulation to put the body to sleep at the next step.</summary>
    public void Sleep() => Record?.Sleep();

    internal override void InternalAwake() => PhysicsSystem.For(gameObject.World).AddBody(this);

    internal override void HierarchyActiveChanged(bool active)
    {
        if (active) PhysicsSystem.For(gameObject.World).AddBody(this);
        else Record?.System.RemoveBody(this);
    }

    internal override void InternalDestroy() => Record?.System.RemoveBody(this);
}
