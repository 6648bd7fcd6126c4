namespace Tumbletop.Services.Ads;

/// <summary>
/// The house networks' own clock and event queue. Everything a network answers (loads, shows, rewards) is
/// queued here and delivered from <see cref="Tick"/>, which the game calls once a frame on the main thread:
/// so every callback reaches the game on the main thread, never inside the call that caused it.
/// </summary>
public sealed class AdDispatcher
{
    private readonly List<(double Due, long Order, Action Action)> _queue = new();
    private readonly List<(double Due, long Order, Action Action)> _due = new();
    private long _order;

    /// <summary>Seconds the dispatcher has been ticked for.</summary>
    public double Now { get; private set; }

    /// <summary>Events waiting to be delivered.</summary>
    public int Pending => _queue.Count;

    /// <summary>Delivers <paramref name="action"/> at the next tick.</summary>
    public void Post(Action action) => Schedule(0f, action);

    /// <summary>Delivers <paramref name="action"/> at the first tick at least <paramref name="delay"/> seconds from now.</summary>
    public void Schedule(float delay, Action action) => _queue.Add((Now + Math.Max(0f, delay), _order++, action));

    /// <summary>Advances the clock and delivers what is due, oldest first; what a delivery posts waits for the next tick.</summary>
    public void Tick(float seconds)
    {
        if (seconds > 0f) Now += seconds;
        if (_queue.Count == 0) return;
        for (int i = _queue.Count - 1; i >= 0; i--)
        {
            if (_queue[i].Due > Now + 1e-9) continue;
            _due.Add(_queue[i]);
            _queue.RemoveAt(i);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        try
        {
            foreach (var item in _due)
            {
                try { item.Action(); }
                catch (Exception e) { Tumbletop.Engine.Log.Exception(e); }
            }
        }
        finally { _due.Clear(); }
    }
}
