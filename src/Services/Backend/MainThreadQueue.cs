using System.Collections.Concurrent;
using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Actions handed over from any thread and run on the main thread at the start of the next frame, in order.
/// Closes the backend it serves when the world goes away, so the events file is complete after every run.
/// A minimal queue of the backend's own until the world offers one for every caller; then
/// <see cref="Post"/> forwards to the world's and only the closing of the backend stays here.
/// </summary>
public sealed class MainThreadQueue : WorldSystem
{
    private readonly ConcurrentQueue<Action> _actions = new();

    /// <summary>The backend closed with the world; set once it exists.</summary>
    public AnalyticsBackend? Backend { get; set; }

    /// <summary>
    /// How many of the waiting actions run this frame, given how many wait; none: all of them. A recorded run notes
    /// the count, a replay holds to it, so what other threads hand over takes effect at the same frame.
    /// </summary>
    public Func<int, int>? Gate { get; set; }

    /// <summary>Actions waiting now; any thread.</summary>
    public int Waiting => _actions.Count;

    /// <summary>Queues an action for the main thread; any thread.</summary>
    public void Post(Action action) => _actions.Enqueue(action);

    public override void BeginFrame()
    {
        // Only what was queued before this frame: an action that posts again runs next frame.
        int count = _actions.Count;
        if (Gate != null) count = Gate(count);
        for (int i = 0; i < count && _actions.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public override void Dispose()
    {
        Backend?.Dispose();
        Backend = null;
    }
}
