namespace Tumbletop.Engine;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate; the game synthesises its clips in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (a loaded sound, a stream image) kept with the clip; null until a device uses it.</summary>
    internal object? BackendHandle { get; set; }
}
