using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Tumbletop.Engine;

/// <summary>The physics side of a <see cref="CharacterJoint"/>: ball socket, swing cone and twist range.</summary>
internal sealed class JointRecord
{
    public JointRecord(PhysicsSystem system, CharacterJoint joint)
    {
        System = system;
        Joint = joint;
    }

    public PhysicsSystem System { get; }
    public CharacterJoint Joint { get; }
    public bool Dirty { get; private set; } = true;
    public bool Removed { get; set; }

    private BodyRecord? _own;
    private BodyRecord? _connected;
    private int _ownFrame = -1;
    private int _connectedFrame = -1;
    private int _epoch = -1;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    // The connected body's pivot-frame anchor, fixed when the joint was set up.
    private Vector3 _connectedAnchorLocal;
    private bool _hasConnectedAnchor;

    public void MarkDirty()
    {
        Dirty = true;
        System.StructureChanged();
    }

    public float SwingDegrees => _cone != null && _cone.IsValid ? _cone.Angle.Degree : 0f;

    public float TwistDegrees => _twist != null && _twist.IsValid ? _twist.Angle.Degree : 0f;

    public Vector3 ConnectedWorldAnchor()
    {
        var connected = Joint.connectedBody;
        if (connected == null || !_hasConnectedAnchor) return Joint.worldAnchor;
        return connected.transform.TransformPoint(_connectedAnchorLocal);
    }

    /// <summary>Creates or re-creates the constraints when a body appeared, vanished or re-framed.</summary>
    public void Update()
    {
        // Most flushes change no body this joint holds: skip the component look-ups.
        if (!Dirty && _epoch == System.BodiesEpoch && (_own == null || _own.FrameVersion == _ownFrame) &&
            (_connected == null || _connected.FrameVersion == _connectedFrame)) return;
        _epoch = System.BodiesEpoch;
        var own = Joint.gameObject.GetComponent<Rigidbody>()?.Record;
        var connected = Joint.connectedBody?.Record;
        bool stale = own != _own || connected != _connected ||
                     (own != null && own.FrameVersion != _ownFrame) ||
                     (connected != null && connected.FrameVersion != _connectedFrame);
        if (!Dirty && !stale) return;
        if (!Dirty && own != null && own == _own && connected == _connected && _socket is { IsValid: true } &&
            _cone is { IsValid: true } && _twist is { IsValid: true })
        {
            // Same bodies, new centres of mass (a collider came or went): re-anchor in place. Taking the
            // constraints out and making them anew costs three library objects a joint at every ragdoll switch.
            _ownFrame = own.FrameVersion;
            _connectedFrame = connected?.FrameVersion ?? 0;
            Anchor();
            _socket.ResetWarmStart();
            _cone.ResetWarmStart();
            _twist.ResetWarmStart();
            return;
        }
        Dirty = false;
        Remove();
        if (Removed || own == null || own.Removed) return;
        if (Joint.connectedBody != null && (connected == null || connected.Removed)) return;
        _own = own;
        _connected = connected;
        _ownFrame = own.FrameVersion;
        _connectedFrame = connected?.FrameVersion ?? 0;

        var world = System.JWorld;
        var body1 = connected?.Body ?? world.NullBody;
        var body2 = own.Body;
        if (Joint.connectedBody != null && !_hasConnectedAnchor)
        {
            _connectedAnchorLocal = Joint.connectedBody.transform.InverseTransformPoint(Joint.worldAnchor);
            _hasConnectedAnchor = true;
        }
        _socket = world.CreateConstraint<BallSocket>(body1, body2);
        _cone = world.CreateConstraint<ConeLimit>(body1, body2);
        _twist = world.CreateConstraint<TwistAngle>(body1, body2);
        Anchor();
        if (connected != null)
        {
            (own.JointPartners ??= new List<BodyRecord>(2)).Add(connected);
            (connected.JointPartners ??= new List<BodyRecord>(2)).Add(own);
            if (!Joint.enableCollision) System.SetNoCollide(own, connected, true);
        }
    }

    // Anchor, cone and twist from the joint's pose now, in the bodies' current frames.
    private void Anchor()
    {
        var axisWorld = Vector3.Normalize(Joint.transform.TransformDirection(Joint.axis)).ToJ();
        _socket!.Initialize(Joint.worldAnchor.ToJ());
        _cone!.Initialize(axisWorld, AngularLimit.FromDegree(0f, Joint.swingLimit));
        _twist!.Initialize(axisWorld, axisWorld, AngularLimit.FromDegree(Joint.lowTwistLimit, Joint.highTwistLimit));
    }

    /// <summary>Takes the constraints out of the library world.</summary>
    public void Remove()
    {
        var world = System.JWorld;
        if (_socket != null && _socket.IsValid) world.Remove(_socket);
        if (_cone != null && _cone.IsValid) world.Remove(_cone);
        if (_twist != null && _twist.IsValid) world.Remove(_twist);
        _socket = null;
        _cone = null;
        _twist = null;
        if (_own != null && _connected != null)
        {
            _own.JointPartners?.Remove(_connected);
            _connected.JointPartners?.Remove(_own);
            System.SetNoCollide(_own, _connected, false);
        }
        _own = null;
        _connected = null;
    }
}
