/*
 * Checks global relays, small value types and cached service accessors, each inside a fresh
 * GameHarness. The harness comes first because new GameObjects and singleton lookups work in the
 * world it builds. Just the accessor test boots the whole game, since it compares against the
 * running GameManager and ConfigManager.
 */
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class RelayAndValueTests
{
    [Fact]
    public void GlobalRelaysRefuseDuplicateListeners()
    {
        using var h = new GameHarness();
        var relays = EventGlobalManager.Instance!;
        int calls = 0;
        Action listener = () => calls++;
        relays.OnChangeSkin.AddListener(listener);
        relays.OnChangeSkin.AddListener(listener);
        relays.OnChangeSkin.Dispatch();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RandomValueStaysInsideItsRangeAndInt2DefaultsToZero()
    {
        using var h = new GameHarness();
        var range = new RandomValue(2f, 3f);
        for (int i = 0; i < 500; i++) Assert.InRange(range.GetValue(), 2f, 3f);
        // Equal bounds leave a single possible value, so the result can be compared exactly.
        Assert.Equal(4f, new RandomValue(4f, 4f).GetValue());
        var zero = new Int2();
        Assert.Equal((0, 0), (zero.x, zero.y));
        var p = new Int2(3, -2);
        Assert.Equal((3, -2), (p.x, p.y));
    }

    [Fact]
    public void CachedAccessorsFetchAgainAfterTheServiceIsDestroyed()
    {
        using var h = new GameHarness().Boot();
        var probe = new GameObject("probe").AddComponent<AutoDestroy>();
        Assert.Same(probe.transform, probe.Transform);
        Assert.Same(GameManager.Instance, probe.GM);
        var cfg = probe.Cfg;
        Assert.Same(ConfigManager.Instance, cfg);
        EngineObject.Destroy(cfg!.gameObject);
        // Lets a frame pass so the destruction is complete; an accessor that kept its cached
        // reference would then return cfg again and fail NotSame.
        h.Frames(1);
        var again = probe.Cfg;
        Assert.NotNull(again);
        Assert.NotSame(cfg, again);
    }
}
