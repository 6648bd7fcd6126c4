using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The meta-game as a player goes through it, back in the lobby after the run's first start: the gift and the
/// free spin taken when they are ready, the day claimed when it is due, and now and then a trip to the shop to
/// unlock what the coins allow and put something else on.
/// </summary>
public sealed partial class AutoPlayer
{
    /// <summary>Chance, per visit to the lobby, of a trip to the shop.</summary>
    public float shopChance = 0.3f;

    /// <summary>Seconds between two presses inside the meta-game's panels.</summary>
    public float metaPace = 0.7f;

    private float _metaVisit = -1f;
    private bool _shopPlanned;
    private float _metaNext;
    private int _shopStep;
    private bool _spun, _shopped;

    /// <summary>On the lobby: takes what is ready, or goes shopping; true when it pressed something.</summary>
    private bool UpdateMeta(MainScreen main)
    {
        var gm = GameManager.Instance;
        // A player opening the game goes to the arena first; the gift, the spin, the calendar and the shop
        // wait for the lobby they come back to (after a level, or a start refused by a notice).
        if (gm == null || LevelsTapped == 0) return false;
        // The lobby is one panel shown again and again: a visit is told by when it was shown.
        if (_metaVisit != _screenSince)
        {
            _metaVisit = _screenSince;
            // The first visit that looks in always goes shopping; later ones now and then.
            _shopPlanned = !_shopped || Rand.value < shopChance;
        }
        float now = Time.time;
        if (now < _metaNext) return true;
        var reward = main.reward;
        if (reward != null && reward.gameObject.activeSelf)
        {
            if (reward.Claimable) MetaPress(reward.okButton);
            return true;
        }
        if (gm.claimGift && main.giftButton != null && main.giftButton.isActiveAndEnabled) return MetaPress(main.giftButton);
        if (gm.freeSpin) return MetaPress(main.rouletteButton);
        if (gm.claimDailyReward) return MetaPress(main.dailyButton);
        if (!_shopPlanned) return false;
        _shopPlanned = false;
        _shopped = true;
        _shopStep = 0;
        return MetaPress(main.shopButton);
    }

    /// <summary>Inside the shop, the roulette or the calendar; true when the popup is one of them.</summary>
    private bool HandleMetaPopup(UIPanel popup)
    {
        if (popup is not (PopupShop or PopupRoulette or PopupDailyReward)) return false;
        if (Time.time < _metaNext) return true;
        switch (popup)
        {
            case PopupShop shop:
                Shop(shop);
                break;
            case PopupRoulette roulette:
                Roulette(roulette);
                break;
            case PopupDailyReward daily:
                Daily(daily);
                break;
        }
        return true;
    }

    private void Shop(PopupShop shop)
    {
        var reward = shop.reward;
        if (reward != null && reward.gameObject.activeSelf)
        {
            if (reward.Claimable) MetaPress(reward.okButton);
            return;
        }
        if (shop.CurrentTab >= 0 && shop.CurrentTab < shop.tabs.Count && !shop.tabs[shop.CurrentTab].routineAllow) return;
        switch (_shopStep++)
        {
            case 0:
                var tab = shop.tabs[Rand.Range(0, shop.tabs.Count)];
                MetaPress(tab.tabButton);
                break;
            case 1:
                if (shop.unlockButton != null && shop.unlockButton.IsInteractable()) MetaPress(shop.unlockButton);
                break;
            case 2:
                var worn = new List<ShopButton>();
                foreach (var b in shop.tabs[shop.CurrentTab].buttons)
                    if (b.Status == 1 && !b.IsWorn) worn.Add(b);
                if (worn.Count > 0) MetaPress(worn[Rand.Range(0, worn.Count)].button);
                break;
            default:
                MetaPress(shop.closeButton);
                break;
        }
    }

    private void Roulette(PopupRoulette roulette)
    {
        if (roulette.isSpinning) return;
        if (roulette.rewardPopup != null && roulette.rewardPopup.gameObject.activeSelf)
        {
            roulette.rewardPopup.Claim();
            _metaNext = Time.time + metaPace;
            return;
        }
        if (!_spun && roulette.spinButton != null && roulette.spinButton.IsInteractable())
        {
            _spun = true;
            MetaPress(roulette.spinButton);
            return;
        }
        _spun = false;
        MetaPress(roulette.closeButton);
    }

    private void Daily(PopupDailyReward daily)
    {
        if (daily.rewardPopup != null && daily.rewardPopup.gameObject.activeSelf)
        {
            daily.rewardPopup.Claim();
            _metaNext = Time.time + metaPace;
            return;
        }
        foreach (var day in daily.items)
            if (day.button != null && day.button.IsInteractable())
            {
                MetaPress(day.button);
                return;
            }
        MetaPress(daily.closeButton);
    }

    private bool MetaPress(Button? button)
    {
        _metaNext = Time.time + metaPace;
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        Press(button);
        return true;
    }
}
