using System.Collections;
using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// A component with the engine lifecycle. The engine calls, in order: Awake (on creation), OnEnable,
/// Start (before the first update), FixedUpdate/Update/LateUpdate every step or frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;

    /// <summary>Whether the engine calls this behaviour's per-frame methods.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            TreeVersion.Changed(gameObject);
            if (!Awoken || IsDestroyed) return;
            if (value && gameObject.activeInHierarchy) World.Current.CallEnable(this);
            else if (!value && EnabledCalled) World.Current.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && Awoken && !IsDestroyed && gameObject.activeInHierarchy;

    internal override void HierarchyActiveChanged(bool active)
    {
        if (IsDestroyed) return;
        var world = World.Current;
        if (active)
        {
            // A disabled behaviour still wakes when its object first becomes active, so enabling it later
            // reaches OnEnable (CallAwake enables only what is enabled).
            if (!Awoken) world.CallAwake(this);
            else if (_enabled) world.CallEnable(this);
        }
        else if (EnabledCalled) world.CallDisable(this);
    }

    // Lifecycle: plain virtuals, no reflection.
    /// <summary>Once, when the object is first active in the hierarchy (or when its build scope closes); runs even if disabled.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the behaviour becomes enabled on an active object; after Awake.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, before the behaviour's first FixedUpdate or Update, if enabled by then.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every fixed step, before the physics step; <see cref="Time.deltaTime"/> is the fixed step here.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame, after the fixed steps and before routines.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every frame, after routines, tweens and animation; cameras follow here.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the behaviour is disabled, its object deactivated, or before OnDestroy.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, when the object or component is actually destroyed (end of frame for a deferred destroy).</summary>
    protected internal virtual void OnDestroy() { }

    // Contacts and triggers, delivered after the physics step.
    /// <summary>After the physics step in which this object's collider first touched another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>After each later physics step in which the contact persists.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>After the physics step in which the contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>After the physics step in which a trigger and another collider began to overlap; <paramref name="other"/> is the other one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>After each later physics step in which the trigger overlap persists.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>After the physics step in which the trigger overlap ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// After the physics step in which <paramref name="body"/>, on this object or under it, was taken out of play
    /// because its motion was no longer a number: it and the bodies joined to it are held still (kinematic) where
    /// they last were. Sent once for the whole joined group.
    /// </summary>
    protected internal virtual void OnBodyLost(Rigidbody body) { }

    // Application callbacks.
    /// <summary>The host paused (<paramref name="paused"/> true: minimised) or resumed; sent to active objects only.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The window gained or lost focus; sent to active objects only.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Once, when the application begins to quit; sent to active objects only.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour; it runs at once up to its first yield. Refused (stopped, with a warning) while the behaviour is inactive or disabled.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Stops one routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds.</summary>
    public TimedCall Invoke(Action action, float delay) => World.Current.TimedCalls.Schedule(this, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after a delay, then every <paramref name="interval"/> seconds.</summary>
    public TimedCall InvokeRepeating(Action action, float delay, float interval) =>
        World.Current.TimedCalls.Schedule(this, action, delay, interval);

    /// <summary>Cancels every timed call this behaviour scheduled.</summary>
    public void CancelInvoke() => World.Current.TimedCalls.CancelAll(this);

    /// <summary>Builds a fresh copy of a template (see <see cref="Template{T}"/>).</summary>
    public static T Instantiate<T>(Template<T> template, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => template.Instantiate(position, rotation, parent);

    /// <summary>Builds a fresh copy of a template at its own pose, under <paramref name="parent"/> (null: a root).</summary>
    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component =>
        template.Instantiate(parent);
}
