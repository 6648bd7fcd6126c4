using System.Numerics;
using Tumbletop.Engine;
using static Tumbletop.Content.FighterBones;

namespace Tumbletop.Content;

/// <summary>The seven dances, by their "Dancing" number: each moves the whole body its own way.</summary>
internal static class DanceClips
{
    private static float W(float t, float cycles = 1f, float phase = 0f) => AnimationClip.Wave(t, cycles, phase);

    public static AnimationClip Dance(int number) => number switch
    {
        0 => Wave(),
        1 => HipSway(),
        2 => Spin(),
        3 => JumpClap(),
        4 => Robot(),
        5 => Disco(),
        6 => Salsa(),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Dances are numbered 0 to 6"),
    };

    // Both arms up, waving from side to side over the head.
    private static AnimationClip Wave() => new AnimationClip(FighterAnimations.DanceStates[0], 1.2f)
        .Move(Hip, t => new Vector3(0.035f * W(t), -0.01f + 0.01f * W(t, 2f), 0f))
        .RotateEuler(Hip, t => new Vector3(0f, 0f, -5f * W(t)))
        .RotateEuler(Spine, t => new Vector3(0f, 0f, 9f * W(t)))
        .RotateEuler(Head, t => new Vector3(-8f, 0f, 10f * W(t)))
        .RotateEuler(UpperArmL, t => new Vector3(0f, 0f, -160f + 22f * W(t)))
        .RotateEuler(UpperArmR, t => new Vector3(0f, 0f, 160f + 22f * W(t)))
        .RotateEuler(LowerArmL, t => new Vector3(0f, 0f, 18f * W(t)))
        .RotateEuler(LowerArmR, t => new Vector3(0f, 0f, 18f * W(t)))
        .RotateEuler(LowerLegL, t => new Vector3(10f + 10f * W(t), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(10f - 10f * W(t), 0f, 0f));

    // Hands on hips, the hips swinging wide and the shoulders answering.
    private static AnimationClip HipSway() => new AnimationClip(FighterAnimations.DanceStates[1], 1f)
        .Move(Hip, t => new Vector3(0.06f * W(t), -0.02f, 0f))
        .RotateEuler(Hip, t => new Vector3(0f, 10f * W(t), -12f * W(t)))
        .RotateEuler(Spine, t => new Vector3(0f, -8f * W(t), 18f * W(t)))
        .RotateEuler(Head, t => new Vector3(0f, 0f, -10f * W(t)))
        .RotateEuler(UpperArmL, _ => new Vector3(15f, 0f, -50f))
        .RotateEuler(UpperArmR, _ => new Vector3(15f, 0f, 50f))
        .RotateEuler(LowerArmL, _ => new Vector3(-20f, 0f, 105f))
        .RotateEuler(LowerArmR, _ => new Vector3(-20f, 0f, -105f))
        .RotateEuler(UpperLegL, t => new Vector3(-8f, 0f, 12f * W(t)))
        .RotateEuler(UpperLegR, t => new Vector3(-8f, 0f, 12f * W(t)))
        .RotateEuler(LowerLegL, t => new Vector3(18f + 14f * W(t), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(18f - 14f * W(t), 0f, 0f));

    // A full turn on the spot with the arms flung out.
    private static AnimationClip Spin() => new AnimationClip(FighterAnimations.DanceStates[2], 1.6f)
        .Rotate(Hip, t => Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * MathF.PI * 2f))
        .Move(Hip, t => new Vector3(0f, 0.03f * MathF.Abs(W(t, 2f)), 0f))
        .RotateEuler(Spine, t => new Vector3(-6f, 0f, 6f * W(t, 2f)))
        .RotateEuler(Head, _ => new Vector3(-15f, 0f, 0f))
        .RotateEuler(UpperArmL, t => new Vector3(0f, 0f, -95f + 12f * W(t, 4f)))
        .RotateEuler(UpperArmR, t => new Vector3(0f, 0f, 95f + 12f * W(t, 4f)))
        .RotateEuler(LowerArmL, _ => new Vector3(0f, 0f, -20f))
        .RotateEuler(LowerArmR, _ => new Vector3(0f, 0f, 20f))
        .RotateEuler(UpperLegL, t => new Vector3(-20f * MathF.Max(0f, W(t, 2f)), 0f, -6f))
        .RotateEuler(LowerLegL, t => new Vector3(40f * MathF.Max(0f, W(t, 2f)), 0f, 0f));

    // Hop, and clap the hands together over the head at the top of each hop.
    private static AnimationClip JumpClap() => new AnimationClip(FighterAnimations.DanceStates[3], 0.8f)
        .Move(Hip, t => new Vector3(0f, 0.14f * Hop(t) - 0.03f, 0f))
        .RotateEuler(Spine, t => new Vector3(-6f * Hop(t), 0f, 0f))
        .RotateEuler(Head, t => new Vector3(-18f * Hop(t), 0f, 0f))
        .RotateEuler(UpperArmL, t => new Vector3(-10f, 0f, -172f + 30f * (1f - Hop(t))))
        .RotateEuler(UpperArmR, t => new Vector3(-10f, 0f, 172f - 30f * (1f - Hop(t))))
        .RotateEuler(LowerArmL, t => new Vector3(0f, 0f, 25f * Hop(t)))
        .RotateEuler(LowerArmR, t => new Vector3(0f, 0f, -25f * Hop(t)))
        .RotateEuler(UpperLegL, t => new Vector3(-30f * Hop(t) - 10f * (1f - Hop(t)), 0f, -6f))
        .RotateEuler(UpperLegR, t => new Vector3(-30f * Hop(t) - 10f * (1f - Hop(t)), 0f, 6f))
        .RotateEuler(LowerLegL, t => new Vector3(60f * Hop(t) + 22f * (1f - Hop(t)), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(60f * Hop(t) + 22f * (1f - Hop(t)), 0f, 0f));

    // Stiff poses snapping from one to the next on the beat, the head ticking round.
    private static AnimationClip Robot()
    {
        // Per beat: upper arm L (x, z), lower arm L (x, z), upper arm R (x, z), lower arm R (x, z), head yaw, hip yaw.
        // Out to the side with the forearm bent up, down with it bent forward: readable from the front.
        float[][] beats =
        {
            new[] { 0f, -90f, 0f, -90f, 0f, 6f, -90f, 0f, 0f, 0f },
            new[] { 0f, -6f, -90f, 0f, 0f, 90f, 0f, 90f, 35f, 15f },
            new[] { 0f, -90f, 0f, 90f, 0f, 90f, 0f, -90f, -35f, -15f },
            new[] { 0f, -90f, 0f, -90f, 0f, 90f, 0f, 90f, 0f, 0f },
        };
        float Beat(float t, int channel)
        {
            float f = t * beats.Length;
            int i = (int)MathF.Floor(f) % beats.Length;
            int prev = (i + beats.Length - 1) % beats.Length;
            // A quick snap at the start of each beat, then a hold.
            float k = MathUtil.SmoothStep(0f, 1f, MathUtil.Clamp01((f - MathF.Floor(f)) / 0.2f));
            return MathUtil.Lerp(beats[prev][channel], beats[i][channel], k);
        }
        return new AnimationClip(FighterAnimations.DanceStates[4], 2f)
            .Move(Hip, t => new Vector3(0f, -0.02f - 0.015f * MathF.Abs(W(t, 4f)), 0f))
            .RotateEuler(Hip, t => new Vector3(0f, Beat(t, 9), 0f))
            .RotateEuler(Head, t => new Vector3(0f, Beat(t, 8), 0f))
            .RotateEuler(UpperArmL, t => new Vector3(Beat(t, 0), 0f, Beat(t, 1)))
            .RotateEuler(LowerArmL, t => new Vector3(Beat(t, 2), 0f, Beat(t, 3)))
            .RotateEuler(UpperArmR, t => new Vector3(Beat(t, 4), 0f, Beat(t, 5)))
            .RotateEuler(LowerArmR, t => new Vector3(Beat(t, 6), 0f, Beat(t, 7)))
            .RotateEuler(UpperLegL, _ => new Vector3(-10f, 0f, -4f))
            .RotateEuler(UpperLegR, _ => new Vector3(-10f, 0f, 4f))
            .RotateEuler(LowerLegL, _ => new Vector3(20f, 0f, 0f))
            .RotateEuler(LowerLegR, _ => new Vector3(20f, 0f, 0f));
    }

    // The disco point: right hand up to the sky, then down across the body; left hand on the hip.
    private static AnimationClip Disco() => new AnimationClip(FighterAnimations.DanceStates[5], 1f)
        .Move(Hip, t => new Vector3(0.04f * W(t), -0.015f, 0f))
        .RotateEuler(Hip, t => new Vector3(0f, 0f, 8f * W(t)))
        .RotateEuler(Spine, t => new Vector3(0f, -10f * Up(t), -10f * W(t)))
        .RotateEuler(Head, t => new Vector3(-25f * Up(t) + 10f * (1f - Up(t)), 20f * Up(t), 0f))
        .RotateEuler(UpperArmR, t => new Vector3(-20f, 0f, MathUtil.Lerp(25f, 155f, Up(t))))
        .RotateEuler(LowerArmR, _ => new Vector3(-5f, 0f, 0f))
        .RotateEuler(UpperArmL, _ => new Vector3(15f, 0f, -50f))
        .RotateEuler(LowerArmL, _ => new Vector3(-20f, 0f, 105f))
        .RotateEuler(UpperLegL, t => new Vector3(-6f, 0f, -10f * Up(t)))
        .RotateEuler(LowerLegL, t => new Vector3(25f * (1f - Up(t)), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(25f * Up(t), 0f, 0f));

    // Side steps with a hip swing and a twist, arms held up as if with a partner.
    private static AnimationClip Salsa() => new AnimationClip(FighterParameters.SalsaState, 1.2f)
        .Move(Hip, t => new Vector3(0.07f * W(t), -0.02f + 0.012f * W(t, 2f), 0.02f * W(t, 1f, 0.25f)))
        .RotateEuler(Hip, t => new Vector3(0f, 18f * W(t), 7f * W(t, 2f)))
        .RotateEuler(Spine, t => new Vector3(4f, -16f * W(t), -6f * W(t, 2f)))
        .RotateEuler(Head, t => new Vector3(-6f, 8f * W(t), 6f * W(t, 2f)))
        .RotateEuler(UpperArmL, t => new Vector3(-45f, 0f, -55f + 10f * W(t, 2f)))
        .RotateEuler(LowerArmL, _ => new Vector3(-75f, 0f, 0f))
        .RotateEuler(UpperArmR, t => new Vector3(-30f + 25f * W(t, 2f), 0f, 65f))
        .RotateEuler(LowerArmR, t => new Vector3(-60f - 20f * W(t, 2f), 0f, 0f))
        .RotateEuler(UpperLegL, t => new Vector3(-12f * W(t), 0f, -6f))
        .RotateEuler(UpperLegR, t => new Vector3(12f * W(t), 0f, 6f))
        .RotateEuler(LowerLegL, t => new Vector3(18f + 18f * W(t), 0f, 0f))
        .RotateEuler(LowerLegR, t => new Vector3(18f - 18f * W(t), 0f, 0f));

    // 0 → 1 → 0 once per cycle, flat at the bottom: a hop.
    private static float Hop(float t) => MathF.Max(0f, MathF.Sin(t * MathF.PI * 2f));

    // 0 (down) to 1 (up) and back, lingering at both ends.
    private static float Up(float t) => MathUtil.SmoothStep(0f, 1f, 0.5f + 0.5f * W(t, 1f, 0.25f) * 1.4f);
}
