using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>Lends a texture's pixels to raylib as an image for one call that copies or writes them, without a copy of ours.</summary>
internal static class BorrowedImage
{
    public static unsafe T Use<T>(Texture texture, Func<Raylib_cs.Image, T> call)
    {
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            return call(new Raylib_cs.Image
            {
                Data = (void*)handle.AddrOfPinnedObject(),
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        finally { handle.Free(); }
    }
}
