/*
 * Pins the order of phases within a frame and the arithmetic of the clock and fixed steps. A
 * Probe, a Recorder system and the draw callback write into one shared journal, so the entries
 * show how their calls interleave. The other tests set a frame time or time scale, run whole
 * frames and count the FixedUpdate entries or read the clock.
 */
namespace Tumbletop.Engine.Tests.Core;

public class FrameTests
{
    private sealed class Recorder : WorldSystem
    {
        /// <summary>
        /// This is the probe's own list, not a copy; sharing it is what makes the order comparable.
        /// </summary>
        public readonly List<string> Journal;
        public Recorder(List<string> journal) => Journal = journal;
        public override void BeginFrame() => Journal.Add("input");
        public override void FixedStep(float dt) => Journal.Add("physics");
        public override void AfterRoutines() => Journal.Add("tweens");
        public override void BeforeLateUpdate() => Journal.Add("animation");
    }

    [Fact]
    public void OneFrameRunsInputFixedStepsUpdateRoutinesTweensAnimationLateUpdateDrawAndEndOfFrameInOrder()
    {
        using var t = new TestWorld();
        var p = new GameObject("a").AddComponent<Probe>();
        t.World.AddSystem(new Recorder(p.Journal));
        t.World.Draw = _ => p.Journal.Add("draw");
        // A first frame gets Start out of the way. Ticker also notes once as soon as it is
        // started, so the journal is cleared after both routines are running.
        t.Frames(1);
        p.StartRoutine(p.Ticker());
        p.StartRoutine(p.EndOfFrame());
        p.Journal.Clear();
        t.Frames(1);
        Assert.Equal(new[]
        {
            "input", "p.FixedUpdate", "physics", "p.Update", "p.Routine", "tweens", "animation", "p.LateUpdate", "draw", "p.EndOfFrame",
        }, p.Journal);
    }

    /// <summary>
    /// Steps are 0.02 s long. The cap of a third of a second holds 0.333 / 0.02 = 16.7 steps, hence
    /// 16 whole ones.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]   // 0.05 → 2 steps, 0.01 carried over
    [InlineData(0.01f, 1f, 0)]   // not yet a whole step
    [InlineData(1.0f, 1f, 16)]   // a hitch: at most a third of a second of steps
    [InlineData(1.0f, 2f, 16)]   // the cap holds under a fast time scale too
    [InlineData(0.04f, 0.5f, 1)] // time scale halves the steps
    [InlineData(0.1f, 0f, 0)]    // paused: no steps
    public void FixedStepsCatchUpWithTheScaledFrameTimeWithinACap(float frameTime, float scale, int expectedSteps)
    {
        using var t = new TestWorld(frameTime: frameTime);
        var p = new GameObject("a").AddComponent<Probe>();
        t.World.Time.timeScale = scale;
        t.Frames(1);
        Assert.Equal(expectedSteps, p.Journal.Count(e => e == "p.FixedUpdate"));
    }

    [Fact]
    public void LeftoverTimeCarriesIntoTheNextFrame()
    {
        using var t = new TestWorld(frameTime: 0.03f);
        var p = new GameObject("a").AddComponent<Probe>();
        // The first frame takes one step and keeps 0.01 s; the second has 0.04 s to spend and
        // takes two.
        t.Frames(2); // 0.06 s: three steps over two frames
        Assert.Equal(3, p.Journal.Count(e => e == "p.FixedUpdate"));
    }

    [Fact]
    public void ClockReportsScaledUnscaledAndFrameCount()
    {
        using var t = new TestWorld(frameTime: 0.1f);
        t.World.Time.timeScale = 0.5f;
        t.Frames(10);
        Assert.Equal(10, Time.frameCount);
        Assert.Equal(1.0f, Time.unscaledTime, 3);
        Assert.Equal(0.5f, Time.time, 3);
        // The real-time clock advances with the simulated frames here: 10 * 0.1 s, untouched by
        // the time scale.
        Assert.Equal(1.0f, Time.realtimeSinceStartup, 3);
    }
}

public class FixedStepSettingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void AFixedStepThatIsNotAPositiveNumberIsRefused(float step)
    {
        using var t = new TestWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Time.fixedDeltaTime = step);
        // The refused value must leave the old step in place, and the world must still be able to
        // run a frame.
        Assert.Equal(0.02f, t.World.Time.fixedDeltaTime);
        t.Frames(1);
    }
}
