using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tumbletop.Engine;

/// <summary>
/// Draws every canvas over the 3D frame, lowest sorting order first, each in sibling order, with masks as
/// scissor rectangles; then the movement stick while a drag holds it.
/// </summary>
public sealed partial class CanvasPresenter : IFramePresenter, IDisposable
{
    private static readonly object FontBatch = new();
    private UiFonts? _fonts;
    private GpuSession? _session;
    private int _scissor = -1;
    private int _height;

    // The engine's screen space runs up from the bottom; the window's runs down from the top.
    private Matrix3x2 _flip = Matrix3x2.Identity;

    /// <summary>Images and texts drawn in the last frame.</summary>
    public int ElementsDrawn { get; private set; }

    /// <summary>
    /// Draw calls the last frame's elements come to in raylib's batch, as counted here: a new one wherever the
    /// texture (a picture, a font size, the plain shapes) or the clip changes from one element to the next.
    /// </summary>
    public int DrawBatches { get; private set; }

    /// <summary>Draws after the 3D scene, on top of it.</summary>
    public int DrawOrder => 100;

    /// <summary>Draws every canvas at the window's size in pixels; loads the fonts on first use. Needs an open window.</summary>
    public void Present(World world, int screenWidth, int screenHeight)
    {
        var session = GpuSession.Current;
        if (session == null) return;
        if (!ReferenceEquals(session, _session))
        {
            // Fonts from an earlier window were released as it closed; start afresh in this one.
            _fonts = null;
            _session = session;
            session.Closing += ReleaseFonts;
        }
        if (_fonts == null)
        {
            _fonts = new UiFonts();
            TextMetrics.Measurer = _fonts;
        }
        Screen.Update(screenWidth, screenHeight);
        _height = screenHeight;
        _flip = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screenHeight);
        UiTree.Build();
        var batches = UiTree.Batches;
        int drawn = 0, draws = 0;
        object? lastTexture = null;
        int lastClip = int.MinValue, lastFont = 0;
        for (int b = 0; b < batches.Count; b++)
        {
            var entries = batches[b].Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Graphic.IsDestroyed || !e.Graphic.isActiveAndEnabled) continue;
                SetClip(e.Clip);
                drawn++;
                object texture = e.Graphic is Image { sprite: { } sp } ? sp.texture : e.Graphic is Text ? FontBatch : Textures.White;
                int font = e.Graphic is Text t ? t.LaidPixelSize * 2 + (t.bold ? 1 : 0) : 0;
                if (!ReferenceEquals(texture, lastTexture) || font != lastFont || e.Clip != lastClip) draws++;
                lastTexture = texture;
                lastFont = font;
                lastClip = e.Clip;
                if (e.Graphic is Image image) DrawImage(image, e);
                else if (e.Graphic is Text text) DrawText(text, e);
                else if (e.Graphic is CameraView view) DrawView(view, e);
            }
        }
        SetClip(-1);
        ElementsDrawn = drawn;
        DrawBatches = draws;
        DrawJoystick();
        // Flush now: a screenshot taken after the presenters reads the framebuffer, not the pending batch.
        Rlgl.DrawRenderBatchActive();
    }

    // The scene renderer draws the view's camera into the rectangle; the clip is set again for the next entry.
    private void DrawView(CameraView view, in UiEntry e)
    {
        if (view.camera == null || e.Alpha < 0.5f || SceneRenderer.Active == null) return;
        SetClip(-1);
        SceneRenderer.Active.DrawView(view.camera, view.rectTransform.screenRect, Screen.width, _height);
    }

    private void SetClip(int clip)
    {
        if (clip == _scissor) return;
        if (_scissor >= 0) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip < 0) return;
        var r = UiTree.Clips[clip];
        int x = (int)MathF.Floor(r.x), y = (int)MathF.Floor(_height - r.yMax);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x), Math.Max(0, (int)MathF.Ceiling(_height - r.yMin) - y));
    }

    private void DrawJoystick()
    {
        var stick = Input.joystick;
        if (!stick.isActive || !stick.visible) return;
        float r = stick.radius * stick.screenScale;
        var origin = Vector2.Transform(stick.origin, _flip);
        var knob = Vector2.Transform(stick.origin + stick.knobOffset, _flip);
        Raylib.DrawCircleV(origin, r, new RColor(255, 255, 255, 40));
        Raylib.DrawRing(origin, r - MathF.Max(2f, r * 0.04f), r, 0f, 360f, 64, new RColor(255, 255, 255, 110));
        Raylib.DrawCircleV(knob, r * 0.42f, new RColor(255, 255, 255, 120));
    }

    private static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>Window placement of a local rectangle: top-left corner, size in pixels and rotation in degrees.</summary>
    private static void Place(Matrix3x2 m, Rect local, out Vector2 topLeft, out Vector2 size, out float degrees)
    {
        topLeft = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        size = new Vector2(local.width * sx, local.height * sy);
        degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
    }

    /// <summary>Frees the fonts; text is measured by estimate again until the next draw.</summary>
    public void Dispose()
    {
        if (_session != null && ReferenceEquals(_session, GpuSession.Current)) ReleaseFonts();
        _session = null;
    }

    // Called while the fonts' context is current, by Dispose or as the window closes: layout must not go on
    // measuring with fonts that are about to be freed.
    private void ReleaseFonts()
    {
        if (_fonts != null && ReferenceEquals(TextMetrics.Measurer, _fonts)) TextMetrics.UseEstimates();
        _fonts?.Dispose();
        _fonts = null;
        if (_session != null) _session.Closing -= ReleaseFonts;
    }
}
