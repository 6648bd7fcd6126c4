using System.Diagnostics;
using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// The game's windowed start, hosted in this process the way the game hosts itself (muted, no audio device), with
/// a probe drawn last in every frame: when the first frame and the main screen's first frame were presented, and
/// the longest frames after the window opened; and where the time before the first frame went (runtime start to
/// Main, opening the window, installing the game). Prints one line of figures for the start-up scenario.
/// </summary>
public static class GameFrames
{
    public const string Mode = "game-frames";
    public const string HeadlessMode = "game-steps";

    /// <summary>
    /// The headless start hosted the same way: runtime start to Main, installing the game (world creation:
    /// configuration, sounds, the first scene) and the first step. Prints one line of the three.
    /// </summary>
    public static int RunHeadless()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        double mainMs = (DateTime.UtcNow - started).TotalMilliseconds;
        var data = Path.Combine(Path.GetTempPath(), "tumbletop-bench-steps-" + Environment.ProcessId);
        try
        {
            DataFolder.Current = data;
            Directory.CreateDirectory(data);
            using var world = new World(1);
            world.AddSystem(new AudioSystem());
            var host = new HeadlessHost(world, 1f / 60f);
            world.AddSystem(new InputSystem(new ScriptedInputBackend()));
            var lap = Stopwatch.StartNew();
            Boot.Install(world, new LaunchOptions { Headless = true, Mute = true, Offline = true });
            double boot = lap.Elapsed.TotalMilliseconds;
            lap.Restart();
            host.Step();
            double step = lap.Elapsed.TotalMilliseconds;
            host.Quit();
            Console.WriteLine(string.Join(' ', new[] { mainMs, boot, step }.Select(v => v.ToString("F1", CultureInfo.InvariantCulture))));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 240;
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var data = Path.Combine(Path.GetTempPath(), "tumbletop-bench-frames-" + Environment.ProcessId);
        try
        {
            DataFolder.Current = data;
            Directory.CreateDirectory(data);
            AudioSystem.MasterVolume = 0f;
            double mainMs = (DateTime.UtcNow - started).TotalMilliseconds;
            using var world = new World(1);
            world.AddSystem(new AudioSystem());
            var lap = Stopwatch.StartNew();
            using var host = new WindowHost(world, new WindowOptions { Width = 540, Height = 960 });
            double windowOpen = lap.Elapsed.TotalMilliseconds;
            using var scene = new SceneRenderer();
            host.AddPresenter(scene);
            world.AddSystem(new InputSystem(new RaylibInputBackend()));
            using var canvases = new CanvasPresenter();
            host.AddPresenter(canvases);
            var probe = new Probe();
            host.AddPresenter(probe);
            world.Scenes.sceneLoaded += s => { if (s.buildIndex == (int)SCENE_INDEX.Gameplay) probe.MainScreenDue = true; };
            lap.Restart();
            Boot.Install(world, new LaunchOptions { Mute = true, Offline = true });
            double boot = lap.Elapsed.TotalMilliseconds;
            host.Run(frames);

            double first = (probe.First - started).TotalMilliseconds;
            double main = probe.Main == default ? double.NaN : (probe.Main - started).TotalMilliseconds;
            Console.WriteLine(string.Join(' ', new[] { first, main, probe.Longest, probe.Over100, probe.LongestAfterMain, mainMs, windowOpen, boot }
                .Select(v => v.ToString("F1", CultureInfo.InvariantCulture))));
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    private sealed class Probe : IFramePresenter
    {
        private long _last;
        public DateTime First, Main;
        public bool MainScreenDue;
        public double Longest, LongestAfterMain;
        public int Over100;

        public int DrawOrder => int.MaxValue;

        public void Present(World world, int screenWidth, int screenHeight)
        {
            long now = Stopwatch.GetTimestamp();
            if (_last == 0) First = DateTime.UtcNow;
            else
            {
                double ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
                Longest = Math.Max(Longest, ms);
                if (ms > 100) Over100++;
                if (Main != default) LongestAfterMain = Math.Max(LongestAfterMain, ms);
            }
            if (MainScreenDue && Main == default) Main = DateTime.UtcNow;
            _last = now;
        }
    }
}
