using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.FighterBones;

namespace Tumbletop.Content;

/// <summary>
/// The fighters' procedural clips for standing, running, hopping, falling and the backpack preview. Angles in
/// degrees on the bones' local axes: arms and legs hang along −Y, so −X swings them forward and +X back; −Z
/// lifts the left arm out to the side and +Z the right; +X on a lower leg bends the knee.
/// </summary>
internal static class FighterClips
{
    private static float W(float t, float cycles = 1f, float phase = 0f) => AnimationClip.Wave(t, cycles, phase);

    public static AnimationClip Idle() => new AnimationClip("Idle", 2f)
        .Move(Hip, t => new Vector3(0f, -0.006f + 0.006f * W(t, 2f), 0f))
        .RotateEuler(Spine, t => new Vector3(2f + 2f * W(t, 2f), 0f, 1.5f * W(t)))
        .RotateEuler(Head, t => new Vector3(-2f, 8f * W(t, 1f, 0.1f), 2f * W(t)))
        .RotateEuler(UpperArmL, t => new Vector3(2f * W(t, 2f), 0f, -9f - 3f * W(t, 2f)))
        .RotateEuler(UpperArmR, t => new Vector3(2f * W(t, 2f), 0f, 9f + 3f * W(t, 2f)))
        .RotateEuler(LowerArmL, _ => new Vector3(-12f, 0f, 0f))
        .RotateEuler(LowerArmR, _ => new Vector3(-12f, 0f, 0f))
        .RotateEuler(LowerLegL, t => new Vector3(2f + 2f * W(t, 2f), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(2f + 2f * W(t, 2f), 0f, 0f));

    /// <summary>One of the five runs: the legs are shared, the arms and the lean differ.</summary>
    public static AnimationClip Run(int pose)
    {
        var clip = new AnimationClip("Run " + pose, pose == 5 ? 0.6f : 0.5f)
            .Move(Hip, t => new Vector3(0f, 0.035f * MathF.Abs(W(t)) - 0.01f, 0f))
            .RotateEuler(UpperLegL, t => new Vector3(-42f * W(t), 0f, 0f))
            .RotateEuler(UpperLegR, t => new Vector3(42f * W(t), 0f, 0f))
            .RotateEuler(LowerLegL, t => new Vector3(40f + 38f * W(t, 1f, 0.25f), 0f, 0f))
            .RotateEuler(LowerLegR, t => new Vector3(40f - 38f * W(t, 1f, 0.25f), 0f, 0f));
        switch (pose)
        {
            case 2:
                // Head down, arms streaming straight back.
                return clip
                    .RotateEuler(Spine, t => new Vector3(30f, 4f * W(t), 0f))
                    .RotateEuler(Head, _ => new Vector3(-24f, 0f, 0f))
                    .RotateEuler(UpperArmL, t => new Vector3(70f + 6f * W(t, 2f), 0f, -14f))
                    .RotateEuler(UpperArmR, t => new Vector3(70f + 6f * W(t, 2f, 0.5f), 0f, 14f))
                    .RotateEuler(LowerArmL, _ => new Vector3(5f, 0f, 0f))
                    .RotateEuler(LowerArmR, _ => new Vector3(5f, 0f, 0f));
            case 3:
                // Panic: both arms up, flapping.
                return clip
                    .RotateEuler(Spine, t => new Vector3(4f, 0f, 5f * W(t)))
                    .RotateEuler(Head, t => new Vector3(-10f, 14f * W(t), 0f))
                    .RotateEuler(UpperArmL, t => new Vector3(-10f, 0f, -150f + 28f * W(t, 2f)))
                    .RotateEuler(UpperArmR, t => new Vector3(-10f, 0f, 150f + 28f * W(t, 2f, 0.5f)))
                    .RotateEuler(LowerArmL, t => new Vector3(0f, 0f, -25f * W(t, 2f)))
                    .RotateEuler(LowerArmR, t => new Vector3(0f, 0f, 25f * W(t, 2f, 0.5f)));
            case 4:
                // Airplane: arms straight out, banking from side to side.
                return clip
                    .RotateEuler(Hip, t => new Vector3(0f, 0f, 8f * W(t, 1f, 0.25f)))
                    .RotateEuler(Spine, t => new Vector3(16f, 0f, 10f * W(t, 1f, 0.25f)))
                    .RotateEuler(Head, _ => new Vector3(-10f, 0f, 0f))
                    .RotateEuler(UpperArmL, t => new Vector3(10f, 0f, -86f + 6f * W(t, 2f)))
                    .RotateEuler(UpperArmR, t => new Vector3(10f, 0f, 86f + 6f * W(t, 2f)))
                    .RotateEuler(LowerArmL, _ => new Vector3(0f, 0f, 0f))
                    .RotateEuler(LowerArmR, _ => new Vector3(0f, 0f, 0f));
            case 5:
                // Power walk: upright, elbows bent hard, arms pumping, hips swinging.
                return clip
                    .RotateEuler(Hip, t => new Vector3(0f, 14f * W(t), 0f))
                    .RotateEuler(Spine, t => new Vector3(4f, -18f * W(t), 0f))
                    .RotateEuler(Head, t => new Vector3(0f, 6f * W(t), 0f))
                    .RotateEuler(UpperArmL, t => new Vector3(50f * W(t), 0f, -12f))
                    .RotateEuler(UpperArmR, t => new Vector3(-50f * W(t), 0f, 12f))
                    .RotateEuler(LowerArmL, _ => new Vector3(-100f, 0f, 0f))
                    .RotateEuler(LowerArmR, _ => new Vector3(-100f, 0f, 0f));
            default:
                // The classic: arms swinging against the legs, a little lean.
                return clip
                    .RotateEuler(Hip, t => new Vector3(0f, 6f * W(t), 0f))
                    .RotateEuler(Spine, t => new Vector3(12f, -6f * W(t), 0f))
                    .RotateEuler(Head, _ => new Vector3(-8f, 0f, 0f))
                    .RotateEuler(UpperArmL, t => new Vector3(48f * W(t), 0f, -10f))
                    .RotateEuler(UpperArmR, t => new Vector3(-48f * W(t), 0f, 10f))
                    .RotateEuler(LowerArmL, t => new Vector3(-65f - 15f * W(t), 0f, 0f))
                    .RotateEuler(LowerArmR, t => new Vector3(-65f + 15f * W(t), 0f, 0f));
        }
    }

    /// <summary>The automatic hop: knees tucked, arms thrown up, once.</summary>
    public static AnimationClip Jump() => new AnimationClip("Jump", 0.55f, loop: false)
        .RotateEuler(Spine, t => new Vector3(-8f * Arc(t), 0f, 0f))
        .RotateEuler(Head, t => new Vector3(-12f * Arc(t), 0f, 0f))
        .RotateEuler(UpperArmL, t => new Vector3(-20f * Arc(t), 0f, -140f * Arc(t)))
        .RotateEuler(UpperArmR, t => new Vector3(-20f * Arc(t), 0f, 140f * Arc(t)))
        .RotateEuler(UpperLegL, t => new Vector3(-55f * Arc(t), 0f, 0f))
        .RotateEuler(UpperLegR, t => new Vector3(-40f * Arc(t), 0f, 0f))
        .RotateEuler(LowerLegL, t => new Vector3(85f * Arc(t), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(70f * Arc(t), 0f, 0f));

    /// <summary>Falling off the arena: arms flailing over the head, legs kicking.</summary>
    public static AnimationClip Falling() => new AnimationClip("Falling", 0.7f)
        .RotateEuler(Spine, t => new Vector3(-12f, 0f, 6f * W(t)))
        .RotateEuler(Head, t => new Vector3(-25f, 10f * W(t), 0f))
        .RotateEuler(UpperArmL, t => new Vector3(-20f * W(t, 2f), 0f, -150f + 30f * W(t, 2f)))
        .RotateEuler(UpperArmR, t => new Vector3(20f * W(t, 2f), 0f, 150f + 30f * W(t, 2f, 0.5f)))
        .RotateEuler(LowerArmL, t => new Vector3(-20f + 20f * W(t, 2f, 0.25f), 0f, 0f))
        .RotateEuler(LowerArmR, t => new Vector3(-20f - 20f * W(t, 2f, 0.25f), 0f, 0f))
        .RotateEuler(UpperLegL, t => new Vector3(-35f * W(t, 2f), 0f, -8f))
        .RotateEuler(UpperLegR, t => new Vector3(35f * W(t, 2f), 0f, 8f))
        .RotateEuler(LowerLegL, t => new Vector3(45f + 30f * W(t, 2f, 0.25f), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(45f - 30f * W(t, 2f, 0.25f), 0f, 0f));

    /// <summary>
    /// The shop's backpack pose: the fighter turns its back to the viewer to show the pack, looking back over its
    /// shoulder with its thumbs in the straps, bobbing gently.
    /// </summary>
    public static AnimationClip BackpackPreview() => new AnimationClip("Backpack Preview", 2.4f)
        .Rotate(Hip, t => QuaternionMath.Euler(0f, 155f + 6f * W(t), 0f))
        .Move(Hip, t => new Vector3(0f, -0.008f + 0.008f * W(t, 2f), 0f))
        .RotateEuler(Spine, t => new Vector3(-4f, -14f, 2f * W(t)))
        .RotateEuler(Head, t => new Vector3(-6f, -50f + 5f * W(t), -8f))
        .RotateEuler(UpperArmL, _ => new Vector3(-30f, 0f, -14f))
        .RotateEuler(UpperArmR, _ => new Vector3(-30f, 0f, 14f))
        .RotateEuler(LowerArmL, _ => new Vector3(-85f, 0f, 10f))
        .RotateEuler(LowerArmR, _ => new Vector3(-85f, 0f, -10f))
        .RotateEuler(LowerLegL, t => new Vector3(6f + 4f * W(t, 2f), 0f, 0f))
        .RotateEuler(LowerLegR, _ => new Vector3(2f, 0f, 0f));

    // 0 → 1 → 0 over the clip.
    private static float Arc(float t) => MathF.Sin(MathUtil.Clamp01(t) * MathF.PI);
}
