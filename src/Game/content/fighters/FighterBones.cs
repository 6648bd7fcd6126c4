using System.Numerics;

namespace Tumbletop.Content;

/// <summary>The fighter skeleton: bone names, parents and rest places (metres, the fighter about 1 tall).</summary>
public static class FighterBones
{
    public const string Hip = "Hip";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";

    /// <summary>Height of the hip joint above the feet.</summary>
    public const float HipHeight = 0.40f;

    /// <summary>Every bone with its parent (none for the hip) and its place in the parent; parents come first.</summary>
    public static readonly (string bone, string? parent, Vector3 place)[] All =
    {
        (Hip, null, new Vector3(0f, HipHeight, 0f)),
        (Spine, Hip, new Vector3(0f, 0.05f, 0f)),
        (Head, Spine, new Vector3(0f, 0.30f, 0f)),
        (UpperArmL, Spine, new Vector3(-0.215f, 0.245f, 0f)),
        (LowerArmL, UpperArmL, new Vector3(0f, -0.17f, 0f)),
        (UpperArmR, Spine, new Vector3(0.215f, 0.245f, 0f)),
        (LowerArmR, UpperArmR, new Vector3(0f, -0.17f, 0f)),
        (UpperLegL, Hip, new Vector3(-0.085f, -0.045f, 0f)),
        (LowerLegL, UpperLegL, new Vector3(0f, -0.165f, 0f)),
        (UpperLegR, Hip, new Vector3(0.085f, -0.045f, 0f)),
        (LowerLegR, UpperLegR, new Vector3(0f, -0.165f, 0f)),
    };

    /// <summary>Centre of the round head in the head bone's space, and its radius.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.14f, 0f);

    public const float HeadRadius = 0.16f;

    /// <summary>Top of the bare head in the head bone's space.</summary>
    public const float HeadTop = 0.30f;
}
