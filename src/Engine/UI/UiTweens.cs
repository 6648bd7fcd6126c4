using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>Tweens of interface elements; each has the element (graphic, group or rectangle) as its target.</summary>
public static class UiTweens
{
    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.color.a, v => g.color = g.color with { a = v }, end, duration).SetTarget(g);

    /// <summary>Fades a whole branch through its group.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.alpha, v => group.alpha = v, end, duration).SetTarget(group);

    /// <summary>Tweens a graphic's colour (alpha included).</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.color, v => g.color = v, end, duration).SetTarget(g);

    /// <summary>Tweens a filled image's fill amount.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);

    /// <summary>Moves an element's anchored position.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>Moves an element's anchored x only, in canvas units over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, end, duration).SetTarget(rt);

    /// <summary>Moves an element's anchored y only, in canvas units over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, end, duration).SetTarget(rt);

    /// <summary>Tweens an element's size delta (its size when the anchors coincide).</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.sizeDelta, v => rt.sizeDelta = v, end, duration).SetTarget(rt);
}
