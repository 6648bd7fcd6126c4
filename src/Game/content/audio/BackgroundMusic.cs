using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>
/// The looping background track: sixteen bars at 120 beats a minute (32 s) of chords, bass, a light melody and
/// soft drums. Every note is mixed in modulo the track length, so tails that run past the end sound at the
/// start and the loop has no seam.
/// </summary>
public static class BackgroundMusic
{
    public const float BeatsPerMinute = 120f;
    public const int Bars = 16;

    // Chord roots and qualities per bar (MIDI root, minor?).
    private static readonly (int Root, bool Minor)[] Chords =
    {
        (60, false), (57, true), (53, false), (55, false),
        (60, false), (57, true), (53, false), (55, false),
        (53, false), (55, false), (52, true), (57, true),
        (53, false), (55, false), (60, false), (55, false),
    };

    // Melody: (beat from the start of the track, length in beats, MIDI note).
    private static readonly (float Beat, float Length, int Note)[] Melody = BuildMelody();

    public static float LengthSeconds => Bars * 4 * 60f / BeatsPerMinute;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(int rate)
    {
        float beat = 60f / BeatsPerMinute;
        var track = new float[Dsp.Samples(LengthSeconds, rate)];
        // First the score: every note as (sound, start sample, gain); each distinct sound is made once.
        var sounds = new Dictionary<(int Kind, int Note, float Length), Func<float[]>>();
        var score = new List<((int, int, float) Sound, int At, float Gain)>(1024);
        void Put(int kind, int note, float length, Func<float[]> make, float beats, float gain)
        {
            var key = (kind, note, length);
            sounds.TryAdd(key, make);
            score.Add((key, (int)MathF.Round(beats * beat * rate), gain));
        }

        for (int bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            int[] chord = [root, root + (minor ? 3 : 4), root + 7];
            float b0 = bar * 4f;
            // A quiet sustained pad on the downbeat.
            foreach (var n in chord) Put(0, n, 4f, () => Pad(rate, Dsp.Midi(n), 4f * beat), b0, 0.05f);
            // Offbeat plucked stabs.
            for (int k = 0; k < 4; k++)
                foreach (var n in chord)
                    Put(1, n, 0.4f, () => SoundEffects.Note(rate, Dsp.Midi(n), 0.4f, 0.3f), b0 + k + 0.5f, 0.06f);
            // Bass: root, root, fifth, octave, fifth in a skipping rhythm.
            int bass = root - 24 + (root < 57 ? 12 : 0);
            (float Beat, int Note)[] line = [(0f, bass), (1.5f, bass), (2f, bass + 7), (3f, bass + 12), (3.5f, bass + 7)];
            foreach (var (bb, n) in line) Put(2, n, 0.45f, () => Bass(rate, Dsp.Midi(n), 0.45f), b0 + bb, 0.32f);
            // Drums: kick on 1 and 3, a light hat on every offbeat.
            Put(3, 0, 0f, () => Kick(rate), b0, 0.35f);
            Put(3, 0, 0f, () => Kick(rate), b0 + 2f, 0.3f);
            for (int k = 0; k < 4; k++) Put(4, 0, 0f, () => Hat(rate), b0 + k + 0.5f, k % 2 == 1 ? 0.09f : 0.06f);
        }
        foreach (var (b, len, n) in Melody)
        {
            Put(5, n, len, () => SoundEffects.Note(rate, Dsp.Midi(n), len * beat + 0.15f, len * beat + 0.25f), b, 0.2f);
            // A faint bell doubles the melody an octave up for sparkle.
            Put(6, n, 0f, () => SoundEffects.Bell(rate, Dsp.Midi(n + 12), 0.5f), b, 0.035f);
        }

        // The sounds are independent of each other: make them side by side, then mix in score order.
        var keys = new List<(int, int, float)>(sounds.Keys);
        var made = new float[keys.Count][];
        Parallel.For(0, keys.Count, i => made[i] = sounds[keys[i]]());
        var byKey = new Dictionary<(int, int, float), float[]>(keys.Count);
        for (int i = 0; i < keys.Count; i++) byKey[keys[i]] = made[i];
        foreach (var (sound, at, gain) in score) Dsp.AddWrapped(track, byKey[sound], at, gain);
        Dsp.Normalize(track, 0.8f);
        return track;
    }

