namespace Tumbletop.Engine;

/// <summary>The size of the drawing surface in pixels, as the input backend last reported it.</summary>
public static class Screen
{
    private static int _width = 540;
    private static int _height = 960;

    /// <summary>Width in pixels, at least 1; 540 until a backend reports one.</summary>
    public static int width => _width;
    /// <summary>Height in pixels, at least 1; 960 until a backend reports one.</summary>
    public static int height => _height;

    /// <summary>Grows whenever the size changes; layouts use it to tell a resize.</summary>
    internal static int Version { get; private set; }

    internal static void Update(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == _width && h == _height) return;
        _width = w;
        _height = h;
        Version++;
    }
}
