using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Calls <see cref="callback"/> each time <see cref="animator"/>'s state <see cref="stateName"/> plays past
/// <see cref="normalizedTime"/>: a sound or a hit on a chosen frame of a clip.
/// </summary>
public sealed class AnimatorStateEvent : Behaviour
{
    public Animator? animator;
    public string stateName = "";

    /// <summary>Point of the state's first play (0 to 1) at which the callback fires.</summary>
    public float normalizedTime = 0.5f;

    public Action? callback;

    private float _last = -1f;

    /// <summary>How many times the callback has fired.</summary>
    public int FiredCount { get; private set; }

    // The animator has posed its bones for this frame before LateUpdate.
    protected override void LateUpdate()
    {
        if (animator == null || !animator.isActiveAndEnabled || !animator.IsInState(stateName))
        {
            _last = -1f;
            return;
        }
        float t = animator.normalizedTime;
        // A restart of the state begins a new play.
        if (t < _last) _last = -1f;
        if (_last < normalizedTime && t >= normalizedTime)
        {
            FiredCount++;
            callback?.Invoke();
        }
        _last = t;
    }
}
