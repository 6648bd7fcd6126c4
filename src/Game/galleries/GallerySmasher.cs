using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Sets the slap pack's "Smash" trigger on a sheet every <see cref="interval"/> seconds, first after 0.5 s.</summary>
public sealed class GallerySmasher : Behaviour
{
    public float interval = 2f;

    private float _next = 0.5f;
    private float _clock;

    protected override void Update()
    {
        _clock += Time.deltaTime;
        if (_clock < _next) return;
        _next += interval;
        var animator = GetComponent<Animator>();
        animator?.ResetTrigger(FighterParameters.Smash);
        animator?.SetTrigger(FighterParameters.Smash);
    }
}
