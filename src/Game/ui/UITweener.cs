using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Plays a list of timed moves, scales and fades on one element, forward (start to end values) or in reverse,
/// and reports when the longest has run; the finish snaps the element to exact end (or start) values.
/// </summary>
public sealed class UITweener : Behaviour
{
    public enum ANIM { NONE = 0, MOVE_LEFT = 1, MOVE_RIGHT = 2, MOVE_UP = 3, MOVE_DOWN = 4, SCALE = 5, FADE = 6 }

    public sealed class AnimUISetup
    {
        public ANIM Anim;
        public float Delay;
        public float Duration;
        public float ValueFrom;
        public float ValueTo;
    }

    public bool AutoPlay;
    public bool HideInFinish;
    public CanvasGroup? Root;
    public List<AnimUISetup>? Anims = new();
    public Vector3 originPos;
    public readonly Relay OnForwardFinish = new();
    public readonly Relay OnReserveFinish = new();

    public float MaxDuration
    {
        get
        {
            float max = 0f;
            if (Anims == null) return 0f;
            foreach (var a in Anims)
                if (a != null) max = MathF.Max(max, a.Delay + a.Duration);
            return max;
        }
    }

    public bool IsEmpty => Anims == null || Anims.Count == 0;

    protected override void OnEnable()
    {
        if (!AutoPlay) return;
        Reset();
        PlayAnim(true);
    }

    public void Reset() => Snap(useEnd: false);

    public void Complete() => Snap(useEnd: true);

    private void Snap(bool useEnd)
    {
        KillRootTweens();
        if (Anims == null) return;
        foreach (var a in Anims)
        {
            if (a == null) continue;
            float v = useEnd ? a.ValueTo : a.ValueFrom;
            Apply(a.Anim, v);
        }
    }

    private void Apply(ANIM anim, float v)
    {
        var t = Target;
        switch (anim)
        {
            case ANIM.SCALE: t.localScale = Vector3.One * v; break;
            case ANIM.FADE: if (Root != null) Root.alpha = v; break;
            case ANIM.NONE: break;
            default: t.localPosition = originPos + Direction(anim) * v; break;
        }
    }

    public void PlayAnim(bool forward)
    {
        KillRootTweens();
        if (IsEmpty)
        {
            if (forward) ForwardFinish();
            else ReserveFinish();
            return;
        }
        foreach (var a in Anims!)
            if (a != null && a.Anim != ANIM.NONE && isActiveAndEnabled) StartRoutine(Play(a, forward));
        CancelInvoke();
        if (isActiveAndEnabled) Invoke(forward ? ForwardFinish : ReserveFinish, MaxDuration);
    }

    public void AnimIn()
    {
        Reset();
        PlayAnim(true);
    }

    public void AnimOut()
    {
        Complete();
        PlayAnim(false);
    }

    public void ForwardFinish()
    {
        OnForwardFinish.Dispatch();
        Complete();
    }

    public void ReserveFinish()
    {
        OnReserveFinish.Dispatch();
        Reset();
    }

    private IEnumerator Play(AnimUISetup a, bool forward)
    {
        yield return new WaitForSeconds(a.Delay);
        float start = forward ? a.ValueFrom : a.ValueTo, end = forward ? a.ValueTo : a.ValueFrom;
        var t = Target;
        Tween tween;
        switch (a.Anim)
        {
            case ANIM.SCALE:
                t.localScale = Vector3.One * start;
                tween = t.TweenScale(Vector3.One * end, a.Duration);
                break;
            case ANIM.FADE:
                if (Root == null) yield break;
                Root.alpha = start;
                tween = Root.TweenFade(end, a.Duration);
                break;
            default:
                var dir = Direction(a.Anim);
                t.localPosition = originPos + dir * start;
                tween = t.TweenLocalMove(originPos + dir * end, a.Duration);
                break;
        }
        tween.OnComplete(() =>
        {
            if (HideInFinish) gameObject.SetActive(false);
        });
    }

    private Transform Target => Root != null ? Root.transform : transform;

    private void KillRootTweens()
    {
        Tweens.Kill(Target);
        if (Root != null) Tweens.Kill(Root);
    }

    private static Vector3 Direction(ANIM anim) => anim switch
    {
        ANIM.MOVE_LEFT => new Vector3(-1f, 0f, 0f),
        ANIM.MOVE_RIGHT => new Vector3(1f, 0f, 0f),
        ANIM.MOVE_UP => new Vector3(0f, 1f, 0f),
        ANIM.MOVE_DOWN => new Vector3(0f, -1f, 0f),
        _ => Vector3.Zero,
    };
}
