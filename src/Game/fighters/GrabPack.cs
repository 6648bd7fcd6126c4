using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The slap pack: a backpack with two big hands that smashes the bots around the player. Holds the pack's
/// graphic, its smash animation (trigger "Smash") and the relay that reports the end of a smash.
/// </summary>
public sealed class GrabPack : Behaviour
{
    public GameObject? graphic;
    public Transform? leftHand;
    public Transform? rightHand;
    public Relay OnFinish = new();

    private Animator? _animator;

    /// <summary>The pack's own animator, as found at set-up.</summary>
    internal Animator? PackAnimator => _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        SetVisible(false);
    }

    public void SetVisible(bool visible)
    {
        if (graphic.IsAlive()) graphic!.SetActive(visible);
    }

    /// <summary>Plays the smash and flattens <paramref name="bots"/>; an empty list ends the smash at once.</summary>
    public void Smash(List<Bot> bots)
    {
        if (_animator != null)
        {
            _animator.ResetTrigger(FighterParameters.Smash);
            _animator.SetTrigger(FighterParameters.Smash);
        }
        if (bots.Count == 0)
        {
            OnFinish.Dispatch();
            return;
        }
        for (int i = 0; i < bots.Count; i++) Hit(bots[i]);
    }

    private Action? _finish;

    private void Hit(Bot bot) => bot.Smashed(_finish ??= OnFinish.Dispatch);

    /// <summary>The slap of the hands hitting the ground; silent while the pack is not shown.</summary>
    public void SlapSound()
    {
        if (graphic.IsAlive() && graphic!.activeInHierarchy) AudioAssistant.Shot(TYPE_SOUND.SLAP);
    }
}
