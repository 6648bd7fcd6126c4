/*
 * Covers the framework layer under the game: singleton lifetimes, shared waits, text helpers, the
 * read-only dictionary, relays, value types and progress bar tweens. Tests that touch singletons
 * or game services build a GameHarness first, because static instances are tied to the world it
 * creates. The tween tests build a bare World with a HeadlessHost instead, so they can choose the
 * frame length. Time moves only when a test runs frames, so results that depend on destruction or
 * animation are read after Frames or Run.
 */
using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public sealed class ProbeService : Singleton<ProbeService>
{
}

public class SingletonTests
{
    [Fact]
    public void InstanceCreatesOneNamedObjectThatSurvivesSceneLoads()
    {
        using var h = new GameHarness();
        h.World.Scenes.Register(0, "A", _ => { });
        h.World.Scenes.Register(1, "B", _ => { });
        h.World.Scenes.LoadScene(0);
        var first = ProbeService.Instance;
        Assert.NotNull(first);
        Assert.Equal("(singleton) Tumbletop.Game.Tests.ProbeService", first!.gameObject.name);
        Assert.Same(first, ProbeService.Instance);
        // The second load ends scene A, where the instance was first requested, so this step
        // separates an object kept across loads from one owned by a scene.
        h.World.Scenes.LoadScene(1);
        Assert.Same(first, ProbeService.Instance);
        Assert.True(first.IsAlive());
        Assert.Single(h.World.FindObjectsOfType<ProbeService>());
    }

    [Fact]
    public void TwoObjectsLogTheErrorAndTheFirstFoundIsReturned()
    {
        using var h = new GameHarness();
        var a = new GameObject("a").AddComponent<ProbeService>();
        // This one is left unreferenced on purpose of the count: together with a it makes two
        // survivors once c is destroyed.
        new GameObject("b").AddComponent<ProbeService>();
        // The most recently created one is the instance; once it is gone the accessor has to look.
        var c = new GameObject("c").AddComponent<ProbeService>();
        Assert.Same(c, ProbeService.Instance);
        EngineObject.Destroy(c.gameObject);
        // Destruction has to be complete before the accessor runs, otherwise c could still count
        // as the instance and no search would take place.
        h.Frames(1);
        var found = ProbeService.Instance;
        Assert.Same(a, found);
        Assert.Contains("Error: [Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", h.LogLines);
        // The duplicate is reported but not removed, so both survivors are still in the world.
        Assert.Equal(2, h.World.FindObjectsOfType<ProbeService>().Length);
    }

    [Fact]
    public void LatestCreatedComponentBecomesTheInstance()
    {
        using var h = new GameHarness();
        new GameObject("a").AddComponent<ProbeService>();
        var b = new GameObject("b").AddComponent<ProbeService>();
        Assert.Same(b, ProbeService.Instance);
    }

    [Fact]
    public void AfterQuitInstanceIsNullWithAWarningAndNothingIsCreated()
    {
        using var h = new GameHarness();
        // Creates the one object that the count after the quit relies on; without it, Single would
        // fail on an empty world.
        var live = ProbeService.Instance!;
        h.World.SendApplicationQuit();
        Assert.Null(ProbeService.Instance);
        Assert.Contains("Warning: [Singleton] Instance 'Tumbletop.Game.Tests.ProbeService' already destroyed on application quit. Won't create again - returning null.", h.LogLines);
        Assert.Single(h.World.FindObjectsOfType<ProbeService>());
        // Existing gives null as well, although the object itself can still be found in the world.
        Assert.Null(ProbeService.Existing);
    }

    [Fact]
    public void AFreshWorldStartsWithoutTheOldInstanceOrQuitFlag()
    {
        ProbeService first;
        // The block form disposes the first world before the second harness is built, so the quit
        // flag set inside it has to be cleared between the two.
        using (var h = new GameHarness())
        {
            first = ProbeService.Instance!;
            h.World.SendApplicationQuit();
        }
        using var again = new GameHarness();
        var second = ProbeService.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void DestroyedInstanceIsFoundAgainOrRecreated()
    {
        using var h = new GameHarness();
        var first = ProbeService.Instance!;
        EngineObject.Destroy(first.gameObject);
        h.Frames(1);
        var second = ProbeService.Instance;
        Assert.NotNull(second);
        // The old reference is dead, so handing it out again would give callers a destroyed
        // component.
        Assert.NotSame(first, second);
    }
}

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
        // Both probes are first requested while scene A is active, so the load of B below puts
        // them to the same test and their base classes alone explain the different outcome.
        var light = LightProbe.Instance!;
        var kept = KeptProbe.Instance!;
        Assert.Same(light, LightProbe.Instance);
        h.World.Scenes.LoadScene(1);
        Assert.False(light.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, KeptProbe.Instance);
        // A destroyed instance must not be served from the static field after its scene has gone.
        Assert.NotSame(light, LightProbe.Instance);
    }
}

