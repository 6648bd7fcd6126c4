namespace Tumbletop.Engine;

/// <summary>The world's clock. Scaled time stops under a time scale of 0; unscaled and real time go on.</summary>
public sealed class GameTime
{
    /// <summary>Most scaled time one frame may advance (whatever the time scale), so a long hitch does not run away with the physics.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _frameDelta;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of one physics step; 0.02 unless set. A value that is not positive is refused.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        // A step of zero would never use up the accumulated time: the frame would not end.
        set => _fixedDeltaTime = value > 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a positive number of seconds");
    }

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Multiplier from real to scaled time; 0 pauses scaled time, negative values are stored as 0.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : _frameDelta;

    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start; inside a fixed step, the fixed time.</summary>
    public float time => InFixedStep ? fixedTime : FrameTime;

    internal float FrameTime { get; private set; }

    /// <summary>Scaled seconds simulated by fixed steps so far; trails <see cref="time"/> by less than one step.</summary>
    public float fixedTime { get; internal set; }

    /// <summary>Seconds since start, ignoring the time scale; the host's frame times summed.</summary>
    public float unscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, as the host's clock reports them.</summary>
    public float realtimeSinceStartup { get; private set; }

    /// <summary>Frames completed; counts up at the end of each tick.</summary>
    public int frameCount { get; private set; }

    /// <summary>True while FixedUpdate, the physics step and fixed-step routines run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled seconds left over for fixed steps.</summary>
    internal float Accumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        InFrame = true;
        unscaledDeltaTime = unscaledDelta;
        unscaledTime += unscaledDelta;
        realtimeSinceStartup += unscaledDelta;
        _frameDelta = MathF.Min(unscaledDelta * _timeScale, MaximumDeltaTime);
        FrameTime += _frameDelta;
        Accumulator += _frameDelta;
    }

    internal void EndFrame()
    {
        frameCount++;
        InFrame = false;
    }

    /// <summary>True between the start and the end of a tick; a routine started outside one resumes in the next.</summary>
    internal bool InFrame { get; private set; }

    /// <summary>The frame a "wait one frame" started now resumes in.</summary>
    internal int NextFrame => InFrame ? frameCount + 1 : frameCount;
}

/// <summary>Static view of the current world's clock.</summary>
public static class Time
{
    private static GameTime Clock => World.Current.Time;
    /// <summary>Scaled seconds of this frame, at most <see cref="GameTime.MaximumDeltaTime"/>; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => Clock.deltaTime;
    /// <summary>Seconds of this frame, ignoring the time scale.</summary>
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    /// <summary>Scaled seconds of one physics step; 0.02 unless set. A value that is not positive is refused.</summary>
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }
    /// <summary>Multiplier from real to scaled time; 0 pauses scaled time.</summary>
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    /// <summary>Scaled seconds since start; inside a fixed step, the fixed time.</summary>
    public static float time => Clock.time;
    /// <summary>Seconds since start, ignoring the time scale.</summary>
    public static float unscaledTime => Clock.unscaledTime;
    /// <summary>Scaled seconds simulated by fixed steps so far.</summary>
    public static float fixedTime => Clock.fixedTime;
    /// <summary>Real seconds since start-up, as the host's clock reports them.</summary>
    public static float realtimeSinceStartup => Clock.realtimeSinceStartup;
    /// <summary>Frames completed; counts up at the end of each tick.</summary>
    public static int frameCount => Clock.frameCount;
}
