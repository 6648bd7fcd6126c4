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

    /// <summary>Runs one frame of <see cref="FrameTime"/>.</summary>
    public void Step() => World.Tick(FrameTime);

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