public class YieldersTests
{
    /// <summary>
    /// Each row pairs an asked duration with the two-decimal value it shares: 1.004 falls to 1,
    /// while 0.125 lies exactly between two steps and goes to 0.12.
    /// </summary>
    [Theory]
    [InlineData(0.499f, 0.5f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.125f, 0.12f)]
    [InlineData(1.004f, 1f)]
    public void GetSharesOneWaitPerRoundedDuration(float asked, float sameAs)
    {
        var wait = Yielders.Get(asked);
        Assert.Same(Yielders.Get(sameAs), wait);
        Assert.Equal(sameAs, wait.Seconds);
        // One hundredth more, such as 0.51 beside 0.5, is a different rounded duration and so
        // needs its own wait object.
        Assert.NotSame(Yielders.Get(sameAs + 0.01f), wait);
        Assert.Same(WaitForEndOfFrame.Instance, Yielders.EndOffFrame);
    }
}

public class StringExtensionsTests
{
    [Fact]
    public void ToStringLookupCachesZeroTo199Only()
    {
        Assert.Equal("199", 199.ToStringLookup());
        // Reference equality is the proof of caching here; the values from 200 up and below zero
        // are checked by text alone.
        Assert.Same(199.ToStringLookup(), 199.ToStringLookup());
        Assert.Same(0.ToStringLookup(), 0.ToStringLookup());
        Assert.Equal("200", 200.ToStringLookup());
        Assert.Equal("-1", (-1).ToStringLookup());
        Assert.Equal("123456", 123456.ToStringLookup());
        var old = CultureInfo.CurrentCulture;
        try
        {
            // A culture with another minus sign must not reach the texts.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("-12345", (-12345).ToStringLookup());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// The split uses the first underscore, so "skin_red_guy" keeps "red_guy" whole as content. An
    /// underscore at either end gives an empty part on that side.
    /// </summary>
    [Theory]
    [InlineData("coin_100", "coin", "100")]
    [InlineData("skin_red_guy", "skin", "red_guy")]
    [InlineData("nounderscore", "", "")]
    [InlineData("", "", "")]
    [InlineData("_lead", "", "lead")]
    [InlineData("trail_", "trail", "")]
    public void PrefixAndContentSplitAtTheFirstUnderscore(string value, string prefix, string content)
    {
        Assert.Equal(prefix, value.GetPrefix());
        Assert.Equal(content, value.GetContent());
    }

    /// <summary>
    /// Names match in any letter case, but the whole string must be a single name: digits, a
    /// comma-joined pair and a leading space all fall back to NONE, though Enum.TryParse would
    /// accept such forms.
    /// </summary>
    [Theory]
    [InlineData("NINJA", SKIN.NINJA)]
    [InlineData("red_guy", SKIN.RED_GUY)]
    [InlineData("Zombie", SKIN.ZOMBIE)]
    [InlineData("nobody", SKIN.NONE)]
    [InlineData("", SKIN.NONE)]
    [InlineData("5", SKIN.NONE)]
    [InlineData("-1", SKIN.NONE)]
    [InlineData("NINJA,SANTA", SKIN.NONE)]
    [InlineData(" ninja", SKIN.NONE)]
    public void ToEnumMatchesNamesIgnoringCaseElseNone(string value, SKIN expected) => Assert.Equal(expected, value.ToEnum<SKIN>());

    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", 0, "0")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void ToFormatStringGroupsThousandsInTheCurrentCulture(string culture, int value, string expected)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, value.ToFormatString());
            Assert.Equal(expected, ((long)value).ToFormatString());
            // With 0.4 added, the double overload must round to the same whole number as the int
            // and long overloads, so the row for 0 still prints "0".
            Assert.Equal(expected, (value + 0.4).ToFormatString());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }
}

public class ReadOnlyDictionaryTests
{
    [Fact]
    public void ReadsForwardAndEveryChangeFails()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var ro = new ReadOnlyDictionary<string, int>(inner);
        Assert.True(ro.IsReadOnly);
        Assert.Equal(1, ro["a"]);
        Assert.True(ro.ContainsKey("b"));
        Assert.True(ro.TryGetValue("b", out var v) && v == 2);
        Assert.Equal(2, ro.Count);
        Assert.Contains(new KeyValuePair<string, int>("a", 1), ro);
        var copy = new KeyValuePair<string, int>[2];
        ro.CopyTo(copy, 0);
        // Both sides are sorted by key because a dictionary promises no enumeration order.
        Assert.Equal(inner.OrderBy(p => p.Key), copy.OrderBy(p => p.Key));
        // Writing to the inner dictionary shows that the wrapper is a live view: its count follows
        // to 3 without being rebuilt.
        inner["c"] = 3;
        Assert.Equal(3, ro.Count);

