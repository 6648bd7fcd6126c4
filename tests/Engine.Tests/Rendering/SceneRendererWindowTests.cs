using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

/// <summary>A fact that needs a display (run under a virtual one in CI).</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display: run under xvfb-run";
    }
}

public sealed class SceneRendererWindowTests
{
    /// <summary>Builds a scene in a small window, draws it and returns the third frame with the renderer's figures for it.</summary>
    internal static (Texture frame, RenderStats stats) Capture(Action build, bool instancing = true, float resolutionScale = 1f) =>
        Capture(build, instancing, resolutionScale, out _);

    private static (Texture frame, RenderStats stats) Capture(Action build, bool instancing, float resolutionScale, out (int, int) renderSize)
    {
        using var world = new World(1);
        RenderSettings.Reset();
        using var host = new WindowHost(world, new WindowOptions { Width = 160, Height = 160, Title = "test" });
        using var scene = new SceneRenderer { Instancing = instancing, ResolutionScale = resolutionScale };
        var capture = new ScreenCapture();
        host.AddPresenter(scene);
        host.AddPresenter(capture);
        using (world.Building()) build();
        host.Run(2);
        capture.Request();
        host.Run(1);
        var stats = scene.Stats;
        renderSize = scene.RenderSize;
        RenderSettings.Reset();
        return (capture.LastFrame ?? throw new InvalidOperationException("nothing captured"), stats);
    }

    // Draws a red box right of centre and a blue one left of it, in front of a camera looking along +Z.
    private static Texture Draw(Action setup, float resolutionScale = 1f) => Draw(setup, resolutionScale, out _);

    private static Texture Draw(Action setup, float resolutionScale, out (int, int) renderSize) => Capture(() =>
        {
            var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            var box = Meshes.Box(1f, 1f, 1f);
            var right = new GameObject("right");
            right.transform.position = new Vector3(1.2f, 0f, 5f);
            MeshRenderer.Attach(right, box, Material.Unlit(Color.red));
            var left = new GameObject("left");
            left.transform.position = new Vector3(-1.2f, 0f, 5f);
            MeshRenderer.Attach(left, box, Material.Unlit(Color.blue));
            // Single-sided cards at the centre: the upper one faces the camera, the lower one faces away.
            var quad = Meshes.Quad(0.8f, 0.8f);
            var facing = new GameObject("facing");
            facing.transform.position = new Vector3(0f, 0.8f, 5f);
            MeshRenderer.Attach(facing, quad, Material.Unlit(Color.white));
            var away = new GameObject("away");
            away.transform.position = new Vector3(0f, -0.8f, 5f);
            away.transform.rotation = QuaternionMath.Euler(0f, 180f, 0f);
            MeshRenderer.Attach(away, quad, Material.Unlit(Color.white));
            setup();
        }, true, resolutionScale, out renderSize).frame;

    [NeedsDisplayFact]
    public void PointsRightOfTheCameraAreDrawnOnTheRightAndOnlyBackFacesAreCulled()
    {
        var frame = Draw(() => RenderSettings.fog = false);
        int w = frame.Width, h = frame.Height;
        var rightPixel = frame.GetPixel(w * 3 / 4, h / 2);
        var leftPixel = frame.GetPixel(w / 4, h / 2);
        Assert.True(rightPixel.r > 0.8f && rightPixel.b < 0.2f, $"right of centre should be red, was {rightPixel}");
        Assert.True(leftPixel.b > 0.8f && leftPixel.r < 0.2f, $"left of centre should be blue, was {leftPixel}");
        // Texture rows run from the top: the upper card is at a smaller y.
        var upper = frame.GetPixel(w / 2, h / 2 - 12);
        var lower = frame.GetPixel(w / 2, h / 2 + 12);
        Assert.True(upper.r > 0.8f && upper.g > 0.8f, $"a card facing the camera should be drawn, was {upper}");
        Assert.True(lower.r < 0.1f && lower.g < 0.1f, $"a card facing away should be culled, was {lower}");
    }

