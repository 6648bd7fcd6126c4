using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The lost level: the record saved on opening, a plain retry (after an interstitial) that shows after 3 s, and
/// a rewarded ad that revives the player in place on a normal level or skips a bonus level.
/// </summary>
public sealed partial class DefeatScreen : UIPanel
{
    /// <summary>Seconds before the retry shows.</summary>
    public const float RetryDelay = 3f;

    public Button? retryButton;
    public Button? skipLevelButton;
    public UILabel? levelLb;
    public UILabel? myGoldLb;
    public UILabel? reviveText;
    public int currentGold;
    public float timer = RetryDelay;

    /// <summary>The DefeatScreen on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static DefeatScreen? Instance { get => OpenOf<DefeatScreen>(); private set => SetOpen(value); }

    private static readonly WorldLocal<int> ShowCounts = new(() => 0);

    /// <summary>How often the screen was shown (cleared by <see cref="ResetHistory"/>).</summary>
    public static int ShownCount { get => ShowCounts.Value; private set => ShowCounts.Value = value; }

    public static void ResetHistory() => ShownCount = 0;

    public override UI_PANEL GetID() => UI_PANEL.DefeatScreen;

    public static void Show()
    {
        ShownCount++;
        var panel = (DefeatScreen)GUIManager.Instance!.NewPanel(UI_PANEL.DefeatScreen);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        Init();
    }

    public void Init()
    {
        var user = GM?.Data?.User;
        timer = RetryDelay;
        if (levelLb != null) levelLb.text = ResultLabels.LevelLine(LevelType, user?.Level ?? 1);
        currentGold = user?.Money ?? 0;
        retryButton?.gameObject.SetActive(false);
        Database.SaveData();
        if (myGoldLb != null) myGoldLb.text = currentGold.ToFormatString();
        if (reviveText != null) reviveText.text = ResultLabels.AdCaption(LevelType);
    }

    private static LEVEL_TYPE LevelType => GameController.Instance?.currentLevelType ?? LEVEL_TYPE.DEFAULT;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer < 0f && retryButton != null && !retryButton.gameObject.activeSelf) retryButton.gameObject.SetActive(true);
    }

    public void Retry()
    {
        AdManager.Instance?.ShowInterstitial("ZireVivad_ClaimNormal", 1);
        GameManager.Instance?.Retry();
    }

    /// <summary>Escape or the pad's B: the plain retry once it is offered, else nothing; never back into the lost level.</summary>
    public void EscapeKey()
    {
        if (retryButton != null && retryButton.gameObject.activeSelf) Retry();
    }

    public void SkipLevel()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnCompleteAds, "ZireVivad_SkipLevel", true);
        else OnCompleteAds(1);
    }

    public void OnCompleteAds(int _)
    {
        // A reward that arrives after the screen has gone (a retry, say) must not act on the next level.
        if (!ReferenceEquals(Gui?.GetCurrentScreen(), this) || !gameObject.activeSelf) return;
        AnalyticManager.LogEvent(AnalyticsEvents.SkipLv);
        if (ResultLabels.AdSkipsLevel(LevelType))
        {
            GameManager.Instance?.NextLevel();
            return;
        }
        GameController.Instance?.Revive();
        Hide();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        retryButton?.onClick.AddListener(Retry);
        skipLevelButton?.onClick.AddListener(SkipLevel);
    }

    protected override void UnregisterEvent()
    {
        retryButton?.onClick.RemoveListener(Retry);
        skipLevelButton?.onClick.RemoveListener(SkipLevel);
    }
}
