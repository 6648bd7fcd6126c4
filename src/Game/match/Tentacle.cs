using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A decorative swaying piece of a backdrop: each one picks its own sway and pace when it starts.</summary>
public sealed class Tentacle : Behaviour
{
    /// <summary>The float parameter that picks the sway clip, 0 to 3.</summary>
    public const string SwayParameter = "Tentacle";

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator == null) return;
        _animator.SetFloat(SwayParameter, Rand.Range(0f, 3f));
        _animator.speed = Rand.Range(0.1f, 0.15f);
    }
}
