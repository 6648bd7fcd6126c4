namespace Tumbletop.Engine.Tests.Hosts;

public class HeadlessWindowSignalsTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"focus {focused} at {Time.frameCount}");
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused} at {Time.frameCount}");
    }

    // A driver asks in the middle of a frame; the host tells the behaviours between frames, as a window does, and
    // the clock stands still from then until the focus is back and the window restored.
    [Fact]
    public void LosingTheFocusOrMinimisingIsHeardBeforeTheNextFrameAndStopsTheClock()
    {
        using var w = new TestWorld();
        var listener = new GameObject("listener").AddComponent<Listener>();
        w.Frames(2);
        float before = w.World.Time.unscaledTime;

        w.Host.AskFocus(false);
        w.Host.AskFocus(false);
        w.Frames(3);
        Assert.False(w.Host.Focused);
        Assert.Equal(before, w.World.Time.unscaledTime);

        w.Host.AskMinimise(true);
        w.Host.AskFocus(true);
        w.Frames(2);
        Assert.Equal(before, w.World.Time.unscaledTime);
        w.Host.AskMinimise(false);
        w.Frames(1);
        Assert.True(w.World.Time.unscaledTime > before);
        Assert.Equal(["focus False at 2", "focus True at 5", "pause True at 5", "pause False at 7"], listener.Heard);
    }
}
