using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// One floating tile of an arena: it drops out of the arena and comes back, and carries a small sticker display
/// that the sticker cycle writes.
/// </summary>
public class Platform : Behaviour
{
    /// <summary>How far below its place a tile starts when it comes back up.</summary>
    public const float ShowDrop = 0.3f;

    /// <summary>Seconds a tile takes to rise back into place.</summary>
    public const float ShowDuration = 0.5f;

    /// <summary>Downward speed a dropped tile starts with, metres per second.</summary>
    public const float FallNudge = 0.5f;

    /// <summary>Physics steps after a drop in which a tile that is not falling is woken again.</summary>
    public const int FallNudgeSteps = 8;

    /// <summary>The tile's visible body.</summary>
    public Renderer? platformRenderer;

    /// <summary>Background of the tile's sticker display.</summary>
    public Renderer? stickerBgRend;

    /// <summary>The sticker picture on the tile.</summary>
    public SpriteRenderer? stickerRend;

    /// <summary>True while the tile is up.</summary>
    public bool isShow;

    /// <summary>True when the tile is to fall at the end of the current sticker cycle.</summary>
    public bool willFall;

    protected Rigidbody? _rb;
    protected Vector3 _initPos;
    protected Vector3 _initRot;

    /// <summary>The tile's own rigid body, kinematic while the tile is up.</summary>
    public Rigidbody? Body => _rb;

    /// <summary>Where the tile was created.</summary>
    public Vector3 InitPosition => _initPos;

    /// <summary>The tile's rotation at creation, as Euler angles in degrees.</summary>
    public Vector3 InitRotation => _initRot;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _initPos = transform.position;
        _initRot = transform.eulerAngles;
        isShow = true;
        willFall = true;
    }

    /// <summary>Brings the tile back up: from just below its creation pose, rising into place.</summary>
    public void Show()
    {
        if (_rb != null) _rb.isKinematic = true;
        Tweens.Kill(transform);
        transform.SetPositionAndRotation(_initPos - Vector3.UnitY * ShowDrop, QuaternionMath.Euler(_initRot));
        // The tile rises by itself (see Update), and a rise still running from an earlier call starts over: a
        // tween per tile and cycle would allocate every few seconds of play.
        _riseFrom = transform.position.Y;
        _rise = 0f;
        isShow = true;
    }

    private float _rise = -1f;
    private float _riseFrom;

    protected override void Update()
    {
        if (_rise < 0f) return;
        _rise += Time.deltaTime;
        float k = MathUtil.Clamp01(_rise / ShowDuration);
        var p = transform.position;
        p.Y = MathUtil.Lerp(_riseFrom, _initPos.Y, Easing.Evaluate(Ease.OutQuad, k));
        transform.position = p;
        if (k >= 1f) _rise = -1f;
    }

    /// <summary>Lets the tile drop: gravity takes it away until <see cref="Show"/> brings it back.</summary>
    public void Fall()
    {
        _rise = -1f;
        Tweens.Kill(transform);
        if (_rb != null)
        {
            _rb.isKinematic = false;
            _rb.velocity = new Vector3(0f, -FallNudge, 0f);
            _nudges = FallNudgeSteps;
            _putToSleep = false;
            _fellFrom = transform.position.Y;
        }
        isShow = false;
    }

    private int _nudges;
    private bool _putToSleep;
    private float _fellFrom;

    // A tile that stood still for long while up can be put to sleep by the physics the moment it turns dynamic,
    // and would hang in the air; waking it does not take until it has been asleep for a step. So for a few steps
    // a tile that is not on its way down is sent to sleep and woken on the next step with its nudge.
    protected override void FixedUpdate()
    {
        if (_nudges <= 0) return;
        _nudges--;
        // The first step after the drop is the physics' own: only then can the tile be seen to move.
        if (_nudges == FallNudgeSteps - 1) return;
        if (isShow || _rb == null || _rb.isKinematic || transform.position.Y < _fellFrom - 0.005f)
        {
            _nudges = 0;
            _putToSleep = false;
            return;
        }
        if (!_putToSleep)
        {
            _rb.Sleep();
            _putToSleep = true;
            return;
        }
        _putToSleep = false;
        _rb.WakeUp();
        _rb.velocity = new Vector3(0f, -FallNudge, 0f);
    }
}
