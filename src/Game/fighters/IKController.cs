using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Turns a model's head toward a target (the player) through its animator's look-at pass.</summary>
public sealed class IKController : Behaviour, IAnimatorIKHandler
{
    /// <summary>Look-at is on.</summary>
    public bool ikActive;

    /// <summary>What to look at.</summary>
    public Transform? lookObj;

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        Invoke(SetLookTarget, 2f);
    }

    private void SetLookTarget()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player.IsAlive()) lookObj = player!.transform;
        ikActive = true;
    }

    public void OnAnimatorIK(Animator animator)
    {
        if (_animator == null) return;
        if (!ikActive)
        {
            animator.SetLookAtWeight(0f);
            return;
        }
        if (!lookObj.IsAlive()) return;
        animator.SetLookAtWeight(1f);
        animator.SetLookAtPosition(lookObj!.position);
    }
}
