using System.Diagnostics;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// Runs a world in a Raylib window on the real clock. Focus loss and minimising pause the game's clock and
/// reach the behaviours as focus and pause callbacks; closing sends the quit callback.
/// The host paces frames itself rather than letting raylib end each frame: raylib's own frame end waits blind and
/// polls input once, which loses a press and release that fall within one frame, and it saves an F12 picture into
/// the working folder. Here the wait polls input about every millisecond, and F12 saves one picture in the data folder.
/// A minimised window keeps its loop alive at <see cref="MinimisedFps"/> frames a second, drawing nothing: the game is
/// paused, but its saves, quit requests and the return to the window are handled as they come.
/// </summary>
public sealed class WindowHost : IDisposable
{
    /// <summary>Frames a second while the window is minimised: enough to answer a quit or a return at once, next to no work.</summary>
    public const int MinimisedFps = 10;

    private readonly List<IFramePresenter> _presenters = new();
    private readonly Stopwatch _clock = new();
    private bool _focused = true;
    private bool _minimised;
    private bool _clampNext;
    private string? _screenshotPath;
    private readonly GpuSession _gpu;
    private readonly RaylibInputEvents _events = new();
    private int _targetFps;
    private long _nextFrame;
    private long _lastPoll;
    private bool _vsync;

    /// <summary>Opens the window (resizable, 4× multisampling) and takes over the world's drawing.</summary>
    public WindowHost(World world, WindowOptions options)
    {
        World = world;
        Options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow the library stops in its event wait for as long as the window is minimised.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow;
        if (options.Vsync) flags |= ConfigFlags.VSyncHint;
        _vsync = options.Vsync;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        WindowPlacement.Apply(options);
        // A window dragged down to nothing would give presenters a zero-sized screen.
        Raylib.SetWindowMinSize(180, 320);
        // Escape and F12 are the host's, not raylib's.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frames are paced by Run; raylib must never wait on its own.
        Raylib.SetTargetFPS(0);
        _targetFps = Math.Max(0, options.TargetFps);
        _gpu = GpuSession.Open();
        RaylibInputEvents.Current = _events;
        unsafe { GlfwButtonWatch.Install((nint)Raylib.GetWindowHandle()); }
        if (options.Fullscreen) ToggleFullscreen();
        world.Draw = DrawFrame;
        IsOpen = true;
    }

    /// <summary>The world this host ticks and draws.</summary>
    public World World { get; }

    /// <summary>Caps the frame rate from now on (0 = uncapped).</summary>
    public void SetTargetFps(int fps) => _targetFps = Math.Max(0, fps);
    /// <summary>How the window was opened.</summary>
    public WindowOptions Options { get; }
    /// <summary>True from opening until <see cref="Dispose"/>.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Set to end the loop after the current frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Background colour of a frame before presenters draw.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(30, 34, 48, 255);

    /// <summary>The key that saves a screenshot (F12 unless the player chose another).</summary>
    public Key ScreenshotKey { get; set; } = Key.F12;

    /// <summary>The key that switches fullscreen (F11 unless the player chose another); Alt+Enter always does.</summary>
    public Key FullscreenKey { get; set; } = Key.F11;

