using System.Collections;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The lucky wheel: eight segments of coins or a locked skin, one free spin per cool-down and more for an
/// ad, and a ten-step bar that pays extra at steps 3, 5 and 10. The wheel turns to the segment chosen before
/// it starts; what it pays goes to the reward card.
/// </summary>
public sealed partial class PopupRoulette : UIPanel
{
    /// <summary>Seconds the wheel turns.</summary>
    public const float SpinTime = 5f;

    public Transform? spin;
    public Transform? progressReward1;
    public Transform? progressReward2;
    public Transform? progressReward3;
    public GameObject? clockIcon;
    public Button? spinButton;
    public Button? spinButtonAds;
    public UILabel? money;
    public UILabel? spinText;
    public UILabel? progressText;
    public Image? progressBar;
    public List<RouletteItem> items = new();
    public RewardPopup? rewardPopup;
    public float skinRate = 10f;
    public GrayScaleEffect? spinButtonEff;
    public bool isSpinning;
    public long remainingTime;
    public int progress;
    public int skinRewardIndex;

    /// <summary>The PopupRoulette on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupRoulette? Instance { get => OpenOf<PopupRoulette>(); private set => SetOpen(value); }

    public Button? closeButton;
    public RectTransform? card;

    private RouletteWheel? _wheel;
    private Routine? _countdown;
    private int _landed = -1;

    public override UI_PANEL GetID() => UI_PANEL.PopupRoulette;

    /// <summary>The segment the last spin stopped on; −1 before the first.</summary>
    public int LandedIndex => _landed;

    public static void Show()
    {
        var panel = (PopupRoulette)GUIManager.Instance!.NewPanel(UI_PANEL.PopupRoulette);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
        Init();
    }

    public void Init()
    {
        isSpinning = false;
        if (money != null && GM?.Data?.User is { } user) money.text = user.Money.ToFormatString();
        InitItems();
        UpdateProgress(0f);
        StartCountdown();
    }

    public void InitItems()
    {
        var lockedSkin = Cfg?.GetRandomLockedSkin() ?? SKIN.DEFAULT;
        _wheel = RouletteWheel.Build(items.Count, lockedSkin, World.Current.Random);
        ShowWheel();
    }

    public void UpdateSkinReward()
    {
        if (_wheel == null) return;
        _wheel = _wheel.UpdateSkinReward(Cfg?.GetRandomLockedSkin() ?? SKIN.DEFAULT, World.Current.Random);
        ShowWheel();
    }

    private void ShowWheel()
    {
        if (_wheel == null) return;
        skinRewardIndex = _wheel.SkinRewardIndex;
        for (int i = 0; i < items.Count; i++) items[i].Show(_wheel.Segments[i]);
    }

    public void UpdateProgress(float time)
    {
        var user = GM?.Data?.User;
        progress = RouletteRules.ProgressStep(user?.NumSpin ?? 0);
        if (progressText != null) progressText.text = RouletteRules.ProgressText(progress);
        progressReward1?.gameObject.SetActive(RouletteRules.MarkerVisible(1, progress));
        progressReward2?.gameObject.SetActive(RouletteRules.MarkerVisible(2, progress));
        progressReward3?.gameObject.SetActive(RouletteRules.MarkerVisible(3, progress));
        if (progressBar == null) return;
        if (progressBar.fillAmount >= 1f) progressBar.fillAmount = 0f;
        Tweens.Kill(progressBar);
        int step = progress;
        float target = step / (float)RouletteRules.ProgressSteps;
        if (time <= 0f)
        {
            // Reopened at a paying step: its tick shows as it did when the spin reached it.
            progressBar.fillAmount = target;
            ReachedStep(step);
            return;
        }
        progressBar.TweenFillAmount(target, time).SetEase(Ease.Linear).SetUnscaledTime(true).OnComplete(() => ReachedStep(step));
    }

