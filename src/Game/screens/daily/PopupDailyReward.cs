using System.Collections;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The seven-day calendar: one day per interval, claimed in order, starting over after day 7; the wait can be
/// skipped for an ad. Day 7 pays a locked skin, or 5000 coins once every skin is unlocked.
/// </summary>
public sealed partial class PopupDailyReward : UIPanel
{
    public GameObject? timer;
    public GameObject? rewardTitle;
    public UILabel? timerText;
    public UILabel? money;
    public List<DailyRewardItem> items = new();
    public RewardPopup? rewardPopup;
    public long remainingTime;

    /// <summary>The PopupDailyReward on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupDailyReward? Instance { get => OpenOf<PopupDailyReward>(); private set => SetOpen(value); }

    public Button? skipButton;
    public Button? closeButton;
    public RectTransform? card;

    private DailyRewardDay[] _rewards = Array.Empty<DailyRewardDay>();
    private Routine? _countdown;
    private readonly List<Action> _dayClicks = new();

    public override UI_PANEL GetID() => UI_PANEL.PopupDailyReward;

    public static void Show()
    {
        var panel = (PopupDailyReward)GUIManager.Instance!.NewPanel(UI_PANEL.PopupDailyReward);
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
        var cfg = Cfg;
        if (money != null && GM?.Data?.User is { } user) money.text = user.Money.ToFormatString();
        if (cfg == null) return;
        _rewards = DailyRewardRules.Rewards(cfg.Game, cfg.GetRandomLockedSkin());
        for (int i = 0; i < items.Count && i < _rewards.Length; i++) items[i].Init(_rewards[i]);
        // Day 7 changes with what is left to unlock: its picture follows what it pays.
        if (items.Count >= DailyRewardRules.Days) items[DailyRewardRules.Days - 1].UpdateGraphic();
        StartCountdown();
    }

    public void UpdateItemStatus()
    {
        var statuses = DailyRewardRules.Statuses(GM?.Data?.User.NumDailyReward ?? 0);
        for (int i = 0; i < items.Count && i < statuses.Length; i++) items[i].SetStatus(statuses[i]);
    }

    public void GetReward(int day)
    {
        var gm = GM;
        var cfg = Cfg;
        if (gm?.Data == null || cfg == null || RewardUp) return;
        if (DailyRewardRules.Claim(gm.Data.User, cfg.Game, WallClock.Unix, day, _rewards) is not { } paid) return;
        if (rewardPopup != null)
        {
            if (paid.type == ITEM_TYPE.SKIN) rewardPopup.InitSkin(paid.skinEnum);
            else rewardPopup.InitCoin(paid.val);
            rewardPopup.Show(0.35f);
        }
        StartCountdown();
    }

    public void SkipDay()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnSkipRewarded, "ZireVivad_SkipDay", true);
        else OnSkipRewarded(1);
    }

    private void OnSkipRewarded(int _)
    {
        if (GM?.Data?.User is { } user) DailyRewardRules.Skip(user);
    }

    private void StartCountdown()
    {
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        GameSession.Current?.Meta.DailyRewardWaitStarted();
        UpdateItemStatus();
        timer?.SetActive(true);
        rewardTitle?.SetActive(false);
        var wait = new WaitForSecondsRealtime(1f);
        long shown = long.MinValue;
        while (true)
        {
            var gm = GM;
            var cfg = Cfg;
            if (gm?.Data == null || cfg == null) yield break;
            remainingTime = DailyRewardRules.Remaining(gm.Data.User, cfg.Game, WallClock.Unix);
            if (remainingTime <= 0) break;
            if (remainingTime != shown && timerText != null)
            {
                shown = remainingTime;
                timerText.text = RouletteButton.SecondToTime(remainingTime);
            }
            yield return wait;
        }
        GameSession.Current?.Meta.RefreshDailyReward(remainingTime);
        timer?.SetActive(false);
        rewardTitle?.SetActive(true);
        UpdateItemStatus();
        _countdown = null;
    }

    /// <summary>The day that can be claimed now, else the close button.</summary>
    public override Button? MainButton
    {
        get
        {
            for (int i = 0; i < items.Count; i++)
                if (items[i].button is { } day && day.isActiveAndEnabled && day.IsInteractable()) return day;
            return closeButton;
        }
    }

    // The card of the last claim is still waiting to be collected.
    private bool RewardUp => rewardPopup != null && rewardPopup.gameObject.activeSelf;

    public override void Close()
    {
        // Closing over the card would lose the day just claimed.
        if (RewardUp) return;
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        MainScreen.Instance?.UpdateMoney();
        if (GM is { closeDailyAds: true } gm && GameManager.EnableAds)
        {
            gm.closeDailyAds = false;
            AdManager.Instance?.ShowInterstitial("ZireVivad_CloseDailyReward", 1);
        }
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        StopRoutine(_countdown);
        _countdown = null;
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        skipButton?.onClick.AddListener(SkipDay);
        closeButton?.onClick.AddListener(Close);
        _dayClicks.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            int day = i + 1;
            Action click = () => GetReward(day);
            _dayClicks.Add(click);
            items[i].button?.onClick.AddListener(click);
        }
    }

    protected override void UnregisterEvent()
    {
        skipButton?.onClick.RemoveListener(SkipDay);
        closeButton?.onClick.RemoveListener(Close);
        for (int i = 0; i < items.Count && i < _dayClicks.Count; i++) items[i].button?.onClick.RemoveListener(_dayClicks[i]);
        _dayClicks.Clear();
    }
}
