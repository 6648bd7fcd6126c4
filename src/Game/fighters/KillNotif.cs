using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The kill banner of the play screen: one image per kill count, faded in over 0.3 s and out over 1.2 s
/// (ease-in exponential) while it slides from its start to its end over 1 s (ease-out exponential). Played by its
/// own clock rather than by tweens, so a kill costs no allocation however fast they come.
/// </summary>
public sealed class KillNotif : Behaviour
{
    /// <summary>Seconds of the fade in, the fade out and the slide.</summary>
    public const float FadeIn = 0.3f, FadeOut = 1.2f, Slide = 1f;

    public List<GameObject> killImages = new();
    public Transform? graphicTrans;
    public Transform? startTrans;
    public Transform? endTrans;

    private static readonly WorldLocal<KillNotif?> Current = new(() => null);

    /// <summary>The current world's banner while it lives.</summary>
    public static KillNotif? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>What the banner shows over (the play screen's captions): gone while the banner shows, back after it.</summary>
    public List<CanvasGroup> covers = new();

    /// <summary>How fast what the banner covered comes back, per second.</summary>
    public const float UncoverRate = 4f;

    private CanvasGroup? _canvasGroup;
    private float _shown = -1f;
    private Vector3 _from, _to;

    protected override void Awake()
    {
        Instance = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the banner of <paramref name="killCount"/> (the last one beyond the last image).</summary>
    public void SetKillNotif(int killCount)
    {
        int k = Math.Min(killCount, killImages.Count);
        for (int i = 0; i < killImages.Count; i++)
            if (killImages[i].IsAlive()) killImages[i].SetActive(k == i + 1);
        _shown = 0f;
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        if (graphicTrans != null && startTrans != null && endTrans != null)
        {
            _from = startTrans.position;
            _to = endTrans.position;
            graphicTrans.position = _from;
        }
    }

    protected override void Update()
    {
        if (_shown >= 0f) Play(Time.deltaTime);
        if (_canvasGroup == null) return;
        // Never both at once: two texts in one place, each half faded, read as neither.
        bool shown = _canvasGroup.alpha > 0.02f;
        for (int i = 0; i < covers.Count; i++)
        {
            var cover = covers[i];
            if (!cover.IsAlive()) continue;
            float want = shown ? 0f : MathUtil.MoveTowards(cover.alpha, 1f, Time.unscaledDeltaTime * UncoverRate);
            if (cover.alpha != want) cover.alpha = want;
        }
    }

    private void Play(float dt)
    {
        _shown += dt;
        if (_canvasGroup != null)
            _canvasGroup.alpha = _shown < FadeIn
                ? Easing.Evaluate(Ease.OutQuad, _shown / FadeIn)
                : 1f - Easing.Evaluate(Ease.InExpo, MathUtil.Clamp01((_shown - FadeIn) / FadeOut));
        if (graphicTrans != null && startTrans != null && endTrans != null)
            graphicTrans.position = Vector3.Lerp(_from, _to, Easing.Evaluate(Ease.OutExpo, MathUtil.Clamp01(_shown / Slide)));
        if (_shown >= FadeIn + FadeOut) _shown = -1f;
    }
}
