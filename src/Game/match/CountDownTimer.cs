using System.Numerics;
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
        PlaceForWindow();
        if (text != null) text.text = timer.ToStringLookup();
        if (shadow != null) shadow.text = timer.ToStringLookup();
        Tweens.Kill(transform);
        transform.localScale = Vector3.Zero;
        transform.TweenScale(1f, 0.3f).SetEase(Ease.InSine);
    }

    /// <summary>
    /// True when the count-down shows below the play, in a window no wider than tall; a wide window has room for it
    /// beside the arena instead.
    /// </summary>
    public static bool BelowPlay => Screen.width <= Screen.height;

    /// <summary>Where the count-down's middle sits in a wide window, as a share of the window.</summary>
    public static readonly Vector2 BesidePlay = new(0.84f, 0.42f);

    /// <summary>Window pixels from the bottom that the count-down takes below the play, the banner strip below it included.</summary>
    public static float ReservedPixels(float canvasScale) =>
        AdOverlay.BannerStripPixels + (BelowPlay ? (HazardTemplates.CountDownLift + HazardTemplates.CountDownSize) * canvasScale : 0f);

    // Below the play just over the banner strip, or beside the arena in a wide window.
    private void PlaceForWindow()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        float scale = rt.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        float lift = AdOverlay.BannerStripPixels / MathF.Max(1e-4f, scale) + HazardTemplates.CountDownLift + HazardTemplates.CountDownSize * 0.5f;
        var anchor = BelowPlay ? new Vector2(0.5f, 0f) : BesidePlay;
        var at = BelowPlay ? new Vector2(0f, lift) : Vector2.Zero;
        if (rt.anchorMin != anchor) rt.anchorMin = rt.anchorMax = anchor;
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }
}
