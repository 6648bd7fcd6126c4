using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tumbletop.Engine;

/// <summary>
/// The physics side of one <see cref="Rigidbody"/>, or of one static collider (no rigid body). The library's
/// body sits at the centre of mass; <see cref="Com"/> is its offset from the object's pivot in the pivot's frame.
/// </summary>
internal sealed class BodyRecord
{
    public BodyRecord(PhysicsSystem system, Rigidbody? rigidbody, Transform transform, JBody body)
    {
        System = system;
        Rigidbody = rigidbody;
        Transform = transform;
        Body = body;
        body.Tag = this;
    }

    public PhysicsSystem System { get; }
    public Rigidbody? Rigidbody { get; }
    public Transform Transform { get; }
    public JBody Body { get; }
    public List<ColliderRecord> Colliders { get; } = new(2);

    /// <summary>Bodies joined to this one with collisions between them switched off.</summary>
    public List<BodyRecord>? NoCollide { get; set; }

    public Vector3 Com { get; private set; }
    public uint SeenVersion { get; set; }
    public bool IsNew { get; set; } = true;
    public bool ShapesDirty { get; set; } = true;
    public bool Removed { get; set; }

    /// <summary>Grows whenever the library body is rebuilt or its centre of mass moves; joints re-anchor on it.</summary>
    public int FrameVersion { get; private set; }

    /// <summary>Hierarchy depth of the transform: dynamic bodies write their transforms parents first.</summary>
    public int Depth { get; set; }

    /// <summary>Linear velocity when the last step began (contacts report it).</summary>
    public Vector3 StepVelocity { get; set; }

    private Vector3 _pendingAcceleration;
    private Vector3 _pendingAngularAcceleration;
    private Vector3 _pendingTorque;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    public bool IsStatic => Rigidbody == null;
    public bool IsKinematic => Rigidbody != null && Rigidbody.isKinematic;
    public bool IsDynamic => Rigidbody != null && !Rigidbody.isKinematic;

    public Vector3 Velocity => Body.Velocity.ToNumerics();
    public Vector3 AngularVelocity => Body.AngularVelocity.ToNumerics();
    public Quaternion Rotation => Body.Orientation.ToNumerics();
    public Vector3 CenterOfMass => Body.Position.ToNumerics();

    public Vector3 PivotPosition => Body.Position.ToNumerics() - Vector3.Transform(Com, Rotation);

    public bool IsSleeping => !IsStatic && !Body.IsActive;

    public void MarkShapesDirty()
    {
        ShapesDirty = true;
        System.StructureChanged();
    }

    /// <summary>Applies every setting of the rigid body to the library body.</summary>
    public void ApplyAll()
    {
        if (IsStatic)
        {
            Body.MotionType = MotionType.Static;
            return;
        }
        Body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyGravity();
        ApplyDamping();
        ApplyConstraints();
        // Small bodies (fingers of a ragdoll) need a finer sleep threshold than the library's default.
        Body.DeactivationThreshold = (0.08f, 0.08f);
    }

    public void ApplyGravity()
    {
        if (Rigidbody != null) Body.AffectedByGravity = Rigidbody.useGravity;
    }

    public void ApplyDamping()
    {
        if (Rigidbody == null) return;
        // Drag d shrinks the velocity by 1 / (1 + d·dt) per step; the library multiplies by (1 - factor).
        float dt = System.World.Time.fixedDeltaTime;
        float lin = Rigidbody.drag * dt / (1f + Rigidbody.drag * dt);
        float ang = Rigidbody.angularDrag * dt / (1f + Rigidbody.angularDrag * dt);
        Body.Damping = (linear: Math.Clamp(lin, 0f, 1f), angular: Math.Clamp(ang, 0f, 1f));
    }

    public void ApplyConstraints()
    {
        if (Rigidbody == null) return;
        var c = Rigidbody.constraints;
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        if (Body.AllowedMotion != allowed) Body.AllowedMotion = allowed;
    }

