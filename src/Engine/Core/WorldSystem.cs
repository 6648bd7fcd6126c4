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

    public World World { get; internal set; } = null!;

    public virtual void BeginFrame() { }
    public virtual void FixedStep(float dt) { }
    public virtual void AfterRoutines() { }
    public virtual void BeforeLateUpdate() { }
    public virtual void EndOfFrame() { }

    /// <summary>A component was added to an object (before its Awake).</summary>
    public virtual void ComponentAdded(Component component) { }

    /// <summary>A component is being destroyed.</summary>
    public virtual void ComponentDestroyed(Component component) { }

    public virtual void Dispose() { }
}
