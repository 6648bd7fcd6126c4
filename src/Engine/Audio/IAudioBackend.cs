namespace Tumbletop.Engine;

/// <summary>Where audio sources send their sound: a real device, or the null backend that only keeps state.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Starts the source's clip from the beginning at its volume; any earlier voice was stopped first.</summary>
    void Play(AudioSource source);
    /// <summary>Silences the source's clip for good.</summary>
    void Stop(AudioSource source);
    /// <summary>Holds the source's clip where it is.</summary>
    void Pause(AudioSource source);
    /// <summary>Continues a held clip from where it stopped.</summary>
    void Resume(AudioSource source);
    /// <summary>Changes the loudness of a sounding or held clip, 0 to 1 (0 when muted).</summary>
    void SetVolume(AudioSource source, float volume);
    /// <summary>Plays a clip once over the source's own, at <paramref name="volume"/> from 0 to 1; it cannot be stopped.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Whether the source's main clip is still sounding; called once per frame for playing sources.</summary>
    bool IsStillPlaying(AudioSource source, float elapsed);

    /// <summary>Per-frame upkeep (streams, finished voices).</summary>
    void Update();
}
