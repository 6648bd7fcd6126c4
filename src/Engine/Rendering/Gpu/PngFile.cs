using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>Writes a texture's pixels as a PNG file, and reads one back; needs no window.</summary>
public static class PngFile
{
    /// <summary>Saves <paramref name="texture"/> (first row at the top) to <paramref name="path"/>; false when it cannot be written.</summary>
    public static bool Save(Texture texture, string path)
    {
        // Raylib reports each file it writes; a command that writes one says so itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return BorrowedImage.Use(texture, image => (bool)Raylib.ExportImage(image, path));
    }

    /// <summary>The pictures of a PNG file as a texture (first row at the top); null when it cannot be read.</summary>
    public static unsafe Texture? Load(string path)
    {
        if (!File.Exists(path)) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height, Path.GetFileNameWithoutExtension(path));
            Marshal.Copy((nint)image.Data, texture.Pixels, 0, texture.Pixels.Length);
            return texture;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