        // Covers each mutating route, including the indexer setter and the pair overloads of Add
        // and Remove, which callers can reach through the dictionary interfaces.
        var changes = new Action[]
        {
            () => ro.Add("d", 4),
            () => ro.Add(new KeyValuePair<string, int>("d", 4)),
            () => ro.Remove("a"),
            () => ro.Remove(new KeyValuePair<string, int>("a", 1)),
            () => ro["a"] = 9,
            () => ro.Clear(),
        };
        foreach (var change in changes)
            Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(change).Message);
        // Compares the full content after the refused calls, so a method that changed the data
        // before throwing would be caught; "a" must still be 1, not 9.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, inner);
        Assert.Throws<KeyNotFoundException>(() => ro["zz"]);
    }
}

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
        // The same delegate is added twice; a relay that kept both entries would bring calls to 2
        // on one dispatch.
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
        // AutoDestroy serves here as a ready component that exposes the cached Transform, GM and
        // Cfg accessors.
        var probe = new GameObject("probe").AddComponent<AutoDestroy>();
        Assert.Same(probe.transform, probe.Transform);
        Assert.Same(GameManager.Instance, probe.GM);
        var cfg = probe.Cfg;
        Assert.Same(ConfigManager.Instance, cfg);
        EngineObject.Destroy(cfg!.gameObject);
        h.Frames(1);
        // The cached value now points to a destroyed object, so the accessor has to notice that
        // and ask for the service again; the result must be neither null nor the old reference.
        var again = probe.Cfg;
        Assert.NotNull(again);
        Assert.NotSame(cfg, again);
    }
}

public class ProgressBarTweenTests
{
    [Fact]
    public void ChangeImageFillStartsAtStartAndEndsAtEnd()
    {
        using var world = new World(1);
        var host = new HeadlessHost(world, 0.02f);
        var image = RectTransform.Create("bar", null).gameObject.AddComponent<Image>();
        // Set apart from the start value, so a tween that began from the current fill would show
        // 0.9 instead of 0.2.
        image.fillAmount = 0.9f;
        Utils.ChangeImageFill(image, 0.2f, 0.6f, 0.5f);
        // Read before any frame has run, so the start value has to be applied by the call itself.
        Assert.Equal(0.2f, image.fillAmount, 3);
        // Ten frames of 0.02 s make 0.2 s of the 0.5 s tween, so the fill must lie strictly
        // between its ends; twenty more bring the time to 0.6 s, past the end.
        host.Run(10);
        Assert.InRange(image.fillAmount, 0.21f, 0.59f);
        host.Run(20);
        Assert.Equal(0.6f, image.fillAmount, 3);
    }

    [Fact]
    public void ChangeImageWidthKeepsTheHeightAndDoesNotSnap()
    {
        using var world = new World(1);
        var host = new HeadlessHost(world, 0.02f);
        var rect = RectTransform.Create("bar", null);
        rect.sizeDelta = new System.Numerics.Vector2(100f, 40f);
        Utils.ChangeImageWidth(rect, 250.5f, 0.2f);
        host.Run(3);
        // After 0.06 s of 0.2 s the width must still have a fraction, which rounding to whole
        // pixels would remove.
        Assert.NotEqual(MathF.Round(rect.sizeDelta.X), rect.sizeDelta.X);
        host.Run(20);
        // The fractional target is reached exactly, and the height of 40 is untouched.
        Assert.Equal(new System.Numerics.Vector2(250.5f, 40f), rect.sizeDelta);
    }
}
