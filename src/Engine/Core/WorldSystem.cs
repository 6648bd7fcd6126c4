namespace Tumbletop.Engine;

/// <summary>
/// An engine subsystem ticked by the world at fixed points of the frame:
/// BeginFrame (input) → per fixed step: FixedStep (physics, contacts) → Update → routines →
/// AfterRoutines (tweens) → BeforeLateUpdate (animation) → LateUpdate → Draw (host) → EndOfFrame.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    /// <summary>The world this system was added to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Start of each tick, before any fixed step; input is read here.</summary>
    public virtual void BeginFrame() { }
    /// <summary>Each fixed step, after the behaviours' FixedUpdate; <paramref name="dt"/> is the step in scaled seconds.</summary>
    public virtual void FixedStep(float dt) { }
    /// <summary>Each frame after Update, routines and timed calls.</summary>
    public virtual void AfterRoutines() { }
    /// <summary>Each frame just before the behaviours' LateUpdate.</summary>
    public virtual void BeforeLateUpdate() { }
    /// <summary>Each frame after drawing and end-of-frame routines, before pending destroys.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>A component was added to an object (before its Awake).</summary>
    public virtual void ComponentAdded(Component component) { }

    /// <summary>A component is being destroyed.</summary>
    public virtual void ComponentDestroyed(Component component) { }

    /// <summary>The world is disposed; release devices and native resources here.</summary>
    public virtual void Dispose() { }
}