    private static (float, float, int)[] BuildMelody()
    {
        // Four-bar phrases: A, A', B, ending; (beat within the phrase, length, note).
        (float, float, int)[] a =
        {
            (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 76), (2, 1, 74), (3, 1, 72),
            (4, 1, 69), (5, 0.5f, 72), (5.5f, 0.5f, 76), (6, 1.5f, 74),
            (8, 0.5f, 72), (8.5f, 0.5f, 74), (9, 1, 76), (10, 1, 81), (11, 1, 79),
            (12, 0.5f, 79), (12.5f, 0.5f, 76), (13, 1, 74), (14, 2, 71),
        };
        (float, float, int)[] a2 =
        {
            (0, 1, 76), (1, 0.5f, 79), (1.5f, 0.5f, 81), (2, 1, 79), (3, 1, 76),
            (4, 1, 72), (5, 0.5f, 74), (5.5f, 0.5f, 76), (6, 1.5f, 81),
            (8, 0.5f, 81), (8.5f, 0.5f, 79), (9, 1, 77), (10, 1, 76), (11, 1, 74),
            (12, 1, 74), (13, 0.5f, 76), (13.5f, 0.5f, 74), (14, 2, 79),
        };
        (float, float, int)[] b =
        {
            (0, 1.5f, 81), (1.5f, 0.5f, 79), (2, 1, 77), (3, 1, 76),
            (4, 1.5f, 74), (5.5f, 0.5f, 76), (6, 1, 79), (7, 1, 74),
            (8, 1, 71), (9, 0.5f, 74), (9.5f, 0.5f, 79), (10, 2, 76),
            (12, 1, 72), (13, 1, 76), (14, 1, 81), (15, 1, 79),
        };
        (float, float, int)[] end =
        {
            (0, 1, 77), (1, 0.5f, 76), (1.5f, 0.5f, 74), (2, 2, 72),
            (4, 1, 74), (5, 0.5f, 76), (5.5f, 0.5f, 79), (6, 2, 74),
            (8, 1, 76), (9, 1, 79), (10, 1, 84), (11, 1, 79),
            (12, 1.5f, 76), (13.5f, 0.5f, 74), (14, 2, 71),
        };
        var all = new List<(float, float, int)>();
        var phrases = new[] { a, a2, b, end };
        for (int p = 0; p < phrases.Length; p++)
            foreach (var (beat, len, note) in phrases[p]) all.Add((p * 16 + beat, len, note));
        return all.ToArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pad(int rate, float freq, float seconds)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        double p1 = 0, p2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            p1 += freq / rate;
            p2 += freq * 1.004f / rate;
            // Swell in, fade out by the end of the bar: consecutive bars overlap only a little.
            float env = MathF.Min(1f, t / 0.25f) * MathF.Min(1f, (seconds - t) / 0.4f);
            s[i] = (Dsp.Triangle(p1) + Dsp.Triangle(p2)) * 0.5f * MathF.Max(0f, env);
        }
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Bass(int rate, float freq, float seconds)
    {
        var s = new float[Dsp.Samples(seconds, rate)];
        float a = Dsp.LowPassCoefficient(700f, rate), y = 0f;
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += freq / rate;
            y += a * (0.7f * Dsp.Triangle(ph) + 0.3f * Dsp.SoftSquare(ph, 1.5f) - y);
            s[i] = y * Dsp.AttackDecay(t, 0.004f, 0.6f);
        }
        Dsp.FadeEdges(s, rate, 0f, 0.03f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Kick(int rate)
    {
        var s = new float[Dsp.Samples(0.25f, rate)];
        double ph = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            ph += (48f + 90f * MathF.Exp(-t * 30f)) / rate;
            s[i] = Dsp.Sine(ph) * Dsp.AttackDecay(t, 0.002f, 0.22f);
        }
        Dsp.FadeEdges(s, rate, 0f, 0.02f);
        return s;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Hat(int rate)
    {
        var s = new float[Dsp.Samples(0.06f, rate)];
        var noise = new NoiseSource(5);
        var hp = new StateVariableFilter(rate, 0.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            hp.Process(noise.Next(), 7000f);
            s[i] = hp.High * Dsp.AttackDecay(t, 0.001f, 0.04f);
        }
        Dsp.FadeEdges(s, rate, 0f, 0.01f);
        return s;
    }
}
