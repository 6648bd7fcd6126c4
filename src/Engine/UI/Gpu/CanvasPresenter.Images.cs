using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tumbletop.Engine;

public sealed partial class CanvasPresenter
{
    private void DrawImage(Image image, in UiEntry e)
    {
        var color = image.color * image.Tint;
        color = color with { a = color.a * e.Alpha };
        if (color.a <= 0.002f) return;
        var rt = image.rectTransform;
        var m = rt.localToScreen * _flip;
        var r = rt.rect;
        var sprite = image.sprite;
        if (sprite != null && image.preserveAspect) r = FitAspect(r, sprite.rect.width / MathF.Max(1f, sprite.rect.height));
        var src = sprite?.rect ?? new Rect(0, 0, 1, 1);

        if (image.type == ImageType.Filled)
        {
            float fill = image.fillAmount;
            if (fill <= 0f) return;
            if (image.fillMethod == FillMethod.Radial360)
            {
                if (fill < 1f) { DrawRadial(image, r, src, m, ToRaylib(color), _session!.Textures); return; }
            }
            else if (image.fillMethod == FillMethod.Horizontal)
            {
                bool fromRight = image.fillOrigin == 1;
                float w = r.width * fill, sw = src.width * fill;
                r = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                src = fromRight ? new Rect(src.xMax - sw, src.y, sw, src.height) : new Rect(src.x, src.y, sw, src.height);
            }
            else
            {
                bool fromTop = image.fillOrigin == 1;
                float h = r.height * fill, sh = src.height * fill;
                r = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                // Sprite rows run downward: the bottom of the picture is the end of its rectangle.
                src = fromTop ? new Rect(src.x, src.y, src.width, sh) : new Rect(src.x, src.yMax - sh, src.width, sh);
            }
        }

        Place(m, r, out var topLeft, out var size, out float deg);
        var rc = ToRaylib(color);
        if (sprite != null)
        {
            var tex = _session!.Textures.Get(sprite.texture);
            Raylib.DrawTexturePro(tex, new Rectangle(src.x, src.y, src.width, src.height),
                new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, deg, rc);
            return;
        }
        float radius = image.cornerRadius * rt.ScreenScale;
        if (radius > 0.5f && MathF.Abs(deg) < 0.01f)
        {
            float shortSide = MathF.Max(1f, MathF.Min(size.X, size.Y));
            float roundness = MathF.Min(1f, 2f * radius / shortSide);
            int segments = Math.Clamp((int)(radius / 2f), 4, 24);
            Raylib.DrawRectangleRounded(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), roundness, segments, rc);
        }
        else Raylib.DrawRectanglePro(new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, deg, rc);
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0f || r.height <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.X - w * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h * 0.5f, r.width, h);
    }

    /// <summary>A pie of the rectangle: the fan from the centre through the sweep's edge points and the corners inside it.</summary>
    private static void DrawRadial(Image image, Rect r, Rect src, Matrix3x2 m, RColor color, GpuTextures textures)
    {
        Span<Vector2> pts = stackalloc Vector2[7];
        Span<float> cornerSweep = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var c = r.center;
        float start = image.fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float dir = image.fillClockwise ? -1f : 1f;
        float sweep = 360f * image.fillAmount;
        corners[0] = new Vector2(r.xMax, r.yMax);
        corners[1] = new Vector2(r.xMin, r.yMax);
        corners[2] = new Vector2(r.xMin, r.yMin);
        corners[3] = new Vector2(r.xMax, r.yMin);
        int n = 0;
        pts[n++] = Edge(r, start);
        // Corners within the sweep, in sweep order.
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - c;
            float a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float rel = ((a - start) * dir % 360f + 360f) % 360f;
            cornerSweep[i] = rel;
        }
        for (int k = 0; k < 4; k++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
                if (cornerSweep[i] < sweep && cornerSweep[i] > 0f && (best < 0 || cornerSweep[i] < cornerSweep[best])) best = i;
            if (best < 0) break;
            pts[n++] = corners[best];
            cornerSweep[best] = float.MaxValue;
        }
        pts[n++] = Edge(r, start + dir * sweep);

        var sc = Vector2.Transform(c, m);
        var tex = image.sprite?.texture;
        if (tex != null)
        {
            var gpu = textures.Get(tex);
            // Quads with a repeated corner: a mode change would drop the bound texture.
            Rlgl.SetTexture(gpu.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Vector2.Transform(pts[i], m);
            var b = Vector2.Transform(pts[i + 1], m);
            var pa = pts[i];
            var pb = pts[i + 1];
            // Raylib wants counter-clockwise triangles as seen on screen.
            if (Cross(a - sc, b - sc) > 0f) { (a, b) = (b, a); (pa, pb) = (pb, pa); }
            if (tex == null) Raylib.DrawTriangle(sc, a, b, color);
            else
            {
                Vertex(c, sc, r, src, tex);
                Vertex(pa, a, r, src, tex);
                Vertex(pb, b, r, src, tex);
                Vertex(pb, b, r, src, tex);
            }
        }
        if (tex != null)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(Vector2 local, Vector2 screen, Rect r, Rect src, Texture tex)
    {
        float u = (src.x + (local.X - r.xMin) / MathF.Max(1e-6f, r.width) * src.width) / tex.Width;
        float v = (src.y + (r.yMax - local.Y) / MathF.Max(1e-6f, r.height) * src.height) / tex.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Where a ray from the rectangle's centre at an angle (degrees, y up) leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hx = r.width * 0.5f, hy = r.height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return r.center + d * MathF.Min(tx, ty);
    }
}
