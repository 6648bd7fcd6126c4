namespace Tumbletop.Engine;

/// <summary>
/// The one seedable random source of a world. Engine-style ranges: an int range excludes its maximum,
/// a float range includes it.
/// </summary>
public sealed class RandomSource
{
    private ulong _state;

    /// <summary>Starts the sequence for <paramref name="seed"/>; equal seeds give equal sequences.</summary>
    public RandomSource(int seed) => Reseed(seed);

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence as a fresh source with <paramref name="seed"/> would.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (_state == 0) _state = 1;
    }

    // xorshift64*: fast, allocation-free, good enough for gameplay.
    private ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>Uniform int in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Uniform point on the disc of radius 1 (edge included).</summary>
    public System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>Uniform direction of length 1.</summary>
    public System.Numerics.Vector3 onUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new System.Numerics.Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }
}

/// <summary>Static view of the current world's random source.</summary>
public static class Rand
{
    private static RandomSource Source => World.Current.Random;
    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public static float value => Source.value;
    /// <summary>Uniform int in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);
    /// <summary>Uniform point on the disc of radius 1 (edge included).</summary>
    public static System.Numerics.Vector2 insideUnitCircle => Source.insideUnitCircle;
    /// <summary>Uniform direction of length 1.</summary>
    public static System.Numerics.Vector3 onUnitSphere => Source.onUnitSphere;
}
