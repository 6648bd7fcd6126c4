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

    /// <summary>Seconds a stand-up takes to turn the fighter upright and lift it back to its height.</summary>
    public const float StandUpDuration = 0.3f;

    private Action? _onSkinChange;

    // The skin is chosen by now: collect its parts, record its hip pose and start animated. A skin change swaps
    // the model, hence the hip and the bone parts: the same three steps again.
    protected override void Start()
    {
        Reset();
        _onSkinChange ??= Reset;
        _skinManager?.OnSkinChange.AddListener(_onSkinChange);
    }

    protected override void OnDestroy()
    {
        if (_onSkinChange != null && _skinManager.IsAlive()) _skinManager!.OnSkinChange.RemoveListener(_onSkinChange);
    }

    private void Reset()
    {
        Init();
        SetHip();
        PrepareBones();
        SetRagDoll(false);
    }

    // The bones' colliders are built switched off. Switching each on and off once, while the level is being
    // built, lets the physics keep their shapes ready: the first knock-down of a fighter then makes nothing.
    private void PrepareBones()
    {
        for (int i = 0; i < _colliders.Length; i++)
        {
            var c = _colliders[i];
            if (!c.IsAlive() || c.enabled || c == _c) continue;
            c.enabled = true;
            c.enabled = false;
        }
    }

    /// <summary>
    /// Hard switch: ragdoll hands the fighter to its bone bodies and colliders (root kinematic, root collider off,
    /// animation off); animated gives it back to the root and the animation, the hip in its recorded pose.
    /// </summary>
    public void SetRagDoll(bool enable)
    {
        if (fakeShadow.IsAlive()) fakeShadow!.SetActive(!enable);
        if (enable) Tweens.Kill(transform);
        for (int i = 0; i < _colliders.Length; i++)
            if (_colliders[i].IsAlive()) _colliders[i].enabled = enable;
        for (int i = 0; i < _rbs.Length; i++)
            if (_rbs[i].IsAlive()) _rbs[i].isKinematic = !enable;
        if (_rb != null) _rb.isKinematic = enable;
        if (_c != null) _c.enabled = !enable;
        if (!enable && _hip != null) _hip.SetLocalPositionAndRotation(_hipInitPos, QuaternionMath.Euler(_hipInitRot));
        var animator = _skinManager?.currentSkinGroup?.animator;
        if (animator != null) animator.enabled = !enable;
    }

    /// <summary>
    /// Smooth stand-up: the fighter is put where its hip came to rest, turned as the hip lies, then turned upright
    /// and lifted to the height it had when it fell over <see cref="StandUpDuration"/>; <see cref="OnDisableRagDoll"/> fires at the end.
    /// </summary>
    public void DisableRagDoll()
    {
        for (int i = 0; i < _colliders.Length; i++)
            if (_colliders[i].IsAlive()) _colliders[i].enabled = false;
        for (int i = 0; i < _rbs.Length; i++)
            if (_rbs[i].IsAlive()) _rbs[i].isKinematic = true;
        if (_rb != null) _rb.isKinematic = false;
        if (_c != null) _c.enabled = true;
        // A kinematic root stays where the fall began, so its height is the height to stand up at.
        float h = transform.position.Y;
        if (_hip == null) return;
        var hipPos = _hip.position;
        var hipUp = _hip.up;
        var hipLeft = -_hip.right;
        transform.position = hipPos + _hip.InverseTransformVector(_posOffset);
        transform.rotation = QuaternionMath.LookRotation(hipUp, hipLeft);
        _hip.SetLocalPositionAndRotation(_hipInitPos, QuaternionMath.Euler(_hipInitRot));
        float yaw = transform.eulerAngles.Y;
        transform.TweenRotate(new Vector3(0f, yaw, 0f), StandUpDuration, RotateMode.Shortest);
        transform.TweenMoveY(h, StandUpDuration).OnComplete(_standUpDone ??= StandUpDone);
    }

    /// <summary>
    /// Holds the ragdoll still where it lies, for a fighter out of play that is squashed next: the bones stop and
    /// turn kinematic, their colliders off. Scaling the fighter while its bones still move tears at their joints.
    /// </summary>
    public void Freeze()
    {
        Tweens.Kill(transform);
        for (int i = 0; i < _colliders.Length; i++)
            if (_colliders[i].IsAlive()) _colliders[i].enabled = false;
        for (int i = 0; i < _rbs.Length; i++)
            if (_rbs[i].IsAlive()) _rbs[i].isKinematic = true;
    }

    private Action? _standUpDone;

    private void StandUpDone()
    {
        var animator = _skinManager?.currentSkinGroup?.animator;
        if (animator != null) animator.enabled = true;
        OnDisableRagDoll.Dispatch();
        if (fakeShadow.IsAlive()) fakeShadow!.SetActive(true);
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
