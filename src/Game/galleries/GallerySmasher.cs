using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Runs the slap pack on a sheet: smashes, holds the hands on the ground for <see cref="hold"/> seconds so the
/// landing can be looked at, finishes the swing, and smashes again.
/// </summary>
public sealed class GallerySmasher : Behaviour
{
    public float hold = 1.5f;

    private Animator? _animator;
    private AnimatorStateEvent? _slap;
    private int _seen;
    private float _wait;
    private bool _holding;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _slap = GetComponent<AnimatorStateEvent>();
    }

    protected override void Update()
    {
        if (_animator == null || _slap == null) return;
        if (_slap.FiredCount != _seen)
        {
            _seen = _slap.FiredCount;
            _animator.speed = 0f;
            _holding = true;
            _wait = hold;
        }
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        if (_holding)
        {
            _animator.speed = 1f;
            _holding = false;
            _wait = 1f;
            return;
        }
        _animator.ResetTrigger(FighterParameters.Smash);
        _animator.SetTrigger(FighterParameters.Smash);
        _wait = 10f;
    }
}
