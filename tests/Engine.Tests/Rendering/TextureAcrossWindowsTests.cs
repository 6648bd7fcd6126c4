using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class TextureAcrossWindowsTests
{
    // One window drawing a full-view card with each texture in turn; returns the centre pixel of each frame.
    private static Color[] DrawInWindow(params Texture[] textures)
    {
        using var world = new World(1);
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
            MeshRenderer.Attach(card, Meshes.Quad(4f, 4f), material);
        }
        var seen = new Color[textures.Length];
        for (int i = 0; i < textures.Length; i++)
        {
            material.mainTexture = textures[i];
            host.Run(1);
            capture.Request();
            host.Run(1);
            var frame = capture.LastFrame ?? throw new InvalidOperationException("nothing captured");
            seen[i] = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        }
        RenderSettings.Reset();
        return seen;
    }

    [NeedsDisplayFact]
    public void ATextureKeptAcrossWindowsDrawsItsOwnPixelsInTheSecond()
    {
        var red = Textures.Solid(8, 8, Color.red, "red");
        var green = Textures.Solid(8, 8, Color.green, "green");
        DrawInWindow(red);
        // In the second window the green texture is uploaded first and takes whatever GPU name is free.
        var seen = DrawInWindow(green, red);
        Assert.True(seen[0].g > 0.8f && seen[0].r < 0.2f, $"green should draw green, was {seen[0]}");
        Assert.True(seen[1].r > 0.8f && seen[1].g < 0.2f, $"red should still draw red in the second window, was {seen[1]}");
    }
}
