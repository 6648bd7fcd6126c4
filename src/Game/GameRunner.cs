using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Builds the world for the chosen options and runs it in the chosen host.</summary>
public static class GameRunner
{
    /// <summary>The exit status of a run whose last save did not reach the disk: its progress is not all kept.</summary>
    public const int SaveFailedCode = 3;

    public static int Run(LaunchOptions options)
    {
        Log.ConsoleLevel = options.Dev ? LogLevel.Info : LogLevel.Warning;
        // Every message of the run, from the first: the file opens once the game has started on its locked data
        // folder, so a start refused (a broken configuration, the folder in use) leaves the last run's log as it was.
        using var runLog = new RunLog();
        // From the very start: a signal that comes before the first frame still ends the run (see ProcessSignals).
        using var signals = ProcessSignals.Listen();
        string? unplayable = null;
        using var replay = options.Replay != null ? ReplayPlayer.Prepare(options, out unplayable) : null;
        if (options.Replay != null)
        {
            if (replay == null)
            {
                Console.Error.WriteLine($"tumbletop: {unplayable}");
                return 2;
            }
            options = replay.Options;
        }
        if (StartupChecks.Find(options) is { } problem)
        {
            Console.Error.WriteLine($"tumbletop: {problem.Message}");
            return problem.Code;
        }
        if (options.Gallery == PanelsSheet.Name) return PanelsSheet.Run(options);
        // Everything the run sets up below belongs to this world and goes with it.
        using var world = new World(options.Seed);
        world.AddSystem(new AudioSystem());
        // A review sheet is a look at the game, not a session: it never creates, locks or writes a player's folder,
        // so it runs beside a game that is open, and two sheets run side by side.
        using var scratch = options.Gallery != null ? ScratchDataFolder.Create("gallery") : null;
        DataFolder.Current = scratch?.Path ?? DataFolder.Resolve(options.DataDir);
        // A folder that cannot be made would only fail at the first save, with a stack trace: say so plainly now.
        try { Directory.CreateDirectory(DataFolder.Current); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var option = options.DataDir != null ? "--data-dir: " : "";
            Console.Error.WriteLine($"tumbletop: {option}cannot use {DataFolder.Current} as the data folder: {e.Message}");
            return options.DataDir != null ? 2 : 1;
        }
        using var folderLock = DataFolderLock.TryAcquire(DataFolder.Current);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"tumbletop: the game is already running on the data folder {DataFolder.Current}");
            return 1;
        }
        var folder = DataFolder.Current;
        void Started() => runLog.Open(folder, RunLog.StartLine(options));
        signals.WhenStuck = code => EndStuck(world, options, signals.Received, code);
        replay?.InstallClock();
        using var recorder = options.Record != null ? ReplayRecorder.Start(world, options.Record, options, DataFolder.Current) : null;
        RunReport.Current.Seed = options.Seed;
        if (options.Mute) AudioSystem.MasterVolume = 0f;
        if (options.CheckInvariants) world.AddSystem(new InvariantChecker());
        if (options.CheckInvariants) world.AddSystem(new SoakSampler());
        if (options.CrashProbe) world.AddSystem(new CrashProbe());

        int code = 0;
        try
        {
            if (options.Headless) RunHeadless(world, options, signals, recorder, replay, Started);
            else RunWindowed(world, options, signals, recorder, Started);
            if (signals.Received != 0) code = signals.ExitCode;
        }
        catch (ConfigException e)
        {
            Console.Error.WriteLine($"tumbletop: {e.Message}");
            RunReport.Current.Caught(e.Message);
            code = 1;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Console.Error.WriteLine($"tumbletop: {e.Message}");
            code = 1;
        }
        // The run is being ended from the signal's side (a frame stuck until now): that side writes and exits.
        if (!signals.TakeEnd()) Thread.Sleep(Timeout.Infinite);
        code = Finish(world, options, code);
        Log.Info($"The run ended with status {code}");
        return code;
    }

    // What every end of a run does last: says whether its progress reached the disk, and writes the report.
    private static int Finish(World world, LaunchOptions options, int code)
    {
        if (SaveFailure(world) is { } failure)
        {
            Console.Error.WriteLine($"tumbletop: {failure}");
            RunReport.Current.SaveFailure = failure;
            if (code == 0 || code > 128) code = SaveFailedCode;
        }
        // A run asked for a report that it could not write has not done what it was asked.
        if (options.Report != null && !WriteReport(world, options.Report) && code == 0) code = 1;
        return code;
    }

    /// <summary>Why the run's progress did not reach the disk by its end; null when it did (or there was none).</summary>
    internal static string? SaveFailure(World world)
    {
        var store = world.Services.PreferencesIfOpen;
        if (store == null || !store.HasUnsavedChanges) return null;
        if (store.ReadOnlyReason != null) return $"nothing of this run was saved: {store.ReadOnlyReason}";
        if (store.LastSaveError != null) return $"the last save failed ({store.LastSaveError}); the progress since the last save that worked is lost";
        return null;
    }

    // Off the main thread, which is stuck (or has not reached its first frame): the quit save and the report, as far as they go.
    private static int EndStuck(World world, LaunchOptions options, int signal, int code)
    {
        Console.Error.WriteLine($"tumbletop: signal {signal} came while the game was not answering; saving what can be saved and quitting");
        try { GameManager.Existing?.Logout(); }
        catch (Exception e) { Console.Error.WriteLine($"tumbletop: the quit save failed: {e.Message}"); }
        Services.AnalyticsBackend.Current?.Flush(TimeSpan.FromMilliseconds(150));
        return Finish(world, options, code);
    }

    // A headless host stands in for the window whose focus the chaos player takes away now and then.
    private static void Install(World world, LaunchOptions options, Action started, HeadlessHost? window = null)
    {
        if (options.TextSize is { } size) DesktopSettings.Current.TextSize = size;
        if (options.Gallery != null) Galleries.Build(options.Gallery, world);
        else Boot.Install(world, options);
        started();
        if (!options.Autoplay || options.Gallery != null) return;
        if (options.Chaos) ChaosPlayer.Install(world, window != null ? window.AskFocus : null, window != null ? window.AskMinimise : null);
        else AutoPlayer.Install(world);
    }

    private static void RunHeadless(World world, LaunchOptions options, ProcessSignals signals, ReplayRecorder? recorder, ReplayPlayer? replay, Action started)
    {
        var host = new HeadlessHost(world, 1f / 60f);
        world.AddSystem(signals.QuitOnSignal(() => host.QuitRequested = true));
        world.AddSystem(new QuitRequest(() => host.QuitRequested = true));
        var input = new InputSystem(new ScriptedInputBackend(options.WindowWidth, options.WindowHeight));
        world.AddSystem(input);
        world.AddSystem(new ScriptedEscape(() => host.QuitRequested = true));
        recorder?.Attach(input);
        replay?.Attach(input);
        Install(world, options, started, host);
        if (replay != null)
        {
            replay.Run(host);
            return;
        }
        // Without a frame limit a headless run would never end: cap it at a minute of game time.
        host.Run(options.Frames ?? 3600);
        host.Quit();
    }

    private static void RunWindowed(World world, LaunchOptions options, ProcessSignals signals, ReplayRecorder? recorder, Action started)
    {
        var desktop = DesktopSettings.Current;
        WindowHost? shown = null;
        // Signals are looked at in frames, and frames only run once the window is open.
        world.AddSystem(signals.QuitOnSignal(() => { if (shown != null) shown.QuitRequested = true; }));
        world.AddSystem(new QuitRequest(() => { if (shown != null) shown.QuitRequested = true; }));
        // The built-in player drives the same joystick through the scripted backend, in place of the devices.
        var input = new InputSystem(options.Autoplay
            ? new ScriptedInputBackend(options.WindowWidth, options.WindowHeight)
            : new RaylibInputBackend());
        world.AddSystem(input);
        if (options.Autoplay) world.AddSystem(new ScriptedEscape(() => { if (shown != null) shown.QuitRequested = true; }));
        recorder?.Attach(input);
        // The interface font ships with the game; the system search is only the fallback.
        GameFonts.Use();
        PadLayouts.Use();
        if (!options.Mute) OpenAudio();

        // The game builds itself while the window opens: neither needs the other, and each takes about a tenth
        // of a second. The world is left to the builder until it is done. A recorded run builds first, on this
        // thread, since the recording follows this thread's reads of the clock.
        var building = recorder == null ? Task.Run(() => Install(world, options, started)) : null;
        try
        {
            using var host = new WindowHost(world, DesktopWindow.Options(options, desktop));
            using var scene = new SceneRenderer();
            host.AddPresenter(scene);
            using var canvases = new CanvasPresenter();
            host.AddPresenter(canvases);
            host.EscapeHandler = EscapeKey.Handle;
            if (building != null) Finish(ref building);
            else Install(world, options, started);
            shown = host;
            WindowControls.Current = new WindowControls.Host(host);
            desktop.Apply();
            DisplaySettings.Changed = () =>
            {
                host.SetTargetFps(desktop.FrameRateFor(DisplaySettings.TargetFrameRate));
                scene.ResolutionScale = DisplaySettings.ResolutionScale;
            };
            DisplaySettings.Changed();
            try { host.Run(options.Frames, options.Screenshot); }
            finally
            {
                DisplaySettings.Changed = null;
                WindowControls.Current = null;
                if (options.Gallery == null) DesktopWindow.Remember(host, desktop);
                // The device closes before the window does.
                CloseAudio();
            }
        }
        finally
        {
            // A window that failed to open must not leave the builder running on the world.
            if (building != null) Finish(ref building, quiet: true);
            CloseAudio();
        }
    }

    private static void CloseAudio()
    {
        if (AudioSystem.Backend is NullAudioBackend) return;
        AudioSystem.Backend.Dispose();
        AudioSystem.Backend = new NullAudioBackend();
    }

    // Waits for the builder; its failure is the run's (thrown as it was), unless asked to stay quiet.
    private static void Finish(ref Task? building, bool quiet = false)
    {
        var task = building;
        building = null;
        if (task == null) return;
        try { task.GetAwaiter().GetResult(); }
        catch when (quiet) { }
    }

    private static void OpenAudio()
    {
        if (RaylibAudioBackend.TryOpen() is { } device) AudioSystem.Backend = device;
        else Log.Warning("No audio device could be opened; the game runs silent");
    }

    private static bool WriteReport(World world, string path)
    {
        // Checked at start-up, and again now: a link put at the name while the run played must not lead the report onto a save.
        if (OwnFiles.IsOwn(path, DataFolder.Current))
        {
            Console.Error.WriteLine($"tumbletop: did not write the report to {path}: it leads to one of the game's own files");
            return false;
        }
        try
        {
            RunReport.Current.Collect(world);
            RunReport.Current.Write(path);
            return true;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"tumbletop: could not write the report to {path}: {e.Message}");
            return false;
        }
    }
}
