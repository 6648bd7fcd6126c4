using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Where a <see cref="ParticleBurst"/> sends its particles.</summary>
public enum EmissionShape
{
    /// <summary>Any direction, from a ball of <see cref="ParticleBurst.radius"/>.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleBurst.coneAngle"/> of the object's up axis (+Y), from a disc of <see cref="ParticleBurst.radius"/>.</summary>
    Cone,
}

/// <summary>
/// A CPU particle effect: bursts of particles with random speed, lifetime and size, shrinking or growing and
/// changing colour over their life, pulled by gravity; drawn as camera-facing quads. One-shot or looping.
/// Particles live in world space once emitted. Its random numbers are its own, so effects never shift the game's.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _alive;
    private float _time;
    private float _nextBurst;
    private float _rateCarry;
    private bool _emitting;
    private bool _burstDone;
    private RandomSource? _random;

    /// <summary>Particles per burst.</summary>
    public int count { get; set; } = 20;

    /// <summary>Extra particles per second while emitting (0 for pure bursts).</summary>
    public float rate { get; set; }

    /// <summary>Seconds of one cycle; a looping effect bursts again at the start of each.</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Bursts again every <see cref="duration"/> until stopped; otherwise emits for one cycle.</summary>
    public bool loop { get; set; }

    /// <summary>Plays whenever the component is enabled while not already playing.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Lowest launch speed, world units per second.</summary>
    public float speedMin { get; set; } = 2f;
    /// <summary>Highest launch speed, world units per second; below <see cref="speedMin"/> counts as it.</summary>
    public float speedMax { get; set; } = 4f;
    /// <summary>Shortest life in scaled seconds.</summary>
    public float lifetimeMin { get; set; } = 0.6f;
    /// <summary>Longest life in scaled seconds; below <see cref="lifetimeMin"/> counts as it.</summary>
    public float lifetimeMax { get; set; } = 1f;

    /// <summary>World size of a particle at birth.</summary>
    public float sizeMin { get; set; } = 0.15f;
    /// <summary>Largest world size at birth; below <see cref="sizeMin"/> counts as it.</summary>
    public float sizeMax { get; set; } = 0.25f;

    /// <summary>Size at the end of life as a share of the birth size (0 shrinks away).</summary>
    public float endSize { get; set; }

    /// <summary>Colour at birth, blended toward <see cref="endColor"/> over the life.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the end of life; fade by giving it alpha 0.</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Downward acceleration, world units per second squared.</summary>
    public float gravity { get; set; } = 9.81f;

    /// <summary>Share of speed lost per second.</summary>
    public float drag { get; set; }

    /// <summary>Where particles start and which way they leave.</summary>
    public EmissionShape shape { get; set; } = EmissionShape.Sphere;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Radius of the emitting ball or disc.</summary>
    public float radius { get; set; }

    /// <summary>Particle picture; a soft round dot when none.</summary>
    public Texture? texture { get; set; }

    /// <summary>Adds light instead of covering (sparks, glows).</summary>
    public bool additive { get; set; }

    /// <summary>Emitting, or a one-shot effect whose particles are still alive.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Still making new particles this cycle (or looping).</summary>
    public bool isEmitting => _emitting;

    /// <summary>Living particles.</summary>
    public int particleCount => _alive;

    /// <summary>Starts (or restarts) the effect: the first burst leaves at once.</summary>
    public void Play()
    {
        _time = 0f;
        _nextBurst = 0f;
        _rateCarry = 0f;
        _burstDone = false;
        _emitting = true;
        isPlaying = true;
        EmitDue(0f);
    }

    /// <summary>Stops emitting; living particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        isPlaying = false;
        if (clear) _alive = 0;
    }

    /// <summary>Removes every living particle at once; emission goes on if playing.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        EnsureCapacity(_alive + n);
        var rnd = Random();
        var origin = transform.position;
        var rot = transform.rotation;
        for (int i = 0; i < n; i++)
        {
            Vector3 dir, offset;
            if (shape == EmissionShape.Sphere)
            {
                dir = rnd.onUnitSphere;
                offset = dir * (radius * MathF.Cbrt(rnd.value));
            }
            else
            {
                float half = Math.Clamp(coneAngle, 0f, 180f) * QuaternionMath.Deg2Rad;
                // Uniform over the cap: cos θ uniform between cos(half) and 1.
                float cosT = 1f - rnd.value * (1f - MathF.Cos(half));
                float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                float phi = rnd.value * MathF.PI * 2f;
                dir = Vector3.Transform(new Vector3(MathF.Cos(phi) * sinT, cosT, MathF.Sin(phi) * sinT), rot);
                var disc = rnd.insideUnitCircle * radius;
                offset = Vector3.Transform(new Vector3(disc.X, 0f, disc.Y), rot);
            }
            ref var p = ref _particles[_alive++];
            p.position = origin + offset;
            p.velocity = dir * rnd.Range(speedMin, MathF.Max(speedMin, speedMax));
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, rnd.Range(lifetimeMin, MathF.Max(lifetimeMin, lifetimeMax)));
            p.size = rnd.Range(sizeMin, MathF.Max(sizeMin, sizeMax));
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds; the engine calls it every frame.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var g = new Vector3(0f, -gravity * dt, 0f);
        float keep = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            i++;
        }
        if (_emitting)
        {
            _time += dt;
            EmitDue(dt);
        }
        if (isPlaying && !_emitting && !loop && _alive == 0) isPlaying = false;
    }

    /// <summary>Plays when <see cref="playOnAwake"/> is set and the effect is not playing.</summary>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (playOnAwake && !isPlaying) Play();
    }

    /// <summary>Makes room for as many particles as the settings can keep alive at once, before the first play.</summary>
    protected internal override void Start()
    {
        EnsureCapacity(PeakCount);
        Random();
    }

    // Bursts alive at once (one per cycle while any of a cycle's particles lives) plus what the rate adds meanwhile.
    private int PeakCount
    {
        get
        {
            int bursts = loop ? (int)MathF.Ceiling(lifetimeMax / MathF.Max(duration, 1e-3f)) + 1 : 1;
            return Math.Max(0, count) * bursts + (int)MathF.Ceiling(MathF.Max(0f, rate) * MathF.Max(lifetimeMax, 0f)) + 1;
        }
    }

    /// <summary>Advances the effect by the frame's scaled time.</summary>
    protected internal override void Update() => Simulate(World.Current.Time.deltaTime);

    private void EmitDue(float dt)
    {
        float cycle = MathF.Max(duration, 1e-3f);
        if (loop)
        {
            while (_time >= _nextBurst)
            {
                Emit(count);
                _nextBurst += cycle;
            }
        }
        else if (!_burstDone)
        {
            Emit(count);
            _burstDone = true;
        }
        if (rate > 0f)
        {
            _rateCarry += rate * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            Emit(n);
        }
        // A one-shot effect emits for one cycle only.
        if (!loop && _time >= cycle) _emitting = false;
    }

    private void EnsureCapacity(int n)
    {
        if (n <= _particles.Length) return;
        Array.Resize(ref _particles, Math.Max(n, Math.Max(16, _particles.Length * 2)));
    }

    private RandomSource Random()
    {
        if (_random != null) return _random;
        int seed = World.HasCurrent ? World.Current.Random.Seed : 0;
        return _random = new RandomSource(unchecked(seed * 7919 + InstanceId));
    }

    /// <summary>Particles for drawing: position, size and colour now.</summary>
    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    internal Color ColorAt(in Particle p) => Color.LerpUnclamped(startColor, endColor, p.age / p.lifetime);

    internal float SizeAt(in Particle p) => p.size * MathUtil.Lerp(1f, endSize, p.age / p.lifetime);

    internal struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }
}
