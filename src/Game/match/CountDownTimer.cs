using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The count-down display shown before tiles fall and on a revive: one number at a time, growing in with a tick.</summary>
public sealed class CountDownTimer : Behaviour
{
    public Text? text;

    /// <summary>A copy of the number drawn behind it, offset, so it reads over any backdrop.</summary>
    public Text? shadow;

    /// <summary>Shows <paramref name="timer"/>.</summary>
    public void SetTimer(int timer)
    {
        AudioAssistant.Shot(TYPE_SOUND.TICK);
        if (text != null) text.text = timer.ToStringLookup();
        if (shadow != null) shadow.text = timer.ToStringLookup();
        Tweens.Kill(transform);
        transform.localScale = System.Numerics.Vector3.Zero;
        transform.TweenScale(1f, 0.3f).SetEase(Ease.InSine);
    }
}
