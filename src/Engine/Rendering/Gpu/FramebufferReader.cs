using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>Reads what the open window has drawn so far back into CPU pixels. Window only.</summary>
internal static class FramebufferReader
{
    /// <summary>The framebuffer as a texture, first row at the top; null when there is nothing to read.</summary>
    public static unsafe Texture? Read(string name)
    {
        // Everything drawn so far must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height, name);
            Marshal.Copy((nint)image.Data, texture.Pixels, 0, texture.Pixels.Length);
            return texture;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