    /// <summary>Whether presenting a frame waits for the display's refresh; changeable while the window is open.</summary>
    public bool Vsync
    {
        get => _vsync;
        set
        {
            if (value == _vsync) return;
            _vsync = value;
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Called when Escape is pressed; return true to keep running (the game handled it).</summary>
    public Func<bool>? EscapeHandler { get; set; }

    /// <summary>Adds something to draw each frame, kept in <see cref="IFramePresenter.DrawOrder"/>.</summary>
    public void AddPresenter(IFramePresenter presenter)
    {
        _presenters.Add(presenter);
        _presenters.Sort((a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
    }

    /// <summary>Saves the next drawn frame as PNG.</summary>
    public void CaptureNextFrame(string path) => _screenshotPath = path;

    /// <summary>Runs until the window closes, a quit is requested, or <paramref name="maxFrames"/> frames ran.</summary>
    public int Run(int? maxFrames = null, string? lastFrameScreenshot = null)
    {
        int frames = 0;
        _clock.Restart();
        double last = 0;
        _nextFrame = Stopwatch.GetTimestamp();
        PollEvents();
        while (!QuitRequested && !Raylib.WindowShouldClose())
        {
            if (maxFrames.HasValue && frames >= maxFrames.Value) break;
            _events.BeginFrame();
            PollWindowState();
            if (!IsFullscreen && !_minimised) WindowedBounds = WindowPlacement.Read();
            if (_events.WentDown(Key.Escape) && !(EscapeHandler?.Invoke() ?? false)) QuitRequested = true;
            if (_events.WentDown(ScreenshotKey)) _screenshotPath = NextScreenshotPath();
            if (_events.WentDown(FullscreenKey) || (AltHeld() && _events.WentDown(Key.Enter))) ToggleFullscreen();

            double now = _clock.Elapsed.TotalSeconds;
            float dt = (float)(now - last);
            last = now;
            bool paused = !_focused || _minimised;
            if (paused) dt = 0f;
            else if (_clampNext) { dt = MathF.Min(dt, 1f / (_targetFps > 0 ? _targetFps : 60)); _clampNext = false; }

            if (lastFrameScreenshot != null && maxFrames.HasValue && frames == maxFrames.Value - 1)
                _screenshotPath = lastFrameScreenshot;
            World.Tick(dt);
            frames++;
            WaitForNextFrame();
        }
        World.SendApplicationQuit();
        return frames;
    }

    /// <summary>The window's place and size the last time it was an ordinary window (not fullscreen, not minimised).</summary>
    public (int X, int Y, int Width, int Height) WindowedBounds { get; private set; }

    /// <summary>Whether the window covers its monitor without borders.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// Switches between borderless fullscreen and the window, keeping the windowed size to return to.
    /// Presenters refit to the new size on the next frame.
    /// </summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        // Raylib restores the earlier size itself; clamp the clock so the switch's stall is not game time.
        _clampNext = true;
    }

    private bool AltHeld() => _events.Held(Key.LeftAlt) || _events.Held(Key.RightAlt);

    /// <summary>Polls the window's events and keeps what they changed for the next frame.</summary>
    private void PollEvents()
    {
        Raylib.PollInputEvents();
        _events.Sample();
        _lastPoll = Stopwatch.GetTimestamp();
    }

    /// <summary>Polls when the last poll is half a millisecond old or more: often enough to part a quick tap, cheap when frames are short.</summary>
    private void PollEventsIfDue()
    {
        if (Stopwatch.GetTimestamp() - _lastPoll >= Stopwatch.Frequency / 2000) PollEvents();
    }

    /// <summary>
    /// Polls input until the next frame is due: sleeps in 1 ms steps while more than 1.25 ms remain, then spins so the
    /// frame starts on time. A frame that ran late by more than a whole period starts the schedule again from now
    /// instead of rushing to catch up.
    /// </summary>
    private void WaitForNextFrame()
    {
        PollEvents();
        int fps = _minimised ? MinimisedFps : _targetFps;
        if (fps <= 0) return;
        long period = Stopwatch.Frequency / fps;
        long now = Stopwatch.GetTimestamp();
        _nextFrame += period;
        if (now - _nextFrame > period) _nextFrame = now;
        while (true)
        {
            long left = _nextFrame - Stopwatch.GetTimestamp();
            if (left <= 0) break;
            PollEventsIfDue();
            // Minimised, nothing is drawn and no tap needs parting: sleep in longer steps.
            if (_minimised) Thread.Sleep((int)Math.Clamp(left * 1000 / Stopwatch.Frequency, 1, 10));
            else if (left > Stopwatch.Frequency * 5 / 4000) Thread.Sleep(1);
            else Thread.SpinWait(64);
        }
    }

    private void PollWindowState()
    {
        if (!Options.FollowsFocus) return;
        bool focused = Raylib.IsWindowFocused();
        bool minimised = Raylib.IsWindowMinimized();
        if (focused != _focused)
        {
            _focused = focused;
            World.SendApplicationFocus(focused);
            if (focused) _clampNext = true;
        }
        if (minimised != _minimised)
        {
            _minimised = minimised;
            Log.Info(minimised ? "The window was minimised" : "The window was restored");
            World.SendApplicationPause(minimised);
            if (!minimised) _clampNext = true;
        }
    }

    private void DrawFrame(World world)
    {
        // Nothing of a minimised window is seen.
        if (_minimised) return;
        _gpu.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(ClearColor));
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (int i = 0; i < _presenters.Count; i++)
        {
            try { _presenters[i].Present(world, w, h); }
            catch (Exception e) { Log.Exception(e); }
            // Drawing can take a good part of a frame; events polled between presenters keep short taps apart.
            PollEventsIfDue();
        }
        if (_screenshotPath != null) SaveScreenshot(_screenshotPath);
        // In place of raylib's EndDrawing, which would wait, poll and take its own F12 picture.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    private void SaveScreenshot(string path)
    {
        _screenshotPath = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Shapes still queued in raylib's batch are not in the framebuffer yet.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Could not save the screenshot to {path}");
        }
        catch (Exception e) { Log.Exception(e); }
    }

    private string NextScreenshotPath()
    {
        var folder = Options.ScreenshotFolder ?? Path.Combine(DataFolder.Current, "screenshots");
        return Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>Closes the window and stops drawing the world; safe to call twice.</summary>
    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        World.Draw = null;
        // GPU copies are freed while their context still exists.
        _gpu.Dispose();
        if (ReferenceEquals(RaylibInputEvents.Current, _events)) RaylibInputEvents.Current = null;
        Raylib.CloseWindow();
    }
}
