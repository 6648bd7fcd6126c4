using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class Player
{
    /// <summary>Damping time of the run blend, seconds.</summary>
    public const float SpeedDamping = 0.05f;

    /// <summary>Share of the way toward the stick's direction turned per physics step.</summary>
    public const float TurnFactor = 0.3f;

    /// <summary>Impulse of the automatic hop between mini tiles.</summary>
    public const float JumpImpulse = 80f;

    /// <summary>Direction and length of the ground probe from the pivot.</summary>
    public static readonly Vector3 ProbeDirection = new(0.5f, -1f, 0.5f);
    public const float ProbeLength = 0.1f;

    /// <summary>
    /// A fighter counts as above a tile when its pivot is higher than this far below the tile's pivot (the top
    /// face): resting contact sinks the pivot a hair below the face, while a fighter against the side is well below.
    /// </summary>
    public const float AboveTileMargin = 0.2f;

    protected override void FixedUpdate()
    {
        var input = new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical"));
        // A built level waits behind the main screen for its start: keys held there do not walk the player off.
        if (GameController.Existing is { isGameStart: false }) input = Vector3.Zero;
        bool zero = input.LengthSquared() < 1e-10f;
        if (zero) input = Vector3.Zero;
        if (_isDancing || _rb == null) return;

        bool grounded = LevelType == LEVEL_TYPE.BONUS_FALL ? IsOnPlatform() : _isOnPlatform;
        if (!grounded)
        {
            // In the air only the heading and the horizontal velocity follow the stick.
            if (zero) return;
            Turn(input);
            _rb.velocity = new Vector3(input.X * _speed, _rb.velocity.Y, input.Z * _speed);
            return;
        }

        _rb.velocity = input * _speed;
        float magnitude = input.Length();
        var animator = CurrentAnimator;
        animator?.SetFloat(FighterParameters.Speed, controlAllow ? magnitude : 0f, SpeedDamping, Time.fixedDeltaTime);
        if (zero)
        {
            if (isMoving)
            {
                isMoving = false;
                scanner?.Smash();
            }
            _isPoseRandomized = false;
            return;
        }
        if (!controlAllow) return;
        isMoving = true;
        if (animator != null) animator.speed = magnitude;
        if (!_isPoseRandomized)
        {
            _isPoseRandomized = true;
            _rdPose = Rand.Range(1, 6);
            animator?.SetFloat(FighterParameters.RandomPose, _rdPose);
        }
        Turn(input);
    }

    // Normalised linear interpolation, a fixed share per step: quick to answer the stick, never overshooting.
    private void Turn(Vector3 direction)
    {
        var target = QuaternionMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        transform.rotation = Quaternion.Lerp(transform.rotation, target, TurnFactor);
    }

    private bool IsOnPlatform() =>
        Physics.Raycast(transform.position, Vector3.Normalize(ProbeDirection), ProbeLength, Layers.PlatformMask);

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Platform)) TouchPlatform(collision);
        else if (other.CompareTag(Tags.Bot)) TouchBot(collision);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Platform) || !_isOnPlatform) return;
        SetShadow(false);
        _isOnPlatform = false;
        if (LevelType == LEVEL_TYPE.BONUS_FALL) StartRoutine(Jump());
    }

    private void TouchPlatform(Collision collision)
    {
        var tile = TileOf(collision);
        if (transform.position.Y > tile.position.Y - AboveTileMargin)
        {
            if (!_isOnPlatform)
            {
                SetShadow(true);
                _isOnPlatform = true;
                LandAfterLastBot();
            }
        }
        else if (_isOnPlatform)
        {
            SetShadow(false);
            _isOnPlatform = false;
        }
        if (GameController.Existing is { isGameStart: true } && tile.GetComponent<MiniPlatform>() is { disappear: false } mini)
            StartRoutine(mini.Disappear());
    }

    // Crossing the narrow gap between two tiles can lift the fighter off both for a moment. Had the last bot gone
    // in that moment, the level would hang, neither won nor lost: landing back on a tile wins it then. A player
    // who really falls reaches the floor and loses as before.
    private void LandAfterLastBot()
    {
        if (GameController.Existing is { isGameStart: true, isLevelPass: false } gc && gc.GetBots().Count == 0) VictoryDancing(true);
    }

    /// <summary>The tile a contact belongs to: a tile may be made of several colliders on child objects.</summary>
    internal static Transform TileOf(Collision collision)
    {
        var platform = collision.collider.GetComponentInParent<Platform>();
        return platform != null ? platform.transform : collision.transform;
    }

    private IEnumerator Jump()
    {
        yield return Yielders.Get(0.1f);
        if (IsOnPlatform() || !_jumpAllow) yield break;
        _jumpAllow = false;
        _rb?.AddForce(Vector3.UnitY * JumpImpulse, ForceMode.Impulse);
        var animator = CurrentAnimator;
        animator?.ResetTrigger(FighterParameters.Jump);
        animator?.SetTrigger(FighterParameters.Jump);
        yield return Yielders.Get(0.5f);
        _jumpAllow = true;
    }
}
