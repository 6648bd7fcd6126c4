using System.Diagnostics;
using Raylib_cs;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// The game in a window of its own, hosted in this process as the game hosts itself (the scene, then the
/// interface), muted, uncapped, the built-in player playing from the level's screen on. A probe drawn last in every
/// frame measures the frame just finished and hands it to the caller, which says when to stop.
/// </summary>
public static class WindowedGame
{
    /// <summary>One drawn frame: its wall and CPU time (every thread), what it drew, and what it allocated.</summary>
    public sealed class Frame
    {
        /// <summary>The frame belongs to a live level: one was in play when it began or when it was drawn.</summary>
        public bool Live;
        public LEVEL_TYPE Type;
        public double WallMs, CpuMs;
        public long Bytes, LibraryBytes;
        public int Gen0, SceneDrawCalls, CanvasDrawCalls;
        public long Triangles;
    }

    /// <summary>The window settings the frames were drawn with, for a bare scene to copy.</summary>
    public sealed record Settings(int Width, int Height, bool Multisampling, float ResolutionScale);

    /// <summary>
    /// Plays until <paramref name="onFrame"/> returns false (or the hour is up); <paramref name="countBytes"/> reads the
    /// allocated bytes of every thread at each frame, which costs a little, so the timing runs leave it off.
    /// </summary>
    public static Settings Play(int width, int height, LEVEL_TYPE type, int seed, bool countBytes, Func<Frame, bool> onFrame)
    {
        var data = Path.Combine(Path.GetTempPath(), $"tumbletop-bench-window-{Environment.ProcessId}");
        try
        {
            DataFolder.Current = data;
            Directory.CreateDirectory(data);
            PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
            RunReport.Reset();
            AudioSystem.MasterVolume = 0f;
            using var world = new World(seed);
            world.AddSystem(new AudioSystem());
            var options = new LaunchOptions
            {
                Mute = true,
                Autoplay = true,
                Level = LiveFrames.Level,
                LevelType = type.ToString(),
                WindowWidth = width,
                WindowHeight = height,
            };
            using var host = new WindowHost(world, new WindowOptions { Width = width, Height = height, TargetFps = 0, FollowsFocus = false });
            using var scene = new SceneRenderer();
            host.AddPresenter(scene);
            world.AddSystem(new InputSystem(new ScriptedInputBackend(width, height)));
            using var canvases = new CanvasPresenter();
            host.AddPresenter(canvases);
            var probe = new Probe(scene, canvases, countBytes, onFrame, () => host.QuitRequested = true);
            host.AddPresenter(probe);
            Boot.Install(world, options);
            // Straight to the next level each time, without the built-in player's visits to the shop between them.
            var auto = AutoPlayer.Install(world);
            auto?.Resume();
            probe.LevelEnded = () => auto?.Resume();
            scene.ResolutionScale = DisplaySettings.ResolutionScale;
            probe.Physics = PhysicsSystem.For(world);
            host.Run(3600 * 60);
            return new Settings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.Msaa4xHint), scene.ResolutionScale);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private sealed class Probe : IFramePresenter
    {
        private readonly SceneRenderer _scene;
        private readonly CanvasPresenter _canvas;
        private readonly bool _countBytes;
        private readonly Func<Frame, bool> _onFrame;
        private readonly Action _stop;
        private readonly Frame _frame = new();
        private long _wall, _bytes, _library;
        private double _cpu;
        private int _gen0;
        private bool _wasLive, _started;
        public PhysicsSystem? Physics;
        public Action? LevelEnded;

        public Probe(SceneRenderer scene, CanvasPresenter canvas, bool countBytes, Func<Frame, bool> onFrame, Action stop)
        {
            _scene = scene;
            _canvas = canvas;
            _countBytes = countBytes;
            _onFrame = onFrame;
            _stop = stop;
        }

        public int DrawOrder => int.MaxValue;

        public void Present(World world, int w, int h)
        {
            // What is still queued in the drawing library's batch is this frame's work.
            Rlgl.DrawRenderBatchActive();
            long wall = Stopwatch.GetTimestamp();
            double cpu = ProcessCpu.Ms();
            long bytes = _countBytes ? GC.GetTotalAllocatedBytes(true) : 0;
            long library = Physics?.LibraryBytes ?? 0;
            int gen0 = GC.CollectionCount(0);
            bool live = LiveLevel.Now;
            if (_started)
            {
                var f = _frame;
                f.Live = live || _wasLive;
                f.Type = GameController.Existing?.currentLevelType ?? LEVEL_TYPE.DEFAULT;
                f.WallMs = Stopwatch.GetElapsedTime(_wall, wall).TotalMilliseconds;
                f.CpuMs = cpu - _cpu;
                f.Bytes = bytes - _bytes;
                f.LibraryBytes = library - _library;
                f.Gen0 = gen0 - _gen0;
                var s = _scene.Stats;
                f.SceneDrawCalls = s.drawCalls;
                f.Triangles = s.trianglesDrawn;
                f.CanvasDrawCalls = _canvas.DrawBatches;
                if (!_onFrame(f)) _stop();
            }
            _started = true;
            if (_wasLive && !live) LevelEnded?.Invoke();
            _wasLive = live;
            _wall = wall;
            _cpu = cpu;
            // The probe's own reads are not the next frame's allocation.
            _bytes = _countBytes ? GC.GetTotalAllocatedBytes(true) : 0;
            _library = library;
            _gen0 = gen0;
        }
    }
}
