using Tumbletop.Engine;
using Tumbletop.Services;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// "panel-NAME": one panel over a built level as a player would see it, with sample coins, level and name.
/// The game starts in a scratch data folder so the sample never reaches the player's save.
/// </summary>
public static class PanelGallery
{
    /// <summary>The panels a sheet can show, and how each is opened with sample data.</summary>
    public static readonly IReadOnlyDictionary<string, Action> Panels = new SortedDictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
    {
        ["MainScreen"] = () => { },
        ["PlayScreen"] = () =>
        {
            PlayScreen.Show(LEVEL_TYPE.DEFAULT);
            GameController.Instance?.StartGame();
        },
        ["PlayScreen-Bonus"] = () =>
        {
            MainScreen.Show(LEVEL_TYPE.BONUS_FALL);
            PlayScreen.Show(LEVEL_TYPE.BONUS_FALL);
        },
        ["PopupSetting"] = PopupSetting.Show,
        ["PopupSetting-SoundOff"] = () =>
        {
            GameManager.Instance!.Data.Setting.Sound = 0;
            PopupSetting.Show();
        },
        ["PopupConfirm"] = PopupConfirm.ShowQuit,
        ["PopupRate"] = PopupRate.Show,
        ["PopupWarning"] = () => PopupWarning.Show("No Video reward! Please try again later!", 0f),
        ["PopupNoInternet"] = () =>
        {
            PopupNoInternet.Show();
            // A sheet keeps the notice up instead of letting it close after its 3 s.
            GUIManager.Instance?.GetTopPopup()?.CancelInvoke();
        },
        ["UILoading"] = () => GUIManager.Instance?.StartLoading(),
        ["PopupUnlockProgress"] = () => PopupUnlockProgress.Show(ConfigManager.Instance!.Skins[2], 1f),
        ["PopupUnlockProgress-Partial"] = () => PopupUnlockProgress.Show(ConfigManager.Instance!.Skins[3], 2f / 3f),
        ["PopupUnlockProgress-Dark"] = () => PopupUnlockProgress.Show(ConfigManager.Instance!.Skins[(int)SKIN.NINJA], 1f / 3f),
        ["VictoryScreen"] = () => VictoryScreen.Show(7),
        ["VictoryScreen-Coins"] = () =>
        {
            VictoryScreen.Show(7);
            VictoryScreen.Instance!.Claim();
        },
        ["DefeatScreen"] = DefeatScreen.Show,
        ["DefeatScreen-Bonus"] = () =>
        {
            GameController.Instance!.Level.ChangeType(LEVEL_TYPE.BONUS_BOMB);
            DefeatScreen.Show();
        },
        ["PopupRank"] = () =>
        {
            GameManager.Instance!.Data.User.KillCount = 140;
            PopupRank.Show(7);
        },
        ["PopupRank-Climb"] = () =>
        {
            GameManager.Instance!.Data.User.KillCount = 140;
            PopupRank.Show(60);
            PopupRank.Instance!.GetKill();
        },
        ["PopupRank-Immortal"] = () =>
        {
            GameManager.Instance!.Data.User.KillCount = 3200;
            PopupRank.Show(40);
        },
        ["RewardPopup"] = () =>
        {
            var card = RewardPopup.Create(GUIManager.Instance!.LayerPopup!.transform, null);
            card.InitCoin(700);
            card.InitCoin(500);
            card.InitSkin(SKIN.NINJA);
            card.Show(1f);
        },
        ["PopupShop"] = MetaSheets.Shop(0),
        ["PopupShop-Tab1"] = MetaSheets.Shop(1),
        ["PopupShop-Tab2"] = MetaSheets.Shop(2),
        ["PopupShop-Tab3"] = MetaSheets.Shop(3),
        ["PopupShop-Hop"] = MetaSheets.ShopHop,
        ["PopupShop-Reward"] = MetaSheets.ShopReward,
        ["PopupShop-NotEnough"] = MetaSheets.ShopNotEnough,
        ["PopupRoulette"] = MetaSheets.Roulette,
        ["PopupRoulette-Spin"] = MetaSheets.RouletteSpin,
        ["PopupRoulette-Reward"] = MetaSheets.RouletteReward,
        ["PopupRoulette-RewardSkin"] = MetaSheets.RouletteRewardSkin,
        ["PopupDailyReward"] = MetaSheets.Daily,
        ["PopupDailyReward-Claimable"] = MetaSheets.DailyClaimable,
        ["MainScreen-Gift"] = MetaSheets.Gift,
        ["MainScreen-Cooldown"] = MetaSheets.Cooldown,
    };

