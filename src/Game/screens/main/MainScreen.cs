using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The lobby in front of every level: coins, level and name, the menu buttons, the online gift, and the
/// level already built behind it. A tap on the arena outside the interface starts the level.
/// </summary>
public sealed partial class MainScreen : UIPanel
{
    /// <summary>Longest player name the field takes.</summary>
    public const int NameLimit = 16;

    public UILabel? levelLabel;
    public UILabel? money;
    public InputField? nameInput;
    public GameObject? gift;
    public GameObject? tutDetail;
    public UILabel? tapToPlay;
    public ShopReward? reward;
    public ProgressBar? progressBar;

    public Button? settingButton;
    public Button? shopButton;
    public Button? rouletteButton;
    public Button? dailyButton;
    public Button? giftButton;

    /// <summary>The way to the next skin earned by playing; <see cref="gift"/> is its object.</summary>
    public LevelSkinProgress? levelSkin;

    /// <summary>The MainScreen on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static MainScreen? Instance { get => OpenOf<MainScreen>(); private set => SetOpen(value); }

    private static readonly WorldLocal<List<LEVEL_TYPE>> Shown = new(() => new List<LEVEL_TYPE>());

    /// <summary>The level types the screen was shown for, in order (cleared by <see cref="ResetHistory"/>).</summary>
    public static IReadOnlyList<LEVEL_TYPE> ShownTypes => Shown.Value;

    public static void ResetHistory() => Shown.Value.Clear();

    /// <summary>The level type of the current showing.</summary>
    public LEVEL_TYPE LevelType { get; private set; }

    public override UI_PANEL GetID() => UI_PANEL.MainScreen;

    public static void Show(LEVEL_TYPE levelType)
    {
        Shown.Value.Add(levelType);
        var panel = (MainScreen)GUIManager.Instance!.NewPanel(UI_PANEL.MainScreen);
        Instance = panel;
        panel.OnAppear(levelType);
    }

    public void OnAppear(LEVEL_TYPE levelType)
    {
        base.OnAppear(0f);
        AdManager.Instance?.ShowBanner(1);
        Init(levelType);
    }

    public void Init(LEVEL_TYPE levelType)
    {
        LevelType = levelType;
        UpdateText(levelType);
        var data = GM?.Data;
        var cfg = Cfg;
        if (gift != null && data != null && cfg != null) gift.SetActive(GiftVisible(data.User.Level, cfg.Game.UnlockSkinInterval, cfg.Skins.Count));
        if (data != null && cfg != null) levelSkin?.Init(data.User.Level, cfg.Game.UnlockSkinInterval, cfg.Skins);
        if (reward != null) reward.gameObject.SetActive(false);
        GameController.Instance?.Init(data?.User.Level ?? 1, levelType);
        progressBar?.Init();
    }

    /// <summary>Shown while a skin is still to be unlocked by level progress: ⌈level ÷ interval⌉ below the skin count.</summary>
    public static bool GiftVisible(int level, int interval, int skinCount)
    {
        if (interval <= 0) return false;
        int groups = level / interval + (level % interval != 0 ? 1 : 0);
        return groups < skinCount;
    }

    /// <summary>The caption of a level: "LEVEL 12", or "BONUS LEVEL" for every bonus variant.</summary>
    public static string LevelCaption(int level, LEVEL_TYPE levelType) =>
        levelType != LEVEL_TYPE.DEFAULT ? "BONUS LEVEL" : "LEVEL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateText(LEVEL_TYPE levelType)
    {
        UpdateMoney();
        var user = GM?.Data?.User;
        if (levelLabel != null) levelLabel.text = LevelCaption(user?.Level ?? 1, levelType);
        tutDetail?.SetActive(levelType == LEVEL_TYPE.DEFAULT);
        if (nameInput != null && user != null) nameInput.text = user.Name ?? "";
    }

    public void UpdateMoney()
    {
        var user = GM?.Data?.User;
        if (money != null && user != null) money.text = user.Money.ToFormatString();
    }

    public void ChangeName()
    {
        var user = GM?.Data?.User;
        if (user != null && nameInput != null) user.Name = nameInput.text;
    }

    private void OnNameChanged(string _) => ChangeName();

    public void OpenSetting()
    {
        PopupSetting.Show();
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.MediumImpact);
    }

    public void OpenRoulette() => PopupRoulette.Show();

    public void OpenDailyReward() => PopupDailyReward.Show();

    public void OpenShop() => PopupShop.Show();

    public void OpenGift()
    {
        var user = GM?.Data?.User;
        if (GM == null || user == null || reward == null) return;
        // The flag is refreshed once a second; the play time itself decides, so a second tap right after a claim pays nothing.
        if (!GiftRules.IsDue(user.PlayTime, GM.rewardTime > 0f ? GM.rewardTime : GiftRules.RewardTime)) return;
        if (GiftRules.Open(GM.claimGift) is not int coins) return;
        reward.ShowMoneyReward(coins);
        reward.OnClaim.RemoveAllListeners();
        bool counted = false;
        reward.OnClaim.AddListener(() =>
        {
            // A coin reward's claim relay fires again when its coins land: the gift is taken once.
            if (counted) return;
            counted = true;
            GiftRules.Claimed(user);
            AnalyticManager.LogEvent("ZireVivad_ClaimOnlineGift");
            UpdateMoney();
        });
    }

    public void StartGame()
    {
        if (PopupNoInternet.ShowIfOffline()) return;
        var controller = GameController.Instance;
        PlayScreen.Show(controller?.currentLevelType ?? LevelType);
        controller?.StartGame();
        Close();
    }

    protected override void Update()
    {
        // Only the current screen starts the level: a tap during the close animation after a start is not a second start.
        if (!Input.GetMouseButtonDown(0) || Gui == null || !ReferenceEquals(Gui.GetCurrentScreen(), this)) return;
        // Nor is a tap once the level runs (a level can be started without the lobby, as the tests do).
        if (GameController.Existing is { isGameStart: true }) return;
        if (!PointerHandler.IsPointerOverUI()) StartGame();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        settingButton?.onClick.AddListener(OpenSetting);
        shopButton?.onClick.AddListener(OpenShop);
        rouletteButton?.onClick.AddListener(OpenRoulette);
        dailyButton?.onClick.AddListener(OpenDailyReward);
        giftButton?.onClick.AddListener(OpenGift);
        nameInput?.onValueChanged.AddListener(OnNameChanged);
    }

    protected override void UnregisterEvent()
    {
        settingButton?.onClick.RemoveListener(OpenSetting);
        shopButton?.onClick.RemoveListener(OpenShop);
        rouletteButton?.onClick.RemoveListener(OpenRoulette);
        dailyButton?.onClick.RemoveListener(OpenDailyReward);
        giftButton?.onClick.RemoveListener(OpenGift);
        nameInput?.onValueChanged.RemoveListener(OnNameChanged);
    }
}
