namespace Tumbletop.Engine;

/// <summary>
/// An RGBA8 picture made in code. Pixels live here, on the CPU; whatever draws it keeps its own GPU copy, made on
/// first draw and refreshed after <see cref="Apply"/>, so textures can be built headless and outlive a window.
/// </summary>
public sealed class Texture : IDisposable
{
    private bool _smooth = true;

    /// <summary>A transparent black texture of <paramref name="width"/> × <paramref name="height"/> pixels; throws when either is not positive.</summary>
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Label for logs and sprite names.</summary>
    public string Name { get; }
    /// <summary>Width in pixels.</summary>
    public int Width { get; }
    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Row-major RGBA bytes, the first row at the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) sampling; off gives crisp pixel art.</summary>
    public bool Smooth
    {
        get => _smooth;
        set
        {
            if (_smooth == value) return;
            _smooth = value;
            Version++;
        }
    }

    /// <summary>Sets one pixel, x from the left and y down from the top row; outside the texture it does nothing. Call <see cref="Apply"/> after drawing on an uploaded texture.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    /// <summary>One pixel, x from the left and y down from the top row; coordinates outside are clamped to the edge.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets every pixel to one colour; call <see cref="Apply"/> after it on an uploaded texture.</summary>
    public void Fill(Color c)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed: the GPU copy is refreshed before the next draw.</summary>
    public void Apply() => Version++;

    /// <summary>Grows on every <see cref="Apply"/> and sampling change; a drawer re-uploads when it differs from what it sent.</summary>
    internal int Version { get; private set; }

    /// <summary>Set by <see cref="Dispose"/> until the texture is drawn again: the GPU copy may be freed.</summary>
    internal bool Released { get; set; }

    /// <summary>Lets the GPU copy go (freed by the window's cache); the CPU pixels stay and a later draw uploads them again.</summary>
    public void Dispose() => Released = true;
}
