using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A flat fan mesh in front of its object: the view cone, from 90° − angle to 90° + angle (90° is local +Z).</summary>
public sealed class FOVMeshCreator : Behaviour
{
    /// <summary>Degrees to radians, as the fan has always converted them.</summary>
    public const float DegToRad = 0.017453292f;

    public Mesh? myMesh;
    public float Radius = 1f;
    public float angle = 30f;
    public float segments = 10f;
    public float segmentAngle;
    public Vector3[] verts = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();
    public Vector2[] uvs = Array.Empty<Vector2>();
    public float actualAngle;
    public Material? mat;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh ??= new Mesh("view cone");
        var renderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = mat;
        renderer.mesh = filter.mesh;
        myMesh = filter.mesh;
    }

    /// <summary>Builds the fan: one triangle per segment, all sharing the centre.</summary>
    public void BuildMesh()
    {
        if (myMesh == null)
        {
            var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
            myMesh = filter.mesh ??= new Mesh("view cone");
        }
        myMesh.Clear();
        actualAngle = 90f - angle;
        segmentAngle = 2f * angle / segments;
        int count = (int)segments;
        int n = 3 * count;
        verts = new Vector3[n];
        normals = new Vector3[n];
        triangles = new int[n];
        uvs = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            verts[i] = Vector3.Zero;
            normals[i] = Vector3.UnitY;
        }
        for (int t = 0; t < count; t++)
        {
            verts[3 * t + 1] = Point(actualAngle);
            actualAngle += segmentAngle;
            verts[3 * t + 2] = Point(actualAngle);
        }
        for (int j = 0; j < n; j += 3)
        {
            triangles[j] = 0;
            triangles[j + 1] = j + 2;
            triangles[j + 2] = j + 1;
        }
        for (int i = 0; i < n; i++) uvs[i] = new Vector2(verts[i].X, verts[i].Z);
        myMesh.vertices = verts;
        myMesh.normals = normals;
        myMesh.triangles = triangles;
        myMesh.uv = uvs;
    }

    private Vector3 Point(float degrees)
    {
        float a = degrees * DegToRad;
        return new Vector3(MathF.Cos(a) * Radius, 0f, MathF.Sin(a) * Radius);
    }
}
