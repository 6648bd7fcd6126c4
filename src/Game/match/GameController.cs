using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The match controller of the gameplay scene: builds each level and runs its match. Stand-in with only the
/// members the screens call: it builds the level's arena, backdrop and camera so the lobby shows the level
/// behind it, and marks the level started; the match issue replaces it with the full controller.
/// </summary>
public sealed partial class GameController : Singleton<GameController>
{
    /// <summary>Type of the level being played.</summary>
    public LEVEL_TYPE currentLevelType = LEVEL_TYPE.DEFAULT;

    /// <summary>True once the level has ended, won or lost.</summary>
    public bool isLevelPass;

    /// <summary>True once the player has started the level.</summary>
    public bool isGameStart;

    private readonly List<Component> _bots = new();
    private GameObject? _level;
    private Camera? _camera;

    /// <summary>Levels built since start-up.</summary>
    public int BuildCount { get; private set; }

    public void Init(int level, LEVEL_TYPE levelType)
    {
        if (levelType is < LEVEL_TYPE.DEFAULT or > LEVEL_TYPE.BONUS_BOMB) return;
        isLevelPass = false;
        isGameStart = false;
        currentLevelType = levelType;
        BuildCount++;
        if (_level.IsAlive()) Destroy(_level!);
        _bots.Clear();
        var cfg = ConfigManager.Instance;
        if (cfg == null || cfg.Levels.Count == 0) return;
        var config = cfg.Levels[(level - 1) % cfg.Levels.Count];
        using (World.Current.Building())
        {
            _level = new GameObject("Level");
            _level.transform.SetParent(transform, false);
            RenderSettings.fogColor = config.Theme.FogColor;
            RenderSettings.fogStartDistance = 18f;
            RenderSettings.fogEndDistance = 70f;
            // The camera outlives the levels: a level's teardown is deferred to the end of the frame.
            if (!_camera.IsAlive())
            {
                var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
                camGo.transform.SetParent(transform, false);
                camGo.transform.position = new Vector3(0f, 15f, -15.5f);
                camGo.transform.rotation = QuaternionMath.LookRotation(Vector3.Normalize(new Vector3(0f, -13.5f, 16f)), Vector3.UnitY);
                var cam = _camera = camGo.AddComponent<Camera>();
                cam.fieldOfView = 55f;
                cam.farClipPlane = 300f;
                cam.clearFlags = CameraClearFlags.Skybox;
            }
            _camera!.skyTopColor = config.Theme.FogColor;
            _camera.skyBottomColor = config.Theme.FogColor;
            if (!string.IsNullOrEmpty(config.Theme.Background))
                ThemeContent.Backdrop(config.Theme.Background).Instantiate(_level.transform);
            var type = levelType == LEVEL_TYPE.DEFAULT ? config.MapType : MAP_TYPE.BONUS;
            if (levelType == LEVEL_TYPE.BONUS_FALL) ThemeContent.BonusFallArena().Instantiate(_level.transform);
            else ThemeContent.Arena(type).Instantiate(_level.transform).SetRandomPlatformsColor();
            new GameObject("Player").AddComponent<Player>().transform.SetParent(_level.transform, false);
            int bots = levelType == LEVEL_TYPE.DEFAULT ? config.BotAmount : 15;
            for (int i = 0; i < bots; i++) _bots.Add(_level.transform);
        }
    }

    public void StartGame()
    {
        isGameStart = true;
        RunReport.Current.LevelsStarted++;
    }

    /// <summary>The living bots of the level.</summary>
    public List<Component> GetBots() => _bots;
}
