/*
 * Measures what a busy 3D scene under a canvas costs per frame in an uncapped window. Run
 * registers the scene renderer and then a StatsProbe as presenters, fills the world through Build
 * and BuildCanvas, and lets 60 frames pass before it switches the probe on. During the measured
 * frames the probe sums the renderer's own statistics, while Run takes wall time and allocated
 * bytes around the whole loop. The animators are then timed again by themselves, and the totals
 * are printed as averages per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// Draws an arena-sized scene in a window (run under a virtual display): 16 tiles and 15 animated fighters of
/// 12 parts each, seen by a follow camera. Reports milliseconds per frame, draw calls per frame, the CPU time the
/// scene renderer spends preparing and submitting a frame, the animators' time, and bytes allocated per frame.
/// </summary>
public static class SceneBench
{
    private const int Tiles = 16;
    private const int Fighters = 15;

    /// <summary>Moves a fighter round a circle so its transforms change every frame.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// The angle on the circle in radians. Build gives each fighter its own start value, and
        /// Update only adds to it.
        /// </summary>
        public float Phase;
        public float Radius;

        protected internal override void Update()
        {
            // At 0.8 radians per second a full lap takes about 7.9 seconds, whatever the frame
            // rate.
            Phase += Time.deltaTime * 0.8f;
            var p = new Vector3(MathF.Cos(Phase) * Radius, 0f, MathF.Sin(Phase) * Radius);
            transform.position = p;
            // The look direction is the derivative of the position by Phase, so the fighter faces
            // along its path: at Phase 0 it stands at (Radius, 0, 0) and looks towards +z.
            transform.rotation = QuaternionMath.LookRotation(new Vector3(-MathF.Sin(Phase), 0f, MathF.Cos(Phase)));
        }
    }

    /// <summary>Collects the scene renderer's figures after every frame.</summary>
    private sealed class StatsProbe : IFramePresenter
    {
        private readonly SceneRenderer _scene;
        public long Frames, DrawCalls, Meshes;
        public double Prepare, Submit;

        public StatsProbe(SceneRenderer scene) => _scene = scene;

        /// <summary>
        /// The highest order puts the probe after the scene renderer, so the statistics it reads
        /// belong to the frame just drawn.
        /// </summary>
        public int DrawOrder => int.MaxValue;

        /// <summary>
        /// Stays false through the warm-up, so those frames enter neither the sums nor the frame
        /// count they are divided by.
        /// </summary>
        public bool Recording { get; set; }

        public void Present(World world, int w, int h)
        {
            if (!Recording) return;
            var s = _scene.Stats;
            Frames++;
            DrawCalls += s.drawCalls;
            Meshes += s.meshesDrawn;
            Prepare += s.prepareMilliseconds;
            Submit += s.submitMilliseconds;
        }
    }

    public static int Run(string[] args)
    {
        // A missing or non-integer first argument gives 300 measured frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        using var world = new World(1);
        using var host = new WindowHost(world, new WindowOptions { Title = "scene bench", TargetFps = 0 });
        using var scene = new SceneRenderer();
        host.AddPresenter(scene);
        var probe = new StatsProbe(scene);
        host.AddPresenter(probe);
        Build(world);
        int canvasElements = BuildCanvas(world, host);

        host.Run(60); // warm up: JIT, GPU uploads, first Starts
        // Clears the garbage of set-up and warm-up now, so that collecting it does not fall into
        // the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        probe.Recording = true;
        var animation = AnimationSystem.Of(world);
        // Counts this thread's allocations alone; what other threads allocate during the run is
        // not in the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.Run(frames);
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Animation alone, headless, for the share of the frame it takes.
        var asw = Stopwatch.StartNew();
        // One pass per measured frame, so dividing by the same frame count gives a cost comparable
        // with the wall time above.
        for (int i = 0; i < frames; i++) animation.BeforeLateUpdate();
        asw.Stop();

        // The probe's own count is the divisor for its sums. The floor of 1 makes the averages 0
        // instead of NaN when it recorded no frame.
        double n = Math.Max(1, probe.Frames);
        Console.WriteLine($"scene: {Tiles} tiles, {Fighters} fighters x {EngineGallery3D.BoneNames.Length} parts, " +
                          $"{(canvasElements > 0 ? canvasElements + " canvas elements" : "no canvas")}, {frames} frames, uncapped");
        Console.WriteLine($"  {sw.Elapsed.TotalMilliseconds / frames:F2} ms per frame (wall, includes the GL driver)");
        // These counts come from the scene renderer's statistics; the canvas presenter's batches
        // are not added to them.
        Console.WriteLine($"  {probe.DrawCalls / n:F0} draw calls per frame ({probe.Meshes / n:F0} meshes)");
        Console.WriteLine($"  {probe.Prepare / n:F3} ms preparing (collect, cull, sort) + {probe.Submit / n:F3} ms submitting per frame, CPU side");
        Console.WriteLine($"  {asw.Elapsed.TotalMilliseconds / frames:F3} ms animating {animation.Count} fighters per frame");
        Console.WriteLine($"  {allocated / (double)frames:F1} bytes allocated per frame");
        return 0;
    }

    private static void Build(World world)
    {
        using (world.Building())
        {
            var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
            camGo.AddComponent<Camera>().clearFlags = CameraClearFlags.Skybox;
            camGo.AddComponent<CameraBrain>();
            var centre = new GameObject("centre");
            var follow = new GameObject("Follow Camera").AddComponent<FollowCamera>();
            follow.Follow = centre.transform;
            follow.cameraDistance = 16f;
            follow.SetAngles(50f, 0f);

            var hex = Meshes.HexPrism(1f, 0.4f);
            var tileMat = Material.Lit(Color.FromHex("#7BD389"), "tile");
            for (int i = 0; i < Tiles; i++)
            {
                var tile = new GameObject("Tile " + i);
                // Lays a 4 by 4 grid centred on the origin: tile 0 lands at x -2.85, z -2.55 and
                // tile 15 at x 2.85, z 2.55. All tiles share one mesh and one material.
                tile.transform.position = new Vector3((i % 4 - 1.5f) * 1.9f, -0.2f, (i / 4 - 1.5f) * 1.7f);
                MeshRenderer.Attach(tile, hex, tileMat);
            }
            var controller = EngineGallery3D.DemoController();
            for (int i = 0; i < Fighters; i++)
            {
                var a = EngineGallery3D.BuildFigure(null, Vector3.Zero, Color.FromHsv(i / (float)Fighters, 0.6f, 0.95f), controller);
                a.SetFloat("Speed", 1f);
                a.Play("Run", i * 0.07f);
                var runner = a.gameObject.AddComponent<Runner>();
                // Spreads the fighters evenly, 24 degrees apart, over three rings of radius 1.5,
                // 2.7 and 3.9. Fighter 4, for example, starts at 96 degrees on the 2.7 ring.
                runner.Phase = i * MathF.PI * 2f / Fighters;
                runner.Radius = 1.5f + (i % 3) * 1.2f;
            }
        }
    }

    // A lobby-sized canvas: 100 rows of a rounded card, a filled bar and a label (300 elements) over the scene.
    private static int BuildCanvas(World world, WindowHost host)
    {
        var canvas = new GameObject("Bench Canvas").AddComponent<Canvas>();
        int elements = 0;
        for (int i = 0; i < 100; i++)
        {
            var card = RectTransform.Create("Card" + i, canvas.transform);
            // Four columns at 0.125 to 0.875 and 25 rows at 0.02 to 0.98. Card 5 is column 1, row
            // 1, which gives (0.375, 0.06).
            card.Place(new Vector2((i % 4) * 0.25f + 0.125f, (i / 4) / 25f + 0.02f), new Vector2(250f, 64f), Vector2.Zero);
            var bg = card.gameObject.AddComponent<Image>();
            bg.color = Color.FromHsv(i / 100f, 0.5f, 0.9f, 0.85f);
            bg.cornerRadius = 16f;
            var barRt = RectTransform.Create("Bar", card.transform);
            barRt.Place(new Vector2(0.5f, 0.25f), new Vector2(220f, 14f), Vector2.Zero);
            var bar = barRt.gameObject.AddComponent<Image>();
            bar.color = Color.white;
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            // Fill amounts repeat every ten cards from 0 to 0.9, so the run includes empty and
            // partly filled bars but no full one.
            bar.fillAmount = (i % 10) / 10f;
            var labelRt = RectTransform.Create("Label", card.transform);
            labelRt.Place(new Vector2(0.5f, 0.65f), new Vector2(230f, 36f), Vector2.Zero);
            var label = labelRt.gameObject.AddComponent<Text>();
            label.text = "Player " + i;
            label.fontSize = 28;
            // Counts the card image, the bar and the label; Run prints the total.
            elements += 3;
        }
        host.AddPresenter(new CanvasPresenter());
        return elements;
    }
}
