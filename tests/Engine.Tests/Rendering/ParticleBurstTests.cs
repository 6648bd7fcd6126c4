/*
 * Steps particle bursts through a headless world and checks how many particles live, how they move
 * and when playback ends. Make gives every test the same base settings, which the test then
 * adjusts before calling Play. Time passes only through the Frames calls, at 0.02 s each, so each
 * frame count stands for an exact age to compare with the lifetimes and the duration.
 */
using System.Numerics;

namespace Tumbletop.Engine.Tests.Rendering;

public sealed class ParticleBurstTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no particles or objects carry
    /// over between them.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private ParticleBurst Make(bool loop)
    {
        var fx = new GameObject("fx").AddComponent<ParticleBurst>();
        fx.count = 25;
        fx.loop = loop;
        fx.duration = 1f;
        fx.lifetimeMin = 0.3f;
        fx.lifetimeMax = 0.5f;
        fx.gravity = 0f;
        return fx;
    }

    [Fact]
    public void AOneShotBurstEmitsItsCountOnceAndEndsWhenTheLastParticleDies()
    {
        var fx = Make(loop: false);
        fx.Play();
        // Play emits the burst at once; no frame has run yet.
        Assert.Equal(25, fx.particleCount);
        Assert.True(fx.isPlaying);
        _t.Frames(14); // 0.28 s: younger than the shortest lifetime
        Assert.Equal(25, fx.particleCount);
        _t.Frames(12); // 0.52 s: past the longest
        Assert.Equal(0, fx.particleCount);
        // Now 56 frames, 1.12 s: the one-second duration has passed too, and a burst without
        // looping must not have emitted again.
        _t.Frames(30);
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void ALoopingBurstBurstsEveryCycleUntilStopped()
    {
        var fx = Make(loop: true);
        // Five seconds outlast the 151 frames (3.02 s) of this test, so the count shows emission
        // alone: 25 at the start and 25 at one second.
        fx.lifetimeMin = fx.lifetimeMax = 5f;
        fx.Play();
        _t.Frames(51); // a little past one second
        Assert.Equal(50, fx.particleCount);
        fx.Stop();
        Assert.False(fx.isEmitting);
        // Two more cycles pass without a new burst, while the living particles stay until they are
        // cleared.
        _t.Frames(100);
        Assert.Equal(50, fx.particleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void AConeSendsParticlesUpWithinItsAngleAndGravityPullsThemDown()
    {
        var fx = Make(loop: false);
        fx.shape = EmissionShape.Cone;
        fx.coneAngle = 10f;
        fx.speedMin = fx.speedMax = 5f;
        fx.gravity = 9.81f;
        fx.lifetimeMin = fx.lifetimeMax = 3f;
        fx.Play();
        _t.Frames(1);
        // The frame just run lets gravity take about 0.2 off the upward speed, which tilts a
        // particle at the 10 degree rim to about 10.4 degrees, hence the wider limit.
        float minCos = MathF.Cos(10.5f * QuaternionMath.Deg2Rad);
        foreach (var p in fx.Particles.ToArray())
        {
            Assert.True(Vector3.Normalize(p.velocity).Y >= minCos * 0.99f);
            Assert.True(p.position.Y > 0f);
        }
        // A speed of 5 against 9.81 peaks after about 0.5 s, and the lifetime of 3 s keeps the
        // particles alive to be checked.
        _t.Frames(100); // two seconds: well past the top of the arc
        foreach (var p in fx.Particles.ToArray()) Assert.True(p.velocity.Y < 0f);
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesLife()
    {
        var fx = Make(loop: false);
        fx.sizeMin = fx.sizeMax = 1f;
        fx.endSize = 0f;
        fx.lifetimeMin = fx.lifetimeMax = 1f;
        fx.startColor = Color.white;
        fx.endColor = Color.black.WithAlpha(0f);
        fx.Play();
        _t.Frames(25); // half a life
        var p = fx.Particles[0];
        Assert.Equal(0.5f, fx.SizeAt(p), 2f);
        Assert.Equal(0.5f, fx.ColorAt(p).a, 2f);
    }
}
