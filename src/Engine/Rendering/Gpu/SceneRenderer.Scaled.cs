using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

public sealed partial class SceneRenderer
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private float _resolutionScale = 1f;

    /// <summary>
    /// The 3D scene's resolution as a fraction of the window, 0.25…1. Below 1 the scene is drawn into an offscreen
    /// picture of that size and stretched over the window; the presenters after it (the interface) still draw at
    /// the window's full size, so text stays sharp.
    /// </summary>
    public float ResolutionScale
    {
        get => _resolutionScale;
        set => _resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }

    /// <summary>The size in pixels the scene was last drawn at (the window's size at full resolution).</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    // Starts drawing into the offscreen picture when the scale asks for one; false draws straight to the window.
    private bool BeginScaled(int w, int h, out int tw, out int th)
    {
        tw = w;
        th = h;
        if (_resolutionScale >= 0.999f)
        {
            ReleaseTarget();
            return false;
        }
        tw = Math.Max(1, (int)(w * _resolutionScale));
        th = Math.Max(1, (int)(h * _resolutionScale));
        if (!_hasTarget || _target.Texture.Width != tw || _target.Texture.Height != th)
        {
            ReleaseTarget();
            _target = Raylib.LoadRenderTexture(tw, th);
            _hasTarget = Raylib.IsRenderTextureValid(_target);
            if (!_hasTarget)
            {
                Log.Warning("No offscreen picture for the low-resolution scene; drawing at full size");
                tw = w;
                th = h;
                return false;
            }
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        return true;
    }

    // Stretches the offscreen picture over the window; its rows run bottom-up, hence the negative source height.
    private void EndScaled(int w, int h)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        _drawCalls++;
    }

    private void ReleaseTarget()
    {
        if (!_hasTarget) return;
        Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
