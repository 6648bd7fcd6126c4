namespace Tumbletop.Engine;

/// <summary>An entry of the null backend's record: what was asked of it.</summary>
public readonly record struct AudioEvent(string Action, string Source, string? Clip, float Volume, float Time);

/// <summary>No device: keeps the same state as a real backend and records every request, so sound is testable.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <summary>Most recent requests, oldest first; trimmed to the last 512.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>Forgets the recorded requests.</summary>
    public void Clear() => _events.Clear();

    private void Record(string action, AudioSource s, AudioClip? clip, float volume)
    {
        if (_events.Count >= 512) _events.RemoveAt(0);
        float t = World.HasCurrent ? World.Current.Time.realtimeSinceStartup : 0f;
        _events.Add(new AudioEvent(action, s.name, clip?.name, volume, t));
    }

    /// <inheritdoc/>
    public void Play(AudioSource source) => Record("play", source, source.clip, source.volume);
    /// <inheritdoc/>
    public void Stop(AudioSource source) => Record("stop", source, source.clip, source.volume);
    /// <inheritdoc/>
    public void Pause(AudioSource source) => Record("pause", source, source.clip, source.volume);
    /// <inheritdoc/>
    public void Resume(AudioSource source) => Record("resume", source, source.clip, source.volume);
    /// <inheritdoc/>
    public void SetVolume(AudioSource source, float volume) { }
    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Record("oneshot", source, clip, volume);

    /// <summary>True while looping, or until the clip's length has elapsed.</summary>
    public bool IsStillPlaying(AudioSource source, float elapsed) =>
        source.loop || (source.clip != null && elapsed < source.clip.length);

    /// <inheritdoc/>
    public void Update() { }

    /// <summary>Nothing to free.</summary>
    public void Dispose() { }
}
