using System.Collections;
using System.Globalization;
using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// Starts the outside services on its first frame: the analytics, messaging and remote-configuration backend
/// (whose set-up runs on the worker thread that finished its dependency check), the attribution service, and,
/// once the game manager has finished its own start-up, the ad layer.
/// </summary>
/// <remarks>
/// Threads: <see cref="BackendApp"/>, <see cref="backendInited"/> and <see cref="MessagingToken"/> are written
/// on the backend's worker thread only, and read anywhere.
/// </remarks>
public sealed class GameServices : Singleton<GameServices>
{
    public BackendApp? BackendApp;
    public bool backendInited;
    public string MessagingToken = "";

    private AnalyticsBackend? _backend;
    private RemoteConfigManager? _remoteConfig;
    private GameManager? _game;

    // The instance that started this world's backend. Read by the gateway on any thread, and still there while
    // the app quits, when the singleton lookup already answers none: the last events of a run are logged then.
    private static readonly WorldLocal<GameServices?> Started = new(() => null);

    /// <summary>The backend's set-up has run and its app object exists; analytics are dropped until then.</summary>
    public bool BackendInited => Volatile.Read(ref backendInited) && Volatile.Read(ref BackendApp) != null;

    /// <summary>The backend this instance started.</summary>
    internal AnalyticsBackend? Backend => _backend;

    /// <summary>The backend's check and the set-up after it, on worker threads; null before <c>Start</c> or without a backend.</summary>
    internal Task? SetUp { get; private set; }

    /// <summary>This run's backend once it is initialised; null before (and for a backend of an earlier run).</summary>
    internal static AnalyticsBackend? ReadyBackend =>
        Started.Value is { } services && ThreadDecisions.Seen(ReadyDecision, () => services.BackendInited) &&
        services._backend is { } backend && ReferenceEquals(backend, AnalyticsBackend.Current)
            ? backend
            : null;

    /// <summary>The backend's set-up having run, as a recorded run notes the frame the game first saw it.</summary>
    public const string ReadyDecision = "backend ready";

    protected override void Start()
    {
        // Taken here, on the main thread: the set-up on the worker thread must not go looking for objects.
        _backend = AnalyticsBackend.Current;
        _remoteConfig = RemoteConfigManager.Instance;
        _game = GameManager.Existing;
        if (_remoteConfig != null) _remoteConfig.Backend = _backend;
        Started.Value = this;

        if (_backend != null)
        {
            var backend = _backend;
            backend.Messaging.TokenRegistrationOnInitEnabled = true;
            SetUp = backend.CheckAndFixDependenciesAsync().ContinueWith(check =>
            {
                var status = check.IsCompletedSuccessfully ? check.Result : BackendDependencyStatus.UnavailableOther;
                if (status != BackendDependencyStatus.Available)
                {
                    // A check cut short because the run ended is no failure; logged now it would land in whatever
                    // world is current by then.
                    if (!backend.IsClosed) Log.Error($"Could not resolve all analytics backend dependencies: {status}");
                    return;
                }
                Volatile.Write(ref BackendApp, backend.DefaultApp);
                SetUpBackend(backend);
            }, TaskScheduler.Default);
        }
        else Log.Warning("No analytics backend in this run: analytics are dropped and the remote configuration stays at its start values");

        StartAttribution();
        StartRoutine(SyncWithGameManager());
    }

    /// <summary>Waits for the game manager's start-up, then starts the ads.</summary>
    public IEnumerator SyncWithGameManager()
    {
        while (GameManager.Existing is not { GameInited: true }) yield return null;
        AdManager.Instance?.Init();
        AppOpenAdLauncher.Instance?.Init();
    }

    // On the worker thread of the dependency check.
    private void SetUpBackend(AnalyticsBackend backend)
    {
        try
        {
            Volatile.Write(ref backendInited, true);
            _remoteConfig?.StartAsync();
            AnalyticManager.SetBackendUserProperties(AnalyticsEvents.LastLogin, WallClock.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));
            AnalyticManager.SetBackendUserProperties(AnalyticsEvents.AppVersion, _game?.GameSetting.GameVersion ?? "");
            AnalyticManager.SetBackendUserProperties(AnalyticsEvents.CurrentLevel,
                (_game?.Data?.User.Level ?? 0).ToString(CultureInfo.InvariantCulture));
            backend.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
            backend.Messaging.TokenReceived += OnTokenReceived;
            backend.Messaging.MessageReceived += OnMessageReceived;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void OnTokenReceived(string token) => Volatile.Write(ref MessagingToken, token);

    private void OnMessageReceived(string message) { }

    private static void StartAttribution()
    {
        var attribution = HouseAttribution.Current;
        attribution.SetDebugLog(false);
        attribution.Init(GameConst.ATTRIBUTION_DEV_KEY, "");
        attribution.Start();
    }

    protected override void OnDestroy()
    {
        if (_backend == null) return;
        _backend.Messaging.TokenReceived -= OnTokenReceived;
        _backend.Messaging.MessageReceived -= OnMessageReceived;
    }
}
