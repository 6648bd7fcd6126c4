using Tumbletop.Engine;
using Tumbletop.Services;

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
            GameController.Instance!.currentLevelType = LEVEL_TYPE.BONUS_BOMB;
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
    };

    public static void Build(World world, string panel)
    {
        // The run's data folder is a new scratch folder: every sheet starts from a new player.
        // A sheet shows its panel: no first-open ad over it, and the ad-paid buttons pay at once.
        Boot.Install(world, new LaunchOptions { Ads = "off" });
        new GameObject("Panel sheet").AddComponent<Driver>().Open = () =>
        {
            var user = GameManager.Instance!.Data.User;
            user.Money = 12_345;
            user.Level = 7;
            user.Name = "Slappy";
            GameManager.Instance.claimGift = true;
            MainScreen.Show(LEVEL_TYPE.DEFAULT);
            Panels[panel]();
        };
    }

    // Waits for the lobby the start-up opens, then opens the sheet's panel over it once.
    private sealed class Driver : Behaviour
    {
        public Action? Open;

        protected override void Awake() => DontDestroyOnLoad(gameObject);

        protected override void Update()
        {
            if (Open == null || MainScreen.Instance == null || GUIManager.Instance?.LoadingUI?.gameObject.activeSelf == true) return;
            var open = Open;
            Open = null;
            open();
        }
    }
}
