namespace Tumbletop.Engine;

/// <summary>
/// Copies a drawn frame into a <see cref="Texture"/> on request (for thumbnails and checks of what was drawn).
/// Add it to a window host; it draws nothing and runs after every other presenter.
/// </summary>
public sealed class ScreenCapture : IFramePresenter
{
    private bool _requested;

    /// <summary>Runs last, after everything else has been drawn.</summary>
    public int DrawOrder => int.MaxValue;

    /// <summary>The last frame captured; none before the first.</summary>
    public Texture? LastFrame { get; private set; }

    /// <summary>Captures the next frame drawn.</summary>
    public void Request() => _requested = true;

    /// <summary>Reads the framebuffer back into <see cref="LastFrame"/> when a capture was requested; otherwise does nothing.</summary>
    public void Present(World world, int screenWidth, int screenHeight)
    {
        if (!_requested) return;
        _requested = false;
        if (FramebufferReader.Read("screen capture") is { } frame) LastFrame = frame;
    }
}
