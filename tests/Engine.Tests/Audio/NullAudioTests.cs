/*
 * Checks the audio source's state and timing without a sound device. Each test gets a fresh world,
 * an AudioSystem and one source; the null backend logs the actions it receives, which the tests
 * compare with the source's own state. Time advances through world frames of 0.02 s, so a 0.1 s
 * clip lasts five of them. The last test swaps in a backend that records volume instead.
 */
using Xunit;

namespace Tumbletop.Engine.Tests.Audio;

public sealed class NullAudioTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly NullAudioBackend _backend = new();
    private readonly AudioSource _source;
    private readonly AudioClip _clip = new("beep", new float[4410], 44100); // 0.1 s

    public NullAudioTests()
    {
        // The field initialisers have already created the world by now, so the backend is set with
        // that world in place.
        AudioSystem.Backend = _backend;
        _world.World.AddSystem(new AudioSystem());
        _source = new GameObject("sfx").AddComponent<AudioSource>();
        _world.Frames(1);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    [Fact]
    public void AClipPlaysAndEndsByItselfAfterItsLength()
    {
        _source.clip = _clip;
        _source.Play();
        Assert.True(_source.isPlaying);
        _world.Frames(3); // 0.06 s
        Assert.True(_source.isPlaying);
        Assert.Equal(0.06f, _source.time, 3);
        // Six frames make 0.12 s, past the clip's 0.1 s. Ending by itself logs no "stop", so
        // "play" stays the one event.
        _world.Frames(3);
        Assert.False(_source.isPlaying);
        Assert.Equal(new[] { "play" }, _backend.Events.Select(e => e.Action));
    }

    [Fact]
    public void ALoopingClipKeepsPlayingWithItsTimeWrapping()
    {
        _source.clip = _clip;
        _source.loop = true;
        _source.Play();
        _world.Frames(7); // 0.14 s
        Assert.True(_source.isPlaying);
        // 0.14 s played less one full length of 0.1 s leaves 0.04 s.
        Assert.Equal(0.04f, _source.time, 3);
    }

    [Fact]
    public void PauseHoldsTheTimeUntilUnpauseAndStopEndsIt()
    {
        _source.clip = _clip;
        _source.Play();
        _world.Frames(2);
        _source.Pause();
        Assert.False(_source.isPlaying);
        Assert.True(_source.isPaused);
        // Ten frames are twice the clip's length, so a clock still running would have ended it.
        _world.Frames(10);
        Assert.Equal(0.04f, _source.time, 3);
        _source.UnPause();
        Assert.True(_source.isPlaying);
        _world.Frames(1);
        Assert.Equal(0.06f, _source.time, 3);
        _source.Stop();
        Assert.False(_source.isPlaying || _source.isPaused);
        // A second stop on a stopped source must log nothing; the list below holds a single
        // "stop".
        _source.Stop();
        Assert.Equal(new[] { "play", "pause", "resume", "stop" }, _backend.Events.Select(e => e.Action));
    }

    [Fact]
    public void OneShotsSoundOverTheSourceAtItsVolumeTimesTheScaleAndLeaveItsStateAlone()
    {
        _source.volume = 0.5f;
        _source.PlayOneShot(_clip, 0.5f);
        _source.PlayOneShot(_clip);
        // A null clip is ignored, which the count of two below confirms.
        _source.PlayOneShot(null);
        Assert.False(_source.isPlaying);
        var shots = _backend.Events.Where(e => e.Action == "oneshot").ToArray();
        Assert.Equal(2, shots.Length);
        // Source volume 0.5 times scale 0.5; the next shot has no scale given and keeps the
        // source's 0.5.
        Assert.Equal(0.25f, shots[0].Volume, 4);
        Assert.Equal(0.5f, shots[1].Volume, 4);
        Assert.Equal("beep", shots[0].Clip);
    }

    /// <summary>
    /// Keeps the last volume it was told, whether through Play or SetVolume, and reports the clip
    /// as still playing so that no source ends by itself.
    /// </summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        public float? Volume;
        public bool IsAudible => false;
        public void Play(AudioSource source) => Volume = source.mute ? 0f : source.volume;
        public void Stop(AudioSource source) { }
        public void Pause(AudioSource source) { }
        public void Resume(AudioSource source) { }
        public void SetVolume(AudioSource source, float volume) => Volume = volume;
        public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
        public bool IsStillPlaying(AudioSource source, float elapsed) => true;
        public void Update() { }
        public void Dispose() { }
    }

    [Theory]
    [InlineData(false, true, 1f, 0f)]    // muting a playing source silences it
    [InlineData(false, false, 0.3f, 0.3f)]
    [InlineData(true, true, 1f, 0f)]     // and a paused one resumes silent
    [InlineData(true, false, 0.3f, 0.3f)] // a volume set while paused holds on resume
    public void MuteAndVolumeReachASourceThatIsPlayingOrPaused(bool paused, bool mute, float volume, float heard)
    {
        var backend = new VolumeBackend();
        AudioSystem.Backend = backend;
        _source.clip = _clip;
        _source.loop = true;
        _source.Play();
        if (paused) _source.Pause();
        // Both changes come after Play, with no frame or resume following, so the setters
        // themselves must pass them on; otherwise the backend would still hold the volume recorded
        // by Play.
        _source.volume = volume;
        _source.mute = mute;
        Assert.Equal(heard, backend.Volume);
    }
}
