using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public sealed class LightProbe : SingletonDestroy<LightProbe>
{
}

public sealed class KeptProbe : SingletonDontDestroy<KeptProbe>
{
}

public class LightSingletonTests
{
    [Fact]
    public void SingletonDestroyStaysWithItsSceneAndSingletonDontDestroySurvives()
    {
        using var h = new GameHarness();
        h.World.Scenes.Register(0, "A", _ => { });
        h.World.Scenes.Register(1, "B", _ => { });
        h.World.Scenes.LoadScene(0);
        var light = LightProbe.Instance!;
        var kept = KeptProbe.Instance!;
        Assert.Same(light, LightProbe.Instance);
        h.World.Scenes.LoadScene(1);
        Assert.False(light.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, KeptProbe.Instance);
        Assert.NotSame(light, LightProbe.Instance);
    }
}
