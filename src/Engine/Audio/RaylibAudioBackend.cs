using Raylib_cs;

namespace Tumbletop.Engine;

/// <summary>
/// Sound through the audio device. Each clip becomes one loaded sound; every non-looping source and every one-shot
/// plays an alias of it, so many can sound at once. A looping source plays through a stream of its own that wraps
/// from the clip's last sample straight to its first, so the loop has no seam. Playing state follows the same rules
/// as the null backend.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        public bool Streamed;
        public bool Paused;
    }

    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<AudioSource> _finished = new();
    private float _master = -1f;
    private bool _open = true;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; null when none is ready.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        SoundLibraryMessages.Quiet();
        // A device that is missing is said once, by the caller; the drawing library's own warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        return null;
    }

    /// <inheritdoc/>
    public bool IsAudible => _open;

    /// <summary>Loop streams loaded right now.</summary>
    internal int StreamsLoaded
    {
        get
        {
            int n = 0;
            foreach (var v in _voices.Values) if (v.Streamed) n++;
            return n;
        }
    }

    /// <summary>Whether the device is playing the source's main clip at this moment.</summary>
    internal bool IsSounding(AudioSource source) =>
        _voices.TryGetValue(source, out var v) && (v.Streamed ? Raylib.IsMusicStreamPlaying(v.Stream) : Raylib.IsSoundPlaying(v.Alias));

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        Stop(source);
        if (source.clip == null || !_open) return;
        float volume = source.mute ? 0f : source.volume;
        if (source.loop && TryLoadLoop(source.clip, out var stream))
        {
            Raylib.SetMusicVolume(stream, volume);
            Raylib.PlayMusicStream(stream);
            // Fill both halves now, so the first frame does not start on silence.
            Raylib.UpdateMusicStream(stream);
            _voices[source] = new Voice { Stream = stream, Streamed = true };
            Log.Info($"Audio: '{source.clip.name}' loops on '{source.name}' through a stream");
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(source.clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _voices[source] = new Voice { Alias = alias };
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (_voices.Remove(source, out var v)) Release(v);
    }

    /// <inheritdoc/>
    public void Pause(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        if (v.Streamed) Raylib.PauseMusicStream(v.Stream);
        else Raylib.PauseSound(v.Alias);
        v.Paused = true;
    }

    /// <inheritdoc/>
    public void Resume(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        if (v.Streamed) Raylib.ResumeMusicStream(v.Stream);
        else Raylib.ResumeSound(v.Alias);
        v.Paused = false;
    }

    /// <inheritdoc/>
    public void SetVolume(AudioSource source, float volume)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        if (v.Streamed) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!_open || clip.Samples.Length == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    // The same rule as without a device, so a game behaves alike with and without sound.
    /// <inheritdoc/>
    public bool IsStillPlaying(AudioSource source, float elapsed) =>
        source.loop || (source.clip != null && elapsed < source.clip.length);

    /// <inheritdoc/>
    public void Update()
    {
        if (!_open) return;
        float master = MathUtil.Clamp01(AudioSystem.MasterVolume);
        if (master != _master) { Raylib.SetMasterVolume(master); _master = master; }

        foreach (var (source, v) in _voices)
        {
            if (source.IsDestroyed || (!source.isPlaying && !source.isPaused)) { _finished.Add(source); continue; }
            if (v.Paused) continue;
            if (v.Streamed)
            {
                // A source told to stop looping plays on to the clip's end.
                v.Stream.Looping = source.loop;
                Raylib.UpdateMusicStream(v.Stream);
            }
            // A sound that was started without looping and then told to loop restarts when it runs out.
            else if (source.loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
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

    private static void Release(Voice v)
    {
        if (v.Streamed)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    /// <summary>Unloads every sound and stream and closes the audio device.</summary>
    public void Dispose()
    {
        if (!_open) return;
        // Voices first: streams read their clip's image and aliases share their clip's samples.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _oneShots)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        _oneShots.Clear();
        UnloadClips();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
