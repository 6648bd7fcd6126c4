using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Paints signed-distance shapes into a square picture, each edge softened over one pixel, layer over layer.
/// Picture space runs from −1 to 1 on both axes, y up. Its pixels are lent from a shared pool and handed back by
/// <see cref="ToTexture"/>, the canvas's last use.
/// </summary>
public sealed class PictureCanvas
{
    private readonly int _size;
    private Vector4[] _px;
    private readonly float _pixel;
    private float _scale = 1f;
    private Vector2 _centre;

    public PictureCanvas(int size)
    {
        _size = size;
        _px = ArrayPool<Vector4>.Shared.Rent(size * size);
        Array.Clear(_px, 0, size * size);
        _pixel = 2f / size;
    }

    /// <summary>
    /// Scale and centre of what is painted next: a shape drawn at p lands at centre + p × scale, so a whole
    /// picture can be drawn smaller inside another.
    /// </summary>
    public PictureCanvas Place(float scale, float cx = 0f, float cy = 0f)
    {
        _scale = MathF.Max(scale, 1e-3f);
        _centre = new Vector2(cx, cy);
        return this;
    }

    /// <summary>Lays a shape of one colour over what is painted.</summary>
    public PictureCanvas Paint(Shape shape, Color color) => Paint(shape, _ => color);

    /// <summary>Lays a shape over what is painted, its colour chosen per point (stripes, gradients).</summary>
    public PictureCanvas Paint(Shape shape, Func<Vector2, Color> color)
    {
        // Most shapes cover a small part of the picture: a block whose centre lies farther outside the shape than
        // the block's half-diagonal and the edge ramp is skipped whole. Distances never overstate the way to the
        // shape (unions, intersections and offsets of exact distances keep that), so nothing painted is lost.
        float reach = Block * 0.7072f * _pixel + _pixel;
        for (int by = 0; by < _size; by += Block)
            for (int bx = 0; bx < _size; bx += Block)
            {
                int ex = Math.Min(bx + Block, _size), ey = Math.Min(by + Block, _size);
                var mid = (new Vector2(-1f + (bx + ex) * 0.5f * _pixel, 1f - (by + ey) * 0.5f * _pixel) - _centre) / _scale;
                if (shape(mid) * _scale > reach) continue;
                PaintBlock(shape, color, bx, by, ex, ey);
            }
        return this;
    }

    private const int Block = 8;

    // Optimised from the first call: the loading workers paint every picture once, before tiered compilation
    // would get round to these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PaintBlock(Shape shape, Func<Vector2, Color> color, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            float py = 1f - (y + 0.5f) * _pixel;
            for (int x = x0; x < x1; x++)
            {
                var p = (new Vector2(-1f + (x + 0.5f) * _pixel, py) - _centre) / _scale;
                float d = shape(p) * _scale;
                if (d > _pixel) continue;
                float cover = Math.Clamp(0.5f - d / _pixel, 0f, 1f);
                if (cover <= 0f) continue;
                var c = color(p);
                float a = c.a * cover;
                ref var dst = ref _px[y * _size + x];
                // Premultiplied "over".
                dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>The die-cut sticker border: a dark hairline, then a white band around the silhouette.</summary>
    public PictureCanvas Border(Shape silhouette, float width = 0.075f)
    {
        Paint(Sdf.Round(silhouette, width + 0.028f), new Color(0.16f, 0.14f, 0.2f, 0.9f));
        return Paint(Sdf.Round(silhouette, width), Color.white);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture ToTexture(string name)
    {
        if (_px.Length == 0) throw new InvalidOperationException("This canvas already made its texture");
        var t = new Texture(_size, _size, name);
        var bytes = t.Pixels;
        for (int i = 0; i < _size * _size; i++)
        {
            var v = _px[i];
            float a = v.W;
            // Straight alpha out; edge pixels keep their colour so bilinear sampling does not darken them.
            var c = a > 1e-4f ? new Vector3(v.X, v.Y, v.Z) / a : Vector3.Zero;
            bytes[i * 4] = B(c.X);
            bytes[i * 4 + 1] = B(c.Y);
            bytes[i * 4 + 2] = B(c.Z);
            bytes[i * 4 + 3] = B(a);
        }
        t.Apply();
        ArrayPool<Vector4>.Shared.Return(_px);
        _px = Array.Empty<Vector4>();
        return t;
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
