using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Bench;

/// <summary>
/// The bare scene the render scenario holds the game against: a program on the same drawing library that opens a
/// window with the game's settings (size, multisampling, resolution scale, no frame cap) and draws, every frame, as
/// many meshes (tiles in a grid that fills the view, the library's default shader) with as many triangles as the
/// game's scene did, and as many interface draws (shapes and text, the texture changing every time), nothing else. It runs as a mode of this executable before any of the game loads.
/// </summary>
public static class BareScene
{
    public const string Mode = "render-bare";

    /// <summary>Args: width height frames sceneDraws triangles canvasDraws multisampling(0/1) resolutionScale. Prints the figures of <see cref="RenderFigures"/>.</summary>
    public static int Run(string[] args)
    {
        var v = args.Select(a => double.Parse(a, CultureInfo.InvariantCulture)).ToArray();
        int width = (int)v[0], height = (int)v[1], frames = (int)v[2], draws = Math.Max(1, (int)v[3]), canvasDraws = (int)v[5];
        long triangles = (long)v[4];
        bool msaa = v[6] != 0;
        float scale = (float)v[7];

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "bare scene");
        Raylib.SetTargetFPS(0);
        var mesh = TileNear(triangles / (double)draws);
        var material = Raylib.LoadMaterialDefault();
        bool scaled = scale < 0.999f;
        var target = scaled ? Raylib.LoadRenderTexture(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale))) : default;
        // The grid of tiles fills the view, as the game's arena and backdrop fill the window.
        int side = (int)Math.Ceiling(Math.Sqrt(draws));
        float reach = side * 1.05f;
        var camera = new Camera3D(new Vector3(0f, reach * 1.1f, reach * 0.5f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

        var sample = new RenderFigures.Sample(frames);
        var warm = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        double lastCpu = ProcessCpu.Ms();
        while (!Raylib.WindowShouldClose() && !sample.Full)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (scaled)
            {
                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.SkyBlue);
            }
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < draws; i++)
            {
                float x = (i % side - (side - 1) * 0.5f) * 1.05f, z = (i / side - (side - 1) * 0.5f) * 1.05f;
                Raylib.DrawMesh(mesh, material, Raymath.MatrixTranslate(x, 0f, z));
            }
            Raylib.EndMode3D();
            if (scaled)
            {
                Raylib.EndTextureMode();
                var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
                Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            }
            // The texture changes with every element (shapes, then the font), so each is a draw of its own.
            for (int i = 0; i < canvasDraws; i++)
            {
                int y = 20 + (i / 2) * 36 % Math.Max(1, height - 60);
                if (i % 2 == 0) Raylib.DrawRectangleRounded(new Rectangle(20, y, width - 40, 30), 0.4f, 6, new Color(255, 255, 255, 200));
                else Raylib.DrawText("Player 42  1,250", 30, y + 4, 22, Color.DarkBlue);
            }
            Rlgl.DrawRenderBatchActive();
            long now = Stopwatch.GetTimestamp();
            double cpu = ProcessCpu.Ms();
            if (warm.Elapsed.TotalSeconds >= RenderFigures.WarmupSeconds)
                sample.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds, cpu - lastCpu, draws + (scaled ? 1 : 0), (long)mesh.TriangleCount * draws, canvasDraws);
            last = now;
            lastCpu = cpu;
            Raylib.SwapScreenBuffer();
            Raylib.PollInputEvents();
        }
        var settings = new WindowedGame.Settings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), msaa, scale);
        if (scaled) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        Console.WriteLine(sample.Line(settings));
        return sample.Full ? 0 : 1;
    }

    // A tile of square cells whose triangle count comes near what one of the game's draws carries on average.
    private static Mesh TileNear(double triangles)
    {
        double cells = Math.Max(1, triangles / 2);
        int across = Math.Max(1, (int)Math.Round(Math.Sqrt(cells)));
        int down = Math.Max(1, (int)Math.Round(cells / across));
        return Raylib.GenMeshPlane(1f, 1f, across, down);
    }
}