    private void ReachedStep(int step)
    {
        var marker = step switch { 3 => progressReward1, 5 => progressReward2, RouletteRules.ProgressSteps => progressReward3, _ => null };
        if (marker == null) return;
        var holder = marker.parent ?? marker;
        Tweens.Kill(holder);
        holder.localScale = Vector3.One;
        holder.TweenScale(Vector3.One * 1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetUnscaledTime(true);
        marker.gameObject.SetActive(true);
    }

    public void SpinFree()
    {
        var gm = GM;
        var cfg = Cfg;
        if (isSpinning || gm?.Data == null || cfg == null) return;
        // The lobby button's flag lags the clock by up to a second (and stands still while the button is
        // hidden): the clock decides, so a stale flag never gives a second free spin.
        if (!RouletteRules.FreeSpinReady(gm.Data.User, cfg.Game, WallClock.Unix)) return;
        Spin(0);
        // The flag is the lobby button's to clear, with its badge.
        RouletteRules.UseFreeSpin(gm.Data.User, WallClock.Unix);
        StartCountdown();
    }

    public void SpinAds()
    {
        if (isSpinning) return;
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(Spin, "ZireVivad_SpinAds", true);
        else Spin(0);
    }

    public void Spin(int _)
    {
        var user = GM?.Data?.User;
        if (isSpinning || spin == null || user == null || items.Count == 0 || Instance != this || RewardUp) return;
        isSpinning = true;
        RouletteRules.CountSpin(user);
        UpdateProgress(0.5f);
        int index = RouletteRules.ChooseSegment(skinRate, skinRewardIndex, items.Count, World.Current.Random);
        int turns = RouletteRules.Turns(World.Current.Random);
        float target = RouletteRules.TargetAngle(index, items.Count, turns);
        _landed = index;
        int step = progress;
        Tweens.Kill(spin);
        var current = spin.localEulerAngles;
        spin.localEulerAngles = new Vector3(0f, 0f, Normalise(current.Z));
        spin.TweenLocalRotate(new Vector3(0f, 0f, target), SpinTime, RotateMode.Beyond360).SetEase(Ease.OutQuad).SetUnscaledTime(true)
            .OnComplete(() => Stopped(index, step));
        AudioAssistant.Shot(TYPE_SOUND.TICK);
    }

    private void Stopped(int index, int step)
    {
        isSpinning = false;
        if (spin != null) spin.localEulerAngles = new Vector3(0f, 0f, Normalise(RouletteRules.TargetAngle(index, items.Count, 0)));
        if (rewardPopup == null || _wheel == null) return;
        var bundle = new RewardBundle();
        RouletteRules.FillReward(bundle, _wheel.Segments[index], step,
            step == RouletteRules.ProgressSteps ? Cfg?.GetRandomLockedBackpack() ?? BACKPACK.NONE : BACKPACK.NONE);
        if (bundle.HasCoin) rewardPopup.InitCoin(bundle.CoinValue);
        if (bundle.HasSkin) rewardPopup.InitSkin(bundle.UnlockedSkin);
        if (bundle.HasBackpack) rewardPopup.InitBackpack(bundle.UnlockedBackpack);
        rewardPopup.Show(0.3f);
    }

    private static float Normalise(float degrees) => ((degrees % 360f) + 360f) % 360f;

    protected override void Update()
    {
        // A skin won here and collected on the card must not be offered again.
        if (isSpinning || _wheel == null || skinRewardIndex >= _wheel.Segments.Count) return;
        var seg = _wheel.Segments[skinRewardIndex];
        if (seg.type == ITEM_TYPE.SKIN && GM?.Data?.User is { } user && Unlocks.IsUnlocked(user.SkinStatus, (int)seg.skinEnum)) UpdateSkinReward();
    }

    private void StartCountdown()
    {
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        if (spinButton != null) spinButton.interactable = false;
        if (spinButtonEff != null) spinButtonEff.enabled = true;
        clockIcon?.SetActive(true);
        spinButtonAds?.gameObject.SetActive(true);
        var wait = new WaitForSecondsRealtime(1f);
        long shown = long.MinValue;
        while (true)
        {
            var gm = GM;
            var cfg = Cfg;
            if (gm?.Data == null || cfg == null) yield break;
            remainingTime = RouletteRules.RemainingFreeSpin(gm.Data.User, cfg.Game, WallClock.Unix);
            if (remainingTime <= 0) break;
            if (remainingTime != shown && spinText != null)
            {
                shown = remainingTime;
                spinText.text = RouletteButton.SecondToTime(remainingTime);
            }
            yield return wait;
        }
        if (spinButton != null) spinButton.interactable = true;
        if (spinButtonEff != null) spinButtonEff.enabled = false;
        clockIcon?.SetActive(false);
        spinButtonAds?.gameObject.SetActive(false);
        if (spinText != null) spinText.text = "SPIN";
        _countdown = null;
    }

    /// <summary>The free spin when it is ready, else the spin for an ad while it cools down.</summary>
    public override Button? MainButton =>
        spinButton != null && spinButton.IsInteractable() ? spinButton : spinButtonAds != null && spinButtonAds.isActiveAndEnabled ? spinButtonAds : closeButton;

    // The card of the last spin is still waiting to be collected.
    private bool RewardUp => rewardPopup != null && rewardPopup.gameObject.activeSelf;

    public override void Close()
    {
        // Closing over the card would lose what the wheel paid.
        if (isSpinning || RewardUp) return;
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        MainScreen.Instance?.UpdateMoney();
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        if (GM is { closeRouletteAds: true } gm && GameManager.EnableAds)
        {
            gm.closeRouletteAds = false;
            AdManager.Instance?.ShowInterstitial("ZireVivad_CloseRoulette", 1);
        }
        StopRoutine(_countdown);
        _countdown = null;
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        spinButton?.onClick.AddListener(SpinFree);
        spinButtonAds?.onClick.AddListener(SpinAdsClick);
        closeButton?.onClick.AddListener(Close);
    }

    protected override void UnregisterEvent()
    {
        spinButton?.onClick.RemoveListener(SpinFree);
        spinButtonAds?.onClick.RemoveListener(SpinAdsClick);
        closeButton?.onClick.RemoveListener(Close);
    }

    private void SpinAdsClick() => SpinAds();
}
