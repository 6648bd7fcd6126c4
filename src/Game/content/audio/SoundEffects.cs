using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>The game's effect clips, each made from oscillators, noise, envelopes and filters.</summary>
public static class SoundEffects
{
    /// <summary>A soft, short wooden click for buttons.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Button(int rate)
    {
        var s = new float[Dsp.Samples(0.07f, rate)];
        var noise = new NoiseSource(11);
        var bp = new StateVariableFilter(rate, 0.6f);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += (1400f - 500f * MathF.Min(1f, t / 0.03f)) / rate;
            bp.Process(noise.Next(), 3200f);
            s[i] = Dsp.Sine(ph) * Dsp.AttackDecay(t, 0.001f, 0.05f) * 0.7f + bp.Band * Dsp.Decay(t, 0.008f) * 0.5f;
        }
        return Finish(s, rate, 0.7f);
    }

    /// <summary>A rising bubbly "bloop" as a panel opens.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] OpenPopup(int rate)
    {
        var s = new float[Dsp.Samples(0.22f, rate)];
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float k = MathF.Min(1f, t / 0.12f);
            float f = 380f + 620f * k * k * (3f - 2f * k);
            ph += f / rate;
            float env = Dsp.AttackDecay(t, 0.01f, 0.2f);
            s[i] = (Dsp.Sine(ph) + 0.25f * Dsp.Sine(2 * ph) + 0.1f * Dsp.Triangle(3 * ph)) * env;
        }
        return Finish(s, rate, 0.6f);
    }

    /// <summary>
    /// A body blow: a thump whose pitch falls from <paramref name="from"/> to <paramref name="to"/>, a filtered
    /// noise smack of <paramref name="smack"/> hertz and a short crack; the three punches differ in all three.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Punch(int rate, float from, float to, float seconds, float smack, float crack, uint seed)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        var noise = new NoiseSource(seed);
        var f1 = new StateVariableFilter(rate, 0.3f);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float sweep = MathF.Exp(-t * 28f);
            ph += (to + (from - to) * sweep) / rate;
            float body = MathF.Tanh(1.6f * Dsp.Sine(ph)) * Dsp.AttackDecay(t, 0.002f, seconds * 0.8f);
            float n = noise.Next();
            f1.Process(n, smack * (0.4f + 0.6f * sweep));
            float hit = f1.Low * Dsp.Decay(t, 0.07f) * 1.6f;
            float snap = f1.High * Dsp.Decay(t, 0.012f) * crack;
            s[i] = body * 0.9f + hit + snap;
        }
        return Finish(s, rate, 0.9f);
    }

    /// <summary>A bright open-hand slap: a sharp band of noise with a tiny skin resonance.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Slap(int rate)
    {
        var s = new float[Dsp.Samples(0.2f, rate)];
        var noise = new NoiseSource(23);
        var bp = new StateVariableFilter(rate, 0.35f);
        var hp = new StateVariableFilter(rate, 0.1f);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float n = noise.Next();
            bp.Process(n, 2400f - 900f * MathF.Min(1f, t / 0.05f));
            hp.Process(n, 5000f);
            ph += 320f / rate;
            s[i] = bp.Band * Dsp.AttackDecay(t, 0.0008f, 0.09f) * 2.2f + hp.High * Dsp.Decay(t, 0.02f) * 0.6f
                   + Dsp.Sine(ph) * Dsp.Decay(t, 0.05f) * 0.3f;
        }
        return Finish(s, rate, 0.85f);
    }

    /// <summary>A dry woodblock tick for the count-down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Tick(int rate)
    {
        var s = new float[Dsp.Samples(0.09f, rate)];
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += 1850f / rate;
            s[i] = (Dsp.Sine(ph) * Dsp.Decay(t, 0.06f) + 0.45f * Dsp.Sine(ph * 2.76) * Dsp.Decay(t, 0.025f))
                   * MathF.Min(1f, t / 0.0007f);
        }
        return Finish(s, rate, 0.6f);
    }

    /// <summary>A cheerful rising fanfare ending on a held major chord.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Win(int rate)
    {
        // C5 E5 G5 then a C major chord with the C6 on top.
        var s = new float[Dsp.Samples(1.5f, rate)];
        int[] run = [72, 76, 79];
        for (int k = 0; k < run.Length; k++)
            Dsp.Add(s, Note(rate, Dsp.Midi(run[k]), 0.22f, 0.18f), Dsp.Samples(0.12f * k, rate), 0.55f);
        foreach (var m in new[] { 72, 76, 79, 84 })
            Dsp.Add(s, Note(rate, Dsp.Midi(m), 1.1f, 0.9f), Dsp.Samples(0.38f, rate), 0.32f);
        Dsp.Add(s, Bell(rate, Dsp.Midi(96), 0.9f), Dsp.Samples(0.38f, rate), 0.18f);
        // The held chord is the point of a win: a gentle squash lifts it against the opening notes.
        Dsp.Normalize(s, 1f);
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(1.5f * s[i]);
        return Finish(s, rate, 0.8f);
    }

    /// <summary>Three falling muted "wah" notes, the last one wobbling down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lose(int rate)
    {
        var s = new float[Dsp.Samples(1.6f, rate)];
        float[] notes = [Dsp.Midi(62), Dsp.Midi(61), Dsp.Midi(60)];
        for (int k = 0; k < 3; k++) Dsp.Add(s, Wah(rate, notes[k], notes[k], 0.3f, false), Dsp.Samples(0.32f * k, rate));
        Dsp.Add(s, Wah(rate, Dsp.Midi(59), Dsp.Midi(55), 0.62f, true), Dsp.Samples(0.96f, rate));
        // Dense and buzzy: a lower peak sits it level with the brighter jingles.
        return Finish(s, rate, 0.45f);
    }

    /// <summary>Sparkling rising chimes for a reward.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Reward(int rate)
    {
        var s = new float[Dsp.Samples(0.95f, rate)];
        int[] notes = [79, 83, 86, 91];
        for (int k = 0; k < notes.Length; k++)
            Dsp.Add(s, Bell(rate, Dsp.Midi(notes[k]), 0.6f), Dsp.Samples(0.07f * k, rate), 0.5f);
        return Finish(s, rate, 0.75f);
    }

    /// <summary>An explosion: a sub drop under noise whose brightness dies away, with a crackle tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Boom(int rate)
    {
        var s = new float[Dsp.Samples(1.3f, rate)];
        var noise = new NoiseSource(41);
        var lp = new StateVariableFilter(rate, 0.2f);
        float crackle = 0f;
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += (32f + 58f * MathF.Exp(-t * 9f)) / rate;
            float n = noise.Next();
            lp.Process(n, 180f + 3800f * MathF.Exp(-t * 7f));
            // Sparse pops in the tail.
            if (MathF.Abs(n) > 0.9985f) crackle = n;
            crackle *= 0.995f;
            float sub = Dsp.Sine(ph) * Dsp.AttackDecay(t, 0.004f, 0.9f);
            s[i] = sub * 0.9f + lp.Low * Dsp.AttackDecay(t, 0.002f, 1.1f) * 2.4f + crackle * 0.25f * Dsp.Decay(t, 1.2f);
            s[i] = MathF.Tanh(s[i] * 1.3f);
        }
        return Finish(s, rate, 0.92f);
    }

    /// <summary>A soft plucked tone: triangle plus a little square, darker as it fades.</summary>
    internal static float[] Note(int rate, float freq, float seconds, float t60)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += freq / rate;
            float env = Dsp.AttackDecay(t, 0.006f, t60);
            s[i] = (Dsp.Triangle(ph) * 0.8f + Dsp.SoftSquare(ph, 2f) * 0.2f * env) * env;
        }
        Dsp.FadeEdges(s, rate, 0f, 0.02f);
        return s;
    }

    /// <summary>A small two-operator bell: an inharmonic modulator whose depth fades with the note.</summary>
    internal static float[] Bell(int rate, float freq, float seconds)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        double ph = 0, mph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += freq / rate;
            mph += freq * 3.5f / rate;
            float env = Dsp.AttackDecay(t, 0.002f, seconds);
            float index = 2.2f * Dsp.Decay(t, seconds * 0.4f);
            s[i] = MathF.Sin(Dsp.TwoPi * (float)(ph - Math.Floor(ph)) + index * Dsp.Sine(mph)) * env;
        }
        Dsp.FadeEdges(s, rate, 0f, 0.02f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Wah(int rate, float from, float to, float seconds, bool wobble)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        var f = new StateVariableFilter(rate, 0.55f);
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float k = t / seconds;
            float vib = wobble ? 1f + 0.03f * MathF.Sin(Dsp.TwoPi * 6f * t) * k : 1f;
            ph += (from + (to - from) * k) * vib / rate;
            // The filter opens then closes: the "wah".
            float open = MathF.Sin(MathF.PI * MathF.Min(1f, k * 1.3f));
            f.Process(Dsp.Saw(ph), 300f + 1500f * open);
            float env = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (seconds - t) / 0.06f);
            s[i] = f.Low * env;
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Finish(float[] s, int rate, float peak)
    {
        Dsp.FadeEdges(s, rate);
        Dsp.Normalize(s, peak);
        return s;
    }
}
