using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The kill banner of the play screen: one image per kill count, faded in and out as it slides.</summary>
public sealed class KillNotif : Behaviour
{
    public List<GameObject> killImages = new();
    public Transform? graphicTrans;
    public Transform? startTrans;
    public Transform? endTrans;

    public static KillNotif? Instance { get; private set; }

    /// <summary>What the banner shows over (the play screen's captions): gone while the banner shows, back after it.</summary>
    public List<CanvasGroup> covers = new();

    /// <summary>How fast what the banner covered comes back, per second.</summary>
    public const float UncoverRate = 4f;

    private CanvasGroup? _canvasGroup;

    protected override void Update()
    {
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
        if (_canvasGroup != null)
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.alpha = 0f;
            var group = _canvasGroup;
            group.TweenFade(1f, 0.3f).OnComplete(() => group.TweenFade(0f, 1.2f).SetEase(Ease.InExpo));
        }
        if (graphicTrans != null && startTrans != null && endTrans != null)
        {
            Tweens.Kill(graphicTrans);
            graphicTrans.position = startTrans.position;
            graphicTrans.TweenMove(endTrans.position, 1f).SetEase(Ease.OutExpo);
        }
    }
}
