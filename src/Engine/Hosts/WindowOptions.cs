namespace Tumbletop.Engine;

/// <summary>How the window host opens its window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Tumbletop";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public int TargetFps { get; init; } = 60;

    /// <summary>Where F12 screenshots go; the data folder by default.</summary>
    public string? ScreenshotFolder { get; init; }
}
