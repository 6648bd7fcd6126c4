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

    /// <summary>True until a one-shot call has run, or the call was cancelled or its owner destroyed.</summary>
    public bool IsPending { get; internal set; } = true;

    /// <summary>Stops the call from running again; safe to call from inside its own action.</summary>
    public void Cancel() => IsPending = false;
}

/// <summary>Timed calls in scaled time, run after the routines of each frame.</summary>
public sealed class TimedCalls
{
    private readonly GameTime _time;
    private readonly List<TimedCall> _calls = new();
    private static readonly Predicate<TimedCall> Done = c => !c.IsPending;

    internal TimedCalls(GameTime time) => _time = time;

    /// <summary>Calls held, including ones cancelled since the last frame's run.</summary>
    public int Count => _calls.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> scaled seconds (negative counts as 0), then every <paramref name="interval"/> seconds when it is positive; a null owner is never cancelled by owner.</summary>
    public TimedCall Schedule(Behaviour? owner, Action action, float delay, float interval)
    {
        var call = new TimedCall(owner, action, _time.FrameTime + MathF.Max(0f, delay), interval);
        _calls.Add(call);
        return call;
    }

    /// <summary>Cancels every pending call scheduled for <paramref name="owner"/>.</summary>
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
