using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The sample states of the shop, roulette, calendar and gift sheets: a player part-way through the
/// meta-game, with some skins and backpacks unlocked, some spins made and some days claimed.
/// </summary>
public static class MetaSheets
{
    private static GameData.UserData User => GameManager.Instance!.Data.User;

    private static void SampleUnlocks()
    {
        var user = User;
        foreach (var skin in new[] { SKIN.NINJA, SKIN.SANTA, SKIN.VEST, SKIN.PIRATE, SKIN.BEAR })
            Unlocks.Set(user.SkinStatus, (int)skin);
        foreach (var pack in new[] { BACKPACK.BACKPACK2, BACKPACK.BACKPACK5 })
            Unlocks.Set(user.BackPackStatus, (int)pack);
        user.CurrentSkin = SKIN.NINJA;
        user.CurrentBackpack = BACKPACK.BACKPACK2;
        EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
    }

    /// <summary>The shop on tab <paramref name="tab"/>.</summary>
    public static Action Shop(int tab) => () =>
    {
        SampleUnlocks();
        PopupShop.Show();
        PopupShop.Instance!.SelectTab(tab);
    };

    /// <summary>The shop part-way through a random unlock in the first tab.</summary>
    public static void ShopHop()
    {
        SampleUnlocks();
        PopupShop.Show();
        PopupShop.Instance!.UnlockRandom();
    }

    /// <summary>The shop's reward panel offering a won skin.</summary>
    public static void ShopReward()
    {
        SampleUnlocks();
        PopupShop.Show();
        var shop = PopupShop.Instance!;
        var won = shop.tabs[1].buttons[2];
        shop.SelectTab(1);
        shop.reward!.ShowItemReward(1, won.Id, won.icon?.sprite, won.type);
    }

    /// <summary>The rare tab with too few coins, UNLOCK pressed: the shop's answer.</summary>
    public static void ShopNotEnough()
    {
        SampleUnlocks();
        User.Money = 320;
        PopupShop.Show();
        PopupShop.Instance!.SelectTab(1);
        PopupShop.Instance.AnswerUnlockOff();
        // A sheet keeps the answer up instead of letting it go after its seconds.
        GUIManager.Instance?.GetTopPopup()?.CancelInvoke();
    }

    /// <summary>The wheel at rest, three spins into the bar, with the free spin cooling down.</summary>
    public static void Roulette()
    {
        User.NumSpin = 3;
        User.LastFreeSpinTime = WallClock.UnixNow - 3600;
        PopupRoulette.Show();
    }

    /// <summary>The wheel turning.</summary>
    public static void RouletteSpin()
    {
        User.NumSpin = 2;
        PopupRoulette.Show();
        PopupRoulette.Instance!.SpinFree();
    }

    /// <summary>The card a spin ends on: coins with step 3's bonus.</summary>
    public static void RouletteReward()
    {
        User.NumSpin = 3;
        User.LastFreeSpinTime = WallClock.UnixNow - 60;
        PopupRoulette.Show();
        var roulette = PopupRoulette.Instance!;
        roulette.rewardPopup!.InitCoin(700);
        roulette.rewardPopup.InitCoin(RouletteRules.Step3Coins);
        roulette.rewardPopup.Show(0.3f);
    }

    /// <summary>The card of a spin that stopped on the wheel's skin.</summary>
    public static void RouletteRewardSkin()
    {
        User.NumSpin = 1;
        User.LastFreeSpinTime = WallClock.UnixNow - 60;
        PopupRoulette.Show();
        var roulette = PopupRoulette.Instance!;
        roulette.rewardPopup!.InitSkin(SKIN.PIRATE);
        roulette.rewardPopup.Show(0.3f);
    }

    /// <summary>The calendar after three claims, day 4 still waiting.</summary>
    public static void Daily()
    {
        User.NumDailyReward = 3;
        User.LastDailyRewardClaim = WallClock.UnixNow - 3 * 3600;
        PopupDailyReward.Show();
    }

    /// <summary>The calendar with day 4 ready to claim.</summary>
    public static void DailyClaimable()
    {
        User.NumDailyReward = 3;
        User.LastDailyRewardClaim = 0;
        PopupDailyReward.Show();
    }

    /// <summary>The lobby with the free spin and the online gift cooling down: their count-downs under their buttons.</summary>
    public static void Cooldown()
    {
        User.LastFreeSpinTime = WallClock.UnixNow - 60;
        User.PlayTime = 0;
        GameSession.Current!.Meta.RefreshGift(User.PlayTime, GameManager.Instance!.rewardTime);
    }

    /// <summary>The online gift's reward on the main screen.</summary>
    public static void Gift()
    {
        User.PlayTime = GiftRules.RewardTime;
        GameSession.Current!.Meta.RefreshGift(User.PlayTime, GameManager.Instance!.rewardTime);
        MainScreen.Instance!.OpenGift();
    }
}
