namespace Tumbletop.Engine;

/// <summary>
/// The GPU side of one open window: its GL context's textures, and the frame count their sweeping runs on. A GL
/// name means nothing in another context, so whatever keeps GPU handles (textures here, the renderer's meshes and
/// shader, the canvas's fonts) drops them when the session it made them in is no longer <see cref="Current"/>.
/// Raylib opens one window per process, so there is at most one session at a time. Main thread only.
/// </summary>
internal sealed class GpuSession : IDisposable
{
    private const int SweepEvery = 120;

    /// <summary>The open window's session; null while no window is open.</summary>
    public static GpuSession? Current { get; private set; }

    private GpuSession() { }

    /// <summary>The session's texture copies.</summary>
    public GpuTextures Textures { get; } = new();

    /// <summary>Raised as the window is about to close, while its context still exists: free what was made in it.</summary>
    public event Action? Closing;

    /// <summary>Frames drawn in this window so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Starts the session of a window just opened. A session never closed belongs to a context that is gone: it is forgotten, not freed, since its names may now mean the new window's objects.</summary>
    public static GpuSession Open()
    {
        if (Current != null)
        {
            Current.Closing = null;
            Current.Textures.Forget();
        }
        return Current = new GpuSession();
    }

    /// <summary>Counts a frame; now and then frees copies unused for a while.</summary>
    public void BeginFrame()
    {
        Frame++;
        Textures.SetFrame(Frame);
        if (Frame % SweepEvery == 0) Textures.Sweep(Frame);
    }

    /// <summary>Frees every copy while the context still exists; call before the window closes.</summary>
    public void Dispose()
    {
        var closing = Closing;
        Closing = null;
        closing?.Invoke();
        Textures.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
