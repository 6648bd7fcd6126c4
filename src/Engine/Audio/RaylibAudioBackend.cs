using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// Sound through the audio device. Each clip becomes one loaded sound; every playing source and every one-shot
/// plays an alias of it, so many can sound at once. Playing state follows the same rules as the null backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipSound
    {
        public Sound Sound;
    }

    private sealed class Voice
    {
        public Sound Alias;
        public bool Paused;
    }

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<AudioClip> _loaded = new();
    private readonly List<AudioSource> _finished = new();
    private float _master = -1f;
    private bool _open = true;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; null (and the device closed again) when none is ready.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        return null;
    }

    public bool IsAudible => _open;

    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.clip == null || !_open) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(source.clip));
        Raylib.SetSoundVolume(alias, source.mute ? 0f : source.volume);
        Raylib.PlaySound(alias);
        _voices[source] = new Voice { Alias = alias };
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        Raylib.PauseSound(v.Alias);
        v.Paused = true;
    }

    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        Raylib.ResumeSound(v.Alias);
        v.Paused = false;
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (_voices.TryGetValue(source, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!_open || clip.Samples.Length == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    // The same rule as without a device, so a game behaves alike with and without sound.
    public bool IsStillPlaying(AudioSource source, float elapsed) =>
        source.loop || (source.clip != null && elapsed < source.clip.length);

    public void Update()
    {
        if (!_open) return;
        float master = MathUtil.Clamp01(AudioSystem.MasterVolume);
        if (master != _master) { Raylib.SetMasterVolume(master); _master = master; }

        foreach (var (source, v) in _voices)
        {
            if (source.IsDestroyed || (!source.isPlaying && !source.isPaused)) { _finished.Add(source); continue; }
            // A looping source restarts its sound when it runs out.
            if (source.loop && !v.Paused && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
        foreach (var s in _finished) Stop(s);
        _finished.Clear();

        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound cs) return cs.Sound;
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            float s = clip.Samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            // The sound keeps its own copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clip.BackendHandle = new ClipSound { Sound = sound };
        _loaded.Add(clip);
        return sound;
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        _voices.Clear();
        foreach (var s in _oneShots)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        _oneShots.Clear();
        foreach (var clip in _loaded)
        {
            if (clip.BackendHandle is ClipSound cs) Raylib.UnloadSound(cs.Sound);
            clip.BackendHandle = null;
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
