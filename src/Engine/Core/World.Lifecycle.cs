/*
 * Takes behaviours through awake, enable, start, disable and destroy, with flags on each one
 * (Awoken, EnabledCalled, StartQueued, Started) guarding against repeated calls. CallAwake leads
 * into CallEnable, which queues Start; Tick empties that queue before the fixed steps and again
 * before Update. Destroy only queues its target for ProcessDestroys at the end of the frame, while
 * DestroyNow acts at once. Destroyed behaviours stay in the frame lists until ProcessDestroys
 * sweeps them.
 */
namespace Tumbletop.Engine;

public sealed partial class World
{
    internal void ObjectCreated(GameObject go) { }

    internal void ComponentAdded(Component c)
    {
        foreach (var s in _systems) s.ComponentAdded(c);
        if (!c.gameObject.activeInHierarchy) return;
        // Only behaviours wait for an open build scope; other components wake at once, even inside
        // one.
        if (c is Behaviour b) CallAwake(b);
        else c.InternalAwake();
    }

    internal void CallAwake(Behaviour b)
    {
        // EndBuild lowers the depth to 0 before it drains this queue, so its own calls get past
        // this check.
        if (_buildDepth > 0)
        {
            if (!_pendingAwake.Contains(b)) _pendingAwake.Add(b);
            return;
        }
        if (b.Awoken) return;
        // Set before any callback runs, so a nested call for the same behaviour returns above
        // instead of registering it twice.
        b.Awoken = true;
        TreeVersion.Changed(b.gameObject);
        b.InternalAwake();
        _behaviours.Add(b);
        var callbacks = FrameCallbackTable.Of(b.GetType());
        // Joining before Start is harmless: the frame loops skip a behaviour until Started is set,
        // even one added while they run.
        if ((callbacks & FrameCallbacks.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        if ((callbacks & FrameCallbacks.Update) != 0) _updaters.Add(b);
        if ((callbacks & FrameCallbacks.LateUpdate) != 0) _lateUpdaters.Add(b);
        Guard(b, static x => x.Awake());
        // Checked after Awake, which may itself have disabled or destroyed the behaviour or
        // deactivated its object.
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy) CallEnable(b);
    }

    internal void CallEnable(Behaviour b)
    {
        if (b.EnabledCalled || b.IsDestroyed) return;
        b.EnabledCalled = true;
        Guard(b, static x => x.OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    internal void CallDisable(Behaviour b)
    {
        // Pairs each OnDisable with an earlier OnEnable; a behaviour that was never enabled gets
        // neither.
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b, static x => x.OnDisable());
        // Routines end with their owner's disabling.
        Routines.StopAll(b);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Start may enable more behaviours: take the list as it grows.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started || !b.isActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is logged and not tried again, and the
            // frame callbacks still follow.
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        // Ones disabled before their Start leave the list; enabling queues them again.
        foreach (var b in _pendingStart)
            if (!b.Started) b.StartQueued = false;
        _pendingStart.Clear();
    }

    internal void Destroy(EngineObject obj, float delay)
    {
        // Refused here, at the caller: queued, it would throw out of every frame's destroy pass.
        if (obj is Transform) throw new InvalidOperationException("Destroy the object, not its transform");
        if (delay > 0f)
        {
            // With a delay of 2, the object is not marked pending until the timed call runs; that
            // call passes 0, so the object joins the queue and goes at the end of that frame.
            TimedCalls.Schedule(null, () => Destroy(obj, 0f), delay, 0f);
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        // A queued child may already have gone with its parent earlier in the same pass.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: throw new InvalidOperationException("Destroy the object, not its transform");
            case Component c: DestroyComponent(c, true); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Disable the whole tree first, bottom-up, then destroy children before parents.
        go.IsDestroyPending = true;
        if (go.activeInHierarchy)
        {
            go.SetActive(false);
        }
        // A copy of the children, as destroying one takes it out of the list; a lent one, since a fighter's death
        // destroys some fifty objects.
        var children = ScratchLists<Transform>.Rent();
        children.AddRange(go.transform.ChildList);
        try
        {
            for (int i = 0; i < children.Count; i++) DestroyObject(children[i].gameObject);
        }
        finally { ScratchLists<Transform>.Return(children); }
        var comps = go.Components;
        // Two passes: every OnDestroy on the object runs before FinishComponent marks the first
        // component destroyed, so handlers can still use their siblings.
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Behaviour b && b.Awoken && !b.IsDestroyed) Guard(b, static x => x.OnDestroy());
        for (int i = comps.Count - 1; i >= 0; i--) FinishComponent(comps[i]);
        go.IsDestroyed = true;
        var parent = go.transform.parent;
        if (parent != null) parent.ChildList.Remove(go.transform);
        else Scenes.RemoveRoot(go);
    }

    private void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnabledCalled) CallDisable(b);
            if (b.Awoken) Guard(b, static x => x.OnDestroy());
        }
        FinishComponent(c);
        if (detach) c.gameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        TreeVersion.Changed(c.gameObject);
        try { c.InternalDestroy(); }
        catch (Exception e) { Log.Exception(e); }
        foreach (var s in _systems) s.ComponentDestroyed(c);
        if (c is Behaviour b)
        {
            // Repeats the stop in CallDisable to catch routines begun since, such as in OnDestroy.
            // Timed calls are cancelled only here, so they outlast a mere disable.
            Routines.StopAll(b);
            TimedCalls.CancelAll(b);
            // Removal waits for ProcessDestroys, as taking entries out while Tick walks a list by
            // index would make it skip a behaviour.
            _behavioursRemoved = true;
        }
    }

    private void ProcessDestroys()
    {
        // Destroy handlers may destroy more: drain as it grows.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_behavioursRemoved)
        {
            _behaviours.RemoveAll(Gone);
            _fixedUpdaters.RemoveAll(Gone);
            _updaters.RemoveAll(Gone);
            _lateUpdaters.RemoveAll(Gone);
            _pendingStart.RemoveAll(Gone);
            _behavioursRemoved = false;
        }
    }

    /// <summary>
    /// Logs what a callback throws, so one failing behaviour cannot break off the lifecycle step or
    /// the loop around it.
    /// </summary>
    private static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { Log.Exception(e); }
    }
}
