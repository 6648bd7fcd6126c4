namespace Tumbletop;

/// <summary>What the graphics setting asks of the display: a frame-rate cap and a render scale.</summary>
public static class DisplaySettings
{
    /// <summary>Frames per second to aim for.</summary>
    public static int TargetFrameRate { get; private set; } = 60;

    /// <summary>Render resolution as a fraction of the window (1 = full, 0.5 = half).</summary>
    public static float ResolutionScale { get; private set; } = 1f;

    /// <summary>Called after a change; the window host applies the frame-rate cap through it.</summary>
    public static Action? Changed { get; set; }

    public static void Apply(int targetFrameRate, float resolutionScale)
    {
        TargetFrameRate = targetFrameRate;
        ResolutionScale = resolutionScale;
        Changed?.Invoke();
    }
}
