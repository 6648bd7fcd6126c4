namespace Tumbletop.Engine;

/// <summary>Plays a clip (looping or not) and one-shots. State is the same with or without a device.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _elapsed;
    private bool _mute;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            SendVolume();
        }
    }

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

    public bool isPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time => clip == null ? 0f : loop ? _elapsed % MathF.Max(clip.length, 1e-3f) : MathF.Min(_elapsed, clip.length);

    protected internal override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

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

    public void Stop()
    {
        if (!isPlaying && !isPaused) return;
        isPlaying = false;
        isPaused = false;
        AudioSystem.Backend.Stop(this);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
        AudioSystem.Backend.Pause(this);
    }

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

    protected internal override void OnDisable() => Stop();

    internal override void InternalDestroy() => Stop();
}
