using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// A square picture painted with anti-aliased shapes described by signed distances. Coordinates are in units
/// of the picture's side (0 to 1, y down), so the same painting works at any size. Its pixels are lent from a
/// shared pool and handed back by <see cref="ToTexture"/>, the canvas's last use: loading paints hundreds of pictures.
/// </summary>
public sealed class IconCanvas
{
    private float[] _px; // premultiplied RGBA
    private readonly int _size;

    public IconCanvas(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size));
        _size = size;
        _px = ArrayPool<float>.Shared.Rent(size * size * 4);
        Array.Clear(_px, 0, size * size * 4);
    }

    public int Size => _size;

    /// <summary>Signed distance from a point to a shape's edge (negative inside), in picture units.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>Paints a shape inside the box (x0, y0)–(x1, y1); colours may vary over the picture.</summary>
    // Optimised from the first call: the loading workers paint every icon once, before tiered compilation
    // would get round to these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(float x0, float y0, float x1, float y1, Shape shape, Func<Vector2, Color> color)
    {
        float unit = 1f / _size;
        int ix0 = Math.Max(0, (int)MathF.Floor(x0 * _size) - 2), iy0 = Math.Max(0, (int)MathF.Floor(y0 * _size) - 2);
        int ix1 = Math.Min(_size - 1, (int)MathF.Ceiling(x1 * _size) + 2), iy1 = Math.Min(_size - 1, (int)MathF.Ceiling(y1 * _size) + 2);
        // Blocks of the box whose centre lies farther outside the shape than the block's half-diagonal and the
        // edge ramp are skipped whole: the distances never overstate the way to the shape.
        float reach = (Block * 0.7072f + 1f) * unit;
        for (int by = iy0; by <= iy1; by += Block)
            for (int bx = ix0; bx <= ix1; bx += Block)
            {
                int ex = Math.Min(bx + Block - 1, ix1), ey = Math.Min(by + Block - 1, iy1);
                var mid = new Vector2((bx + ex + 1) * 0.5f * unit, (by + ey + 1) * 0.5f * unit);
                if (shape(mid) > reach) continue;
                for (int y = by; y <= ey; y++)
                    for (int x = bx; x <= ex; x++)
                    {
                        var p = new Vector2((x + 0.5f) * unit, (y + 0.5f) * unit);
                        // Coverage from the distance in pixels: a one-pixel ramp across the edge.
                        float cover = Math.Clamp(0.5f - shape(p) * _size, 0f, 1f);
                        if (cover <= 0f) continue;
                        Blend(x, y, color(p), cover);
                    }
            }
    }

    private const int Block = 8;

    public void Fill(float x0, float y0, float x1, float y1, Shape shape, Color color) =>
        Fill(x0, y0, x1, y1, shape, _ => color);

    private void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * _size + x) * 4;
        float a = Math.Clamp(c.a * cover, 0f, 1f), keep = 1f - a;
        _px[i] = c.r * a + _px[i] * keep;
        _px[i + 1] = c.g * a + _px[i + 1] * keep;
        _px[i + 2] = c.b * a + _px[i + 2] * keep;
        _px[i + 3] = a + _px[i + 3] * keep;
    }

    // Shapes. Each paints and returns nothing; the distance functions are kept small and exact enough for edges.

    public void Circle(float cx, float cy, float r, Color c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, new Vector2(cx, cy)) - r, c);

    public void Circle(float cx, float cy, float r, Func<Vector2, Color> c) =>
        Fill(cx - r, cy - r, cx + r, cy + r, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, new Vector2(cx, cy)) - r, c);

    public void Ring(float cx, float cy, float r, float width, Color c) =>
        Fill(cx - r - width, cy - r - width, cx + r + width, cy + r + width,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - width * 0.5f, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c) => Ellipse(cx, cy, rx, ry, _ => c);

    public void Ellipse(float cx, float cy, float rx, float ry, Func<Vector2, Color> c) =>
        Fill(cx - rx, cy - ry, cx + rx, cy + ry, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => EllipseDistance(p, cx, cy, rx, ry), c);

    /// <summary>An ellipse rotated by <paramref name="degrees"/> about its centre.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, float degrees, Color c)
    {
        float a = degrees * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a), r = MathF.Max(rx, ry);
        Fill(cx - r, cy - r, cx + r, cy + r, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = p - new Vector2(cx, cy);
            var q = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
            return EllipseDistance(q, 0f, 0f, rx, ry);
        }, c);
    }

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color c) => RoundRect(x0, y0, x1, y1, radius, _ => c);

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Func<Vector2, Color> c)
    {
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(x0, y0, x1, y1, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, c);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, Color c)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        float r = width * 0.5f;
        Fill(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => SegmentDistance(p, a, b) - r, c);
    }

    public void Polygon(Vector2[] points, Color c) => Polygon(points, _ => c);

    public void Polygon(Vector2[] points, Func<Vector2, Color> c)
    {
        var min = points[0];
        var max = points[0];
        foreach (var v in points)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        Fill(min.X, min.Y, max.X, max.Y, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => PolygonDistance(p, points), c);
    }

    /// <summary>A polygon's outline of <paramref name="width"/>.</summary>
    public void PolygonOutline(Vector2[] points, float width, Color c)
    {
        var min = points[0];
        var max = points[0];
        foreach (var v in points)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        Fill(min.X - width, min.Y - width, max.X + width, max.Y + width,
            [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(PolygonDistance(p, points)) - width * 0.5f, c);
    }

    /// <summary>The points of a star with <paramref name="points"/> tips, the first pointing up turned by <paramref name="degrees"/>.</summary>
    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float degrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (degrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return v;
    }

    public void Star(float cx, float cy, float outer, float inner, int points, Color c, float degrees = 0f) =>
        Polygon(StarPoints(cx, cy, outer, inner, points, degrees), c);

    /// <summary>A top-to-bottom gradient between two heights, for shading fills.</summary>
    public static Func<Vector2, Color> Vertical(float y0, Color top, float y1, Color bottom) =>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(y1 - y0, 1e-4f));

    /// <summary>The picture as a texture; the canvas hands its pixels back and cannot be painted or read after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        if (_px.Length == 0) throw new InvalidOperationException("This canvas already made its texture");
        var t = new Texture(_size, _size, name);
        for (int y = 0; y < _size; y++)
            for (int x = 0; x < _size; x++)
            {
                int i = (y * _size + x) * 4;
                float a = _px[i + 3];
                t.SetPixel(x, y, a <= 1e-5f ? Color.clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a));
            }
        t.Apply();
        ArrayPool<float>.Shared.Return(_px);
        _px = Array.Empty<float>();
        return t;
    }

    /// <summary>Straight alpha of a pixel, for tests and checks.</summary>
    public float AlphaAt(int x, int y) => _px[(y * _size + x) * 4 + 3];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float EllipseDistance(Vector2 p, float cx, float cy, float rx, float ry)
    {
        var d = p - new Vector2(cx, cy);
        var k = new Vector2(d.X / rx, d.Y / ry);
        float k0 = k.Length();
        if (k0 < 1e-6f) return -MathF.Min(rx, ry);
        // First-order distance: the implicit value over its gradient length.
        float k1 = new Vector2(d.X / (rx * rx), d.Y / (ry * ry)).Length();
        return k0 * (k0 - 1f) / k1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }
}
