/*
 * Checks the parts of rendering that need no window: materials, the registry of renderers, blob
 * shadows, generated textures and highlight overlays. Objects are created in the headless world
 * held by each test instance, and results are read straight from components and pixels. Some
 * effects must show immediately after a property is set, while others are given a frame through
 * TestWorld first, so the position of each Frames call is part of what is tested.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class RendererTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void ChangingARenderersMaterialTouchesOnlyThatRenderer()
    {
        var shared = Material.Lit(Color.white, "tile");
        var a = MeshRenderer.Attach(new GameObject("a"), Meshes.Box(1, 1, 1), shared);
        var b = MeshRenderer.Attach(new GameObject("b"), Meshes.Box(1, 1, 1), shared);
        // Reading material gives this renderer its own copy, and from then on its sharedMaterial
        // returns that copy as well. The shared one stays white for the other renderer.
        a.material!.color = Color.red;
        Assert.Equal(Color.white, shared.color);
        Assert.Equal(Color.white, b.sharedMaterial!.color);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
        // A second read must return the same copy; a new one per read would lose earlier changes.
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void TheRegistryHoldsOnlyEnabledRenderersOnActiveObjects()
    {
        var go = new GameObject("r");
        var r = MeshRenderer.Attach(go, Meshes.Box(1, 1, 1), Material.Lit(Color.white));
        var reg = RenderRegistry.Of(_t.World);
        Assert.Contains(r, reg.Renderers);
        // Enabling, disabling and changing the active state reach the registry at once, with no
        // frame in between. Destruction is checked only after a frame has run.
        r.enabled = false;
        Assert.DoesNotContain(r, reg.Renderers);
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, reg.Renderers);
        go.SetActive(true);
        Assert.Contains(r, reg.Renderers);
        EngineObject.Destroy(go);
        _t.Frames(1);
        Assert.DoesNotContain(r, reg.Renderers);
    }

    [Theory]
    [InlineData(3f, null, 0f)]
    [InlineData(3f, 1.5f, 1.5f)]
    [InlineData(-2f, null, 0f)]
    public void ABlobShadowSitsOnTheGroundBelowItsTarget(float height, float? probed, float expectedGround)
    {
        BlobShadow.GroundProbe = probed.HasValue ? (_, _) => probed : null;
        try
        {
            var fighter = new GameObject("fighter");
            fighter.transform.position = new Vector3(2f, height, -1f);
            var shadowGo = new GameObject("shadow");
            shadowGo.transform.SetParent(fighter.transform, false);
            var shadow = shadowGo.AddComponent<BlobShadow>();
            // The shadow is placed while a frame runs, not when the component is added.
            _t.Frames(1);
            var p = shadowGo.transform.position;
            Assert.Equal(2f, p.X, 3f);
            Assert.Equal(-1f, p.Z, 3f);
            Assert.Equal(expectedGround + shadow.lift, p.Y, 3f);
            // Nothing here attaches a renderer, so the component must have added its own.
            Assert.NotNull(shadowGo.GetComponent<MeshRenderer>());
        }
        finally { BlobShadow.GroundProbe = null; }
    }

    [Fact]
    public void TexturesMadeInCodeHaveTheirShapes()
    {
        var disc = Textures.SoftCircle(32, 0.5f);
        Assert.Equal(1f, disc.GetPixel(16, 16).a, 2f);
        Assert.Equal(0f, disc.GetPixel(0, 0).a, 2f);
        var rr = Textures.RoundedRect(40, 20, 8, Color.blue);
        Assert.Equal(0f, rr.GetPixel(0, 0).a, 2f);
        Assert.Equal(1f, rr.GetPixel(20, 10).a, 2f);
        var grad = Textures.VerticalGradient(2, 10, Color.white, Color.black);
        // Row 0 is the top, so the first colour, white, belongs there and the last row is darker.
        Assert.True(grad.GetPixel(0, 0).r > grad.GetPixel(0, 9).r);
        var checker = Textures.Checker(8, 8, 4, Color.white, Color.black);
        // With cells 4 pixels wide, x = 4 is the first pixel of the second cell and takes the
        // other colour.
        Assert.NotEqual(checker.GetPixel(0, 0), checker.GetPixel(4, 0));
    }

    [Fact]
    public void AHighlightFlashFadesBackToItsLastingOverlay()
    {
        var root = new GameObject("tile");
        var r = MeshRenderer.Attach(root, Meshes.Box(1, 1, 1), Material.Lit(Color.white));
        var fx = root.AddComponent<HighlightFlash>();
        fx.color = Color.red;
        fx.flashDuration = 0.2f;
        fx.flashStrength = 1f;
        fx.Flash();
        Assert.Equal(1f, r.overlayColor.a, 3f);
        _t.Frames(5); // half the fade
        Assert.Equal(0.5f, r.overlayColor.a, 2f);
        _t.Frames(10);
        Assert.Equal(0f, r.overlayColor.a, 3f);
        // No frame runs before the check, so setting the overlay has to reach the renderer
        // directly. At full strength the result equals the chosen colour exactly.
        fx.overlay = 1f;
        Assert.Equal(Color.red, r.overlayColor);
    }
}
