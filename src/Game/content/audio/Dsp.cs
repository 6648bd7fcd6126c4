using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>Small sound-making blocks: oscillators, envelopes, filters and buffer finishing.</summary>
public static class Dsp
{
    public const float TwoPi = MathF.PI * 2f;

    /// <summary>Seconds to a sample count at <paramref name="rate"/>.</summary>
    public static int Samples(float seconds, int rate) => Math.Max(1, (int)MathF.Round(seconds * rate));

    /// <summary>A band-limited-enough triangle from a phase in cycles.</summary>
    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A square with rounded edges: tanh keeps the harmonics down so it does not buzz.</summary>
    public static float SoftSquare(double phase, float hardness = 4f) =>
        MathF.Tanh(hardness * MathF.Sin(TwoPi * (float)(phase - Math.Floor(phase))));

    /// <summary>A rising saw from a phase in cycles.</summary>
    public static float Saw(double phase) => 2f * (float)(phase - Math.Floor(phase)) - 1f;

    public static float Sine(double phase) => MathF.Sin(TwoPi * (float)(phase - Math.Floor(phase)));

    /// <summary>Exponential decay that falls to 1/1000 (−60 dB) after <paramref name="t60"/> seconds.</summary>
    public static float Decay(float t, float t60) => MathF.Exp(-6.9078f * t / MathF.Max(t60, 1e-4f));

    /// <summary>Linear attack then exponential decay.</summary>
    public static float AttackDecay(float t, float attack, float t60) =>
        t < attack ? t / MathF.Max(attack, 1e-5f) : Decay(t - attack, t60);

    /// <summary>One-pole low-pass coefficient for a cutoff in hertz.</summary>
    public static float LowPassCoefficient(float cutoff, int rate) =>
        1f - MathF.Exp(-TwoPi * Math.Clamp(cutoff, 1f, rate * 0.45f) / rate);

    /// <summary>Brings the loudest sample to <paramref name="peak"/> (never louder than asked).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>Short linear ramps at both ends so a clip starts and stops without a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] s, int rate, float fadeIn = 0.002f, float fadeOut = 0.01f)
    {
        int a = Math.Min(s.Length / 2, Samples(fadeIn, rate));
        int b = Math.Min(s.Length / 2, Samples(fadeOut, rate));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/>, wrapping past the end (loops).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(float[] dst, float[] src, int at, float gain = 1f)
    {
        int n = dst.Length;
        int start = ((at % n) + n) % n;
        int done = 0;
        while (done < src.Length)
        {
            int run = Math.Min(src.Length - done, n - start);
            var d = dst.AsSpan(start, run);
            var s = src.AsSpan(done, run);
            for (int i = 0; i < run; i++) d[i] += s[i] * gain;
            done += run;
            start = 0;
        }
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> from <paramref name="at"/>, cutting what overhangs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] dst, float[] src, int at, float gain = 1f)
    {
        int end = Math.Min(dst.Length, at + src.Length);
        for (int j = Math.Max(0, at); j < end; j++) dst[j] += src[j - at] * gain;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
