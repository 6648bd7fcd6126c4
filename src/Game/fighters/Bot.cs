using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// An AI fighter: wanders between random points of the arena, idles a moment at each, re-routes when it bumps
/// into another bot, runs where the match controller sends it before tiles fall, and never attacks. A slap or a
/// blast throws it into ragdoll; it stands up once its head rests on a tile, and is out when its head drops into
/// the falling zone or the slap pack flattens it.
/// </summary>
public sealed partial class Bot : Behaviour
{
    /// <summary>Arrival radius (horizontal), and the one of the don't-fall level.</summary>
    public const float ArrivalRadius = 0.7f, BonusFallArrivalRadius = 0.1f;

    /// <summary>Longest idle at a wander point, and the one of the don't-fall level.</summary>
    public const float MaxIdle = 1.5f, BonusFallMaxIdle = 0.5f;

    /// <summary>Idle after a handed-out destination.</summary>
    public const float HandedOutIdle = 10f;

    /// <summary>Seconds of running before a bot gives up on its destination.</summary>
    public const float GiveUpTime = 5f;

    /// <summary>Turning speed: share of the way per second.</summary>
    public const float TurnRate = 10f;

    /// <summary>Seconds of contact with other bots before re-routing.</summary>
    public const float CollisionReroute = 0.5f;

    /// <summary>Seconds after a hit in which a fall is the player's kill.</summary>
    public const float KillCreditWindow = 4f;

    /// <summary>Seconds after a hit in which further hits are dropped.</summary>
    public const float HitLockout = 0.5f;

    /// <summary>Seconds the head rests on a tile before the bot stands up.</summary>
    public const float GetUpDelay = 1.5f;

    /// <summary>Reach of a hit's explosion force.</summary>
    public const float HitRadius = 5f;

    /// <summary>Seconds a bot needs to turn round and leave a mini tile; it leaves one that goes sooner.</summary>
    public const float LeaveMargin = 0.45f;

    /// <summary>Reach of the search for mini tiles around a bot on an arena that does not give its own hop reach.</summary>
    public const float NearbyPlatformRadius = 1f;

    public Template<FxGroup>? hitFx;
    public Template<FxGroup>? deathFx;
    public HighlightFlash? highlightEffect;
    public Name? nickName;
    private float _speed;
    private float _rdPose;
    private float _runTime;
    private float _idleTime;
    private float _collisionTime;
    private float _hitTime;
    private bool _hitAllow;
    private bool _isPoseRandomized;
    private bool _isRagDoll;
    private bool _isOnPlatform;
    private bool _randomDestination;
    private bool _moveAllow;
    private bool _isSmashed;
    private bool _isOut;
    private SkinManager? _skinManager;
    private Rigidbody? _rb;
    private RagDollController? _ragDollController;
    private Routine? _getUpRoutine;
    private Vector3 _des;
    private BotHead? _head;

    private Action? _onStoodUp;

    /// <summary>Current destination.</summary>
    public Vector3 Destination => _des;

    /// <summary>Seconds left to idle at the destination; negative when done.</summary>
    public float IdleTime => _idleTime;

    /// <summary>Seconds spent running toward the destination.</summary>
    public float RunTime => _runTime;

    /// <summary>Seconds left in which a fall still counts as the player's kill.</summary>
    public float HitTime => _hitTime;

    /// <summary>A hit may take effect.</summary>
    public bool HitAllow => _hitAllow;

    /// <summary>Lying in ragdoll.</summary>
    public bool IsRagDoll => _isRagDoll;

    /// <summary>Being flattened by the slap pack, and so out of play.</summary>
    public bool IsSmashed => _isSmashed;

    /// <summary>
    /// Where the bot's body is: in ragdoll its hip, since the root stays where the fall began; else its pivot.
    /// </summary>
    public Vector3 BodyPosition =>
        _isRagDoll && _ragDollController?.Hip is { } hip ? hip.position : transform.position;

    /// <summary>Standing on a platform, as contacts tell.</summary>
    public bool IsGrounded => _isOnPlatform;

    /// <summary>The destination is a wander point.</summary>
    public bool HasRandomDestination => _randomDestination;

    /// <summary>The skin this bot wears.</summary>
    public SKIN Skin => (_skinManager ?? GetComponent<SkinManager>())?.currentSkinGroup?.skin ?? SKIN.DEFAULT;

    private Animator? CurrentAnimator => _skinManager?.currentSkinGroup?.animator;

    // Bots are built inactive and set up when the match wakes them.
    protected override void Start()
    {
        _speed = ConfigManager.Existing?.Game.BotSpeed ?? 4.6f;
        _idleTime = Rand.Range(0f, MaxIdle);
        _runTime = 0f;
        _collisionTime = 0f;
        _hitTime = 0f;
        _randomDestination = true;
        _moveAllow = true;
        _des = LevelType == LEVEL_TYPE.BONUS_FALL ? GetLevelBonusDestination() : RandomPos();
        _rb = GetComponent<Rigidbody>();
        _skinManager = GetComponent<SkinManager>();
        _ragDollController = GetComponent<RagDollController>();
        _head = GetComponentInChildren<BotHead>();
        if (_ragDollController != null)
        {
            _onStoodUp ??= OnStoodUp;
            _ragDollController.OnDisableRagDoll.AddListener(_onStoodUp);
        }
        _hitAllow = true;
        _ragDollController?.SetRagDoll(false);
    }

    private void OnStoodUp()
    {
        _isRagDoll = false;
        if (GameController.Existing is { isPlatformFalling: true }) CurrentAnimator?.SetFloat(FighterParameters.Speed, 0f);
        else _idleTime = 0f;
    }

    protected override void Update()
    {
        if (!_isRagDoll && Grounded())
        {
            if (GameController.Existing is { isPlatformFalling: true })
            {
                CurrentAnimator?.SetFloat(FighterParameters.Speed, 0f);
                return;
            }
            Move();
        }
        _hitTime -= Time.deltaTime;
    }

    /// <summary>Sends the bot to a handed-out point, where it then idles for <see cref="HandedOutIdle"/>.</summary>
    public void SetDestination(Vector3 des)
    {
        _des = des;
        _runTime = 0f;
        _idleTime = HandedOutIdle;
        _collisionTime = 0f;
        _randomDestination = false;
    }

    /// <summary>Makes the bot pick a new wander point at once.</summary>
    public void SetRandomDestination()
    {
        _des = transform.position;
        _idleTime = 0f;
        _collisionTime = 0f;
        _randomDestination = true;
    }

    /// <summary>The head bone the name label follows.</summary>
    public Transform? GetHeadTrans() => (_head ?? GetComponentInChildren<BotHead>())?.transform;

    private bool Grounded() => LevelType == LEVEL_TYPE.BONUS_FALL ? IsOnPlatform() : _isOnPlatform;

    private static Vector3 RandomPos() => GameController.Existing?.GetRandomPos() ?? Vector3.Zero;

    private static LEVEL_TYPE LevelType => GameController.Existing?.currentLevelType ?? LEVEL_TYPE.DEFAULT;
}
