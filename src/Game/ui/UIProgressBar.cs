using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A progress bar shown by the fill amount of its front image (or, sliced, by its width). A value set below
/// the current one wraps: the bar runs up to full, restarts from empty and runs on to the new value.
/// </summary>
public sealed class UIProgressBar : Behaviour
{
    private const float Time = 0.3f;

    public Text? ProgressLb;
    public Image? FG;
    public Image? BG;
    public Image? Thumb;
    public float value;
    public bool Sliced;

    public void SetValue(float newValue, bool reverse)
    {
        if (FG == null) { value = newValue; return; }
        if (Sliced) SetWidth(newValue, reverse);
        else if (!reverse && newValue < value)
        {
            StopAllRoutines();
            Tweens.Kill(FG);
            float span = (1f - value) + newValue;
            float t1 = Time * (1f - value) / span, t2 = Time * newValue / span;
            Run(Wrap(FG, value, newValue, t1, t2));
        }
        else
        {
            Tweens.Kill(FG);
            Utils.ChangeImageFill(FG, value, newValue, Time);
        }
        value = newValue;
    }

    public void SetValue(float oldValue, float newValue, bool reverse)
    {
        if (FG != null)
        {
            Tweens.Kill(FG);
            if (Sliced) FG.rectTransform.sizeDelta = FG.rectTransform.sizeDelta with { X = FullWidth * oldValue };
            else FG.fillAmount = oldValue;
        }
        value = oldValue;
        SetValue(newValue, reverse);
    }

    private float FullWidth => BG != null ? BG.rectTransform.rect.width : 0f;

    private void SetWidth(float newValue, bool reverse)
    {
        var fg = FG!.rectTransform;
        float w = FullWidth;
        Tweens.Kill(fg);
        if (!reverse && newValue < value)
        {
            StopAllRoutines();
            float span = (w - w * value) + w * newValue;
            float t1 = span > 0f ? Time * (w - w * value) / span : 0f;
            float t2 = span > 0f ? Time * w * newValue / span : 0f;
            Run(WrapWidth(fg, w, newValue, t1, t2));
        }
        else Utils.ChangeImageWidth(fg, w * newValue, Time);
    }

    private void Run(IEnumerator routine)
    {
        // A bar on a hidden panel cannot run routines: show the end state at once.
        if (isActiveAndEnabled) StartRoutine(routine);
        else while (routine.MoveNext()) { }
    }

    private static IEnumerator Wrap(Image fg, float from, float to, float t1, float t2)
    {
        if (t1 > 0f)
        {
            Utils.ChangeImageFill(fg, from, 1f, t1);
            yield return new WaitForSeconds(t1);
        }
        Tweens.Kill(fg);
        fg.fillAmount = 0f;
        if (t2 > 0f) Utils.ChangeImageFill(fg, 0f, to, t2);
    }

    private static IEnumerator WrapWidth(RectTransform fg, float w, float to, float t1, float t2)
    {
        if (t1 > 0f)
        {
            Utils.ChangeImageWidth(fg, w, t1);
            yield return new WaitForSeconds(t1);
        }
        Tweens.Kill(fg);
        fg.sizeDelta = fg.sizeDelta with { X = 0f };
        if (t2 > 0f) Utils.ChangeImageWidth(fg, w * to, t2);
    }

    protected override void LateUpdate()
    {
        if (Sliced || Thumb == null || FG == null) return;
        float fill = FG.fillAmount;
        bool show = fill <= 0.96f;
        if (Thumb.enabled != show) Thumb.enabled = show;
        if (!show) return;
        float width = FG.rectTransform.rect.width;
        var p = Thumb.transform.localPosition;
        Thumb.transform.localPosition = new Vector3(-0.5f * width + fill * width, p.Y, p.Z);
    }
}
