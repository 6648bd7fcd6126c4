/*
 * Plays a short generated tone through a real audio device and checks what the Raylib backend
 * holds and sounds. xUnit builds a new instance for each test, so the constructor opens the
 * device, installs it as the AudioSystem backend and adds that system to a fresh world. Looping
 * sources are followed through the count of loaded streams, while a plain source must sound
 * without one. State changes are checked straight after the call or after RealFrames has let real
 * time pass.
 */
using Xunit;

namespace Tumbletop.Engine.Tests.Audio;

public sealed class RaylibAudioTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly RaylibAudioBackend _device;
    private readonly AudioClip _tone = Tone("tone", 0.1f);

    public RaylibAudioTests()
    {
        _device = RaylibAudioBackend.TryOpen() ?? throw new InvalidOperationException("No audio device");
        AudioSystem.Backend = _device;
        _world.World.AddSystem(new AudioSystem());
    }

    /// <summary>
    /// The device closes before the world. A test may already have closed it, so a second Dispose
    /// on the device has to be harmless.
    /// </summary>
    public void Dispose()
    {
        _device.Dispose();
        _world.Dispose();
    }

    private static AudioClip Tone(string name, float seconds)
    {
        // 0.1 s gives 4410 samples, which hold 44 whole cycles of 440 Hz, so the wave joins up at
        // the loop seam.
        var samples = new float[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
        return new AudioClip(name, samples, 44100);
    }

    private AudioSource Source(string name, bool loop)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.clip = _tone;
        s.loop = loop;
        return s;
    }

    // The device plays in real time, so each frame waits its length.
    private void RealFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _world.Frames(1);
            Thread.Sleep(20);
        }
    }

    [NeedsAudioDeviceFact]
    public void ALoopingSourceSoundsOnPastItsSeamsAndPausesAndResumesOnTheDevice()
    {
        var music = Source("music", loop: true);
        music.Play();
        Assert.Equal(1, _device.StreamsLoaded);
        RealFrames(20); // about four times round the clip
        Assert.True(music.isPlaying);
        Assert.True(_device.IsSounding(music));

        music.Pause();
        Assert.False(_device.IsSounding(music));
        RealFrames(3);
        Assert.False(_device.IsSounding(music));
        music.UnPause();
        RealFrames(1);
        Assert.True(_device.IsSounding(music));
        // Still one stream: pausing and resuming kept the loaded one.
        Assert.Equal(1, _device.StreamsLoaded);
    }

    [NeedsAudioDeviceFact]
    public void StopDestroyAndClosingTheDeviceReleaseLoopStreamsWhilePlainSourcesStayOnSounds()
    {
        var music = Source("music", loop: true);
        music.Play();
        music.Stop();
        Assert.Equal(0, _device.StreamsLoaded);
        Assert.False(_device.IsSounding(music));

        music.Play();
        music.Play(); // a restart replaces the stream
        Assert.Equal(1, _device.StreamsLoaded);
        EngineObject.Destroy(music.gameObject);
        RealFrames(1);
        Assert.Equal(0, _device.StreamsLoaded);

        var effect = Source("effect", loop: false);
        effect.Play();
        Assert.Equal(0, _device.StreamsLoaded);
        Assert.True(_device.IsSounding(effect));
        // Eight waits of 20 ms make at least 0.16 s, against a 0.1 s clip.
        RealFrames(8); // past the clip's end
        Assert.False(effect.isPlaying);
        Assert.False(_device.IsSounding(effect));

        var again = Source("again", loop: true);
        again.Play();
        RealFrames(2);
        _device.Dispose();
        Assert.Equal(0, _device.StreamsLoaded);
        // Closing the device also clears the handle it kept on the clip.
        Assert.Null(_tone.BackendHandle);
    }
}
