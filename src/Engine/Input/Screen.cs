namespace Tumbletop.Engine;

/// <summary>
/// The size of the drawing surface in pixels, as the input backend last reported it, and the part of it the interface
/// lays out in (the safe area): the whole surface but for a strip along the bottom that something drawn over the
/// interface takes, such as an ad banner.
/// </summary>
public static class Screen
{
    private sealed class Size
    {
        public int Width = 540;
        public int Height = 960;
        public float ReservedBottom;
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

    /// <summary>
    /// Pixels along the bottom edge kept clear for something drawn over the interface (0 when nothing is); elements
    /// that follow the safe area lay out above them. Whoever draws the strip sets it, and sets it back to 0 when the
    /// strip goes.
    /// </summary>
    public static float reservedBottom
    {
        get => Sizes.Value.ReservedBottom;
        set
        {
            var size = Sizes.Value;
            float v = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            if (v == size.ReservedBottom) return;
            size.ReservedBottom = v;
            Interlocked.Increment(ref _version);
        }
    }

    /// <summary>The part of the surface the interface lays out in, in pixels from the bottom-left, y up.</summary>
    public static Rect safeArea
    {
        get
        {
            var size = Sizes.Value;
            float bottom = Math.Min(size.ReservedBottom, size.Height);
            return new Rect(0f, bottom, size.Width, size.Height - bottom);
        }
    }

    /// <summary>Grows whenever the size or the safe area changes; layouts use it to tell a resize.</summary>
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
