using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace Tumbletop.Engine;

/// <summary>
/// Lays pictures out as one labelled grid and writes it as a PNG: each picture scaled alike, its caption under it
/// (in red when it is flagged), a title across the top. Works on the CPU; the captions need a font, so it opens a
/// hidden window for the call when none is open.
/// </summary>
public static class ContactSheet
{
    /// <summary>One picture of the sheet: its PNG file (a grey cell when it cannot be read), its caption, and whether to flag it.</summary>
    public sealed record Cell(string ImagePath, string Caption, bool Flagged = false);

    private const int Gap = 16, CaptionHeight = 44, TitleHeight = 64, CaptionSize = 28, TitleSize = 40;

    /// <summary>
    /// Writes the grid of <paramref name="cells"/>, <paramref name="columns"/> across, each picture at
    /// <paramref name="scale"/> of <paramref name="cellSize"/>, to <paramref name="path"/>; false when it cannot be written.
    /// </summary>
    public static bool Write(string path, string title, IReadOnlyList<Cell> cells, int columns, (int Width, int Height) cellSize, float scale,
        string? fontFile = null)
    {
        if (cells.Count == 0) throw new ArgumentException("A sheet needs a picture", nameof(cells));
        columns = Math.Clamp(columns, 1, cells.Count);
        int rows = (cells.Count + columns - 1) / columns;
        int w = Math.Max(1, (int)MathF.Round(cellSize.Width * scale)), h = Math.Max(1, (int)MathF.Round(cellSize.Height * scale));
        int sheetW = Gap + columns * (w + Gap), sheetH = TitleHeight + rows * (h + CaptionHeight + Gap) + Gap;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool opened = !Raylib.IsWindowReady();
        if (opened)
        {
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, title);
        }
        var font = fontFile != null && File.Exists(fontFile) ? Raylib.LoadFontEx(fontFile, TitleSize, null, 0) : Raylib.GetFontDefault();
        var sheet = Raylib.GenImageColor(sheetW, sheetH, new RColor(30, 34, 48, 255));
        try
        {
            DrawText(ref sheet, font, title, new Vector2(Gap, (TitleHeight - TitleSize) * 0.5f), TitleSize, new RColor(255, 255, 255, 255));
            for (int i = 0; i < cells.Count; i++)
            {
                int x = Gap + i % columns * (w + Gap), y = TitleHeight + i / columns * (h + CaptionHeight + Gap);
                var cell = File.Exists(cells[i].ImagePath) ? Raylib.LoadImage(cells[i].ImagePath) : default;
                if (cell.Width > 0 && cell.Height > 0)
                {
                    Raylib.ImageResize(ref cell, w, h);
                    Raylib.ImageDraw(ref sheet, cell, new Rectangle(0, 0, w, h), new Rectangle(x, y, w, h), new RColor(255, 255, 255, 255));
                }
                else Raylib.ImageDrawRectangle(ref sheet, x, y, w, h, new RColor(90, 94, 110, 255));
                if (cell.Width > 0) Raylib.UnloadImage(cell);
                var ink = cells[i].Flagged ? new RColor(255, 110, 110, 255) : new RColor(230, 234, 245, 255);
                DrawText(ref sheet, font, cells[i].Caption, new Vector2(x, y + h + (CaptionHeight - CaptionSize) * 0.5f), CaptionSize, ink);
            }
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(sheet, path);
        }
        finally
        {
            Raylib.UnloadImage(sheet);
            if (fontFile != null && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            if (opened) Raylib.CloseWindow();
        }
    }

    private static void DrawText(ref RImage sheet, Font font, string text, Vector2 at, int size, RColor color) =>
        Raylib.ImageDrawTextEx(ref sheet, font, text, at, size, 0f, color);
}
