using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Session;

/// <summary>
/// The app-wide game manager: owns the save record and the run's timers, moves on to the next level by
/// <see cref="LevelProgression"/>, and keeps the comeback reminder and the logout save.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public GameData Data = null!;
    public QHGameSetting GameSetting = new();
    public bool GameInited;
    public bool openShopAds;
    public bool closeRouletteAds;
    public bool closeDailyAds;
    public float playTime;
    public float levelPlaytime;
    public float rewardTime;
    public int secondToRemindComeback;

    /// <summary>The online gift can be opened (the session's badge).</summary>
    public bool claimGift => GameSession.Current?.Meta.ClaimGift == true;

    /// <summary>The free spin is ready (the session's badge).</summary>
    public bool freeSpin => GameSession.Current?.Meta.FreeSpin == true;

    /// <summary>A calendar day can be claimed (the session's badge).</summary>
    public bool claimDailyReward => GameSession.Current?.Meta.ClaimDailyReward == true;

    // Launch choices belong to the world they were made for.
    private static readonly WorldLocal<int?> StartLevels = new(() => null);
    private static readonly WorldLocal<LEVEL_TYPE> StartLevelTypes = new(() => LEVEL_TYPE.DEFAULT);
    private static readonly WorldLocal<bool> AdFree = new(() => false);

    /// <summary>A level number to start at instead of the stored one (from the command line).</summary>
    public static int? StartLevel { get => StartLevels.Value; set => StartLevels.Value = value; }

    /// <summary>The level type the first main screen shows (from the command line).</summary>
    public static LEVEL_TYPE StartLevelType { get => StartLevelTypes.Value; set => StartLevelTypes.Value = value; }

    /// <summary>True when the game manager exists and its record is loaded, unless the run is ad-free (--ads off).</summary>
    public static bool EnableAds => !AdsOff && Existing?.Data != null;

    /// <summary>Set for an ad-free run: every screen then pays its ad reward at once.</summary>
    public static bool AdsOff { get => AdFree.Value; set => AdFree.Value = value; }

    /// <summary>Set when the run is to behave as if the network were unreachable (--offline).</summary>
    public static bool NetworkUnreachable
    {
        get => NetworkReachability.Current.ForcedOffline;
        set => NetworkReachability.Current = new NetworkReachability(forcedOffline: value);
    }

    /// <summary>True unless the desktop reports the network unreachable.</summary>
    public static bool NetworkAvailable => NetworkReachability.Current.IsReachable;

    /// <summary>
    /// Whether something that needs the internet may go ahead. The internet gates exist for the ads: a run
    /// without ads lets the level start and rewards be claimed offline.
    /// </summary>
    public static bool InternetGateOpen => NetworkAvailable || !EnableAds;

    public string GameVersion => GameSetting.VersionText;

    protected override void Awake()
    {
        base.Awake();
        var cfg = ConfigManager.Instance;
        if (cfg != null) GameSetting = cfg.GameSetting;

        LoadGameData();
        closeDailyAds = true;
        closeRouletteAds = true;
        // The reminder rests on a file from an earlier run; whatever it holds, the game still starts.
        try { SetupPushNotification(); }
        catch (Exception e) { Log.Exception(e); }
        GUIManager.Instance?.Init();
        // Listen before the first dispatch so the graphics setting applies at launch too.
        var relays = EventGlobalManager.Instance;
        relays?.OnUpdateSetting.AddListener(UpdateGraphicSetting);
        relays?.OnUpdateSetting.Dispatch();
        var firstType = StartLevelType;
        LoadingManager.Instance?.LoadScene(SCENE_INDEX.Gameplay, () =>
        {
            MainScreen.Show(firstType);
            AudioAssistant.Instance?.PlayMusic("Background", 0.3f, 0f);
        }, false);
        GameInited = true;
        openShopAds = true;
        playTime = 0f;
        levelPlaytime = 0f;
        rewardTime = 600f;
    }

    protected override void OnEnable() => EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateGraphicSetting);

    protected override void OnDestroy() => EventGlobalManager.Existing?.OnUpdateSetting.RemoveListener(UpdateGraphicSetting);

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        playTime += dt;
        levelPlaytime += dt;
        if (Data != null) Data.User.PlayTime += dt;
    }

    /// <summary>Loads the stored record or makes a fresh one, and fills up the status lists.</summary>
    public void LoadGameData()
    {
        Data = Database.LoadData()!;
        if (Data == null)
        {
            Data = new GameData();
            Database.SaveData();
        }
        var user = Data.User;
        FillUpStatus(user);
        if (StartLevel is int level) user.Level = level;
        if (user.Level < 1)
        {
            Log.Warning($"The saved level {user.Level} is not a level number; playing level 1");
            user.Level = 1;
        }
    }

    /// <summary>Lengthens the status lists to their enumerations (counting NONE): a new skin starts locked, the first entry unlocked.</summary>
    public static void FillUpStatus(GameData.UserData user)
    {
        int skinCount = Enum.GetValues<SKIN>().Length;
        while (user.SkinStatus.Count < skinCount) user.SkinStatus.Add(user.SkinStatus.Count == 0 ? 1 : 0);
        int backpackCount = Enum.GetValues<BACKPACK>().Length;
        while (user.BackPackStatus.Count < backpackCount) user.BackPackStatus.Add(0);
    }

    public void UpdateGraphicSetting()
    {
        if (Data == null) return;
        bool high = Data.Setting.HighPerformance == 1;
        DisplaySettings.Apply(high ? 60 : 30, high ? 1f : 0.5f);
    }

    public void NextLevel()
    {
        int levelTime = (int)levelPlaytime;
        levelPlaytime = 0f;
        int interval = ConfigManager.Instance!.Game.UnlockSkinInterval;
        var controller = GameController.Instance!;
        var user = Data.User;
        (user.Level, var next) = LevelProgression.Next(user.Level, controller.currentLevelType, interval);
        // A bonus level keeps the number: the controller plays it as that type from now on.
        if (next != LEVEL_TYPE.DEFAULT) controller.Level.ChangeType(next);
        MainScreen.Show(next);
        if (user.Level == 5) PopupRate.Show();
        AnalyticManager.LogEvent(AnalyticsEvents.LevelPass, AnalyticsEvents.Level, (user.Level - 1).ToStringLookup());
        AnalyticManager.LogEvent(AnalyticsEvents.LevelPlayTime, AnalyticsEvents.PlayTime, levelTime.ToStringLookup());
    }

    public void Retry()
    {
        levelPlaytime = 0f;
        MainScreen.Show(GameController.Instance!.currentLevelType);
        AnalyticManager.LogEvent(AnalyticsEvents.Retry, AnalyticsEvents.Level, Data.User.Level.ToStringLookup());
    }

    /// <summary>Deactivates and destroys every child of a transform, last child first.</summary>
    public static void DestroyChildren(Transform transform)
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    public void SetupPushNotification()
    {
        var cfg = ConfigManager.Instance;
        secondToRemindComeback = (cfg?.Game.MaxOfflineRemindMinute ?? 720) * 60 + 1800;
        var pn = PushNotificationManager.Instance;
        // Scheduling is idempotent across runs cut short: what is on file is brought back to what the record tracks first.
        pn?.CancelUntracked();
        // Asked before, but the notifications record was lost or set aside since: register the channel again.
        if (Data.Setting.RequestedPN && pn != null && !PushNotificationManager.ChannelRegistered) pn.RequestNotificationChannelForAndroid();
        else if (Data.Setting.RequestedPN) SetupOfflinePN();
        else pn?.StartRequest();
    }

    public void SetupOfflinePN()
    {
        var pn = PushNotificationManager.Instance;
        if (pn == null) return;
        pn.CancelNotification(PushNotificationType.REMIND_COMEBACK);
        pn.ScheduleNotification(PushNotificationType.REMIND_COMEBACK, "More funny challenges ahead. Play now!", secondToRemindComeback);
        Database.SaveData();
    }

    /// <summary>Stamps the logout time and saves the record.</summary>
    public void Logout()
    {
        if (Data == null) return;
        Data.User.LastTimeLogOut = WallClock.Now;
        Database.SaveData();
        RunReport.Current.Coins = Data.User.Money;
        RunReport.Current.Level = Data.User.Level;
        RunReport.Current.KillCount = Data.User.KillCount;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Logout();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Logout();
    }

    protected override void OnApplicationQuit()
    {
        Logout();
        AnalyticManager.LogEvent(AnalyticsEvents.SessionTime, AnalyticsEvents.SessionTimeParam, ((int)playTime).ToStringLookup());
        base.OnApplicationQuit();
    }
}
