using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// An RGBA8 picture made in code. Pixels live on the CPU; the GPU copy is made on first draw and
/// refreshed after <see cref="Apply"/>, so textures can be built headless.
/// </summary>
public sealed class Texture : IDisposable
{
    private Texture2D _gpu;
    private bool _uploaded;
    private bool _dirty = true;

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
    public bool Smooth { get; set; } = true;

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
    public void Apply() => _dirty = true;

    /// <summary>The GPU texture, uploading first if needed. Needs an open window.</summary>
    internal unsafe Texture2D Gpu()
    {
        if (_uploaded && !_dirty) return _gpu;
        fixed (byte* p = Pixels)
        {
            if (!_uploaded)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = Width,
                    Height = Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                _gpu = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(_gpu, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
                Raylib.SetTextureWrap(_gpu, TextureWrap.Clamp);
                _uploaded = true;
            }
            else Raylib.UpdateTexture(_gpu, p);
        }
        _dirty = false;
        return _gpu;
    }

    /// <summary>Frees the GPU copy if one was made and the window is still open; the CPU pixels stay.</summary>
    public void Dispose()
    {
        if (_uploaded && Raylib.IsWindowReady()) Raylib.UnloadTexture(_gpu);
        _uploaded = false;
    }
}
