namespace Tumbletop.Engine;

/// <summary>Plays a clip (looping or not) and one-shots. State is the same with or without a device.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _elapsed;
    private bool _mute;

    /// <summary>The clip <see cref="Play"/> starts; changing it does not affect a clip already sounding.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Repeats the clip until stopped.</summary>
    public bool loop { get; set; }

    /// <summary>Plays the clip when the source first wakes; set it before the object is active.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Silences the source and its one-shots without changing <see cref="volume"/>; applies to a sounding clip at once.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            SendVolume();
        }
    }

    /// <summary>Loudness in [0, 1] (clamped); applies to a sounding clip at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = MathUtil.Clamp01(value);
            SendVolume();
        }
    }

    // A paused voice keeps its volume on resume, so it hears changes too.
    private void SendVolume()
    {
        if (isPlaying || isPaused) AudioSystem.Backend.SetVolume(this, _mute ? 0f : _volume);
    }

    /// <summary>True from Play until Stop or until a non-looping clip ends; false while paused.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> or <see cref="Stop"/>.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time => clip == null ? 0f : loop ? _elapsed % MathF.Max(clip.length, 1e-3f) : MathF.Min(_elapsed, clip.length);

    /// <summary>Plays the clip when <see cref="playOnAwake"/> is set.</summary>
    protected internal override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    /// <summary>Starts the clip from the beginning, restarting it if it sounds; does nothing without a clip.</summary>
    public void Play()
    {
        if (clip == null) return;
        if (isPlaying || isPaused) AudioSystem.Backend.Stop(this);
        _elapsed = 0f;
        isPlaying = true;
        isPaused = false;
        AudioSystem.Track(this);
        AudioSystem.Backend.Play(this);
    }

    /// <summary>Stops the clip; one-shots already sounding play out.</summary>
    public void Stop()
    {
        if (!isPlaying && !isPaused) return;
        isPlaying = false;
        isPaused = false;
        AudioSystem.Backend.Stop(this);
    }

    /// <summary>Holds the clip where it is; does nothing unless playing.</summary>
    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
        AudioSystem.Backend.Pause(this);
    }

    /// <summary>Resumes a paused clip where it was held.</summary>
    public void UnPause()
    {
        if (!isPaused) return;
        isPaused = false;
        isPlaying = true;
        AudioSystem.Backend.Resume(this);
    }

    /// <summary>Plays a clip over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        AudioSystem.Backend.PlayOneShot(this, oneShot, mute ? 0f : _volume * MathUtil.Clamp01(volumeScale));
    }

    internal void Advance(float dt)
    {
        if (!isPlaying) return;
        _elapsed += dt;
        if (!AudioSystem.Backend.IsStillPlaying(this, _elapsed)) isPlaying = false;
    }

    /// <summary>Stops the clip; enabling again does not resume it.</summary>
    protected internal override void OnDisable() => Stop();

    internal override void InternalDestroy() => Stop();
}
