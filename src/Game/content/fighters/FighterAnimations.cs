using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The fighters' animator controllers. "Speed" blends idle into one of five runs picked by "RandomPose" (0 and 1
/// give the first); "Speed" −1 dances the dance "Dancing" names (0 to 6), or holds the backpack preview pose for
/// "Dancing" −1; the triggers "Jump" and "Falling" play their clips once from any state.
/// </summary>
public static class FighterAnimations
{
    private static AnimatorController? _controller;
    private static AnimatorController? _preview;

    public const string RunState = "Run ";
    public const string JumpState = "Jump";
    public const string FallingState = "Falling";
    public const string BackpackPreviewState = "Backpack Preview";

    /// <summary>Names of the dances by their "Dancing" number.</summary>
    public static readonly string[] DanceStates =
    {
        "Wave Dancing", "Hip Sway Dancing", "Spin Dancing", "Jump Clap Dancing", "Robot Dancing", "Disco Dancing",
        FighterParameters.SalsaState,
    };

    /// <summary>Number of run poses "RandomPose" picks from (1 to this).</summary>
    public const int RunPoses = 5;

    /// <summary>The player's and the bots' controller.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>
    /// The preview fighter's controller: the same parameters and clips with no automatic transitions, so the
    /// state it is told to play ("Idle", "Salsa Dancing") stays.
    /// </summary>
    public static AnimatorController Preview => _preview ??= BuildPreview();

    private static void AddParameters(AnimatorController c)
    {
        c.AddFloat(FighterParameters.Speed).AddFloat(FighterParameters.RandomPose).AddFloat(FighterParameters.Dancing);
        c.AddTrigger(FighterParameters.Jump).AddTrigger(FighterParameters.Falling);
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("fighter");
        AddParameters(c);
        var idle = FighterClips.Idle();
        c.AddState(FighterParameters.IdleState, idle);
        for (int pose = 1; pose <= RunPoses; pose++)
        {
            string run = RunState + pose;
            // Speed 0 is the idle pose, 1 the full run: partial stick input runs slower and smaller.
            c.AddBlendState(run, FighterParameters.Speed, (0f, idle), (1f, FighterClips.Run(pose)));
            var start = c.AddTransition(FighterParameters.IdleState, run, 0.15f).When(FighterParameters.Speed, AnimatorConditionMode.Greater, 0.1f);
            if (pose > 1) start.When(FighterParameters.RandomPose, AnimatorConditionMode.Greater, pose - 0.5f);
            if (pose < RunPoses) start.When(FighterParameters.RandomPose, AnimatorConditionMode.Less, pose + 0.5f);
            c.AddTransition(run, FighterParameters.IdleState, 0.2f).When(FighterParameters.Speed, AnimatorConditionMode.Less, 0.05f);
        }

        for (int d = 0; d < DanceStates.Length; d++)
        {
            c.AddState(DanceStates[d], DanceClips.Dance(d));
            c.AddAnyStateTransition(DanceStates[d], 0.25f)
                .When(FighterParameters.Speed, AnimatorConditionMode.Less, -0.5f)
                .When(FighterParameters.Dancing, AnimatorConditionMode.Equals, d);
            c.AddTransition(DanceStates[d], FighterParameters.IdleState, 0.2f).When(FighterParameters.Speed, AnimatorConditionMode.Greater, -0.5f);
        }
        c.AddState(BackpackPreviewState, FighterClips.BackpackPreview());
        c.AddAnyStateTransition(BackpackPreviewState, 0.25f)
            .When(FighterParameters.Speed, AnimatorConditionMode.Less, -0.5f)
            .When(FighterParameters.Dancing, AnimatorConditionMode.Less, -0.5f);
        c.AddTransition(BackpackPreviewState, FighterParameters.IdleState, 0.2f).When(FighterParameters.Speed, AnimatorConditionMode.Greater, -0.5f);

        c.AddState(JumpState, FighterClips.Jump());
        c.AddAnyStateTransition(JumpState, 0.1f).When(FighterParameters.Jump, AnimatorConditionMode.If);
        c.AddTransition(JumpState, FighterParameters.IdleState, 0.2f).AfterExitTime(1f);
        c.AddState(FallingState, FighterClips.Falling());
        c.AddAnyStateTransition(FallingState, 0.1f).When(FighterParameters.Falling, AnimatorConditionMode.If);
        // The flailing loops a few times; by then the fighter has landed in ragdoll or on a platform.
        c.AddTransition(FallingState, FighterParameters.IdleState, 0.25f).AfterExitTime(3f);
        c.defaultState = c.FindState(FighterParameters.IdleState);
        return c;
    }

    private static AnimatorController BuildPreview()
    {
        var c = new AnimatorController("fighter preview");
        AddParameters(c);
        c.AddState(FighterParameters.IdleState, FighterClips.Idle());
        for (int d = 0; d < DanceStates.Length; d++) c.AddState(DanceStates[d], DanceClips.Dance(d));
        c.AddState(BackpackPreviewState, FighterClips.BackpackPreview());
        c.defaultState = c.FindState(FighterParameters.IdleState);
        return c;
    }
}
