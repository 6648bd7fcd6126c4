using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Pulses its element while it is shown, to draw the eye.</summary>
public sealed class Pulsing : Behaviour
{
    public float amount = 0.08f;
    public float period = 0.7f;

    protected override void OnEnable() => UiKit.Pulse(transform, amount, period);

    protected override void OnDisable() => Tweens.Kill(transform);
}
