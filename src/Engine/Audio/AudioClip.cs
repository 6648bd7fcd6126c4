namespace Tumbletop.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; the game synthesises its clips in code.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps <paramref name="samples"/> (kept, not copied) played at <paramref name="sampleRate"/> samples per second; throws when the rate is not positive.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>Label for logs and the null backend's record.</summary>
    public string name { get; }
    /// <summary>Mono samples in [-1, 1]; edit them only before the clip is first played on a device.</summary>
    public float[] Samples { get; }
    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (a loaded sound, a stream image) kept with the clip; null until a device uses it.</summary>
    internal object? BackendHandle { get; set; }
}
