using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The fighter's ragdoll: the bone bodies and colliders of the shown skin, the root's own body and collider,
/// the hip pose of the animated state, and the fake shadow shown while the fighter stands.
/// </summary>
public sealed class RagDollController : Behaviour
{
    public GameObject? fakeShadow;
    public Relay OnDisableRagDoll = new();

    private Transform? _hip;
    private Collider[] _colliders = Array.Empty<Collider>();
    private Rigidbody[] _rbs = Array.Empty<Rigidbody>();
    private Rigidbody? _rb;
    private Collider? _c;
    private SkinManager? _skinManager;
    private Vector3 _hipInitPos;
    private Vector3 _hipInitRot;
    private Vector3 _posOffset;

    /// <summary>The hip bone of the shown skin, as last recorded.</summary>
    internal Transform? Hip => _hip;

    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal IReadOnlyList<Rigidbody> Bodies => _rbs;

    internal Rigidbody? RootBody => _rb;

    internal Collider? RootCollider => _c;

    internal Vector3 HipInitPosition => _hipInitPos;

    internal Vector3 HipInitRotation => _hipInitRot;

    internal Vector3 PositionOffset => _posOffset;

    protected override void Awake()
    {
        _skinManager = GetComponent<SkinManager>();
        Init();
    }

    // The skin is chosen by now: collect its parts and record its hip pose.
    protected override void Start()
    {
        Init();
        SetHip();
    }

    // Active parts only: the hidden skins' bones stay out. The scanner's volume is never switched.
    private void Init()
    {
        var all = GetComponentsInChildren<Collider>();
        int kept = 0;
        foreach (var c in all)
            if (!c.CompareTag(Tags.Scanner)) kept++;
        _colliders = new Collider[kept];
        kept = 0;
        foreach (var c in all)
            if (!c.CompareTag(Tags.Scanner)) _colliders[kept++] = c;
        _rbs = GetComponentsInChildren<Rigidbody>();
        _rb = GetComponent<Rigidbody>();
        _c = GetComponent<Collider>();
    }

    private void SetHip()
    {
        _hip = _skinManager?.currentSkinGroup?.hipTrans;
        if (_hip == null) return;
        _hipInitPos = _hip.localPosition;
        _hipInitRot = _hip.localEulerAngles;
        _posOffset = _hip.TransformVector(transform.position - _hip.position);
    }

}
