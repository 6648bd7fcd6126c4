using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The slap pack's animator: the arms sway up at rest; the trigger "Smash" swings both hands down once.</summary>
public static class SlapPackAnimations
{
    private static AnimatorController? _controller;

    public const string RestState = "Rest";

    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("slap pack");
        c.AddTrigger(FighterParameters.Smash);
        c.AddState(RestState, Rest());
        c.AddState(FighterParameters.Smash, Smash());
        // No blend in: the smash starts from the rest pose anyway, and the slap fires on the state's own time.
        var go = c.AddAnyStateTransition(FighterParameters.Smash, 0f).When(FighterParameters.Smash, AnimatorConditionMode.If);
        go.canTransitionToSelf = true;
        c.AddTransition(FighterParameters.Smash, RestState, 0.15f).AfterExitTime(1f);
        return c;
    }

    private static AnimationClip Rest() => new AnimationClip(RestState, 1.4f)
        .RotateEuler(SlapPackModel.ArmL, t => new Vector3(6f * AnimationClip.Wave(t), 0f, 4f * AnimationClip.Wave(t, 1f, 0.25f)))
        .RotateEuler(SlapPackModel.ArmR, t => new Vector3(6f * AnimationClip.Wave(t, 1f, 0.5f), 0f, -4f * AnimationClip.Wave(t, 1f, 0.75f)))
        .RotateEuler(SlapPackModel.HandL, t => new Vector3(0f, 0f, 12f * AnimationClip.Wave(t, 2f)))
        .RotateEuler(SlapPackModel.HandR, t => new Vector3(0f, 0f, -12f * AnimationClip.Wave(t, 2f)));

    // Wind up behind the head, swing over and down to the ground on the hit, hold, then lift back.
    private static AnimationClip Smash() => new AnimationClip(FighterParameters.Smash, SlapPackModel.SmashLength, loop: false)
        .RotateEuler(SlapPackModel.ArmL, t => new Vector3(Swing(t, -35f, 118f), 0f, Swing(t, 0f, 22f)))
        .RotateEuler(SlapPackModel.ArmR, t => new Vector3(Swing(t, -35f, 118f), 0f, -Swing(t, 0f, 22f)))
        .RotateEuler(SlapPackModel.ForearmL, t => new Vector3(Swing(t, -50f, -18f), 0f, 0f))
        .RotateEuler(SlapPackModel.ForearmR, t => new Vector3(Swing(t, -50f, -18f), 0f, 0f))
        .Move(SlapPackModel.ForearmL, t => new Vector3(0f, Swing(t, 0f, 0.28f), 0f))
        .Move(SlapPackModel.ForearmR, t => new Vector3(0f, Swing(t, 0f, 0.28f), 0f))
        .RotateEuler(SlapPackModel.HandL, t => new Vector3(Swing(t, -20f, 35f), 0f, 0f))
        .RotateEuler(SlapPackModel.HandR, t => new Vector3(Swing(t, -20f, 35f), 0f, 0f));

    /// <summary>0 → <paramref name="windUp"/> → <paramref name="hit"/> (landing at the hit time) → held → back to 0.</summary>
    internal static float Swing(float t, float windUp, float hit)
    {
        const float wind = 0.28f, land = SlapPackModel.HitTime, hold = 0.7f;
        if (t < wind) return windUp * MathUtil.SmoothStep(0f, 1f, t / wind);
        if (t < land)
        {
            float k = (t - wind) / (land - wind);
            return MathUtil.Lerp(windUp, hit, k * k);
        }
        if (t < hold) return hit;
        return MathUtil.Lerp(hit, 0f, MathUtil.SmoothStep(0f, 1f, (t - hold) / (1f - hold)));
    }
}
