using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>What the graphics setting asks of the display: a frame-rate cap and a render scale.</summary>
public static class DisplaySettings
{
    private sealed class Settings
    {
        public int TargetFrameRate = 60;
        public float ResolutionScale = 1f;
        public Action? Changed;
    }

    // The window of one world: a new world starts at the defaults, with no host listening.
    private static readonly WorldLocal<Settings> Current = new(() => new Settings());

    /// <summary>Frames per second to aim for.</summary>
    public static int TargetFrameRate => Current.Value.TargetFrameRate;

    /// <summary>Render resolution as a fraction of the window (1 = full, 0.5 = half).</summary>
    public static float ResolutionScale => Current.Value.ResolutionScale;

    /// <summary>Called after a change; the window host applies the frame-rate cap through it.</summary>
    public static Action? Changed
    {
        get => Current.Value.Changed;
        set => Current.Value.Changed = value;
    }

    public static void Apply(int targetFrameRate, float resolutionScale)
    {
        var settings = Current.Value;
        settings.TargetFrameRate = targetFrameRate;
        settings.ResolutionScale = resolutionScale;
        settings.Changed?.Invoke();
    }
}
