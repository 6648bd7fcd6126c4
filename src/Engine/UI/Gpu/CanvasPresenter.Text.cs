using System.Numerics;
using Raylib_cs;

namespace Tumbletop.Engine;

public sealed partial class CanvasPresenter
{
    private unsafe void DrawText(Text text, in UiEntry e)
    {
        var color = text.color * text.Tint;
        color = color with { a = color.a * e.Alpha };
        var field = text.Field;
        bool caret = field != null && field.caretVisible;
        if (color.a <= 0.002f || (text.text.Length == 0 && !caret)) return;
        float scale = e.CanvasScale;
        text.Layout(scale);
        var rt = text.rectTransform;
        var m = rt.localToScreen * _flip;
        // Elements scaled by animation draw the canvas-scale glyphs larger or smaller rather than loading a
        // font per frame of the animation; at rest they are drawn at the exact size they were loaded at.
        float drawScale = rt.ScreenScale / MathF.Max(1e-6f, scale);
        int px = text.LaidPixelSize;
        var font = _fonts!.Get(px, text.bold, out bool fakeBold);
        float size = px * drawScale;
        float spacing = _fonts.Spacing(font, px) * drawScale;
        float deg = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        bool upright = MathF.Abs(deg) < 0.01f;
        var rc = ToRaylib(color);
        int shown = text.ShownLines(scale);
        float lead = size * 0.1f;
        var lines = text.LineBytes;
        for (int i = 0; i < shown; i++)
        {
            var origin = Vector2.Transform(text.LineOrigin(i, shown, scale), m);
            var pos = origin + Rotate(new Vector2(0f, lead), deg);
            if (upright) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            fixed (byte* line = lines[i])
            {
                Raylib.DrawTextPro(font, (sbyte*)line, pos, Vector2.Zero, deg, size, spacing, rc);
                if (fakeBold) Raylib.DrawTextPro(font, (sbyte*)line, pos + Rotate(Vector2.UnitX, deg), Vector2.Zero, deg, size, spacing, rc);
            }
        }
        if (caret) DrawCaret(text, m, scale, size, deg, rc, shown);
    }

    private static void DrawCaret(Text text, Matrix3x2 m, float scale, float size, float deg, Raylib_cs.Color color, int shown)
    {
        Vector2 local;
        if (text.Lines.Count == 0 || text.text.Length == 0)
        {
            var r = text.rectTransform.rect;
            int col = (int)text.alignment % 3, row = (int)text.alignment / 3;
            float lineH = TextMetrics.LineHeight(text.LaidPixelSize, text.lineSpacing) / scale;
            float x = col == 0 ? r.xMin : col == 1 ? r.center.X : r.xMax;
            float top = row == 0 ? r.yMax : row == 1 ? r.center.Y + lineH * 0.5f : r.yMin + lineH;
            local = new Vector2(x, top);
        }
        else
        {
            int last = Math.Max(0, shown - 1);
            local = text.LineOrigin(last, shown, scale) + new Vector2(text.LineWidths[last] / scale + 2f / scale, 0f);
        }
        var top2 = Vector2.Transform(local, m) + Rotate(new Vector2(0f, size * 0.08f), deg);
        var bottom = top2 + Rotate(new Vector2(0f, size * 1.1f), deg);
        Raylib.DrawLineEx(top2, bottom, MathF.Max(2f, size * 0.07f), color);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
