namespace Tumbletop.Engine;

/// <summary>The size of the drawing surface in pixels, as the input backend last reported it.</summary>
public static class Screen
{
    private sealed class Size
    {
        public int Width = 540;
        public int Height = 960;
    }

    // Each world has its own surface: a world made after a resized one starts at the default again.
    private static readonly WorldLocal<Size> Sizes = new(() => new Size());

    // Layouts read this for every rectangle many times a frame, and only compare it with what they last saw,
    // so one counter for all worlds serves: a resize elsewhere costs a needless recompute, never a stale one.
    private static int _version;

    /// <summary>Width in pixels, at least 1; 540 until a backend reports one.</summary>
    public static int width => Sizes.Value.Width;
    /// <summary>Height in pixels, at least 1; 960 until a backend reports one.</summary>
    public static int height => Sizes.Value.Height;

    /// <summary>Grows whenever the size changes; layouts use it to tell a resize.</summary>
    internal static int Version => Volatile.Read(ref _version);

    internal static void Update(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        var size = Sizes.Value;
        if (w == size.Width && h == size.Height) return;
        size.Width = w;
        size.Height = h;
        Interlocked.Increment(ref _version);
    }
}
