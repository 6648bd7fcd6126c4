using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The match controller of the gameplay scene: tears down the previous arena and builds each level in place
/// (player, map, backdrop, fog, bots, stickers), starts it on the player's tap, counts play time for the in-play
/// interstitial, answers the fighters' position queries and keeps the list of living bots.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    /// <summary>Seconds of play after which an in-play interstitial is asked for.</summary>
    public const float InPlayInterstitialSeconds = 25f;

    /// <summary>Placement of the in-play interstitial.</summary>
    public const string InPlayPlacement = "ZireVivad_InterInSession";

    public Material? blankMat;
    public IReadOnlyList<Template<Map>> mapTemplates = Array.Empty<Template<Map>>();
    public Template<MapBonusFall>? mapBonusFall;
    public Template<Player>? playerTemplate;
    public Template<Bot>? botTemplate;
    public CountDownTimer? countDownTimer;
    public LayerMask playerLayer = Layers.PlayerMask;
    public LayerMask botLayer = Layers.BotMask;
    public FollowCamera? vCam;
    public FollowCamera? closeVCam;
    public bool isPlatformFalling;
    public Relay OnKillAllBot;
    public FollowCamera? vCamFT;
    public FollowCamera? closeVCamFT;
    public float vCamInitDistance;
    public float closeVCamInitDistance;
    private float _playTime;
    private Renderer? _boardBgRend;
    private SpriteRenderer? _boardStickerRend;
    private int _stickerCycleCount;
    private Map? _map;
    private Background? _background;
    private readonly List<ThemeConfig.Sticker> _stickers;
    private readonly List<Bot> _bots;

    private bool _distancesRead;

    public GameController()
    {
        OnKillAllBot = new Relay();
        _stickers = new List<ThemeConfig.Sticker>();
        _bots = new List<Bot>();
    }

    /// <summary>Where the current level stands.</summary>
    public LevelState Level { get; } = new();

    /// <summary>The current level is won or lost.</summary>
    public bool isLevelPass => Level.IsDecided;

    /// <summary>Play of the current level has started.</summary>
    public bool isGameStart => Level.IsStarted;

    /// <summary>The current level's type.</summary>
    public LEVEL_TYPE currentLevelType => Level.Type;

    /// <summary>The arena of the current level.</summary>
    public Map? CurrentMap => _map;

    /// <summary>The backdrop of the current level.</summary>
    public Background? CurrentBackground => _background;

    /// <summary>The current theme's stickers.</summary>
    public IReadOnlyList<ThemeConfig.Sticker> Stickers => _stickers;

    /// <summary>Seconds of play since the start or the last in-play interstitial.</summary>
    public float PlayTime => _playTime;

    /// <summary>Sticker cycles started in this level.</summary>
    public int StickerCycleCount => _stickerCycleCount;

    /// <summary>In-play interstitials asked for during this run.</summary>
    public int InPlayInterstitialsAsked { get; private set; }

    protected override void Start()
    {
        ReadCameraDistances();
        InvariantChecker.LivingBots = () => _bots;
    }

    // The distances as authored: every build restores them and the player's growth scales them.
    private void ReadCameraDistances()
    {
        if (_distancesRead) return;
        _distancesRead = true;
        vCamFT ??= vCam;
        closeVCamFT ??= closeVCam;
        if (vCamFT != null) vCamInitDistance = vCamFT.cameraDistance;
        if (closeVCamFT != null) closeVCamInitDistance = closeVCamFT.cameraDistance;
        if (closeVCam != null) _closeVCamRotation = closeVCam.transform.rotation;
    }

    private System.Numerics.Quaternion _closeVCamRotation = System.Numerics.Quaternion.Identity;

    // The close-up's authored angle: a defeat turns it to look down after the fall.
    private void RestoreCloseCamera()
    {
        if (closeVCam.IsAlive() && _distancesRead) closeVCam!.transform.rotation = _closeVCamRotation;
    }

    protected override void Update()
    {
        if (!isGameStart || isLevelPass) return;
        WatchOutcome();
        _playTime += Time.deltaTime;
        if (_playTime > InPlayInterstitialSeconds && (RemoteConfigManager.Instance?.ShowInterInSession ?? true) && currentLevelType != LEVEL_TYPE.BONUS_FALL)
        {
            InPlayInterstitialsAsked++;
            AdManager.Instance?.ShowInterstitial(InPlayPlacement, 1);
            _playTime = 0f;
        }
    }

    /// <summary>Starts the level: the name label, the slap pack in a bonus level, the live camera, the bots and the hazard.</summary>
    public void StartGame()
    {
        if (isGameStart) return;
        var player = Player.Instance;
        if (player.IsAlive())
        {
            if (player!.nickName.IsAlive()) player.nickName!.gameObject.SetActive(true);
            if (currentLevelType == LEVEL_TYPE.BONUS) player.EnableGrabPack();
        }
        Level.Start();
        _playTime = 0f;
        if (closeVCam.IsAlive()) closeVCam!.gameObject.SetActive(false);
        for (int i = 0; i < _bots.Count; i++)
            if (_bots[i].IsAlive()) _bots[i].gameObject.SetActive(true);
        RunReport.Current.LevelsStarted++;
        LevelJournal.Started();
        StartHazard();
    }

    // The level type's hazard: the sticker cycle or the bombs.
    partial void StartHazard();

    // The end of a level that the players' own reports may miss.
    partial void WatchOutcome();
}
