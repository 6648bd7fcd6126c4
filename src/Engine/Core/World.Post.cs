using System.Collections.Concurrent;

namespace Tumbletop.Engine;

public sealed partial class World
{
    private readonly ConcurrentQueue<Action> _posted = new();

    /// <summary>
    /// Queues <paramref name="action"/> to run on the thread that ticks the world. Any thread may call it: worker
    /// threads (service callbacks, file and network completions) hand their results to game objects this way.
    /// </summary>
    /// <remarks>
    /// The queue is drained at the start of every <see cref="Tick"/>, after the clock has advanced and before input,
    /// scene loading and the fixed steps, in the order the actions were posted. An action posted while the queue
    /// drains (by another posted action, say) runs in the next frame. An action that throws is logged like any
    /// other callback and the rest still run. Actions posted to a disposed world never run.
    /// </remarks>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _posted.Enqueue(action);
    }

    /// <summary>Actions posted and not yet run.</summary>
    public int PostedCount => _posted.Count;

    private void RunPosted()
    {
        // Only what was there when the frame began: a posted action that posts again cannot stall the frame.
        for (int n = _posted.Count; n > 0 && _posted.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
