using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<string> EffectIds()
    {
        var data = new TheoryData<string>();
        foreach (var id in SoundBank.Ids)
            if (id != "background") data.Add(id);
        return data;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * (double)v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static void AssertFiniteWithinRange(float[] s)
    {
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v), "a sample is NaN or infinite");
            Assert.InRange(v, -1f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(EffectIds))]
    public void EffectClipIsAudibleShortUnclippedAndStartsAndEndsAtRest(string id)
    {
        var clip = SoundBank.Get(id)!;
        Assert.Equal(SoundBank.Rate, clip.SampleRate);
        Assert.InRange(clip.length, 0.04f, 2.5f);
        AssertFiniteWithinRange(clip.Samples);
        Assert.True(Rms(clip.Samples) > 0.03, $"{id} is too quiet: RMS {Rms(clip.Samples):F4}");
        // Faded ends: no click when the clip starts or stops.
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void EveryEffectTypeOfTheCatalogueHasItsOwnClipAndTheMusicIsThere()
    {
        var set = ConfigSet.Load(ConfigSet.DefaultFolder);
        var seen = new HashSet<AudioClip>();
        foreach (var type in Enum.GetValues<TYPE_SOUND>())
        {
            if (type == TYPE_SOUND.NONE) continue;
            var entry = set.Audio.ListSfx.Find(s => s.m_typeSound == type);
            Assert.True(entry?.m_audioClip != null, $"{type} has no clip");
            Assert.True(seen.Add(entry!.m_audioClip!), $"{type} shares its clip with another effect");
        }
        var music = set.Audio.ListBgm.Find(b => b.name == "Background");
        Assert.NotNull(music?.track);
    }

    [Fact]
    public void ThePunchesSoundDifferent()
    {
        var a = SoundBank.Get("punch1")!.Samples;
        var b = SoundBank.Get("punch2")!.Samples;
        var c = SoundBank.Get("punch3")!.Samples;
        Assert.True(Correlation(a, b) < 0.8 && Correlation(a, c) < 0.8 && Correlation(b, c) < 0.8);
    }

    private static double Correlation(float[] x, float[] y)
    {
        int n = Math.Min(x.Length, y.Length);
        double xy = 0, xx = 0, yy = 0;
        for (int i = 0; i < n; i++)
        {
            xy += x[i] * (double)y[i];
            xx += x[i] * (double)x[i];
            yy += y[i] * (double)y[i];
        }
        return Math.Abs(xy) / Math.Sqrt(xx * yy + 1e-12);
    }

    [Fact]
    public void MusicIsALongPleasantLevelLoopWithoutASeam()
    {
        var clip = SoundBank.Get("background")!;
        var s = clip.Samples;
        Assert.InRange(clip.length, 20f, 40f);
        AssertFiniteWithinRange(s);
        Assert.True(Rms(s) > 0.05, $"the music is too quiet: RMS {Rms(s):F4}");

        // The step from the last sample back to the first is like the steps on either side of it: a tail cut at
        // the end, or a start that does not carry the end's tails on, shows as a jump.
        float local = 0f;
        for (int i = 1; i < 400; i++)
            local = MathF.Max(local, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= local * 2f, $"seam step {seam:F4}, steps around it up to {local:F4}");

        // The loudness just before the seam matches the other phrase ends (every fourth bar).
        int w = clip.SampleRate / 20, bar = s.Length / 16;
        double tail = Rms(s.AsSpan(s.Length - w));
        for (int phraseEnd = 4; phraseEnd < 16; phraseEnd += 4)
            Assert.InRange(tail / Rms(s.AsSpan(phraseEnd * bar - w, w)), 0.33, 3.0);
    }
}
