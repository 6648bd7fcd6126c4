namespace Tumbletop.Engine;

/// <summary>Where audio sources send their sound: a real device, or the null backend that only keeps state.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound reaches a device.</summary>
    bool IsAudible { get; }

    void Play(AudioSource source);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Whether the source's main clip is still sounding; called once per frame for playing sources.</summary>
    bool IsStillPlaying(AudioSource source, float elapsed);

    /// <summary>Per-frame upkeep (streams, finished voices).</summary>
    void Update();
}
