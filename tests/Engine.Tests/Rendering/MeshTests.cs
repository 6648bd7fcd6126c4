/*
 * Checks the mesh builders, the combining of meshes, and the validation and normal recalculation
 * of a mesh by looking at the vertex and index arrays they leave behind. The main theory takes
 * rows from Builders, turns each name into a mesh through Build, and walks its triangles to test
 * direction and closure. R supplies the rounded corner positions that serve as edge keys there.
 * The remaining tests build their own small meshes and need neither a world nor a window.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The counts are worked out by hand. A box needs 6 faces of 4 vertices, 24, because corners
    /// are not shared between faces. The sphere has 11 rows of 17 vertices, the 17th closing the
    /// seam, and 2 * 16 * 10 triangles less the 32 that would collapse at the poles.
    /// </summary>
    public static TheoryData<string, int, int, bool> Builders => new()
    {
        // name, vertices, triangles, convex about the origin
        { "box", 24, 12, true },
        { "bevelled box", 96, 44, true },
        { "hex prism", 38, 24, true },
        { "sphere", 11 * 17, 2 * 16 * 9, true },
        { "capsule", 10 * 13, 2 * 12 * 8, true },
        { "cylinder", 34 + 2 * 17, 32 + 32, true },
    };

    /// <summary>
    /// Takes the same names as the Builders rows; a row added there without an arm here throws
    /// ArgumentException. Changing an argument here changes the counts expected there.
    /// </summary>
    private static Mesh Build(string name) => name switch
    {
        "box" => Meshes.Box(1f, 2f, 3f),
        "bevelled box" => Meshes.BevelledBox(new Vector3(1f, 2f, 3f), 0.2f),
        "hex prism" => Meshes.HexPrism(1f, 0.5f),
        "sphere" => Meshes.Sphere(1f, 16, 10),
        "capsule" => Meshes.Capsule(0.5f, 2f, 12, 4),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 16),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void BuildersMakeClosedOutwardFacingMeshes(string name, int vertices, int triangles, bool convex)
    {
        var mesh = Build(name);
        Assert.Null(mesh.Validate());
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangleCount);

        var v = mesh.vertices;
        var n = mesh.normals;
        var tris = mesh.triangles;
        // Every edge is shared by exactly two triangles running it in opposite directions: no holes, one winding.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector3 a = R(v[tris[i]]), b = R(v[tris[i + 1]]), c = R(v[tris[i + 2]]);
            // The cross product follows the winding order, so swapping two indices reverses it. A
            // triangle without area gives a zero vector, which also fails the strict comparisons
            // below.
            var face = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            var centre = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
            // In a convex solid around the origin, a triangle's centre is itself an outward
            // direction, so a positive dot product means the face points away from the inside.
            if (convex) Assert.True(Vector3.Dot(face, centre) > 0f, $"{name}: triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, n[tris[i + k]]) > 0f, $"{name}: normal disagrees with triangle {i / 3}");
            // Edges keep their direction: a single flipped triangle would run an edge the same way
            // as its neighbour, giving that key a count of 2 and leaving the reverse key missing.
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        foreach (var ((a, b), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((b, a)), $"{name}: edge {a}-{b} is open");
        }
        foreach (var normal in n) Assert.Equal(1f, normal.Length(), 3f);
    }

    /// <summary>
    /// Vertices are duplicated where normals or seams split, so edges are matched by position and
    /// not by index. Rounding to four decimals lets copies that differ only by float error share a
    /// dictionary key.
    /// </summary>
    private static Vector3 R(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    [Fact]
    public void AFanSpansItsAnglesAndFacesUp()
    {
        var fan = Meshes.Fan(2f, 10, 60f, 120f);
        // Ten segments need eleven rim vertices plus the hub at index 0, so the rim runs from
        // index 1 to index 11.
        Assert.Equal(12, fan.vertexCount);
        Assert.Equal(10, fan.triangleCount);
        var first = fan.vertices[1];
        var last = fan.vertices[11];
        // The last argument is a tolerance in degrees: 2 is less than one segment's step of (120 -
        // 60) / 10 = 6, so being off by a whole segment fails.
        Assert.Equal(60f, MathF.Atan2(first.Z, first.X) * QuaternionMath.Rad2Deg, 2f);
        Assert.Equal(120f, MathF.Atan2(last.Z, last.X) * QuaternionMath.Rad2Deg, 2f);
        var t = fan.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(fan.vertices[t[i + 1]] - fan.vertices[t[i]], fan.vertices[t[i + 2]] - fan.vertices[t[i]]);
            Assert.True(face.Y > 0f);
        }
    }

    [Fact]
    public void CombineMovesPartsKeepsWindingUnderMirrorsAndTints()
    {
        var box = Meshes.Box(1f, 1f, 1f);
        // Row-vector order: the scale applies first, then the move. The negative X scale mirrors
        // the box, which would turn its triangles inside out unless Combine reverses their
        // winding.
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(0f, 3f, 0f);
        var combined = Meshes.Combine(new[]
        {
            (box, Matrix4x4.Identity, (Color?)null),
            (box, mirrored, (Color?)Color.red),
        });
        Assert.Equal(48, combined.vertexCount);
        Assert.Equal(24, combined.triangleCount);
        Assert.Equal(3f, combined.bounds.center.Y * 2f, 3f);
        // Parts are laid out in the order given, so vertices 24 to 47 belong to the second box and
        // 47 is its last.
        Assert.Equal(Color.red, combined.colors![47]);
        var v = combined.vertices;
        var t = combined.triangles;
        // The first box fills 12 * 3 = 36 indices, so the loop starts at the mirrored one. Its
        // offset of 3 is taken off each centre to make the outward test work about the origin
        // again.
        for (int i = 36; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - new Vector3(0f, 3f, 0f);
            Assert.True(Vector3.Dot(face, centre) > 0f, "a mirrored part must still face outward");
        }
    }

    [Fact]
    public void ValidateNamesMismatchedArrays()
    {
        // Three vertices allow indices 0 to 2, so 3 is one too far. Each later step repairs the
        // previous fault before adding the next, so the message can only be about the new one.
        var mesh = new Mesh("bad") { vertices = new Vector3[3], triangles = new[] { 0, 1, 3 } };
        Assert.Contains("out of range", mesh.Validate());
        mesh.triangles = new[] { 0, 1 };
        Assert.Contains("whole number", mesh.Validate());
        mesh.triangles = new[] { 0, 1, 2 };
        mesh.normals = new Vector3[2];
        Assert.Contains("normals", mesh.Validate());
    }

    [Fact]
    public void RecalculateNormalsPointOutOfABox()
    {
        var box = Meshes.Box(2f, 2f, 2f);
        // Dropping the builder's normals first makes sure the ones tested come from
        // RecalculateNormals.
        box.normals = Array.Empty<Vector3>();
        box.RecalculateNormals();
        for (int i = 0; i < box.vertexCount; i++)
            Assert.True(Vector3.Dot(box.normals[i], box.vertices[i]) > 0f);
    }
}
