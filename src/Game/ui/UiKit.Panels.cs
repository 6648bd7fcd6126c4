using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public static partial class UiKit
{
    /// <summary>
    /// The tree every panel starts from: the panel object filling its layer, and under it the animated root
    /// with its canvas group. Returns the panel component with <see cref="UIPanel.Root"/> and
    /// <see cref="UIPanel.RootGraphic"/> set.
    /// </summary>
    public static T NewPanel<T>(string name) where T : UIPanel, new()
    {
        var rt = RectTransform.Create(name);
        rt.Stretch();
        var root = Fill(rt.transform, "Root");
        var panel = rt.gameObject.AddComponent<T>();
        panel.Root = root;
        panel.RootGraphic = root.gameObject.AddComponent<CanvasGroup>();
        rt.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A popup: dimmed backdrop; the whole popup fades in and out (faster out) while its card pops (<see cref="Pop"/>).
    /// Only the card moves: edge furniture a popup repeats from the screen under it, such as the coin counter, stays
    /// exactly on the screen's own, so no second one shows while the popup comes and goes.
    /// </summary>
    public static T NewPopup<T>(string name) where T : UIPanel, new()
    {
        var panel = NewPanel<T>(name);
        Backdrop(panel.Root!.transform);
        FadesInAndOut(panel);
        return panel;
    }

    /// <summary>The popup's fade in and out.</summary>
    public static void FadesInAndOut(UIPanel panel)
    {
        panel.animIn = UIPanel.ANIM_IN.FADE_ALPHA;
        panel.animInTime = 0.25f;
        panel.animOut = UIPanel.ANIM_OUT.FADE_ALPHA;
        panel.animOutTime = 0.16f;
    }

    /// <summary>The card's bounce on appearing: up from small with an overshoot; with reduced motion a short grow without one.</summary>
    public static void Pop(Transform card, bool unscaled = false)
    {
        Tweens.Kill(card);
        bool calm = Accessibility.ReducedMotion;
        card.localScale = Vector3.One * (calm ? 0.94f : 0.72f);
        card.TweenScale(Vector3.One, Accessibility.Seconds(0.32f)).SetEase(calm ? Ease.OutQuad : Ease.OutBack).SetUnscaledTime(unscaled);
    }

    /// <summary>A gentle endless pulse that draws the eye (tap hints, offers).</summary>
    public static void Pulse(Transform t, float amount = 0.06f, float period = 0.7f)
    {
        Tweens.Kill(t);
        t.localScale = Vector3.One;
        t.TweenScale(Vector3.One * (1f + amount), period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
