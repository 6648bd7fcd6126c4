namespace Tumbletop.Engine;

public sealed partial class World
{
    /// <summary>
    /// One frame: actions posted from other threads (see <see cref="Post"/>) → input → fixed steps (FixedUpdate, physics, contacts) → Update → routines and timed calls →
    /// tweens → animation → LateUpdate → draw → end-of-frame routines → pending destroys.
    /// </summary>
    public void Tick(float unscaledDelta)
    {
        MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        RunPosted();
        Scenes.Update();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeginFrame();

        RunPendingStarts();
        RunFixedSteps();

        RunPendingStarts();
        for (int i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (!b.Started || !b.isActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Exception(e); }
        }

        Routines.RunFrame();
        TimedCalls.Run();
        for (int i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();
        for (int i = 0; i < _systems.Count; i++) _systems[i].BeforeLateUpdate();

        for (int i = 0; i < _lateUpdaters.Count; i++)
        {
            var b = _lateUpdaters[i];
            if (!b.Started || !b.isActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Log.Exception(e); }
        }

        Draw?.Invoke(this);
        Routines.RunEndOfFrame();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
        ProcessDestroys();
        Time.EndFrame();
    }

    private void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        // Float slack so 0.02 + 0.02 still counts as two steps.
        while (Time.Accumulator >= step - 1e-5f)
        {
            Time.Accumulator -= step;
            Time.fixedTime += step;
            Time.InFixedStep = true;
            try
            {
                for (int i = 0; i < _fixedUpdaters.Count; i++)
                {
                    var b = _fixedUpdaters[i];
                    if (!b.Started || !b.isActiveAndEnabled) continue;
                    try { b.FixedUpdate(); }
                    catch (Exception e) { Log.Exception(e); }
                }
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(step);
                Routines.RunFixed();
            }
            finally { Time.InFixedStep = false; }
        }
        if (Time.Accumulator < 0f) Time.Accumulator = 0f;
    }

    /// <summary>Tells every behaviour the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Tells every behaviour the application gained or lost focus.</summary>
    public void SendApplicationFocus(bool focused) => Broadcast(b => b.OnApplicationFocus(focused));

    /// <summary>Tells every behaviour the application is quitting; once only.</summary>
    public void SendApplicationQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Broadcast(b => b.OnApplicationQuit());
    }

    private void Broadcast(Action<Behaviour> call)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (b.IsDestroyed || !b.gameObject.activeInHierarchy) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
