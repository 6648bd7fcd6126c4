using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Opens the window as the player last left it, and remembers how they leave it.</summary>
public static class DesktopWindow
{
    /// <summary>
    /// The window for this run: --window wins over the remembered size (and then the system places it), --fullscreen
    /// over the remembered windowed state; the icon is always ours.
    /// </summary>
    public static WindowOptions Options(LaunchOptions options, DesktopSettings desktop)
    {
        bool remembered = !options.WindowGiven && desktop.WindowWidth != null && desktop.WindowHeight != null;
        return new WindowOptions
        {
            Width = remembered ? desktop.WindowWidth!.Value : options.WindowWidth,
            Height = remembered ? desktop.WindowHeight!.Value : options.WindowHeight,
            Position = remembered && desktop.WindowX != null && desktop.WindowY != null ? (desktop.WindowX.Value, desktop.WindowY.Value) : null,
            Fullscreen = options.Fullscreen || desktop.Fullscreen,
            Vsync = desktop.Vsync,
            // A review sheet draws what it shows whether or not its window has the focus (several draw side by side).
            FollowsFocus = options.Gallery == null,
            Icon = AppIcon.Paint(128),
        };
    }

    /// <summary>Keeps the window's last ordinary place and size and whether it was fullscreen, and saves them.</summary>
    public static void Remember(WindowHost host, DesktopSettings desktop)
    {
        desktop.Fullscreen = host.IsFullscreen;
        var b = host.WindowedBounds;
        if (b.Width >= DesktopSettings.MinWindowWidth && b.Height >= DesktopSettings.MinWindowHeight)
        {
            (desktop.WindowX, desktop.WindowY, desktop.WindowWidth, desktop.WindowHeight) = (b.X, b.Y, b.Width, b.Height);
        }
        desktop.Save();
    }
}
