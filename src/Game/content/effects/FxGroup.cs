using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// The handle of a made-in-code effect: plays, stops and reports every particle burst and animated part under
/// it as one. One-shot effects copied into the scene also carry an <see cref="AutoDestroy"/> that removes them
/// once everything has faded.
/// </summary>
public sealed class FxGroup : Behaviour
{
    private ParticleBurst[]? _bursts;
    private FxPulse[]? _pulses;
    private float _playedFor;
    private bool _timed;

    /// <summary>Plays when first enabled (copies made from a template start at once).</summary>
    public bool playOnAwake = true;

    /// <summary>Seconds a looping effect keeps emitting after <see cref="Play"/>; 0 loops until <see cref="Stop"/>.</summary>
    public float playTime;

    /// <summary>Longest time from play to the last particle fading, for timers that remove the effect.</summary>
    public float lifetime = 1f;

    /// <summary>Anything still emitting or visible.</summary>
    public bool isPlaying
    {
        get
        {
            Collect();
            foreach (var b in _bursts!)
                if (b.isPlaying) return true;
            foreach (var p in _pulses!)
                if (p.isPlaying) return true;
            return false;
        }
    }

    public void Play()
    {
        Collect();
        foreach (var b in _bursts!) b.Play();
        foreach (var p in _pulses!) p.Play();
        _playedFor = 0f;
        _timed = playTime > 0f;
    }

    /// <summary>Stops emitting; what is in the air fades out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        Collect();
        foreach (var b in _bursts!) b.Stop(clear);
        foreach (var p in _pulses!) p.Stop(clear);
        _timed = false;
    }

    /// <summary>Runs the effect ahead by <paramref name="seconds"/> at once, in frame-sized steps (to start it mid-play).</summary>
    public void Advance(float seconds)
    {
        Collect();
        const float step = 1f / 60f;
        for (float t = 0f; t < seconds; t += step)
        {
            float dt = MathF.Min(step, seconds - t);
            foreach (var b in _bursts!) b.Simulate(dt);
            foreach (var p in _pulses!) p.Step(dt);
            if (_timed && (_playedFor += dt) >= playTime) Stop();
        }
    }

    protected override void OnEnable()
    {
        if (!playOnAwake) return;
        // From the start: a copy built ahead for a pool played once where it was built, then was switched off.
        Stop(clear: true);
        Play();
    }

    protected override void Update()
    {
        if (!_timed) return;
        _playedFor += Time.deltaTime;
        if (_playedFor >= playTime) Stop();
    }

    private void Collect()
    {
        if (_bursts != null) return;
        _bursts = GetComponentsInChildren<ParticleBurst>(true);
        _pulses = GetComponentsInChildren<FxPulse>(true);
    }
}