    /// <summary>Sheets of what shows before any banner has been asked for: they draw no banner strip.</summary>
    private static readonly HashSet<string> WithoutBanner = new(StringComparer.OrdinalIgnoreCase) { "UILoading" };

    /// <summary>Whether the sheet draws the banner strip, as its screen does in play (every one after the first lobby).</summary>
    public static bool ShowsBanner(string panel) => !WithoutBanner.Contains(panel);

    /// <summary>Sheets of a level being played: the match holds still once the screen is up, so the sheet shows the screen.</summary>
    private static readonly HashSet<string> HeldStill = new(StringComparer.OrdinalIgnoreCase) { "PlayScreen", "PlayScreen-Bonus" };

    public static void Build(World world, string panel)
    {
        // The run's data folder is a new scratch folder: every sheet starts from a new player. The house network fills
        // the banner at once and nothing full-screen, so no ad covers the sheet, and the desktop's own network decides
        // nothing.
        NetworkReachability.Current = new NetworkReachability(probe: () => true);
        Boot.Install(world, new LaunchOptions { Ads = "fill" });
        BannerOnly(ConfigManager.Instance?.GameSetting);
        bool banner = ShowsBanner(panel);
        var driver = new GameObject("Panel sheet").AddComponent<Driver>();
        driver.WaitsForBanner = banner;
        driver.HoldsStill = HeldStill.Contains(panel);
        driver.Open = () =>
        {
            var user = GameManager.Instance!.Data.User;
            user.Money = 12_345;
            user.Level = 7;
            user.Name = "Slappy";
            // The gift is due, so its badge shows.
            user.PlayTime = GiftRules.RewardTime;
            GameSession.Current!.Meta.RefreshGift(user.PlayTime, GameManager.Instance.rewardTime);
            MainScreen.Show(LEVEL_TYPE.DEFAULT);
            Panels[panel]();
        };
    }

    // Every full-screen unit never fills; the banner loads at once.
    private static void BannerOnly(QHGameSetting? setting)
    {
        if (HouseAdNetwork.Current is not { } network || setting == null) return;
        network.Settings.LoadSeconds = 0f;
        var units = network.Settings.NoFillUnits;
        units.AddRange(new[] { setting.InterAd, setting.RewardedAd, setting.RewardedInterAd, setting.MRecAd });
        if (setting.AOAListIds != null) units.AddRange(setting.AOAListIds);
    }

    // Waits for the lobby the start-up opens (and for its banner, when the sheet shows one), then opens the sheet's
    // panel over it once.
    internal sealed class Driver : Behaviour
    {
        // A banner that never came (a broken ad layer) leaves the sheet without it rather than without its panel.
        private const float BannerWait = 10f;

        // Seconds of play before a held sheet stops the clock: the screen has appeared, the level has begun.
        private const float PlayBeforeHold = 1f;

        public Action? Open;
        public bool WaitsForBanner;
        public bool HoldsStill;

        /// <summary>True once the sheet's panel has been opened.</summary>
        public bool Opened => Open == null;
        private float _waited, _played;

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        protected override void Update()
        {
            if (Open == null)
            {
                if (!HoldsStill || _played > PlayBeforeHold) return;
                _played += Time.unscaledDeltaTime;
                if (_played > PlayBeforeHold) Time.timeScale = 0f;
                return;
            }
            if (MainScreen.Instance == null || GUIManager.Instance?.LoadingUI?.gameObject.activeSelf == true) return;
            if (WaitsForBanner && Screen.reservedBottom <= 0f && _waited < BannerWait)
            {
                // The lobby asks for the banner when it opens, which may come before the ad network has started.
                _waited += Time.unscaledDeltaTime;
                AdManager.Instance?.ShowBanner(1);
                return;
            }
            var open = Open;
            Open = null;
            open();
        }
    }
}
