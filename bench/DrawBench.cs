using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// Draw calls and triangles per frame of a running bonus level (the player and 15 bots on the arena, the backdrop,
/// the play screen over it), counted by the scene renderer and the canvas in a window of the game's default size on
/// a virtual display. The level runs in a child process of its own that has the display (see <see cref="Mode"/>).
/// </summary>
public static class DrawBench
{
    public const string Mode = "draw-frames";
    private const int Frames = 120;

    public static ScenarioResult Run(string[] args)
    {
        using var display = VirtualDisplay.Open();
        var v = ChildFigures.Run(Environment.ProcessPath!, display?.Name, [Mode]);
        if (v == null || v.Length != 8) throw new InvalidOperationException("draw: the level's run failed");
        return new ScenarioResult("draw")
            .Add("drawCalls", v[0] + v[7])
            .Add("triangles", v[1])
            .Add("sceneDrawCalls", v[0])
            .Add("meshesDrawn", v[2])
            .Add("spritesDrawn", v[3])
            .Add("canvasDrawCalls", v[7])
            .Add("canvasElements", v[4])
            .Add("fighters", v[5])
            .Add("submitMs", v[6])
            .Note($"a bonus level, {v[5]} fighters, averaged over {Frames} frames after 2 s of play; drawCalls is the scene's " +
                  "draws and the canvas's: its elements in raylib's batch, a new draw wherever the texture or the clip changes");
    }

    /// <summary>The level in a window: prints scene draw calls, triangles, meshes, sprites, canvas elements, fighters, submit ms and canvas draw calls.</summary>
    public static int RunLevel()
    {
        var data = Path.Combine(Path.GetTempPath(), "tumbletop-bench-draw-" + Environment.ProcessId);
        try
        {
            DataFolder.Current = data;
            PreferenceStore.Current = new PreferenceStore(Path.Combine(data, PreferenceStore.DefaultFileName));
            AudioSystem.MasterVolume = 0f;
            using var world = new World(1);
            world.AddSystem(new AudioSystem());
            using var host = new WindowHost(world, new WindowOptions { Width = 540, Height = 960 });
            using var scene = new SceneRenderer();
            host.AddPresenter(scene);
            world.AddSystem(new InputSystem(new ScriptedInputBackend(540, 960)));
            using var canvases = new CanvasPresenter();
            host.AddPresenter(canvases);
            var probe = new Probe(scene, canvases, host);
            host.AddPresenter(probe);
            Tumbletop.Boot.Install(world, new LaunchOptions { Mute = true, Offline = true, Level = 12, LevelType = nameof(LEVEL_TYPE.BONUS) });
            // One run of the host: each run ends by telling the world the application quits.
            host.Run(3600);
            if (probe.Frames == 0) throw new InvalidOperationException("the level did not start");
            double n = probe.Frames;
            int fighters = probe.Fighters;
            Console.WriteLine(string.Join(' ', new[] { probe.DrawCalls / n, probe.Triangles / n, probe.Meshes / n, probe.Sprites / n, probe.Canvas / n, fighters, probe.Submit / n, probe.CanvasBatches / n }
                .Select(x => x.ToString("F1", CultureInfo.InvariantCulture))));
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
        private const int Frames0 = DrawBench.Frames;
        private readonly SceneRenderer _scene;
        private readonly CanvasPresenter _canvas;
        private readonly WindowHost _host;
        private int _started = -1, _frame;
        public long Frames, DrawCalls, Triangles, Meshes, Sprites, Canvas, CanvasBatches;
        public int Fighters;
        public double Submit;

        public Probe(SceneRenderer scene, CanvasPresenter canvas, WindowHost host)
        {
            _scene = scene;
            _canvas = canvas;
            _host = host;
        }

        public int DrawOrder => int.MaxValue;

        // Starts the level once it is built, lets it run 2 s, then counts; stops the host when done.
        public void Present(World world, int w, int h)
        {
            _frame++;
            var gc = GameController.Existing;
            if (_started < 0)
            {
                if (gc?.CurrentMap == null) return;
                gc.StartGame();
                _started = _frame;
                return;
            }
            if (_frame - _started < 120) return;
            if (Frames >= Frames0)
            {
                Fighters = (gc?.GetBots().Count ?? 0) + (Player.Instance != null ? 1 : 0);
                _host.QuitRequested = true;
                return;
            }
            var s = _scene.Stats;
            Frames++;
            DrawCalls += s.drawCalls;
            Triangles += s.trianglesDrawn;
            Meshes += s.meshesDrawn;
            Sprites += s.spritesDrawn;
            Canvas += _canvas.ElementsDrawn;
            CanvasBatches += _canvas.DrawBatches;
            Submit += s.submitMilliseconds;
        }
    }
}
