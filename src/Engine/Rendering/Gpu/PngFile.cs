using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>Writes a texture's pixels as a PNG file; needs no window.</summary>
public static class PngFile
{
    /// <summary>Saves <paramref name="texture"/> (first row at the top) to <paramref name="path"/>; false when it cannot be written.</summary>
    public static bool Save(Texture texture, string path)
    {
        // Raylib reports each file it writes; a command that writes one says so itself.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return BorrowedImage.Use(texture, image => (bool)Raylib.ExportImage(image, path));
    }
}
