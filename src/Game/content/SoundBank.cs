using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The game's clips by id, synthesised on first use: a short distinct blip per effect and a looping
/// background track. data/sounds.json names these ids.
/// </summary>
public static class SoundBank
{
    private const int Rate = 22050;
    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, Func<float[]>> _recipes = new(StringComparer.Ordinal)
    {
        ["button"] = () => Tone(880f, 880f, 0.06f, Wave.Square, 0.3f),
        ["open_popup"] = () => Tone(520f, 1040f, 0.14f, Wave.Sine, 0.5f),
        ["punch1"] = () => Thump(140f, 0.12f, 0.6f),
        ["punch2"] = () => Thump(110f, 0.14f, 0.5f),
        ["punch3"] = () => Thump(180f, 0.10f, 0.7f),
        ["slap"] = () => Noise(0.09f, 0.8f, 30f),
        ["tick"] = () => Tone(1600f, 1600f, 0.04f, Wave.Sine, 0.5f),
        ["win"] = () => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f),
        ["lose"] = () => Arpeggio([392f, 329.63f, 261.63f, 196f], 0.16f),
        ["reward"] = () => Arpeggio([880f, 1174.66f, 1760f], 0.07f),
        ["boom"] = () => Noise(0.6f, 0.9f, 5f),
        ["background"] = Background,
    };

    /// <summary>The clip with this id, or null when there is no such id.</summary>
    public static AudioClip? Get(string id)
    {
        if (_clips.TryGetValue(id, out var clip)) return clip;
        if (!_recipes.TryGetValue(id, out var make)) return null;
        return _clips[id] = new AudioClip(id, make(), Rate);
    }

    /// <summary>Every id the bank can make.</summary>
    public static IEnumerable<string> Ids => _recipes.Keys;

    private enum Wave { Sine, Square }

    private static float[] Tone(float from, float to, float seconds, Wave wave, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += 2 * Math.PI * (from + (to - from) * t) / Rate;
            float v = wave == Wave.Sine ? (float)Math.Sin(phase) : Math.Sin(phase) >= 0 ? 1f : -1f;
            s[i] = v * gain * Envelope(t);
        }
        return s;
    }

    private static float[] Thump(float pitch, float seconds, float gain)
    {
        var s = new float[(int)(seconds * Rate)];
        uint noise = 17;
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            phase += 2 * Math.PI * pitch * (1f - 0.6f * t) / Rate;
            float body = (float)Math.Sin(phase);
            float click = NextNoise(ref noise) * MathF.Exp(-t * 40f);
            s[i] = (body * 0.8f + click * 0.4f) * gain * MathF.Exp(-t * 6f);
        }
        return s;
    }

    private static float[] Noise(float seconds, float gain, float decay)
    {
        var s = new float[(int)(seconds * Rate)];
        uint noise = 29;
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // A one-pole low-pass deepens the long noise bursts into a rumble.
            low += (NextNoise(ref noise) - low) * (decay < 10f ? 0.08f : 0.6f);
            s[i] = low * gain * MathF.Exp(-t * decay) * (decay < 10f ? 3f : 1f);
        }
        return s;
    }

    private static float[] Arpeggio(float[] notes, float noteSeconds)
    {
        var s = new float[(int)(notes.Length * noteSeconds * Rate)];
        int per = (int)(noteSeconds * Rate);
        for (int n = 0; n < notes.Length; n++)
        {
            var tone = Tone(notes[n], notes[n], noteSeconds, Wave.Sine, 0.5f);
            Array.Copy(tone, 0, s, n * per, Math.Min(tone.Length, s.Length - n * per));
        }
        return s;
    }

    private static float[] Background()
    {
        // Eight bars of a cheerful bass and chord loop at 120 beats a minute; whole bars so the loop is seamless.
        float[] roots = [130.81f, 174.61f, 196f, 130.81f, 110f, 174.61f, 196f, 196f];
        const float beat = 0.5f;
        int perBar = (int)(4 * beat * Rate);
        var s = new float[roots.Length * perBar];
        for (int bar = 0; bar < roots.Length; bar++)
        {
            float root = roots[bar];
            for (int i = 0; i < perBar; i++)
            {
                float t = i / (float)Rate;
                float inBeat = t % beat / beat;
                float bass = MathF.Sin(2 * MathF.PI * root * t) * MathF.Exp(-inBeat * 3f);
                float chord = (MathF.Sin(2 * MathF.PI * root * 2f * t) + MathF.Sin(2 * MathF.PI * root * 2.5f * t) +
                               MathF.Sin(2 * MathF.PI * root * 3f * t)) / 3f;
                s[bar * perBar + i] = bass * 0.35f + chord * 0.12f * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * t / beat));
            }
        }
        return s;
    }

    // A fixed xorshift sequence: the clips come out the same on every run.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static float Envelope(float t) => MathF.Min(1f, t * 20f) * (1f - t);
}
