using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The player's fighter: turns the joystick into running and turning, slaps bots by running into them, grows
/// with every kill, hops between mini tiles in the don't-fall level, falls and loses off the arena, and dances
/// on a win or while the shop is open. One per level; the match controller makes it and <see cref="Instance"/>
/// reaches it.
/// </summary>
public sealed partial class Player : Behaviour
{
    public FxGroup? confettiFx;
    public FxGroup? buffFx;
    public Scanner? scanner;
    public Name? nickName;
    public bool isMoving;
    public bool controlAllow;

    private static readonly WorldLocal<Player?> Current = new(() => null);

    /// <summary>The current world's player; set on creation, never cleared (a new world starts with none).</summary>
    public static Player? Instance
    {
        get => World.HasCurrent ? Current.Value : null;
        private set => Current.Value = value;
    }

    public int killCount;
    private float _speed;
    private float _rdPose;
    private float _currentMultiplier;
    private bool _isOnPlatform;
    private bool _isPoseRandomized;
    private bool _isDancing;
    private bool _hitAllow;
    private bool _jumpAllow;
    private Rigidbody? _rb;
    private SkinManager? _skinManager;
    private RagDollController? _ragDollController;
    private Camera? _mainCamera;
    private Vector3 _initScale;

    private Action? _onKillAll;
    private Action? _onOpenShop;
    private Action? _onCloseShop;

    /// <summary>Where <see cref="Init"/> puts the fighter: the arena's middle unless the level names a tile near it.</summary>
    public Vector3 StartPosition { get; set; }

    /// <summary>Current run speed.</summary>
    public float Speed => _speed;

    /// <summary>Current size factor, 1 at level start.</summary>
    public float CurrentMultiplier => _currentMultiplier;

    /// <summary>Standing on a platform, as contacts tell.</summary>
    public bool IsGrounded => _isOnPlatform;

    /// <summary>Dancing: movement is off.</summary>
    public bool IsDancing => _isDancing;

    /// <summary>Running into a bot slaps it.</summary>
    public bool HitAllow => _hitAllow;

    /// <summary>The automatic hop may fire.</summary>
    public bool JumpAllow => _jumpAllow;

    /// <summary>The animator of the skin shown now.</summary>
    public Animator? CurrentAnimator => _skinManager?.currentSkinGroup?.animator;

    protected override void Awake()
    {
        Instance = this;
        _currentMultiplier = 1f;
        killCount = 0;
        _speed = GameCfg?.PlayerSpeed ?? 6f;
        _hitAllow = true;
        controlAllow = true;
        _initScale = transform.localScale;
        _rb = GetComponent<Rigidbody>();
        _skinManager = GetComponent<SkinManager>();
        _ragDollController = GetComponent<RagDollController>();
        _mainCamera = Camera.main;

        // Clearing first drops the listeners of the player this one replaces.
        _onKillAll ??= OnKillAll;
        _onOpenShop ??= () => VictoryDancing(false);
        _onCloseShop ??= Init;
        if (GameController.Existing is { } gc)
        {
            gc.OnKillAllBot.RemoveAllListeners();
            gc.OnKillAllBot.AddListener(_onKillAll);
        }
        if (EventGlobalManager.Existing is { } relays)
        {
            relays.OnOpenShop.RemoveAllListeners();
            relays.OnOpenShop.AddListener(_onOpenShop);
            relays.OnCloseShop.RemoveAllListeners();
            relays.OnCloseShop.AddListener(_onCloseShop);
        }
    }

    protected override void OnDestroy()
    {
        if (GameController.Existing is { } gc && _onKillAll != null) gc.OnKillAllBot.RemoveListener(_onKillAll);
        if (EventGlobalManager.Existing is { } relays)
        {
            if (_onOpenShop != null) relays.OnOpenShop.RemoveListener(_onOpenShop);
            if (_onCloseShop != null) relays.OnCloseShop.RemoveListener(_onCloseShop);
        }
    }

    /// <summary>Resets the fighter for play: at its start facing the camera, first size, animation at rest.</summary>
    public void Init()
    {
        _isOnPlatform = true;
        _isDancing = false;
        _jumpAllow = LevelType == LEVEL_TYPE.BONUS_FALL;
        SetShadow(true);
        transform.SetPositionAndRotation(StartPosition, QuaternionMath.Euler(0f, 180f, 0f));
        transform.localScale = _initScale;
        _currentMultiplier = 1f;
        ApplyCameraDistance();
        var animator = CurrentAnimator;
        if (animator != null)
        {
            animator.SetFloat(FighterParameters.Speed, 0f);
            animator.SetFloat(FighterParameters.RandomPose, 0f);
        }
    }

    /// <summary>Thrown by a blast: ragdoll, the label hidden, the level lost, every body pushed away.</summary>
    public void Hit(float strength, Vector3 explodePoint, float upwardModifier)
    {
        QHVibrate.Haptic(HapticPattern.MediumImpact);
        _ragDollController?.SetRagDoll(_ragDollController.enabled);
        if (nickName.IsAlive()) nickName!.gameObject.SetActive(false);
        GameController.Existing?.LevelFail();
        foreach (var body in GetComponentsInChildren<Rigidbody>())
            body.AddExplosionForce(strength, explodePoint, Bot.HitRadius, upwardModifier, ForceMode.Impulse);
    }

    /// <summary>The head bone the name label follows.</summary>
    public Transform? GetHeadTrans() => GetComponentInChildren<PlayerHead>()?.transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Ground))
        {
            _ragDollController?.SetRagDoll(true);
            QHVibrate.Haptic(HapticPattern.MediumImpact);
            GameController.Existing?.LevelFail();
        }
        else if (other.CompareTag(Tags.Fall))
        {
            CurrentAnimator?.SetTrigger(FighterParameters.Falling);
        }
    }

    // The physics took the fighter's body out, held still where it broke: the level is lost, as by a drop to the floor.
    protected override void OnBodyLost(Rigidbody body) => GameController.Existing?.LevelFail();

    private void SetShadow(bool visible)
    {
        var shadow = _ragDollController?.fakeShadow;
        if (shadow.IsAlive()) shadow!.SetActive(visible);
    }

    private static LEVEL_TYPE LevelType => GameController.Existing?.currentLevelType ?? LEVEL_TYPE.DEFAULT;

    private static GameConfig? GameCfg => ConfigManager.Existing?.Game;
}
