/*
 * Checks that the parameters the fighters write lead their animators to the right states. Most
 * tests build a fighter in a FighterWorld, set Speed, RandomPose, Dancing or a trigger, run enough
 * frames for the cross-fades to finish, and read the current state's name. The others inspect the
 * controllers directly for parameters, states and fade lengths. The last test compares bone
 * positions, so that differently named states also look different.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public class FighterAnimatorTests
{
    [Theory]
    [InlineData("Speed", AnimatorControllerParameterType.Float)]
    [InlineData("RandomPose", AnimatorControllerParameterType.Float)]
    [InlineData("Dancing", AnimatorControllerParameterType.Float)]
    [InlineData("Jump", AnimatorControllerParameterType.Trigger)]
    [InlineData("Falling", AnimatorControllerParameterType.Trigger)]
    public void BothFighterControllersHaveEveryParameterTheFightersWrite(string name, AnimatorControllerParameterType type)
    {
        // The same names and types have to exist on both controllers, so renaming a parameter on
        // one alone fails here.
        foreach (var c in new[] { FighterAnimations.Controller, FighterAnimations.Preview })
        {
            Assert.True(c.TryGetParameter(name, out _, out var found), $"{c.name} lacks {name}");
            Assert.Equal(type, found);
        }
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Salsa Dancing")]
    public void BothFighterControllersHaveTheStatesThePreviewPlays(string state)
    {
        Assert.NotNull(FighterAnimations.Controller.FindState(state));
        Assert.NotNull(FighterAnimations.Preview.FindState(state));
    }

    // Speed, RandomPose, Dancing → the state the fighter settles in.
    [Theory]
    [InlineData(0f, 0f, 0f, "Idle")]
    [InlineData(1f, 0f, 0f, "Run 1")]
    [InlineData(1f, 1f, 0f, "Run 1")]
    [InlineData(1f, 2f, 0f, "Run 2")]
    [InlineData(1f, 3f, 0f, "Run 3")]
    [InlineData(1f, 4f, 0f, "Run 4")]
    [InlineData(1f, 5f, 0f, "Run 5")]
    [InlineData(-1f, 0f, 0f, "Wave Dancing")]
    [InlineData(-1f, 0f, 1f, "Hip Sway Dancing")]
    [InlineData(-1f, 0f, 2f, "Spin Dancing")]
    [InlineData(-1f, 0f, 3f, "Jump Clap Dancing")]
    [InlineData(-1f, 0f, 4f, "Robot Dancing")]
    [InlineData(-1f, 0f, 5f, "Disco Dancing")]
    [InlineData(-1f, 0f, 6f, "Salsa Dancing")]
    [InlineData(-1f, 3f, -1f, "Backpack Preview")]
    public void TheParametersTheFightersWriteLeadToTheirStates(float speed, float pose, float dancing, string state)
    {
        // Speed picks the family: 0 idles, 1 runs with RandomPose choosing which run, and -1
        // dances with Dancing as an index from 0. Poses 0 and 1 both give Run 1, and a Dancing of
        // -1 gives Backpack Preview.
        using var w = new FighterWorld();
        var animator = w.Build(FighterKind.Bot).currentSkinGroup!.animator!;
        animator.SetFloat("Speed", speed);
        animator.SetFloat("RandomPose", pose);
        animator.SetFloat("Dancing", dancing);
        // Thirty frames are half a second, twice the longest cross-fade of 0.25 seconds that this
        // class allows.
        w.Frames(30);
        Assert.Equal(state, animator.GetCurrentStateName());
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void DancesSwitchWithTheDanceNumberAndEndWhenTheSpeedLeavesMinusOne()
    {
        using var w = new FighterWorld();
        var animator = w.Build(FighterKind.Player).currentSkinGroup!.animator!;
        animator.SetFloat("Speed", -1f);
        animator.SetFloat("Dancing", 2f);
        w.Frames(30);
        Assert.Equal("Spin Dancing", animator.GetCurrentStateName());
        // Speed stays at -1 here, so the change of Dancing alone has to move the fighter from one
        // dance state to the next.
        animator.SetFloat("Dancing", -1f);
        w.Frames(30);
        Assert.Equal("Backpack Preview", animator.GetCurrentStateName());
        animator.SetFloat("Dancing", 4f);
        w.Frames(30);
        Assert.Equal("Robot Dancing", animator.GetCurrentStateName());
        // Dancing is left at 4 on purpose: leaving -1 on Speed has to end the dance by itself.
        animator.SetFloat("Speed", 0f);
        w.Frames(30);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Theory]
    [InlineData("Jump", "Jump")]
    [InlineData("Falling", "Falling")]
    public void ATriggerPlaysItsClipFromARunAndReturnsToIdle(string trigger, string state)
    {
        using var w = new FighterWorld();
        var animator = w.Build(FighterKind.Player).currentSkinGroup!.animator!;
        animator.SetFloat("Speed", 1f);
        animator.SetFloat("RandomPose", 2f);
        // A third of a second outlasts the longest fade, so the trigger is set from a settled run.
        w.Frames(20);
        animator.SetTrigger(trigger);
        w.Frames(12);
        Assert.Equal(state, animator.GetCurrentStateName());
        // The trigger has to be used up by the transition; one left set could start the clip a
        // second time.
        Assert.False(animator.IsTriggerSet(trigger));
        // Speed drops to 0 while the clip is under way, so the fighter has Idle to return to and
        // not the run. The 180 frames give it three seconds.
        animator.SetFloat("Speed", 0f);
        w.Frames(180);
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }

    [Fact]
    public void CrossFadesBetweenFighterStatesLastATenthToAQuarterOfASecond()
    {
        var c = FighterAnimations.Controller;
        // Only the Controller's transitions that hang on a state are measured here. Raising the
        // upper limit also means giving the frame counts in the tests above more room.
        foreach (var s in c.states)
            foreach (var t in s.transitions)
                Assert.InRange(t.duration, 0.1f, 0.25f);
    }

    [Fact]
    public void ThePreviewStaysInTheStateItIsToldToPlay()
    {
        using var w = new FighterWorld();
        var preview = w.Build(FighterKind.Preview);
        var go = new GameObject("preview");
        var p = go.AddComponent<PlayerPreview>();
        // The preview acts through this manager, so it is assigned before SetSkin and Dance are
        // called.
        p.skinManager = preview;
        p.SetSkin(SKIN.FOX);
        p.Dance();
        // Two seconds is far beyond any fade, so a state that the parameters pull away from would
        // have been left by now.
        w.Frames(120);
        Assert.Equal(SKIN.FOX, preview.currentSkinGroup!.skin);
        Assert.Equal("Salsa Dancing", preview.currentSkinGroup.animator!.GetCurrentStateName());
        p.Idle();
        w.Frames(120);
        Assert.Equal("Idle", preview.currentSkinGroup.animator.GetCurrentStateName());
    }

    [Fact]
    public void RunsAndDancesAllPoseTheBodyDifferently()
    {
        // Both hands and the head, a third into each state's cycle, seen from the skin's own object.
        using var w = new FighterWorld();
        var names = new List<string>();
        // Runs are numbered from 1, as in Run 1, so the loop includes RunPoses itself.
        for (int p = 1; p <= FighterAnimations.RunPoses; p++) names.Add(FighterAnimations.RunState + p);
        names.AddRange(FighterAnimations.DanceStates);
        var poses = new List<Vector3[]>();
        foreach (var name in names)
        {
            // Each state gets a newly built fighter, so no blend from the state before it can
            // colour the pose.
            var group = w.Build(FighterKind.Bot).currentSkinGroup!;
            // Speed is set to suit the state's family, so that the controller has no reason to
            // leave the state during the frame that follows.
            group.animator!.SetFloat("Speed", name.StartsWith("Run") ? 1f : -1f);
            group.animator.Play(name, 0.33f);
            w.Frames(1);
            // Measuring in the skin object's own space removes the fighter's position and facing
            // from the comparison.
            var space = group.objects[0].transform;
            poses.Add(new[]
            {
                space.InverseTransformPoint(group.animator.GetBone(FighterBones.LowerArmL)!.TransformPoint(new Vector3(0f, -0.165f, 0f))),
                space.InverseTransformPoint(group.animator.GetBone(FighterBones.LowerArmR)!.TransformPoint(new Vector3(0f, -0.165f, 0f))),
                space.InverseTransformPoint(group.animator.GetBone(FighterBones.Head)!.TransformPoint(FighterBones.HeadCentre)),
            });
        }
        for (int i = 0; i < poses.Count; i++)
            for (int j = i + 1; j < poses.Count; j++)
            {
                float apart = 0f;
                // The largest of the three distances decides: one hand 0.06 away is enough, even
                // when the other hand and the head coincide.
                for (int k = 0; k < 3; k++) apart = MathF.Max(apart, Vector3.Distance(poses[i][k], poses[j][k]));
                Assert.True(apart > 0.05f, $"{names[i]} and {names[j]} hold the same pose");
            }
    }
}