    /// <summary>Switches between kinematic and dynamic at once, from rest, keeping the pose.</summary>
    public void ApplyMotionType()
    {
        if (IsStatic) return;
        var target = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == target) return;
        // Where a kinematic body follows its transform, the pose comes from there.
        if (Body.MotionType == MotionType.Kinematic) SyncFromTransform(teleport: true);
        Body.MotionType = target;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        _driving = false;
        StepVelocity = Vector3.Zero;
        ClearPending();
        SeenVersion = Transform.Version;
        ApplyGravity();
        System.DropFilteredContacts(this);
        WakeWithContacts();
    }

    public void SetVelocity(Vector3 v)
    {
        if (!IsDynamic || !float.IsFinite(v.X + v.Y + v.Z)) return;
        Body.Velocity = v.ToJ();
        WakeUp();
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (!IsDynamic || !float.IsFinite(w.X + w.Y + w.Z)) return;
        Body.AngularVelocity = w.ToJ();
        WakeUp();
    }

    public void Teleport(Vector3 pivot, Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        Transform.SetPositionAndRotation(pivot, rotation);
        PlaceBody(pivot, rotation);
        if (IsKinematic)
        {
            _driving = true;
            StopDrive();
        }
        SeenVersion = Transform.Version;
        _movePosition = null;
        _moveRotation = null;
        if (!IsStatic) WakeUp();
    }

    public void SetMoveTarget(Vector3? position, Quaternion? rotation)
    {
        if (position.HasValue) _movePosition = position;
        if (rotation.HasValue) _moveRotation = Quaternion.Normalize(rotation.Value);
    }

    public void AddForce(Vector3 force, Vector3? at, ForceMode mode)
    {
        if (!IsDynamic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        float mass = Rigidbody!.mass;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / mass;
                if (at.HasValue) _pendingTorque += Vector3.Cross(at.Value - CenterOfMass, force);
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                if (at.HasValue) _pendingTorque += Vector3.Cross(at.Value - CenterOfMass, force * mass);
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                var impulse = (mode == ForceMode.Impulse ? force : force * mass).ToJ();
                if (at.HasValue)
                {
                    var p = at.Value.ToJ();
                    Body.ApplyImpulse(impulse, p, true);
                }
                else Body.ApplyImpulse(impulse, true);
                break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (!IsDynamic || !float.IsFinite(torque.X + torque.Y + torque.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse:
                Body.AngularVelocity += JVector.Transform(torque.ToJ(), Body.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                Body.AngularVelocity += torque.ToJ();
                break;
        }
        WakeUp();
    }

    public void WakeUp()
    {
        if (!IsStatic) Body.SetActivationState(true);
    }

    public void Sleep()
    {
        if (!IsStatic) Body.SetActivationState(false);
    }

    /// <summary>Wakes this body and every body touching it (a support changed under them).</summary>
    public void WakeWithContacts()
    {
        WakeUp();
        foreach (var arbiter in Body.Contacts)
        {
            var other = arbiter.Body1 == Body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
        }
    }

    private void ClearPending()
    {
        _pendingAcceleration = _pendingAngularAcceleration = _pendingTorque = Vector3.Zero;
    }

    /// <summary>Puts the library body where the pivot pose says; a pose that is no place leaves it where it was.</summary>
    public void PlaceBody(Vector3 pivot, Quaternion rotation)
    {
        if (!IsFinite(pivot, rotation)) return;
        Body.Orientation = rotation.ToJ();
        Body.Position = (pivot + Vector3.Transform(Com, rotation)).ToJ();
    }

    /// <summary>Moves the centre of mass to <paramref name="com"/>, keeping the pivot in place.</summary>
    public void SetCom(Vector3 com, Vector3 pivot, Quaternion rotation)
    {
        if (Vector3.DistanceSquared(com, Com) < 1e-12f && !IsNew) return;
        Com = com;
        FrameVersion++;
        PlaceBody(pivot, rotation);
    }

    public void BumpFrame() => FrameVersion++;

    /// <summary>Before a step: follows the transform (kinematic, static) or takes an outside move as a teleport.</summary>
    public void PreStep(float dt)
    {
        if (IsStatic)
        {
            if (Transform.Version != SeenVersion) SyncFromTransform(teleport: true);
            return;
        }
        if (IsKinematic)
        {
            DriveKinematic(dt);
            return;
        }
        StepVelocity = Velocity;
        if (Transform.Version != SeenVersion) SyncFromTransform(teleport: true);
        if (_pendingAcceleration != Vector3.Zero || _pendingTorque != Vector3.Zero || _pendingAngularAcceleration != Vector3.Zero)
        {
            var angular = JVector.Transform(_pendingTorque.ToJ(), Body.Data.InverseInertiaWorld).ToNumerics() + _pendingAngularAcceleration;
            Body.Velocity += (_pendingAcceleration * dt).ToJ();
            Body.AngularVelocity += (angular * dt).ToJ();
            ClearPending();
        }
    }

    /// <summary>Distance beyond which a kinematic body's change of pose counts as a teleport, not a motion.</summary>
    private const float KinematicTeleportDistance = 1f;

    /// <summary>Bodies joined to this one; a kinematic body with no shape and no dynamic partner touches nothing.</summary>
    public List<BodyRecord>? JointPartners { get; set; }

    /// <summary>
    /// A kinematic body without shapes whose joint partners are not dynamic (an animated bone with its collider
    /// off) affects nothing, so it is not driven; it catches up with its transform once it matters again.
    /// </summary>
    private bool IsInert()
    {
        var colliders = Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Attached) return false;
        var partners = JointPartners;
        if (partners != null)
            for (int i = 0; i < partners.Count; i++)
                if (partners[i].IsDynamic) return false;
        return true;
    }

    private void DriveKinematic(float dt)
    {
        if (IsInert())
        {
            // Nothing to push: an explicit move simply puts the transform there.
            if (_movePosition.HasValue || _moveRotation.HasValue)
            {
                Transform.SetPositionAndRotation(_movePosition ?? Transform.position, _moveRotation ?? Transform.rotation);
                _movePosition = null;
                _moveRotation = null;
            }
            StopDrive();
            return;
        }
        bool moved = Transform.Version != SeenVersion;
        if (!moved && !_movePosition.HasValue && !_moveRotation.HasValue)
        {
            StopDrive();
            return;
        }
        var pivot = _movePosition ?? Transform.position;
        var rot = _moveRotation ?? Transform.rotation;
        if (!IsFinite(pivot, rot))
        {
            // A pose that is no place: the body stays where it was rather than carry it into the step.
            SeenVersion = Transform.Version;
            _movePosition = null;
            _moveRotation = null;
            StopDrive();
            return;
        }
        bool explicitMove = _movePosition.HasValue || _moveRotation.HasValue;
        if (explicitMove)
        {
            // The transform follows an explicit move at once; the body gets there through the step.
            Transform.SetPositionAndRotation(pivot, rot);
            _movePosition = null;
            _moveRotation = null;
        }
        SeenVersion = Transform.Version;
        var target = pivot + Vector3.Transform(Com, rot);
        var current = CenterOfMass;
        if (!explicitMove && Vector3.Distance(target, current) > KinematicTeleportDistance)
        {
            PlaceBody(pivot, rot);
            _driving = true;
            StopDrive();
            return;
        }
        var v = (target - current) / dt;
        var delta = Quaternion.Normalize(rot * Quaternion.Inverse(Rotation));
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        var w = sin > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt) : Vector3.Zero;
        Body.Velocity = v.ToJ();
        Body.AngularVelocity = w.ToJ();
        StepVelocity = v;
        _driving = v != Vector3.Zero || w != Vector3.Zero;
        if (_driving) Body.SetActivationState(true);
    }

    // Whether the last drive left a velocity on the body, so a still body is not written to every step.
    private bool _driving;

    private void StopDrive()
    {
        if (!_driving) return;
        _driving = false;
        StepVelocity = Vector3.Zero;
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
    }

    private void SyncFromTransform(bool teleport)
    {
        SeenVersion = Transform.Version;
        if (!teleport) return;
        var pivot = Transform.position;
        var rot = Transform.rotation;
        if (!IsFinite(pivot, rot)) return;
        // Game code often turns a body every step without moving it: leave what did not change alone,
        // as every pose change costs the body its cached contacts.
        bool turned = MathF.Abs(Quaternion.Dot(rot, Rotation)) < 1f - 1e-7f;
        if (turned) Body.Orientation = rot.ToJ();
        var center = pivot + Vector3.Transform(Com, rot);
        bool moved = Vector3.DistanceSquared(center, CenterOfMass) > 1e-10f;
        if (moved) Body.Position = center.ToJ();
        if (!turned && !moved) return;
        if (!IsStatic) WakeUp();
        else System.WakeAround(this);
    }

    /// <summary>After a step: a dynamic body that moved writes its pose to its transform.</summary>
    public void WriteBack()
    {
        if (!IsDynamic || !Body.IsActive) return;
        var rot = Rotation;
        var pivot = Body.Position.ToNumerics() - Vector3.Transform(Com, rot);
        // One local write (a single dirty pass over the subtree) instead of a world rotation and a world position.
        var parent = Transform.parent;
        if (parent == null)
        {
            Transform.SetLocalPositionAndRotation(pivot, rot);
            return;
        }
        Vector3 parentPos;
        Quaternion parentRot;
        var parentBody = ParentBody;
        if (parentBody != null && parentBody.Transform == parent && parentBody.IsDynamic && !parentBody.Removed)
        {
            // A ragdoll bone under a bone: the parent's pose is its body's, no need to rebuild its matrix.
            parentRot = parentBody.Rotation;
            parentPos = parentBody.Body.Position.ToNumerics() - Vector3.Transform(parentBody.Com, parentRot);
        }
        else
        {
            parentPos = parent.position;
            parentRot = parent.rotation;
        }
        var inv = Quaternion.Inverse(parentRot);
        var local = Vector3.Transform(pivot - parentPos, inv);
        var s = parent.lossyScale;
        if (s != Vector3.One) local = new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
        Transform.SetLocalPositionAndRotation(local, inv * rot);
    }

    /// <summary>The body on the transform's parent, if any (found when the body is rebuilt).</summary>
    public BodyRecord? ParentBody { get; set; }

    public static bool IsFinite(Vector3 p, Quaternion q) => float.IsFinite(p.X + p.Y + p.Z + q.X + q.Y + q.Z + q.W);

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
