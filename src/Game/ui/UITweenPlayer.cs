using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Plays a list of tweeners together and reports when the longest has finished.</summary>
public sealed class UITweenPlayer : Behaviour
{
    public bool AutoPlay;
    public List<UITweener>? ListTween = new();
    public readonly Relay OnForwardFinish = new();
    public readonly Relay OnReserveFinish = new();

    /// <summary>The longest tweener, active or not.</summary>
    public float MaxDuration
    {
        get
        {
            float max = 0f;
            if (ListTween == null) return 0f;
            foreach (var t in ListTween)
                if (t.IsAlive()) max = MathF.Max(max, t.MaxDuration);
            return max;
        }
    }

    protected override void OnEnable()
    {
        if (AutoPlay) PlayForward();
    }

    public void PlayForward() => Play(forward: true);

    public void PlayReserve() => Play(forward: false);

    private void Play(bool forward)
    {
        if (ListTween == null || ListTween.Count == 0)
        {
            if (forward) OnForwardFinish.Dispatch();
            else OnReserveFinish.Dispatch();
            return;
        }
        foreach (var t in ListTween)
        {
            if (!t.IsAlive() || t.IsEmpty || !t.gameObject.activeSelf) continue;
            if (forward) t.Reset();
            else t.Complete();
            t.PlayAnim(forward);
        }
        // Earlier finishes stay scheduled: two quick plays report twice.
        Invoke(forward ? ForwardFinish : ReserveFinish, MaxDuration);
    }

    public void ForwardFinish() => OnForwardFinish.Dispatch();

    public void ReserveFinish() => OnReserveFinish.Dispatch();
}
