using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// After a won level while a skin is earned by level progress: the skin on the preview fighter, seen through
/// the popup's own camera, uncovered from this level's start share to its end share; a full bar offers the
/// skin for a rewarded ad. Its closing (<see cref="OnClose"/>) leads on to the victory screen.
/// </summary>
public sealed partial class PopupUnlockProgress : UIPanel
{
    /// <summary>Seconds between the get button and the refuse button of a full bar.</summary>
    public const float RefuseDelay = 3f;

    /// <summary>The card's height with the skin's offer under the bar (two buttons), and with only OK.</summary>
    public const float OfferCardHeight = 1400f, OkCardHeight = 1290f;

    public Image? overlay;
    public UILabel? progressText;
    public GameObject? okButton;
    public GameObject? getButton;
    public GameObject? refuseButton;
    public FxGroup? unlockFX;
    public readonly Relay OnClose = new();
    public float initProgress;
    public float progress;
    public SKIN skinId;

    /// <summary>The PopupUnlockProgress on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupUnlockProgress? Instance { get => OpenOf<PopupUnlockProgress>(); private set => SetOpen(value); }

    private static readonly WorldLocal<List<(SkinConfig skin, float progress)>> ShownWith = new(() => new List<(SkinConfig, float)>());

    /// <summary>The skins and shares the popup was shown with, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<(SkinConfig skin, float progress)> Shown => ShownWith.Value;

    public static void ResetHistory() => ShownWith.Value.Clear();

    public RectTransform? card;
    public GameObject? lockBadge;
    public CameraView? view;
    public Button? okBtn, getBtn, refuseBtn;
    private PreviewStage? _stage;
    private bool _animated;

    /// <summary>True once the fill animation of this showing has started.</summary>
    public bool Animated => _animated;

    public override UI_PANEL GetID() => UI_PANEL.PopupUnlockProgress;

    public static void Show(SkinConfig skin, float progress)
    {
        ShownWith.Value.Add((skin, progress));
        var panel = (PopupUnlockProgress)GUIManager.Instance!.NewPanel(UI_PANEL.PopupUnlockProgress);
        Instance = panel;
        panel.OnAppear(skin, progress);
    }

    public void OnAppear(SkinConfig skin, float progress)
    {
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
        EnsureStage();
        Init(skin, progress);
    }

    public void Init(SkinConfig skin, float progress)
    {
        StopAllRoutines();
        CancelInvoke();
        Tweens.Kill(this);
        _animated = false;
        var preview = _stage?.preview;
        preview?.SetSkin(skin.ID);
        preview?.Idle();
        skinId = skin.ID;
        int interval = Math.Max(1, Cfg?.Game.UnlockSkinInterval ?? 3);
        initProgress = UnlockProgress.Start(progress, interval);
        if (overlay != null) overlay.fillAmount = UnlockProgress.OverlayFill(initProgress);
        if (progressText != null)
        {
            progressText.text = UnlockProgress.Percent(initProgress);
            Tweens.Kill(progressText.transform);
            progressText.transform.localScale = Vector3.One;
        }
        this.progress = progress;
        okButton?.SetActive(UnlockProgress.OffersOk(progress));
        getButton?.SetActive(false);
        refuseButton?.SetActive(false);
        lockBadge?.SetActive(true);
        // No room kept under OK for buttons that will not come.
        if (card != null)
        {
            Tweens.Kill(card);
            card.sizeDelta = new Vector2(card.sizeDelta.X, UnlockProgress.OffersOk(progress) ? OkCardHeight : OfferCardHeight);
        }
    }

    // The fill runs once per showing, when the popup has opened.
    public override void OnAnimInComplete()
    {
        base.OnAnimInComplete();
        if (!_animated) UnlockAnimation();
    }

    public void UnlockAnimation()
    {
        _animated = true;
        float text = initProgress, cover = initProgress;
        Tweens.To(() => text, v =>
        {
            text = v;
            if (progressText != null) progressText.text = UnlockProgress.Percent(v);
        }, progress, 1f).SetTarget(this).SetUnscaledTime(unscaleTime);
        Tweens.To(() => cover, v =>
        {
            cover = v;
            if (overlay != null) overlay.fillAmount = UnlockProgress.OverlayFill(v);
        }, progress, 1f).SetTarget(this).SetUnscaledTime(unscaleTime).OnComplete(OnFilled);
    }

    private void OnFilled()
    {
        if (!UnlockProgress.IsComplete(progress)) return;
        _stage?.preview?.Dance();
        okButton?.SetActive(false);
        lockBadge?.SetActive(false);
        (unlockFX ?? _stage?.unlockFX)?.Play();
        if (progressText == null)
        {
            ShowGet();
            return;
        }
        progressText.text = UnlockProgress.UnlockedText;
        var t = progressText.transform;
        t.localScale = Vector3.Zero;
        t.TweenScale(Vector3.One, 1f).SetUnscaledTime(unscaleTime).OnComplete(ShowGet);
    }

    private void ShowGet()
    {
        getButton?.SetActive(true);
        Invoke(EnableRefuseButton, RefuseDelay);
    }

    public void EnableRefuseButton() => refuseButton?.SetActive(true);

    /// <summary>OK while the skin is still being earned; the skin's offer once the bar is full.</summary>
    public override Button? MainButton =>
        okButton != null && okButton.activeSelf ? okBtn : getButton != null && getButton.activeSelf ? getBtn : null;

    /// <summary>Escape or the pad's B: what OK or, once offered, "no, thanks" does; nothing before either is offered.</summary>
    public void EscapeKey()
    {
        if (okButton != null && okButton.activeSelf || refuseButton != null && refuseButton.activeSelf) Close();
    }

    /// <summary>Closes once per showing: only the first close leads on to the victory screen.</summary>
    public override void Close()
    {
        if (ReferenceEquals(Instance, this)) base.Close();
    }

    public void GetSkin()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnReward, "ZireVivad_GetFreeSkin", true);
        else OnReward(1);
    }

    public void OnReward(int _)
    {
        var user = GM?.Data?.User;
        if (user == null) return;
        Unlocks.Set(user.SkinStatus, (int)skinId);
        user.CurrentSkin = skinId;
        EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
        Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Tweens.Kill(this);
        _stage?.gameObject.SetActive(false);
        OnClose.Dispatch();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        okBtn?.onClick.AddListener(Close);
        refuseBtn?.onClick.AddListener(Close);
        getBtn?.onClick.AddListener(GetSkin);
    }

    protected override void UnregisterEvent()
    {
        okBtn?.onClick.RemoveListener(Close);
        refuseBtn?.onClick.RemoveListener(Close);
        getBtn?.onClick.RemoveListener(GetSkin);
    }

    private void EnsureStage()
    {
        if (!_stage.IsAlive()) _stage = PreviewStage.Build();
        _stage!.gameObject.SetActive(true);
        if (view != null) view.camera = _stage.previewCamera;
    }
}
