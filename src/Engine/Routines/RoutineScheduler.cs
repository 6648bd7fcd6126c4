using System.Collections;

namespace Tumbletop.Engine;

/// <summary>Runs every routine of a world at the frame points its waits ask for.</summary>
public sealed class RoutineScheduler
{
    private readonly GameTime _time;
    private readonly List<Routine> _routines = new();
    private static readonly Predicate<Routine> Finished = r => !r.IsRunning;

    internal RoutineScheduler(GameTime time) => _time = time;

    /// <summary>Routines held, including ones stopped since their last phase ran.</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first wait. The owner may be null for engine work; an inactive or disabled owner gets a stopped routine and a warning.</summary>
    public Routine Start(Behaviour? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner != null && (!owner.isActiveAndEnabled))
        {
            Log.Warning($"Routine not started: '{owner.name}' is inactive or disabled");
            r.Stop();
            return r;
        }
        _routines.Add(r);
        r.Advance(_time);
        return r;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    /// <summary>Routines still running whose owner has been destroyed: always 0 while destroying stops them.</summary>
    public int RunningOnDestroyedOwners()
    {
        int n = 0;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].IsRunning && _routines[i].Owner is { IsDestroyed: true }) n++;
        return n;
    }

    internal void RunFrame() => Run(Routine.WaitKind.None);

    internal void RunFixed() => Run(Routine.WaitKind.Fixed);

    internal void RunEndOfFrame() => Run(Routine.WaitKind.EndOfFrame);

    private void Run(Routine.WaitKind phase)
    {
        // Index loop: routines started while running join the list and wait for their own turn.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) continue;
            bool ready = phase == Routine.WaitKind.None ? r.ReadyInFrame(_time) : r.Kind == phase;
            if (ready) r.Advance(_time);
        }
        _routines.RemoveAll(Finished);
    }

    internal void Clear()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }
}
