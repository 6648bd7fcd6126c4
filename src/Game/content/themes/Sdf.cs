using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>A 2D shape as a signed distance: negative inside, positive outside, in picture units.</summary>
public delegate float Shape(Vector2 p);

/// <summary>
/// Signed-distance shapes for pictures drawn in code: the distance gives every edge an exact one-pixel soft
/// border, so pictures are anti-aliased at any size. Coordinates run from −1 to 1, y up.
/// </summary>
public static class Sdf
{
    public static Shape Circle(float x, float y, float r) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => Vector2.Distance(p, new Vector2(x, y)) - r;

    /// <summary>An ellipse (approximate distance, exact on the axes; good for soft edges).</summary>
    public static Shape Ellipse(float x, float y, float rx, float ry) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var q = (p - new Vector2(x, y)) / new Vector2(rx, ry);
        float k = q.Length();
        if (k < 1e-6f) return -MathF.Min(rx, ry);
        var grad = q / new Vector2(rx, ry);
        return (k - 1f) * k / MathF.Max(grad.Length(), 1e-6f);
    };

    /// <summary>A box of half size (hx, hy) with corners rounded by r.</summary>
    public static Shape Box(float x, float y, float hx, float hy, float r = 0f) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var q = Vector2.Abs(p - new Vector2(x, y)) - new Vector2(hx - r, hy - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A capsule: the segment from a to b grown by r.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        var pa = p - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>A simple polygon (either winding) given as x, y pairs.</summary>
    public static Shape Polygon(params float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Polygon(v);
    }

    public static Shape Polygon(Vector2[] v) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> points, the first pointing up.</summary>
    public static Shape Star(float x, float y, int points, float outer, float inner, float turnDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (i * 180f / points + turnDegrees) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(x + MathF.Sin(a) * r, y + MathF.Cos(a) * r);
        }
        return Polygon(v);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners, the first pointing up.</summary>
    public static Shape Regular(float x, float y, int sides, float radius, float turnDegrees = 0f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i * 360f / sides + turnDegrees) * MathF.PI / 180f;
            v[i] = new Vector2(x + MathF.Sin(a) * radius, y + MathF.Cos(a) * radius);
        }
        return Polygon(v);
    }

    public static Shape Union(params Shape[] shapes) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float d = float.MaxValue;
        for (int i = 0; i < shapes.Length; i++) d = MathF.Min(d, shapes[i](p));
        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(a(p), b(p));

    public static Shape Subtract(Shape a, Shape b) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Max(a(p), -b(p));

    /// <summary>Rounds a shape's corners by growing it.</summary>
    public static Shape Round(Shape a, float r) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(p) - r;

    /// <summary>A ring along a shape's edge, <paramref name="width"/> thick.</summary>
    public static Shape Outline(Shape a, float width) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => MathF.Abs(a(p)) - width * 0.5f;

    /// <summary>The shape turned by degrees (counter-clockwise) about a point.</summary>
    public static Shape Rotate(Shape a, float degrees, float cx = 0f, float cy = 0f)
    {
        float r = -degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float x = p.X - cx, y = p.Y - cy;
            return a(new Vector2(cx + x * c - y * s, cy + x * s + y * c));
        };
    }

    /// <summary>The shape mirrored across the vertical axis x = 0 as well as itself.</summary>
    public static Shape Mirror(Shape a) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(new Vector2(MathF.Abs(p.X), p.Y));

    public static Shape Move(Shape a, float dx, float dy) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) => a(new Vector2(p.X - dx, p.Y - dy));
}
