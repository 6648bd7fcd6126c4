/*
 * Exercises the animator on a small skeleton: a root with a Spine that carries an Arm and a Head.
 * The constructor builds it afresh for each test inside its own TestWorld, and the tests set
 * parameters, step frames and read the bones back. A frame lasts 0.02 s, which the frame counts
 * rely on. Most poses are read from the arm's Z angle, while the look-at tests use the head's
 * forward direction.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Animator _animator;
    private readonly Transform _arm;
    private readonly Transform _head;

    public AnimatorTests()
    {
        var root = new GameObject("model");
        var body = new GameObject("Spine");
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = new Vector3(0f, 1f, 0f);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(body.transform, false);
        var head = new GameObject("Head");
        // The head sits 1.5 above the root, and no clip here moves it, so the look-at tests start
        // from a known pose.
        head.transform.SetParent(body.transform, false);
        head.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        _arm = arm.transform;
        _head = head.transform;
        // The animator is added once the bones exist, as its clips address them by name.
        _animator = root.AddComponent<Animator>();
        _animator.controller = Controller();
    }

    public void Dispose() => _t.Dispose();

    // "Up" raises the arm 90° about Z; "Down" lowers it -90°; "Hop" lifts it once.
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("test");
        c.AddFloat("Speed").AddInt("Pose").AddBool("Happy").AddTrigger("Hop");
        c.AddState("Up", new AnimationClip("up", 1f).RotateEuler("Arm", _ => new Vector3(0f, 0f, 90f)));
        c.AddState("Down", new AnimationClip("down", 1f).RotateEuler("Arm", _ => new Vector3(0f, 0f, -90f)));
        c.AddState("Hop", new AnimationClip("hop", 0.5f, loop: false).Move("Arm", t => new Vector3(0f, t, 0f)));
        // No transition leads back from "Down" to "Up".
        c.AddTransition("Up", "Down", 0.2f).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        // Zero duration makes the hop take over without a cross-fade, from whichever state is
        // current.
        c.AddAnyStateTransition("Hop", 0f).When("Hop", AnimatorConditionMode.If);
        // Exit time 1 is the end of the clip, which does not loop, so the hop plays through once
        // before "Up" returns.
        c.AddTransition("Hop", "Up", 0f).AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// Maps angles above 180° to negative ones, so 270° reads as -90°. The variable z is definitely
    /// assigned just where the condition is true, so the other branch has to compute the angle
    /// again.
    /// </summary>
    private float ArmAngleZ() => QuaternionMath.ToEuler(_arm.localRotation).Z is var z && z > 180f ? z - 360f : QuaternionMath.ToEuler(_arm.localRotation).Z;

    [Fact]
    public void ParametersKeepTheirValuesAndUnknownOnesAreHarmless()
    {
        _animator.SetFloat("Speed", 0.25f);
        _animator.SetInteger("Pose", 3);
        _animator.SetBool("Happy", true);
        Assert.Equal(0.25f, _animator.GetFloat("Speed"));
        Assert.Equal(3, _animator.GetInteger("Pose"));
        Assert.True(_animator.GetBool("Happy"));
        // Setting an unknown name must not create it: it still reads as 0 and is reported as
        // absent.
        _animator.SetFloat("Missing", 2f);
        Assert.Equal(0f, _animator.GetFloat("Missing"));
        Assert.False(_animator.HasParameter("Missing"));
    }

    [Fact]
    public void ADampedFloatClosesMostOfTheGapPerDampTime()
    {
        // Five steps of 0.02 s add up to one damp time of 0.1 s.
        for (int i = 0; i < 5; i++) _animator.SetFloat("Speed", 1f, 0.1f, 0.02f);
        Assert.Equal(1f - MathF.Exp(-1f), _animator.GetFloat("Speed"), 3f);
    }

    [Fact]
    public void TheDefaultStatePosesTheBoneFromItsRest()
    {
        _t.Frames(1);
        // "Up" is the first state added, and the controller names no default.
        Assert.True(_animator.IsInState("Up"));
        Assert.Equal(90f, ArmAngleZ(), 1f);
    }

    [Fact]
    public void ACrossFadeBlendsTheBoneOverItsDuration()
    {
        _t.Frames(1);
        _animator.SetFloat("Speed", 1f);
        _t.Frames(1);
        Assert.True(_animator.IsInTransition);
        Assert.Equal("Down", _animator.nextState!.name);
        // The frame that began the fade counts too, making five frames or 0.1 s. Halfway between
        // 90° and -90° is 0°.
        _t.Frames(4); // 0.1 of 0.2 s
        Assert.Equal(0.5f, _animator.transitionWeight, 2f);
        Assert.Equal(0f, ArmAngleZ(), 2f);
        // Eleven frames in all, 0.22 s, carry the fade past its 0.2 s.
        _t.Frames(6);
        Assert.False(_animator.IsInTransition);
        Assert.True(_animator.IsInState("Down"));
        Assert.Equal(-90f, ArmAngleZ(), 1f);
    }

    [Fact]
    public void ATriggerFiresItsTransitionOnceAndIsConsumed()
    {
        _t.Frames(1);
        _animator.SetTrigger("Hop");
        _t.Frames(1);
        Assert.True(_animator.IsInState("Hop"));
        Assert.False(_animator.IsTriggerSet("Hop"));
        _t.Frames(30); // past the end of the half-second hop, back to "Up"
        Assert.True(_animator.IsInState("Up"));
        Assert.Equal(0f, _arm.localPosition.Y, 3f);

        // Set and reset with no frame in between, so the trigger is gone before the animator can
        // act on it.
        _animator.SetTrigger("Hop");
        _animator.ResetTrigger("Hop");
        _t.Frames(2);
        Assert.True(_animator.IsInState("Up"));
    }

    [Fact]
    public void PlayStartsAStateAtOnceAndSpeedScalesTime()
    {
        // Starts halfway through the clip; one 0.02 s frame of a 0.5 s clip adds 0.04, hence the
        // expected 0.54.
        _animator.Play("Hop", 0.5f);
        _t.Frames(1);
        Assert.True(_animator.IsInState("Hop"));
        Assert.False(_animator.IsInTransition);
        Assert.Equal(0.54f, _arm.localPosition.Y, 2f);
        _animator.speed = 0f;
        _t.Frames(5);
        Assert.Equal(0.54f, _animator.normalizedTime, 2f);
        // An unknown state name leaves the current state playing.
        _animator.Play("Nowhere");
        Assert.True(_animator.IsInState("Hop"));
    }

    [Fact]
    public void ADisabledAnimatorLeavesTheBonesAlone()
    {
        _t.Frames(1);
        _animator.enabled = false;
        // A pose set by hand shows whether the animator still writes to the bone: it must survive
        // while disabled and be overwritten after enabling.
        _arm.localRotation = Quaternion.Identity;
        _t.Frames(3);
        Assert.Equal(Quaternion.Identity, _arm.localRotation);
        _animator.enabled = true;
        _t.Frames(1);
        Assert.Equal(90f, ArmAngleZ(), 1f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    public void TheLookAtTurnsTheHeadTowardTheTargetByItsWeight(float weight, float clamp, float expectedForwardZ)
    {
        // The target is level with the head and at right angles to its forward Z, so full weight
        // means a 90° turn and half weight 45°.
        var target = _head.position + new Vector3(5f, 0f, 0f);
        _animator.SetLookAtWeight(weight, 0f, 1f, clamp);
        _animator.SetLookAtPosition(target);
        _t.Frames(1);
        var fwd = _head.forward;
        Assert.Equal(expectedForwardZ, fwd.Z > 0.999f ? 1f : fwd.Z, 1f);
        if (weight >= 1f) Assert.True(Vector3.Dot(fwd, Vector3.UnitX) > 0.999f);
        else if (weight > 0f) Assert.Equal(45f, MathF.Atan2(fwd.X, fwd.Z) * QuaternionMath.Rad2Deg, 1f);
    }

    [Fact]
    public void AnIkHandlerOnTheObjectSetsTheLookAtEachFrame()
    {
        var handler = _animator.gameObject.AddComponent<LookAtX>();
        // The handler joins after the controller was set in the constructor, so the animator is
        // rebound before the frame that must call it.
        _animator.Rebind();
        _t.Frames(1);
        Assert.True(handler.Calls > 0);
        Assert.True(Vector3.Dot(_head.forward, Vector3.UnitX) > 0.999f);
    }

    /// <summary>
    /// Between the clips at 0 and 1 the angle is proportional, 0.5 giving 45°; outside them the
    /// parameter is held to the nearest end, so -1 gives 0° and 3 gives 90°.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]
    public void ABlendStateMixesTheClipsAroundItsParameter(float speed, float expectedAngle)
    {
        var c = new AnimatorController("blend");
        c.AddBlendState("Move", "Speed",
            (0f, new AnimationClip("rest", 1f).RotateEuler("Arm", _ => Vector3.Zero)),
            (1f, new AnimationClip("raise", 1f).RotateEuler("Arm", _ => new Vector3(0f, 0f, 90f))));
        _animator.controller = c;
        // Set after the controller is swapped, so the value goes to the blend controller's
        // parameter.
        _animator.SetFloat("Speed", speed);
        _t.Frames(1);
        Assert.Equal(expectedAngle, ArmAngleZ(), 1f);
    }

    private sealed class LookAtX : Behaviour, IAnimatorIKHandler
    {
        public int Calls;

        public void OnAnimatorIK(Animator animator)
        {
            Calls++;
            animator.SetLookAtWeight(1f, 0f, 1f, 0f);
            // The target moves with the head, so the wanted direction stays +X wherever the bone
            // is.
            animator.SetLookAtPosition(animator.GetBone("Head")!.position + Vector3.UnitX);
        }
    }
}
