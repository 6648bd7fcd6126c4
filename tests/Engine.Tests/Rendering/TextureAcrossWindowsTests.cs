/*
 * Checks that a texture object shows its own pixels when it outlives a window, and that repainted
 * pixels reach the screen only through Apply. Both tests hand DrawInWindow a list of steps; it
 * opens a real window, shows each step's texture on a card and returns the centre colours for Is
 * to judge. Each call has its own world, window and renderer, which are gone when it returns,
 * while the textures belong to the test.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class TextureAcrossWindowsTests
{
    // One window drawing a full-view card; each step picks (and may repaint) the texture for one frame. Returns
    // the centre pixel drawn at each step.
    private static Color[] DrawInWindow(params Func<Texture>[] steps)
    {
        using var world = new World(1);
        // These settings are static, so they are reset before the scene is built and again at the
        // end, keeping values from leaking between tests.
        RenderSettings.Reset();
        using var host = new WindowHost(world, new WindowOptions { Width = 96, Height = 96, Title = "texture test" });
        using var scene = new SceneRenderer();
        var capture = new ScreenCapture();
        host.AddPresenter(scene);
        host.AddPresenter(capture);
        var material = Material.Unlit(Color.white);
        using (world.Building())
        {
            var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            var card = new GameObject("card");
            card.transform.position = new Vector3(0f, 0f, 2f);
            // A 4 by 4 card two units ahead of the camera covers the centre pixel, so the black
            // background cannot be sampled there.
            MeshRenderer.Attach(card, Meshes.Quad(4f, 4f), material);
        }
        var seen = new Color[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            // The step runs between frames, so whatever it does to the texture is done before the
            // next draw.
            material.mainTexture = steps[i]();
            host.Run(1);
            // One frame has already drawn the new texture; the request is then served by the
            // following frame, so each step lasts two.
            capture.Request();
            host.Run(1);
            var frame = capture.LastFrame ?? throw new InvalidOperationException("nothing captured");
            seen[i] = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        }
        RenderSettings.Reset();
        return seen;
    }

    /// <summary>
    /// Alpha is ignored. The pure colours used here differ by 1 in two channels, so a margin of 0.2
    /// cannot confuse them.
    /// </summary>
    private static bool Is(Color c, Color want) =>
        MathF.Abs(c.r - want.r) < 0.2f && MathF.Abs(c.g - want.g) < 0.2f && MathF.Abs(c.b - want.b) < 0.2f;

    [NeedsDisplayFact]
    public void ATextureKeptAcrossWindowsDrawsItsOwnPixelsInTheSecond()
    {
        var red = Textures.Solid(8, 8, Color.red, "red");
        var green = Textures.Solid(8, 8, Color.green, "green");
        DrawInWindow(() => red);
        // In the second window the green texture is uploaded first and takes whatever GPU name is free.
        var seen = DrawInWindow(() => green, () => red);
        Assert.True(Is(seen[0], Color.green), $"green should draw green, was {seen[0]}");
        Assert.True(Is(seen[1], Color.red), $"red should still draw red in the second window, was {seen[1]}");
    }

    [NeedsDisplayFact]
    public void RepaintedPixelsDrawAfterApplyAndOnlyThen()
    {
        var tex = Textures.Solid(8, 8, Color.red, "repainted");
        // Each step returns the same object, so assigning it again is no reason for an upload.
        // Fill changes only the pixels in memory, and Apply is what makes the renderer take them.
        var seen = DrawInWindow(
            () => tex,
            () => { tex.Fill(Color.blue); return tex; },
            () => { tex.Apply(); return tex; });
        Assert.True(Is(seen[0], Color.red), $"first drawn red, was {seen[0]}");
        Assert.True(Is(seen[1], Color.red), $"repainted but not applied keeps the uploaded pixels, was {seen[1]}");
        Assert.True(Is(seen[2], Color.blue), $"applied draws the new pixels, was {seen[2]}");
    }
}