    [NeedsDisplayFact]
    public void AtHalfResolutionTheSceneIsDrawnAtHalfSizeAndStretchedOverTheWholeWindowTheRightWayUp()
    {
        var frame = Draw(() => RenderSettings.fog = false, 0.5f, out var size);
        Assert.Equal((80, 80), size);
        int w = frame.Width, h = frame.Height;
        Assert.Equal((160, 160), (w, h));
        var rightPixel = frame.GetPixel(w * 3 / 4, h / 2);
        var leftPixel = frame.GetPixel(w / 4, h / 2);
        Assert.True(rightPixel.r > 0.8f && rightPixel.b < 0.2f, $"right of centre should be red, was {rightPixel}");
        Assert.True(leftPixel.b > 0.8f && leftPixel.r < 0.2f, $"left of centre should be blue, was {leftPixel}");
        // Not mirrored top to bottom by the stretch: the card facing the camera is still the upper one.
        // Sampled at the cards' middles: at half size their edges blur.
        Assert.True(frame.GetPixel(w / 2, h / 2 - 22).g > 0.8f, $"the upper card should be drawn, was {frame.GetPixel(w / 2, h / 2 - 22)}");
        Assert.True(frame.GetPixel(w / 2, h / 2 + 22).g < 0.1f, "the lower card should be culled");
    }

    [NeedsDisplayFact]
    public void DistantSurfacesTakeTheFogColour()
    {
        var frame = Draw(() =>
        {
            RenderSettings.fog = true;
            RenderSettings.fogColor = Color.green;
            RenderSettings.fogStartDistance = 0f;
            RenderSettings.fogEndDistance = 2f;
        });
        var p = frame.GetPixel(frame.Width * 3 / 4, frame.Height / 2);
        Assert.True(p.g > 0.8f && p.r < 0.2f, $"a box beyond the fog's end should be the fog colour, was {p}");
    }
}

public sealed class SceneRendererInstancingWindowTests
{
    // Eight copies of one lit mesh in eight colours, one of them turned and scaled, each casting a shadow.
    private static (Texture frame, RenderStats stats) Draw(bool instancing) => SceneRendererWindowTests.Capture(() =>
        {
            RenderSettings.fog = false;
            var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            cam.transform.position = new Vector3(0f, 2f, -1f);
            cam.transform.rotation = QuaternionMath.Euler(20f, 0f, 0f);
            var box = Meshes.Box(0.6f, 0.6f, 0.6f);
            for (int i = 0; i < 8; i++)
            {
                var go = new GameObject("copy " + i);
                go.transform.position = new Vector3((i % 4 - 1.5f) * 1.1f, 0.3f, 5f + i / 4 * 1.5f);
                if (i == 5)
                {
                    go.transform.rotation = QuaternionMath.Euler(0f, 35f, 20f);
                    go.transform.localScale = new Vector3(1.4f, 0.7f, 1f);
                }
                var r = MeshRenderer.Attach(go, box, Material.Lit(Color.FromHsv(i / 8f, 0.8f, 0.9f)));
                r.castShadows = true;
            }
        }, instancing);

    [NeedsDisplayFact]
    public void CopiesOfOneMeshInTheirOwnColoursLookTheSameDrawnAsOneInstancedDraw()
    {
        var (single, singleStats) = Draw(instancing: false);
        var (batched, batchedStats) = Draw(instancing: true);
        Assert.Equal(singleStats.meshesDrawn, batchedStats.meshesDrawn);
        Assert.Equal(singleStats.trianglesDrawn, batchedStats.trianglesDrawn);
        // The eight boxes and their eight shadows: one draw each before, one for the boxes and one for the shadows after.
        Assert.Equal(singleStats.drawCalls - 14, batchedStats.drawCalls);
        int differing = 0;
        for (int y = 0; y < single.Height; y++)
            for (int x = 0; x < single.Width; x++)
            {
                var a = single.GetPixel(x, y);
                var b = batched.GetPixel(x, y);
                if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.05f) differing++;
            }
        Assert.True(differing <= single.Width * single.Height / 200, $"{differing} pixels differ between single and instanced draws");
    }
}
