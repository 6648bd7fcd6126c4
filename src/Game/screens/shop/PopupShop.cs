using System.Globalization;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The shop: skins and backpacks in tabs. Tapping an unlocked item puts it on; paying the tab's price (or,
/// in the first tab, watching an ad) runs a highlight that hops over the locked items and offers the one it
/// stops on in the reward panel. In the other tabs the ad button pays coins. The player dances behind it.
/// </summary>
public sealed partial class PopupShop : UIPanel
{
    public UILabel? money;
    public UILabel? unlockPrice;
    public UILabel? addMoneyText;
    public List<Tab> tabs = new();
    public Button? unlockButton;
    public Button? unlockAdsButton;
    public GameObject? unlockAdsText;
    public GameObject? addMoney;
    public List<GrayScaleEffect> grayScaleEffects = new();
    public ShopReward? reward;
    private bool _selectTabAllow;
    private int _currentTab = -1;

    public Button? closeButton;
    public RectTransform? card;

    /// <summary>The PopupShop on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupShop? Instance { get => OpenOf<PopupShop>(); private set => SetOpen(value); }

    private readonly List<Action> _tabClicks = new();

    public override UI_PANEL GetID() => UI_PANEL.PopupShop;

    public int CurrentTab => _currentTab;

    public bool SelectTabAllow => _selectTabAllow;

    public static void Show()
    {
        var panel = (PopupShop)GUIManager.Instance!.NewPanel(UI_PANEL.PopupShop);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
        _selectTabAllow = true;
        UpdateMoneyText();
        if (addMoneyText != null && tabs.Count > 0) addMoneyText.text = "+" + tabs[ShopRules.AdUnlockTab].price.ToFormatString();
        SelectTab(-1);
        SelectTab(0);
        if (reward != null)
        {
            reward.OnClaim.RemoveAllListeners();
            reward.OnClaim.AddListener(OnRewardClaimed);
        }
        if (unlockButton != null)
        {
            unlockButton.onClick.RemoveAllListeners();
            unlockButton.onClick.AddListener(UnlockRandom);
        }
        if (unlockAdsButton != null)
        {
            unlockAdsButton.onClick.RemoveAllListeners();
            unlockAdsButton.onClick.AddListener(OnAdButton);
        }
        WireAnswers();
        // The lobby's own interface steps aside so the dancing player is seen above the card.
        if (MainScreen.Instance?.RootGraphic is { } lobby)
        {
            Tweens.Kill(lobby);
            lobby.alpha = 0f;
        }
        EventGlobalManager.Instance?.OnOpenShop.Dispatch();
    }

    private void OnRewardClaimed()
    {
        if (CurrentTabOrNull is { } tab) tab.UpdateItems();
        UpdateMoneyText();
        // A coin claim is told again once its coins have landed. By then another unlock may be hopping, or another
        // reward waiting on the card: the buttons stay as that left them, or its reward would be put over this one.
        if (CurrentTabOrNull is { routineAllow: false } || reward is { Claimable: true }) return;
        UpdateUnlockButton(true);
    }

    private void OnAdButton()
    {
        if (ShopRules.AdButtonUnlocks(_currentTab)) UnlockRandomAds();
        else AddMoney();
    }

