namespace Tumbletop.Engine;

/// <summary>A delegate due after a delay, optionally repeating; cancel it through its handle.</summary>
public sealed class TimedCall
{
    internal TimedCall(Behaviour? owner, Action action, float due, float interval)
    {
        Owner = owner;
        Action = action;
        Due = due;
        Interval = interval;
    }

    internal Behaviour? Owner { get; }
    internal Action Action { get; }
    internal float Due;
    internal float Interval { get; }

    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}

/// <summary>Timed calls in scaled time, run after the routines of each frame.</summary>
public sealed class TimedCalls
{
    private readonly GameTime _time;
    private readonly List<TimedCall> _calls = new();
    private static readonly Predicate<TimedCall> Done = c => !c.IsPending;

    internal TimedCalls(GameTime time) => _time = time;

    public int Count => _calls.Count;

    public TimedCall Schedule(Behaviour? owner, Action action, float delay, float interval)
    {
        var call = new TimedCall(owner, action, _time.FrameTime + MathF.Max(0f, delay), interval);
        _calls.Add(call);
        return call;
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.IsPending = false;
    }

    /// <summary>True when the owner has a pending call.</summary>
    public bool IsInvoking(Behaviour owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.IsPending) return true;
        return false;
    }

    internal void Run()
    {
        int count = _calls.Count;
        float now = _time.FrameTime;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (!c.IsPending || c.Due > now + 1e-6f) continue;
            if (c.Owner != null && c.Owner.IsDestroyed) { c.IsPending = false; continue; }
            if (c.Interval > 0f) c.Due += c.Interval;
            else c.IsPending = false;
            try { c.Action(); }
            catch (Exception e) { Log.Exception(e); }
        }
        _calls.RemoveAll(Done);
    }
}
