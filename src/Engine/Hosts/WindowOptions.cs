namespace Tumbletop.Engine;

/// <summary>How the window host opens its window.</summary>
public sealed record WindowOptions
{
    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Tumbletop";
    /// <summary>Window width in pixels (portrait by default).</summary>
    public int Width { get; init; } = 540;
    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 960;
    /// <summary>Opens in borderless fullscreen instead of a window.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Frame rate cap; 0 is uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Waits for the display's refresh when presenting.</summary>
    public bool Vsync { get; init; }
    /// <summary>Where to put the window's top-left corner on the desktop; the system's choice when null or off every monitor.</summary>
    public (int X, int Y)? Position { get; init; }
    /// <summary>The window's icon (any size; 64×64 or so reads well in task bars); none when null.</summary>
    public Texture? Icon { get; init; }

    /// <summary>
    /// Whether losing focus or being minimised pauses the game's clock and reaches the behaviours (a player's session);
    /// off for a run that only draws, such as a review sheet drawn beside others.
    /// </summary>
    public bool FollowsFocus { get; init; } = true;

    /// <summary>Where F12 screenshots go; the data folder's screenshots folder by default.</summary>
    public string? ScreenshotFolder { get; init; }
}
