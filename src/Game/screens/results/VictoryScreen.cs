using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>
/// The won level's pay: a base amount plus ten coins a kill, claimed plainly (after an interstitial) or tripled
/// through a rewarded ad; the coins fly into the balance and then the rank popup opens over the screen. The
/// plain button shows only after 3 s; nothing hides the ad button. One payment per showing
/// (<see cref="VictoryReward"/>).
/// </summary>
public sealed partial class VictoryScreen : UIPanel
{
    /// <summary>Seconds before the plain claim shows.</summary>
    public const float PlainDelay = 3f;

    public MoneyClaimFx? moneyClaimFx;
    private int _killCount;
    public Button? claimBtn;
    public Button? claimAdsBtn;
    public UILabel? rewardLb;
    public UILabel? myGoldLb;
    public UILabel? levelLb;
    public int rewardGold;
    public int currentGold;
    public float timer = PlainDelay;
    public bool gotReward;

    /// <summary>The VictoryScreen on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static VictoryScreen? Instance { get => OpenOf<VictoryScreen>(); private set => SetOpen(value); }

    private static readonly WorldLocal<List<int>> ShownKills = new(() => new List<int>());

    /// <summary>The kill counts the screen was shown with, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<int> Shown => ShownKills.Value;

    public static void ResetHistory() => ShownKills.Value.Clear();

    private VictoryReward _reward = new(0);

    /// <summary>Kills of the level just won, passed on to the rank popup.</summary>
    public int KillCount => _killCount;

    public override UI_PANEL GetID() => UI_PANEL.VictoryScreen;

    public static void Show(int killCount)
    {
        ShownKills.Value.Add(killCount);
        var panel = (VictoryScreen)GUIManager.Instance!.NewPanel(UI_PANEL.VictoryScreen);
        Instance = panel;
        panel.OnAppear(killCount);
    }

    public void OnAppear(int killCount)
    {
        if (Root != null) Root.gameObject.SetActive(true);
        base.OnAppear(0f);
        Init(killCount);
    }

    public void Init(int killCount)
    {
        _killCount = killCount;
        _reward = new VictoryReward(killCount);
        rewardGold = _reward.RewardGold;
        var user = GM?.Data?.User;
        currentGold = user?.Money ?? 0;
        var type = GameController.Instance?.currentLevelType ?? LEVEL_TYPE.DEFAULT;
        if (levelLb != null) levelLb.text = ResultLabels.LevelLine(type, user?.Level ?? 1);
        moneyClaimFx?.Init(rewardGold);
        RewardLedger.Offered(this, RewardLedger.LevelReward, rewardGold, rewardGold * VictoryReward.AdMultiplier);
        if (rewardLb != null) rewardLb.text = rewardGold.ToFormatString();
        if (myGoldLb != null) myGoldLb.text = currentGold.ToFormatString();
        timer = PlainDelay;
        gotReward = false;
        claimBtn?.gameObject.SetActive(false);
        QHVibrate.Haptic(HapticPattern.Success);
        AnalyticManager.LogEvent(AnalyticsEvents.WinLevel, AnalyticsEvents.Level, (user?.Level ?? 1).ToStringLookup());
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer < 0f && !gotReward && claimBtn != null && !claimBtn.gameObject.activeSelf) claimBtn.gameObject.SetActive(true);
    }

    public void Claim()
    {
        if (gotReward) return;
        if (PopupNoInternet.ShowIfOffline()) return;
        var paid = _reward.Claim();
        if (paid == null) return;
        gotReward = true;
        rewardGold = paid.Value;
        RewardLedger.Claimed(this, rewardGold);
        moneyClaimFx?.Init(rewardGold);
        AdManager.Instance?.ShowInterstitial("ZireVivad_ClaimNormal", 1);
        DelayShowRank();
        QHVibrate.Haptic(HapticPattern.SoftImpact);
    }

    public void ClaimAds()
    {
        if (gotReward) return;
        if (PopupNoInternet.ShowIfOffline()) return;
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnCompleteAds, "ZireVivad_ClaimX3", true);
        else OnCompleteAds(1);
    }

    public void OnCompleteAds(int _)
    {
        // A late or repeated reward after a claim pays nothing.
        var paid = _reward.ClaimTripled();
        if (paid == null) return;
        AnalyticManager.LogEvent(AnalyticsEvents.ClaimX3);
        rewardGold = paid.Value;
        RewardLedger.Claimed(this, rewardGold);
        moneyClaimFx?.Init(rewardGold);
        gotReward = true;
        claimBtn?.gameObject.SetActive(false);
        DelayShowRank();
        QHVibrate.Haptic(HapticPattern.SoftImpact);
    }

    /// <summary>
    /// Escape or the pad's B: the plain claim once it is offered, else nothing. The screen is a decision: no key goes
    /// back into the level just won.
    /// </summary>
    public void EscapeKey()
    {
        if (!gotReward && claimBtn != null && claimBtn.gameObject.activeSelf) Claim();
    }

    private void DelayShowRank()
    {
        claimBtn?.gameObject.SetActive(false);
        if (moneyClaimFx == null)
        {
            var user = GM?.Data?.User;
            if (user != null) CoinLedger.Pay(user, rewardGold, "level reward");
            PopupRank.Show(_killCount);
            return;
        }
        moneyClaimFx.OnFinish.RemoveAllListeners();
        moneyClaimFx.OnFinish.AddListener(ShowRank);
        moneyClaimFx.ClaimMoney(8, 0.05f);
    }

    private void ShowRank() => PopupRank.Show(_killCount);

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        claimBtn?.onClick.AddListener(Claim);
        claimAdsBtn?.onClick.AddListener(ClaimAds);
    }

    protected override void UnregisterEvent()
    {
        claimBtn?.onClick.RemoveListener(Claim);
        claimAdsBtn?.onClick.RemoveListener(ClaimAds);
    }
}
