namespace Tumbletop.Engine;

/// <summary>Advances playing sources on unscaled time and owns the audio backend.</summary>
public sealed class AudioSystem : WorldSystem
{
    private static readonly WorldLocal<List<AudioSource>> PlayingSources = new(() => new List<AudioSource>());

    /// <summary>The current world's backend (<see cref="WorldServices.AudioBackend"/>); the null backend until a device is opened.</summary>
    public static IAudioBackend Backend
    {
        get => WorldServices.Ambient.AudioBackend;
        set => WorldServices.Ambient.AudioBackend = value;
    }

    /// <summary>The current world's master volume in [0, 1] (clamped), applied by the device backend on its next per-frame upkeep; 0 silences everything.</summary>
    public static float MasterVolume
    {
        get => WorldServices.Ambient.MasterVolume;
        set => WorldServices.Ambient.MasterVolume = value;
    }

    internal static void Track(AudioSource s)
    {
        var playing = PlayingSources.In(s.gameObject.World);
        if (!playing.Contains(s)) playing.Add(s);
    }

    /// <summary>Advances playing sources by the frame's unscaled time, drops finished ones and lets the backend do its upkeep.</summary>
    public override void EndOfFrame()
    {
        float dt = World.Time.unscaledDeltaTime;
        var playing = PlayingSources.In(World);
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.IsDestroyed) { playing.RemoveAt(i); continue; }
            s.Advance(dt);
            if (!s.isPlaying && !s.isPaused) playing.RemoveAt(i);
        }
        World.Services.AudioBackend.Update();
    }

    /// <summary>Forgets the playing sources; the backend stays open.</summary>
    public override void Dispose() => PlayingSources.In(World).Clear();
}
