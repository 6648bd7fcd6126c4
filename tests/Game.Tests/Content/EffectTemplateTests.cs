/*
 * Plays effect templates frame by frame in a seeded headless world and judges them by their live
 * particle count, their playing flag and whether they still exist. One-shot effects have to start
 * at once, look the same from a pool as when new, and remove themselves after fading. The buff
 * glow waits for Play and outlives it, and the landing marker is judged by its scale.
 */
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public sealed class EffectTemplateTests
{
    public static TheoryData<string> OneShots() => new() { "HitSpark", "DeathBurst", "Explosion" };

    /// <summary>
    /// The theory rows carry plain names, which are turned into templates here. A name added to
    /// OneShots needs a case here too, or its tests throw.
    /// </summary>
    private static Template<FxGroup> ByName(string name) => name switch
    {
        "HitSpark" => EffectTemplates.HitSpark,
        "DeathBurst" => EffectTemplates.DeathBurst,
        "Explosion" => EffectTemplates.Explosion,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void ACopyBuiltAheadForAPoolPlaysAsFreshAsANewOneWhenHandedOut(string name)
    {
        using var world = new World(3);
        var host = new HeadlessHost(world, 1f / 60f);
        var at = new Vector3(5f, 1f, 5f);
        var fresh = ByName(name).Instantiate(at, Quaternion.Identity);
        host.Step();
        // The baseline is taken one step after creation, so the pooled copy below is also counted
        // one step after it is handed out.
        int expected = CountParticles(fresh);
        Assert.True(expected > 0);

        // Built at the level's start, away from where it will show; nothing of that first moment may come along.
        PoolHelper.Prewarm(ByName(name), 1);
        // Half a second passes between building and handing out, so a copy that had been playing
        // since Prewarm would show a different count.
        host.Run(30);
        var copy = PoolHelper.Spawn(ByName(name), at, Quaternion.Identity, POOL.NONE).GetComponent<FxGroup>()!;
        host.Step();
        Assert.Equal(expected, CountParticles(copy));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AOneShotCopyPlaysAtOnceAndRemovesItselfOnlyAfterEverythingFaded(string name)
    {
        using var world = new World(3);
        var host = new HeadlessHost(world, 1f / 60f);
        var fx = ByName(name).Instantiate(new Vector3(1f, 2f, 3f), Quaternion.Identity);
        host.Step();
        Assert.True(fx.isPlaying);
        Assert.True(CountParticles(fx) > 0);

        int frames = 0;
        bool fadedBeforeRemoval = false;
        // The cap of 600 frames is ten seconds; an effect that never goes away fails the assertion
        // below instead of hanging the run.
        while (fx.IsAlive() && frames < 600)
        {
            // Read before stepping, so the flag is set only if the effect was seen alive but no
            // longer playing. Stopping and vanishing in the same step fails.
            if (!fx.isPlaying) fadedBeforeRemoval = true;
            host.Step();
            frames++;
        }
        Assert.False(fx.IsAlive(), $"{name} is still there after {frames} frames");
        Assert.True(fadedBeforeRemoval, $"{name} was removed with particles still in the air");
        // A lifetime of 1 second allows up to 1.2 seconds, or 72 counted frames.
        Assert.InRange(frames / 60f, 0.1f, fx.lifetime + 0.2f);
    }

    [Fact]
    public void TheBuffGlowGlowsForItsPlayTimeEachPlayThenFadesOut()
    {
        using var world = new World(3);
        var host = new HeadlessHost(world, 1f / 60f);
        var glow = EffectTemplates.BuffGlow.Instantiate(Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.False(glow.isPlaying);

        glow.Play();
        // Stops ten frames short of the end: a play time of 2 seconds runs 110 frames.
        host.Run((int)(glow.playTime * 60f) - 10);
        Assert.True(glow.isPlaying);
        Assert.True(CountParticles(glow) > 0);
        host.Run(4 * 60);
        Assert.False(glow.isPlaying);
        Assert.Equal(0, CountParticles(glow));
        // Unlike the one-shots, the glow has to survive its own fade, because it is played again
        // below.
        Assert.True(glow.IsAlive());

        // A second kill glows again.
        glow.Play();
        host.Run(10);
        Assert.True(CountParticles(glow) > 0);
    }

    [Fact]
    public void TheLandingMarkerGrowsToItsFullRadiusOverTheFall()
    {
        using var world = new World(3);
        var host = new HeadlessHost(world, 1f / 60f);
        LandingMarker marker;
        using (world.Building()) marker = BombLook.BuildMarker(null);
        // Growth is set to one second. The samples fall after 1, 31 and 91 frames, so the first
        // two are on the way up and the last is past the end.
        marker.Grow(1f);
        host.Step();
        float start = marker.transform.localScale.X;
        host.Run(30);
        float mid = marker.transform.localScale.X;
        host.Run(60);
        Assert.True(start < mid && mid < marker.radius);
        Assert.Equal(marker.radius, marker.transform.localScale.X, 3);
        Assert.Equal(1f, marker.progress);
    }

    private static int CountParticles(FxGroup fx)
    {
        int n = 0;
        foreach (var b in fx.GetComponentsInChildren<ParticleBurst>(true)) n += b.particleCount;
        return n;
    }
}
