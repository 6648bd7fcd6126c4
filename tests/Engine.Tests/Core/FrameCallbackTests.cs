/*
 * Runs a few small behaviours for one frame and checks which per-frame calls reach them and in
 * what order. Each behaviour writes tagged notes to one journal list shared by the test, so a
 * single comparison covers both the calls made and their sequence.
 */
namespace Tumbletop.Engine.Tests.Core;

public class FrameCallbackTests
{
    // Behaviours that override some of the per-frame methods, directly, through a base class, or not at all.
    private class Noted : Behaviour
    {
        /// <summary>
        /// Stays null until the test assigns it after AddComponent returns, so a Note made while
        /// the component is being added would throw.
        /// </summary>
        public List<string> Journal = null!;
        public string Tag = "";
        protected void Note(string what) => Journal.Add($"{Tag}.{what}");
    }
    private class UpdateOnly : Noted { protected internal override void Update() => Note("Update"); }
    private sealed class InheritsUpdate : UpdateOnly { protected internal override void LateUpdate() => Note("LateUpdate"); }
    private sealed class FixedOnly : Noted { protected internal override void FixedUpdate() => Note("FixedUpdate"); }
    private sealed class NoFrameMethods : Noted
    {
        // Hides the name only: the engine's call never reaches it.
        public new void Update() => Note("Hidden");
    }

    [Fact]
    public void EachPerFrameMethodReachesTheBehavioursThatHaveItInTheOrderTheyJoined()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        void Add<T>(string tag) where T : Noted, new()
        {
            var b = new GameObject(tag).AddComponent<T>();
            b.Journal = journal;
            b.Tag = tag;
        }
        Add<InheritsUpdate>("a");
        Add<FixedOnly>("b");
        Add<NoFrameMethods>("c");
        Add<UpdateOnly>("d");
        Add<FixedOnly>("e");
        t.Frames(1);
        // Calls are grouped by phase, then by joining order: b and e, then a and d, then a again,
        // whose Update is inherited. The hidden method on c leaves no entry.
        Assert.Equal(new[] { "b.FixedUpdate", "e.FixedUpdate", "a.Update", "d.Update", "a.LateUpdate" }, journal);
        Assert.Equal(5, t.World.BehaviourCount);
    }
}
