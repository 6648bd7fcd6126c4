namespace Tumbletop.Engine;

/// <summary>Runs a world without window, GPU or audio device, by a fixed frame time: deterministic.</summary>
public sealed class HeadlessHost
{
    /// <summary>Drives <paramref name="world"/> by <paramref name="frameTime"/> unscaled seconds a frame; throws when negative.</summary>
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        if (frameTime < 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        World = world;
        FrameTime = frameTime;
    }

    /// <summary>The world this host ticks.</summary>
    public World World { get; }

    /// <summary>Unscaled seconds each frame advances.</summary>
    public float FrameTime { get; set; }

    /// <summary>Set by anything that wants the run to end (a quit request); checked between frames.</summary>
    public bool QuitRequested { get; set; }

    private bool _focused = true, _minimised;
    private bool? _focusAsked, _minimiseAsked;

    /// <summary>Whether the run has the focus, as a window would; it always has unless <see cref="AskFocus"/> took it.</summary>
    public bool Focused => _focused;

    /// <summary>Whether the run is minimised, as a window would be (see <see cref="AskMinimise"/>).</summary>
    public bool Minimised => _minimised;

    /// <summary>
    /// Loses or regains the focus before the next frame, as a window does when another takes it: the behaviours hear
    /// it through their focus callback, and the clock stands still until the focus is back.
    /// </summary>
    public void AskFocus(bool focused) => _focusAsked = focused;

    /// <summary>Minimises or restores before the next frame: the pause callback, and a clock that stands still meanwhile.</summary>
    public void AskMinimise(bool minimised) => _minimiseAsked = minimised;

    /// <summary>Runs one frame of <see cref="FrameTime"/> (of none while the focus is away or the run is minimised).</summary>
    public void Step()
    {
        // Between frames, where a window reports what happened to it.
        if (_focusAsked is bool focused && focused != _focused)
        {
            _focused = focused;
            World.SendApplicationFocus(focused);
        }
        if (_minimiseAsked is bool minimised && minimised != _minimised)
        {
            _minimised = minimised;
            World.SendApplicationPause(minimised);
        }
        _focusAsked = _minimiseAsked = null;
        World.Tick(_focused && !_minimised ? FrameTime : 0f);
    }

    /// <summary>Runs frames until the count is reached or a quit is requested.</summary>
    public int Run(int frames)
    {
        int ran = 0;
        while (ran < frames && !QuitRequested)
        {
            Step();
            ran++;
        }
        return ran;
    }

    /// <summary>Runs until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Sends the quit notification, as closing a window would.</summary>
    public void Quit() => World.SendApplicationQuit();
}
