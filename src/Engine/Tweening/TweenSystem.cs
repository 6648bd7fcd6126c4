namespace Tumbletop.Engine;

/// <summary>
/// Drives the world's tweens once a frame, after routines and timed calls. Every world has one from its
/// constructor; game code reaches it through <see cref="Tweens"/>. Tweens made or killed by a callback
/// during the update are safe: new ones play from the same frame, killed ones are dropped after the pass.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _tweens = new();
    private static readonly Predicate<Tween> Gone = t => t.IsGone;

    /// <summary>The system of <paramref name="world"/>.</summary>
    public static TweenSystem Of(World world) =>
        world.GetSystem<TweenSystem>() ?? throw new InvalidOperationException("The world has no tween system");

    /// <summary>Tweens that are playing or waiting, sequences counted once with their contents.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (!_tweens[i].IsGone) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Advances every tween by the frame's scaled or unscaled time, after Update and routines, before LateUpdate.</summary>
    public override void AfterRoutines()
    {
        var time = World.Time;
        // Index loop: callbacks may add tweens, which then play from this frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsGone) continue;
            if (t.TargetDestroyed)
            {
                t.KillQuietly();
                continue;
            }
            try { t.Advance(t.IsUnscaled ? time.unscaledDeltaTime : time.deltaTime); }
            catch (Exception e)
            {
                // A getter or setter that throws would throw every frame: log once and drop the tween.
                Log.Exception(e);
                t.KillQuietly();
            }
        }
        _tweens.RemoveAll(Gone);
    }

    /// <summary>Kills (or completes) the tweens whose target is <paramref name="target"/>; returns how many (0 for null).</summary>
    public int Kill(object? target, bool complete = false) => target == null ? 0 : Stop(target, null, complete, all: false);

    /// <summary>Kills (or completes) the tweens with <paramref name="id"/>; returns how many (0 for null).</summary>
    public int KillById(object? id, bool complete = false) => id == null ? 0 : Stop(null, id, complete, all: false);

    /// <summary>Kills (or completes) every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => Stop(null, null, complete, all: true);

    /// <summary>True when a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object? target)
    {
        if (target == null) return false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsGone && Equals(t.Target, target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Live tweens whose target has been destroyed. Such a tween is dropped at the next update, so after the update
    /// (from LateUpdate on) this is 0 unless something destroyed a target at once within the frame.
    /// </summary>
    public int LiveOnDestroyedTargets()
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (!_tweens[i].IsGone && _tweens[i].TargetDestroyed) n++;
        return n;
    }

    private int Stop(object? target, object? id, bool complete, bool all)
    {
        int n = 0;
        // Only the tweens that exist now: a complete callback may start new ones on the same target.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsGone) continue;
            if (!all && !(target != null ? Equals(t.Target, target) : Equals(t.Id, id))) continue;
            if (complete) t.Complete();
            else t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween without calling its callbacks.</summary>
    public override void Dispose()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].KillQuietly();
        _tweens.Clear();
    }
}
