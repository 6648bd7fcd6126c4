using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The gold crown the player wears from the third kill: a band with five points and red gems, hidden at first.</summary>
internal static class CrownModel
{
    private static Mesh CrownMesh => FighterParts.Shared("crown", () =>
    {
        var parts = new List<(Mesh, Matrix4x4)> { (Meshes.Cylinder(0.1f, 0.055f, 15), Matrix4x4.CreateTranslation(0f, 0.0275f, 0f)) };
        var point = FighterParts.Cone(0.032f, 0.075f, 6);
        var ball = Meshes.Sphere(0.018f, 8, 6);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.085f, 0.05f, MathF.Cos(a) * 0.085f);
            parts.Add((point, Matrix4x4.CreateTranslation(at)));
            parts.Add((ball, Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.08f, 0f))));
        }
        return FighterParts.Merge("crown", parts.ToArray());
    });

    private static Mesh GemMesh => FighterParts.Shared("crown gem", () => Meshes.Sphere(0.018f, 8, 6));

    /// <summary>Builds the crown on the head at <paramref name="height"/> (head space), tilted a little, and hides it.</summary>
    public static GameObject Build(Transform head, float height)
    {
        var crown = FighterParts.Part("Crown", head, new Vector3(0f, height - 0.015f, 0f), CrownMesh, FighterParts.Lit(SkinLooks.Crown), new Vector3(-8f, 0f, 6f));
        var gem = FighterParts.Lit(Color.FromHex("#E63946"));
        for (int i = 0; i < 3; i++)
        {
            float a = (i - 1) * 0.9f;
            FighterParts.Part("Gem", crown.transform, new Vector3(MathF.Sin(a) * 0.1f, 0.028f, MathF.Cos(a) * 0.1f), GemMesh, gem, null, new Vector3(1f, 1f, 0.6f));
        }
        crown.gameObject.SetActive(false);
        return crown.gameObject;
    }
}
