using System.Collections;
using System.Numerics;

namespace Tumbletop.Engine.Tests.Core;

/// <summary>What the invariant checks ask the engine: nothing keeps running on an object once it is destroyed.</summary>
public class DestroyedOwnerTests
{
    private sealed class Host : Behaviour { }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void RoutinesStopAndTweensGoWithTheObjectTheyRunOn()
    {
        using var t = new TestWorld();
        var go = new GameObject("h");
        go.AddComponent<Host>().StartRoutine(Forever());
        go.transform.TweenMove(new Vector3(5, 0, 0), 10f);
        t.Frames(2);
        var tweens = TweenSystem.Of(t.World);
        Assert.Equal(1, t.World.Routines.Count);
        Assert.Equal(1, tweens.ActiveCount);

        Behaviour.Destroy(go);
        t.Frames(1);
        // Destroyed at the end of that frame: the routine stopped at once, the tween goes at the next update.
        Assert.Equal(0, t.World.Routines.RunningOnDestroyedOwners());
        Assert.Equal(1, tweens.LiveOnDestroyedTargets());
        t.Frames(1);
        Assert.Equal(0, tweens.LiveOnDestroyedTargets());
        Assert.Equal(0, tweens.ActiveCount);
    }
}