    public void SelectTab(int tabIndex)
    {
        if (!_selectTabAllow) return;
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.RigidImpact);
        if (ShopRules.BackpackPreview(_currentTab, tabIndex) is bool preview) Player.Instance?.SetBackpackPreview(preview);
        _currentTab = tabIndex;
        for (int i = 0; i < tabs.Count; i++) tabs[i].SetActive(i == tabIndex);
        if (CurrentTabOrNull != null) UpdateUnlockButton(true);
    }

    public void UpdateUnlockButton(bool allowTabSelect)
    {
        _selectTabAllow = allowTabSelect;
        var tab = CurrentTabOrNull;
        var user = GM?.Data?.User;
        if (tab == null || user == null) return;
        if (unlockPrice != null) unlockPrice.text = tab.price.ToFormatString();
        if (unlockButton != null) unlockButton.interactable = ShopRules.CanUnlock(user, tab.price, tab.Items);
        if (unlockAdsButton != null) unlockAdsButton.interactable = true;
        bool grey = unlockButton != null && !unlockButton.interactable;
        foreach (var effect in grayScaleEffects) effect.enabled = grey;
        unlockAdsText?.SetActive(ShopRules.AdButtonUnlocks(_currentTab));
        addMoney?.SetActive(!ShopRules.AdButtonUnlocks(_currentTab));
    }

    public void UnlockRandom()
    {
        var tab = CurrentTabOrNull;
        var user = GM?.Data?.User;
        if (tab == null || user == null || !tab.routineAllow) return;
        _selectTabAllow = false;
        if (!ShopRules.PayUnlock(user, tab.price, tab.Items))
        {
            _selectTabAllow = true;
            return;
        }
        UpdateMoneyText();
        UpdateUnlockButton(false);
        SetButtonsInteractable(false);
        StartHop(tab);
        AnalyticManager.LogEvent("ZireVivad_UnlockRandomSkin", "rarity", _currentTab.ToString(CultureInfo.InvariantCulture));
    }

    public void UnlockRandomAds()
    {
        var tab = CurrentTabOrNull;
        if (tab == null || !tab.HasItemToUnlock() || !tab.routineAllow) return;
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnUnlockAdRewarded, "ZireVivad_UnlockSkinAds", true);
        else OnUnlockAdRewarded(1);
    }

    private void OnUnlockAdRewarded(int _)
    {
        // The shop may have closed, or the tab changed, while the ad ran.
        var tab = CurrentTabOrNull;
        if (Instance != this || tab == null || !tab.HasItemToUnlock()) return;
        _selectTabAllow = false;
        SetButtonsInteractable(false);
        StartHop(tab);
        AnalyticManager.LogEvent("ZireVivad_UnlockRandomSkinAds", "rarity", _currentTab.ToString(CultureInfo.InvariantCulture));
    }

    public void AddMoney()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnAddMoneyRewarded, "ZireVivad_AddMoney", true);
        else OnAddMoneyRewarded(1);
    }

    private void OnAddMoneyRewarded(int _)
    {
        if (Instance != this || tabs.Count == 0) return;
        // Locked only once paid: an ad closed early leaves the tabs to choose from.
        _selectTabAllow = false;
        SetButtonsInteractable(false);
        reward?.ShowMoneyReward(tabs[ShopRules.AdUnlockTab].price);
        AnalyticManager.LogEvent("ZireVivad_WatchAdsToClaimMoney");
    }

    private void StartHop(Tab tab)
    {
        tab.OnRandomComplete.RemoveAllListeners();
        tab.OnRandomComplete.AddListener(ShowReward);
        StartRoutine(tab.UnlockRandom());
    }

    private void SetButtonsInteractable(bool on)
    {
        if (unlockButton != null) unlockButton.interactable = on;
        if (unlockAdsButton != null) unlockAdsButton.interactable = on;
        foreach (var effect in grayScaleEffects) effect.enabled = !on;
    }

    public void ShowReward()
    {
        var tab = CurrentTabOrNull;
        var won = tab?.unlockItem;
        if (reward == null || won == null) return;
        reward.ShowItemReward(_currentTab, won.Id, won.icon?.sprite, won.type);
    }

    /// <summary>Closes the shop, except while a hop runs or a won item waits to be claimed.</summary>
    public override void Close()
    {
        if (CurrentTabOrNull is { routineAllow: false }) return;
        // Closing over the reward panel would lose what was paid for.
        if (RewardWaiting) return;
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Back to full speed before the closing interstitial, which stops the clock while it plays.
        Time.timeScale = 1f;
        if (GM is { openShopAds: true } gm)
        {
            gm.openShopAds = false;
            AdManager.Instance?.ShowInterstitial("ZireVivad_OpenShop", 1);
        }
        if (MainScreen.Instance?.RootGraphic is { } lobby)
        {
            Tweens.Kill(lobby);
            lobby.alpha = 1f;
        }
        EventGlobalManager.Instance?.OnCloseShop.Dispatch();
        var controller = GameController.Instance;
        if (controller != null) MainScreen.Instance?.UpdateText(controller.currentLevelType);
        else MainScreen.Instance?.UpdateMoney();
        Instance = null;
    }

    private void UpdateMoneyText()
    {
        if (money != null && GM?.Data?.User is { } user) money.text = user.Money.ToFormatString();
    }

    private Tab? CurrentTabOrNull => _currentTab >= 0 && _currentTab < tabs.Count ? tabs[_currentTab] : null;

    protected override void RegisterEvent()
    {
        closeButton?.onClick.AddListener(Close);
        _tabClicks.Clear();
        for (int i = 0; i < tabs.Count; i++)
        {
            int index = i;
            Action click = () => SelectTab(index);
            _tabClicks.Add(click);
            tabs[i].tabButton?.onClick.AddListener(click);
        }
    }

    protected override void UnregisterEvent()
    {
        closeButton?.onClick.RemoveListener(Close);
        for (int i = 0; i < tabs.Count && i < _tabClicks.Count; i++) tabs[i].tabButton?.onClick.RemoveListener(_tabClicks[i]);
        _tabClicks.Clear();
    }
}
