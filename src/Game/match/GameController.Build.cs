using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class GameController
{
    /// <summary>Clearance a bot keeps from the player when placed.</summary>
    public const float PlayerClearance = 2f;

    /// <summary>Clearance a bot keeps from every earlier bot when placed.</summary>
    public const float BotClearance = 0.5f;

    /// <summary>Bots of a <see cref="LEVEL_TYPE.BONUS"/> level, whatever the level entry says.</summary>
    public const int BonusBotAmount = 15;

    /// <summary>Index of the bonus arena among <see cref="mapTemplates"/>.</summary>
    public const int BonusMapIndex = (int)MAP_TYPE.BONUS;

    /// <summary>
    /// Draws a bot placement may take before settling for the best point seen: an arena too small for its bot
    /// count would otherwise draw forever.
    /// </summary>
    public const int MaxPlacementDraws = 200;

    /// <summary>Builds the level <paramref name="level"/> of type <paramref name="levelType"/>; any other type builds nothing.</summary>
    public void Init(int level, LEVEL_TYPE levelType)
    {
        // A controller made outside the gameplay scene has no arenas to build from.
        if (mapTemplates.Count == 0)
        {
            Log.Error("GameController has no arena templates; the level is not built");
            return;
        }
        switch (levelType)
        {
            case LEVEL_TYPE.DEFAULT: Init(level, false, false); break;
            case LEVEL_TYPE.BONUS: Init(level, true, false); break;
            case LEVEL_TYPE.BONUS_FALL: InitBonusFall(level); break;
            case LEVEL_TYPE.BONUS_BOMB: Init(level, true, true); break;
        }
    }

    /// <summary>Builds a level of every type but <see cref="LEVEL_TYPE.BONUS_FALL"/>.</summary>
    public void Init(int level, bool isBonusLevel, bool bomb)
    {
        var config = BeginBuild(level, bomb ? LEVEL_TYPE.BONUS_BOMB : isBonusLevel ? LEVEL_TYPE.BONUS : LEVEL_TYPE.DEFAULT);

        DestroyMap();
        var template = isBonusLevel ? mapTemplates[BonusMapIndex] : mapTemplates[(int)config.MapType];
        _map = Instantiate(template);
        _map.SetRandomPlatformsColor();
        PlacePlayerOnCentreTile(Player.Instance);

        SpawnBackground(config, isBonusLevel);
        if (!isBonusLevel && _background != null)
        {
            _boardBgRend = _background.boardBgRend;
            _boardStickerRend = _background.boardStickerRend;
            if (_boardBgRend != null) _boardBgRend.sharedMaterial = blankMat;
            if (_boardStickerRend != null) _boardStickerRend.sprite = null;
        }
        RenderSettings.fogColor = config.Theme.FogColor;
        var ik = _background?.ikController;
        if (ik != null && Player.Instance.IsAlive())
        {
            ik.lookObj = Player.Instance!.transform;
            ik.ikActive = true;
        }

        _bots.Clear();
        int count = isBonusLevel ? BonusBotAmount : config.BotAmount;
        for (int i = 0; i < count; i++) SpawnBot(FreeBotPoint());
        for (int i = 0; i < _bots.Count; i++) _bots[i].gameObject.SetActive(false);
        LevelBotCount = _bots.Count;

        _stickers.Clear();
        _stickers.AddRange(config.Theme.Stickers);
        PrewarmPools(currentLevelType);
        AfterBuild();
    }

    /// <summary>Levels built so far by this controller.</summary>
    public int BuildCount { get; private set; }

    /// <summary>Bots the current level was built with.</summary>
    public int LevelBotCount { get; private set; }

    // What both builders do first: a fresh level of this type, nothing of the last one left, a new player.
    private LevelConfig BeginBuild(int level, LEVEL_TYPE type)
    {
        BuildCount++;
        LevelJournal.Built(level, type);
        Level.Begin(type);
        GameManager.DestroyChildren(transform);
        isPlatformFalling = false;
        var config = LevelEntry(level);
        ResetCameras();
        StopAllRoutines();
        _stickerCycleCount = 0;
        SpawnPlayer();
        return config;
    }

    // Hooks for the outcome and hazards: the play screen's counters, the count-down.
    partial void AfterBuild();

    // What a level of this type hands out from pools while it plays, built with the level (after its bots): a
    // knock-down makes a spark, a kill a burst, a bomb level has two bombs in the air at the turn of each one.
    private void PrewarmPools(LEVEL_TYPE type)
    {
        // Every tile may be warned of its drop; its warning is made with it, not at the first warning.
        if (_map != null)
            for (int i = 0; i < _map.platforms.Count; i++)
                if (_map.platforms[i].IsAlive() && _map.platforms[i].GetComponent<TileWarning>() == null)
                    _map.platforms[i].gameObject.AddComponent<TileWarning>();
        PoolHelper.Prewarm(EffectTemplates.HitSpark, 4);
        // A slap pack can take out every bot around the player at once.
        PoolHelper.Prewarm(EffectTemplates.DeathBurst, Math.Max(4, _bots.Count));
        if (type != LEVEL_TYPE.BONUS_BOMB || bombTemplate == null) return;
        PoolHelper.Prewarm(bombTemplate, 2);
        PoolHelper.Prewarm(EffectTemplates.Explosion, 2);
    }

    private static LevelConfig LevelEntry(int level)
    {
        var levels = ConfigManager.Instance!.Levels;
        int n = levels.Count;
        // A level below 1 would give a negative remainder.
        int index = ((level - 1) % n + n) % n;
        return levels[index];
    }

    private void ResetCameras()
    {
        ReadCameraDistances();
        if (closeVCam.IsAlive()) closeVCam!.gameObject.SetActive(true);
        RestoreCloseCamera();
        if (vCamFT != null) vCamFT.cameraDistance = vCamInitDistance;
        if (closeVCamFT != null) closeVCamFT.cameraDistance = closeVCamInitDistance;
        if (countDownTimer.IsAlive()) countDownTimer!.gameObject.SetActive(false);
    }

    private void SpawnPlayer()
    {
        if (playerTemplate == null) return;
        var player = Instantiate(playerTemplate, transform);
        FollowPlayer(player);
        player.Init();
    }

    // The player starts at the arena's middle; on an arena with an even count of tiles a side that is where four
    // tile corners meet, over the gap, and a player who waits there sinks through. Start on the nearest tile
    // instead, and come back to it whenever the player is reset (a revive, the shop's closing).
    private void PlacePlayerOnCentreTile(Player? player)
    {
        if (!player.IsAlive() || _map == null) return;
        Platform? nearest = null;
        float best = float.MaxValue;
        foreach (var tile in _map.platforms)
        {
            if (!tile.IsAlive()) continue;
            var d = tile.transform.position;
            float flat = d.X * d.X + d.Z * d.Z;
            if (flat < best) { best = flat; nearest = tile; }
        }
        if (nearest == null) return;
        var centre = nearest.transform.position;
        player!.StartPosition = new Vector3(centre.X, 0f, centre.Z);
        player.transform.position = new Vector3(centre.X, player.transform.position.Y, centre.Z);
    }

    private CameraFocus? _cameraFocus;

    private void FollowPlayer(Player player)
    {
        if (!_cameraFocus.IsAlive())
        {
            // Beside the controller, not under it: what a build makes under the controller goes with the level.
            _cameraFocus = new GameObject("Camera focus").AddComponent<CameraFocus>();
        }
        _cameraFocus!.Follow(player.transform, _map.IsAlive() ? _map!.transform.position.Y : 0f);
        if (vCam != null) vCam.Follow = _cameraFocus.transform;
        if (closeVCam != null) closeVCam.Follow = _cameraFocus.transform;
    }

    private void DestroyMap()
    {
        if (_map.IsAlive())
        {
            _map!.gameObject.SetActive(false);
            Destroy(_map.gameObject);
        }
        _map = null;
    }

    private void SpawnBackground(LevelConfig config, bool hideBoard)
    {
        if (_background.IsAlive())
        {
            _background!.gameObject.SetActive(false);
            Destroy(_background.gameObject);
        }
        _background = null;
        _boardBgRend = null;
        _boardStickerRend = null;
        if (string.IsNullOrEmpty(config.Theme.Background)) return;
        _background = Instantiate(Content.ThemeContent.Backdrop(config.Theme.Background));
        if (hideBoard && _background.boardContainer != null) _background.boardContainer.SetActive(false);
        else StandBoardBeyondArena();
    }

    /// <summary>Distance from the arena's far edge to the board's posts.</summary>
    public const float BoardGap = 3.2f;

    // The backdrop's board stands beyond the largest arena; on this one it moves up to just beyond the far edge,
    // so a camera that keeps both in view shows the tiles large.
    private void StandBoardBeyondArena()
    {
        var board = _background?.boardContainer;
        if (board == null || _map == null || !_map.TryGetBounds(out _, out var max)) return;
        var at = board.transform.position;
        float z = MathF.Min(at.Z, max.Z + BoardGap);
        board.transform.position = new Vector3(at.X, at.Y, z);
    }

    private void SpawnBot(Vector3 point)
    {
        if (botTemplate == null) return;
        var bot = Instantiate(botTemplate, point, Quaternion.Identity, transform);
        _bots.Add(bot);
    }

    // One unit in front of the player always fails the clearance test, so every bot lands on a random free point.
    private Vector3 FreeBotPoint()
    {
        var origin = Player.Instance.IsAlive() ? Player.Instance!.transform.position : Vector3.Zero;
        var point = origin + Vector3.UnitZ;
        var best = point;
        float bestScore = float.NegativeInfinity;
        for (int draw = 0; draw <= MaxPlacementDraws; draw++)
        {
            bool nearPlayer = Physics.CheckSphere(point, PlayerClearance, playerLayer);
            bool nearBot = NearPlacedBot(point);
            if (!nearPlayer && !nearBot) return point;
            float score = Clearance(point, origin);
            if (score > bestScore)
            {
                bestScore = score;
                best = point;
            }
            if (_map == null || _map.platforms.Count == 0) break;
            point = GetRandomPos();
        }
        Log.Warning($"No free place for bot {_bots.Count + 1} after {MaxPlacementDraws} draws; placing it at the roomiest point found");
        return best;
    }

    // Bots placed in this build may not be in the physics queries yet: their pivots are tested directly as well.
    private bool NearPlacedBot(Vector3 point)
    {
        if (Physics.CheckSphere(point, BotClearance, botLayer)) return true;
        for (int i = 0; i < _bots.Count; i++)
        {
            var p = _bots[i].transform.position;
            if (Horizontal(p - point).LengthSquared() < BotClearance * BotClearance) return true;
        }
        return false;
    }

    // How far a point is from breaking its nearest clearance, as a share of that clearance.
    private float Clearance(Vector3 point, Vector3 player)
    {
        float score = Horizontal(point - player).Length() / PlayerClearance;
        for (int i = 0; i < _bots.Count; i++)
            score = MathF.Min(score, Horizontal(point - _bots[i].transform.position).Length() / BotClearance);
        return score;
    }

    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
