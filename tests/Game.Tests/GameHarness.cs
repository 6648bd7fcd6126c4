using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop.Game.Tests;

/// <summary>
/// A launch of the game in a scratch data folder: a fresh world on a headless host at 60 frames a second, its
/// preference store and notification file in that folder, a wall clock the test moves. Everything else starts
/// clean because the world is new.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 4, 5, 6, 7, 250, DateTimeKind.Local);

    private readonly bool _ownsFolder;
    private readonly List<string> _log = new();

    public GameHarness(string? folder = null, int seed = 7)
    {
        _ownsFolder = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tumbletop-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = new World(seed);
        World.AddSystem(new AudioSystem());
        Host = new HeadlessHost(World, 1f / 60f);
        World.Services.DataFolder = Folder;
        Store = new PreferenceStore(Path.Combine(Folder, PreferenceStore.DefaultFileName));
        World.Services.Preferences = Store;
        Audio = new NullAudioBackend();
        World.Services.AudioBackend = Audio;
        Now = Start;
        WallClock.Source = () => Now;
        // The machine's own network must not decide a test: reachable unless a test says otherwise.
        NetworkReachability.Current = new NetworkReachability(probe: () => true);
        StorePage.Current = new StorePage { Launcher = (_, _) => true };
        Log.MessageLogged += OnLog;
    }

    public string Folder { get; }
    public DateTime Now { get; set; }
    public PreferenceStore Store { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public NullAudioBackend Audio { get; }
    public IReadOnlyList<string> LogLines => _log;

    public FileNotificationCenter Notifications => (FileNotificationCenter)FileNotificationCenter.Current;
    public HapticsRecorder Haptics => (HapticsRecorder)HapticsRecorder.Current;
    public GameManager Game => GameManager.Instance!;
    public GameData Data => Game.Data;

    /// <summary>Installs the game as the program does and runs until the gameplay scene has loaded.</summary>
    public GameHarness Boot(LaunchOptions? options = null)
    {
        Tumbletop.Boot.Install(World, options ?? new LaunchOptions { Headless = true });
        Frames(30);
        // The load paints the lobby's pictures first; wait for the loading view to go.
        Host.RunUntil(() => World.Scenes.ActiveScene.name == nameof(SCENE_INDEX.Gameplay) &&
                            GUIManager.Instance?.LoadingUI?.gameObject.activeSelf != true, 600);
        Assert.Equal(nameof(SCENE_INDEX.Gameplay), World.Scenes.ActiveScene.name);
        return this;
    }

    public void Frames(int n) => Host.Run(n);

    /// <summary>The stored record as a later launch would read it from disk.</summary>
    public string StoredText() => new PreferenceStore(Store.FilePath).GetString(Database.Key);

    private void OnLog(LogLevel level, string message) => _log.Add(level + ": " + message);

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        // The backend's set-up runs on a worker thread: left running, it would log into the next test's world.
        try { GameServices.Existing?.SetUp?.Wait(TimeSpan.FromMinutes(1)); }
        catch (AggregateException) { }
        World.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(Folder, true); }
            catch (IOException) { }
        }
    }
}
