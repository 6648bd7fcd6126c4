using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public abstract partial class UIPanel
{
    // Off-screen distances in the panel's own units: the height and width of the layer it sits in.
    private Vector2 ScreenSize
    {
        get
        {
            var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
            var size = parent != null ? parent.rect.size : new Vector2(1080f, 1920f);
            return size.X > 0f && size.Y > 0f ? size : new Vector2(1080f, 1920f);
        }
    }

    public void AnimIn()
    {
        if (animIn == ANIM_IN.NONE) return;
        var root = RootTransform;
        Tweens.Complete(root);
        var size = ScreenSize;
        switch (animIn)
        {
            case ANIM_IN.FROM_TOP:
                root.localPosition = new Vector3(0f, size.Y, 0f);
                FadeIn();
                Timed(root.TweenLocalMoveY(0f, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
            case ANIM_IN.FROM_BOT:
                root.localPosition = new Vector3(0f, -size.Y, 0f);
                FadeIn();
                Timed(root.TweenLocalMoveY(0f, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
            case ANIM_IN.FROM_LEFT:
                root.localPosition = new Vector3(-size.X, 0f, 0f);
                FadeIn();
                Timed(root.TweenLocalMoveX(0f, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
            case ANIM_IN.FROM_RIGHT:
                root.localPosition = new Vector3(size.X, 0f, 0f);
                FadeIn();
                Timed(root.TweenLocalMoveX(0f, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
            case ANIM_IN.FADE_ALPHA:
                if (RootGraphic == null) return;
                RootGraphic.alpha = 0f;
                Timed(RootGraphic.TweenFade(1f, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
            case ANIM_IN.FROM_SCALE:
                FadeIn();
                root.localScale = Vector3.One * 0.94f;
                Timed(root.TweenScale(Vector3.One, animInTime).SetDelay(delayAnimIn)).OnComplete(OnAnimInComplete);
                break;
        }
    }

    public void AnimOut()
    {
        if (animOut == ANIM_OUT.NONE) return;
        var root = RootTransform;
        Tweens.Complete(root);
        var size = ScreenSize;
        switch (animOut)
        {
            case ANIM_OUT.TO_TOP:
                FadeOut();
                Timed(root.TweenLocalMoveY(0.25f * size.Y, animOutTime)).OnComplete(OnAnimOutComplete);
                break;
            case ANIM_OUT.TO_BOT:
                FadeOut();
                Timed(root.TweenLocalMoveY(-0.25f * size.Y, animOutTime)).OnComplete(OnAnimOutComplete);
                break;
            case ANIM_OUT.TO_LEFT:
                FadeOut();
                Timed(root.TweenLocalMoveX(-0.25f * size.X, animOutTime)).OnComplete(OnAnimOutComplete);
                break;
            case ANIM_OUT.TO_RIGHT:
                FadeOut();
                Timed(root.TweenLocalMoveX(0.25f * size.X, animOutTime)).OnComplete(OnAnimOutComplete);
                break;
            case ANIM_OUT.FADE_ALPHA:
                if (RootGraphic == null) return;
                RootGraphic.alpha = 1f;
                Timed(RootGraphic.TweenFade(0f, animOutTime)).OnComplete(OnAnimOutComplete);
                break;
            case ANIM_OUT.TO_SCALE:
                FadeOut();
                root.localScale = Vector3.One;
                // This one keeps scaled time whatever the panel's mode.
                root.TweenScale(Vector3.One * 0.94f, animOutTime).OnComplete(OnAnimOutComplete);
                break;
        }
    }

    private void FadeIn()
    {
        if (RootGraphic == null) return;
        RootGraphic.alpha = 0f;
        Timed(RootGraphic.TweenFade(1f, 0.75f * animInTime).SetDelay(delayAnimIn));
    }

    private void FadeOut()
    {
        if (RootGraphic == null) return;
        RootGraphic.alpha = 1f;
        Timed(RootGraphic.TweenFade(0f, 0.75f * animOutTime));
    }

    private T Timed<T>(T tween) where T : Tween => tween.SetUnscaledTime(unscaleTime);
}
