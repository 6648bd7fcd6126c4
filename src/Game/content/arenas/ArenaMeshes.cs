using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The low-poly meshes of the arenas, made once and shared. Tile bodies carry vertex shades (top white, rim and
/// sides darker) so whatever colour the material takes, the rim reads as a darker edge of it.
/// </summary>
public static class ArenaMeshes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>A square tile body, top face at y = 0, <paramref name="size"/> wide and <paramref name="thickness"/> deep.</summary>
    public static Mesh SquareTile(float size, float thickness) => Cached($"square {size} {thickness}", () =>
    {
        var box = Meshes.BevelledBox(new Vector3(size, thickness, size), MathF.Min(0.14f, size * 0.08f));
        return Shaded(Shift(box, -thickness * 0.5f), "square tile");
    });

    /// <summary>A hexagonal tile body (corners along ±Z at <paramref name="radius"/>), top face at y = 0.</summary>
    public static Mesh HexTile(float radius, float thickness) => Cached($"hex {radius} {thickness}", () =>
        Shaded(BevelledPrism(6, radius, thickness, MathF.Min(0.14f, radius * 0.09f), 0f), "hex tile"));

    /// <summary>A flat rounded square plate, bottom at y = 0, for sticker displays and frames.</summary>
    public static Mesh RoundedSlab(float size, float thickness, float cornerRadius) => Cached($"slab {size} {thickness} {cornerRadius}", () =>
    {
        var b = new MeshBuilder();
        var ring = RoundedRectRing(size, size, cornerRadius, 5);
        var top = new Vector3[ring.Length];
        for (int i = 0; i < ring.Length; i++) top[i] = new Vector3(ring[i].X, thickness, ring[i].Y);
        b.AddFlatPolygon(top, Vector3.UnitY);
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < ring.Length; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % ring.Length];
            quad[0] = new Vector3(p0.X, thickness, p0.Y);
            quad[1] = new Vector3(p1.X, thickness, p1.Y);
            quad[2] = new Vector3(p1.X, 0f, p1.Y);
            quad[3] = new Vector3(p0.X, 0f, p0.Y);
            var mid = (p0 + p1) * 0.5f;
            b.AddFlatPolygon(quad, new Vector3(mid.X, 0f, mid.Y));
        }
        return b.ToMesh("rounded slab");
    });

    /// <summary>
    /// A prism of <paramref name="sides"/> corners around Y (a corner along +Z, turned by <paramref name="turnDegrees"/>),
    /// top face at y = 0 and bottom at −height, its top edge cut by <paramref name="bevel"/>.
    /// </summary>
    public static Mesh BevelledPrism(int sides, float radius, float height, float bevel, float turnDegrees)
    {
        var b = new MeshBuilder();
        var outer = new Vector3[sides];
        var inner = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (i * 360f / sides + turnDegrees) * QuaternionMath.Deg2Rad;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            outer[i] = d * radius;
            inner[i] = d * (radius - bevel);
        }
        var top = new Vector3[sides];
        var bottom = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            top[i] = inner[i];
            bottom[i] = outer[i] - Vector3.UnitY * height;
        }
        b.AddFlatPolygon(top, Vector3.UnitY);
        b.AddFlatPolygon(bottom, -Vector3.UnitY);
        Span<Vector3> quad = stackalloc Vector3[4];
        var down = Vector3.UnitY * bevel;
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var outward = outer[i] + outer[j];
            quad[0] = inner[i]; quad[1] = inner[j]; quad[2] = outer[j] - down; quad[3] = outer[i] - down;
            b.AddFlatPolygon(quad, outward + Vector3.UnitY * outward.Length());
            quad[0] = outer[i] - down; quad[1] = outer[j] - down;
            quad[2] = outer[j] - Vector3.UnitY * height; quad[3] = outer[i] - Vector3.UnitY * height;
            b.AddFlatPolygon(quad, outward);
        }
        return b.ToMesh("prism");
    }

    /// <summary>Corners of a rounded rectangle centred on the origin, in order around it.</summary>
    public static Vector2[] RoundedRectRing(float width, float depth, float radius, int arcSegments)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, depth) * 0.5f);
        float hx = width * 0.5f - radius, hz = depth * 0.5f - radius;
        var pts = new List<Vector2>();
        Span<Vector2> centres = [new(hx, hz), new(hx, -hz), new(-hx, -hz), new(-hx, hz)];
        for (int c = 0; c < 4; c++)
            for (int k = 0; k <= arcSegments; k++)
            {
                float a = (c * 90f + 90f * k / arcSegments) * QuaternionMath.Deg2Rad;
                pts.Add(centres[c] + new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius);
            }
        return pts.ToArray();
    }

    /// <summary>Gives a mesh vertex shades by facing: full on top, darker on the bevels, sides and bottom.</summary>
    public static Mesh Shaded(Mesh mesh, string name)
    {
        var n = mesh.normals;
        var colors = new Color[mesh.vertexCount];
        for (int i = 0; i < colors.Length; i++)
        {
            float y = i < n.Length ? n[i].Y : 1f;
            float shade = y > 0.95f ? 1f : y > 0.2f ? 0.8f : y > -0.2f ? 0.6f : 0.42f;
            colors[i] = new Color(shade, shade, shade);
        }
        mesh.colors = colors;
        mesh.name = name;
        return mesh;
    }

    private static Mesh Shift(Mesh mesh, float y) =>
        Meshes.Combine(new[] { (mesh, Matrix4x4.CreateTranslation(0f, y, 0f), (Color?)null) }, mesh.name);

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }
}
