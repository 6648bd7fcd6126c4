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
        // A rise still running from an earlier call would fight this one.
        Tweens.Kill(transform);
        transform.SetPositionAndRotation(_initPos - Vector3.UnitY * ShowDrop, QuaternionMath.Euler(_initRot));
        transform.TweenMoveY(_initPos.Y, ShowDuration);
        isShow = true;
    }

    /// <summary>Lets the tile drop: gravity takes it away until <see cref="Show"/> brings it back.</summary>
    public void Fall()
    {
        Tweens.Kill(transform);
        if (_rb != null) _rb.isKinematic = false;
        isShow = false;
    }
}
