using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Tumbletop.Engine;

/// <summary>
/// The one place engine values become raylib's. The engine is left-handed (+Z forward); raylib's camera space is
/// right-handed (looking along −Z), so the view matrix mirrors Z here and nowhere else. Matrices go to raylib
/// transposed: System.Numerics multiplies row vectors, raylib column vectors.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static RColor ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    /// <summary>A row-vector matrix in the layout raylib reads.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Raylib's view matrix: the engine's world-to-camera, then Z mirrored into right-handed camera space.</summary>
    public static Matrix4x4 ViewMatrix(Camera camera) =>
        ToRaylib(camera.worldToCameraMatrix * Matrix4x4.CreateTranslation(-camera.viewShake) * MirrorZ);

    /// <summary>Raylib's projection: mirrors Z back so the clip coordinates equal the engine camera's.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera) => ToRaylib(MirrorZ * camera.projectionMatrix);
}
