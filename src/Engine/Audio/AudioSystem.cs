namespace Tumbletop.Engine;

/// <summary>Advances playing sources on unscaled time and owns the audio backend.</summary>
public sealed class AudioSystem : WorldSystem
{
    private static IAudioBackend _backend = new NullAudioBackend();
    private static readonly List<AudioSource> Playing = new();

    /// <summary>The backend every source talks to; the null backend until a device is opened.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new NullAudioBackend();
    }

    /// <summary>Master volume in [0, 1] (clamped), applied by the device backend on its next per-frame upkeep; 0 silences everything.</summary>
    public static float MasterVolume { get; set; } = 1f;

    internal static void Track(AudioSource s)
    {
        if (!Playing.Contains(s)) Playing.Add(s);
    }

    /// <summary>Advances playing sources by the frame's unscaled time, drops finished ones and lets the backend do its upkeep.</summary>
    public override void EndOfFrame()
    {
        float dt = World.Time.unscaledDeltaTime;
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            var s = Playing[i];
            if (s.IsDestroyed) { Playing.RemoveAt(i); continue; }
            s.Advance(dt);
            if (!s.isPlaying && !s.isPaused) Playing.RemoveAt(i);
        }
        _backend.Update();
    }

    /// <summary>Forgets the playing sources; the backend stays open.</summary>
    public override void Dispose() => Playing.Clear();
}
