using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// GPU copies of <see cref="Texture"/>s for one window: made on first draw, refreshed when the texture's version
/// moves, freed when unused for a while or released by the texture's owner.
/// </summary>
internal sealed class GpuTextures
{
    private sealed class Entry
    {
        public Texture2D Handle;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _sweep = new();
    private int _frame;

    /// <summary>Frames a copy may go undrawn before it is freed (made again if drawn later).</summary>
    public int UnusedFrames { get; set; } = 600;

    /// <summary>Copies held.</summary>
    public int Count => _entries.Count;

    /// <summary>The texture's GPU copy in this window, uploading or refreshing it first when needed.</summary>
    public unsafe Texture2D Get(Texture texture)
    {
        texture.Released = false;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version - 1 };
            _entries[texture] = entry;
        }
        entry.LastUsedFrame = _frame;
        if (entry.Version == texture.Version && entry.Handle.Id != 0) return entry.Handle;
        fixed (byte* p = texture.Pixels)
        {
            if (entry.Handle.Id == 0)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Handle = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(entry.Handle, TextureWrap.Clamp);
            }
            else Raylib.UpdateTexture(entry.Handle, p);
        }
        Raylib.SetTextureFilter(entry.Handle, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        entry.Version = texture.Version;
        return entry.Handle;
    }

    /// <summary>Frees copies released by their owners or undrawn for <see cref="UnusedFrames"/> as of <paramref name="frame"/>.</summary>
    public void Sweep(int frame)
    {
        _frame = frame;
        _sweep.Clear();
        foreach (var (texture, entry) in _entries)
            if (texture.Released || frame - entry.LastUsedFrame > UnusedFrames) _sweep.Add(texture);
        foreach (var texture in _sweep)
        {
            Unload(_entries[texture]);
            _entries.Remove(texture);
        }
        _sweep.Clear();
    }

    /// <summary>Marks the frame copies drawn from now on count as used in.</summary>
    public void SetFrame(int frame) => _frame = frame;

    /// <summary>Frees every copy; the window must still be open.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    /// <summary>Drops every copy without freeing it: the context that owned them is gone.</summary>
    public void Forget() => _entries.Clear();

    private static void Unload(Entry entry)
    {
        if (entry.Handle.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadTexture(entry.Handle);
        entry.Handle = default;
    }
}
