using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>Puts a new window where it was last time and gives it its icon. Needs the window just opened.</summary>
internal static class WindowPlacement
{
    public static void Apply(WindowOptions options)
    {
        // A size kept from a larger monitor is brought within this one, keeping the window's shape.
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0 && (options.Width > mw || options.Height > mh))
        {
            float fit = MathF.Min((float)mw / options.Width, (float)mh / options.Height) * 0.95f;
            Raylib.SetWindowSize(Math.Max(1, (int)(options.Width * fit)), Math.Max(1, (int)(options.Height * fit)));
        }
        if (options.Position is { } p && OnSomeMonitor(p.X, p.Y, options.Width)) Raylib.SetWindowPosition(p.X, p.Y);
        if (options.Icon is { } icon) SetIcon(icon);
    }

    /// <summary>The window's top-left corner on the desktop and its size now.</summary>
    public static (int X, int Y, int Width, int Height) Read()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A monitor unplugged since the last run would leave the window out of sight: only a corner with its title bar on
    // some monitor counts.
    private static bool OnSomeMonitor(int x, int y, int width)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 m = Raylib.GetMonitorPosition(i);
            int mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            int grabX = x + Math.Min(width, 200) / 2, grabY = y + 10;
            if (grabX >= m.X && grabX < m.X + mw && grabY >= m.Y && grabY < m.Y + mh) return true;
        }
        return false;
    }

    // The window system copies the pixels; the image only borrows ours for the call.
    private static void SetIcon(Texture icon) => BorrowedImage.Use(icon, image =>
    {
        Raylib.SetWindowIcon(image);
        return true;
    });
}
