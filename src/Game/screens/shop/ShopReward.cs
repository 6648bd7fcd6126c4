using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The reward panel of the shop and of the main screen's online gift: offers an item won by a random unlock
/// or a coin reward, and pays it once on the OK button. A coin claim hands the coins to the coin flight and
/// fires <see cref="OnClaim"/> twice: at the press and again when the last coin has landed.
/// </summary>
public sealed partial class ShopReward : Behaviour, IKeyCard
{
    public Button? okButton;
    public CanvasGroup? canvasGroup;
    public GameObject? coin;
    public Image? item;
    public Image? itemIcon;
    public List<Sprite?> itemContainerSprites = new();
    public MoneyClaimFx? moneyClaimFx;
    public readonly Relay OnClaim = new();
    private ShopButton.BUTTON_TYPE _typeReward;
    private readonly ShopRewardOffer _offer = new();
    private int _itemId;

    /// <summary>The coins label of the card.</summary>
    public UILabel? amountLabel;

    /// <summary>The won item's name and its rarity or kind, under its frame.</summary>
    public UILabel? itemName, itemKind;

    /// <summary>The card, as tall as what it offers needs.</summary>
    public RectTransform? card;

    public const float CoinCardHeight = 840f, ItemCardHeight = 960f;

    public bool Claimable => _offer.Claimable;

    /// <summary>Up while its offer waits: from the fade in until the claim.</summary>
    public bool IsUp => gameObject.activeInHierarchy && _offer.Claimable;

    public Button? MainButton => okButton;

    /// <summary>The card's only way out is taking what it offers.</summary>
    public void Escape()
    {
        if (okButton != null && okButton.IsInteractable()) okButton.Click();
    }

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    public void ShowItemReward(int tabIndex, int id, Sprite? icon, ShopButton.BUTTON_TYPE typeReward)
    {
        Open();
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        coin?.SetActive(false);
        item?.gameObject.SetActive(true);
        if (item != null && tabIndex >= 0 && tabIndex < itemContainerSprites.Count) item.sprite = itemContainerSprites[tabIndex];
        if (itemIcon != null) itemIcon.sprite = icon;
        _itemId = id;
        _typeReward = typeReward;
        var offered = typeReward == ShopButton.BUTTON_TYPE.BACKPACK ? ShopItem.Backpack((BACKPACK)id) : ShopItem.Skin((SKIN)id);
        _offer.OfferItem(offered);
        RewardLedger.Offered(this, offered.IsBackpack ? $"shop's won backpack {(BACKPACK)id}" : $"shop's won skin {(SKIN)id}", 0);
        if (amountLabel != null) amountLabel.text = "";
        ShowItemLines(offered.Title, KindOf(tabIndex, offered));
        BindOk(claimItem: true);
        FadeIn();
    }

    public void ShowMoneyReward(int reward)
    {
        Open();
        coin?.SetActive(true);
        item?.gameObject.SetActive(false);
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        _offer.OfferMoney(reward);
        RewardLedger.Offered(this, RewardName, reward);
        ShowItemLines(null, null);
        moneyClaimFx?.Init(reward);
        if (amountLabel != null) amountLabel.text = "+" + reward.ToFormatString();
        BindOk(claimItem: false);
        FadeIn();
    }

    public void ClaimItem()
    {
        var user = GameManager.Instance?.Data?.User;
        if (user == null || !_offer.Claimable) return;
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.RigidImpact);
        if (!_offer.ClaimItem(user)) return;
        RewardLedger.Claimed(this, 0);
        EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
        OnClaim.Dispatch();
        Hide();
    }

    public void ClaimMoney()
    {
        if (!_offer.Claimable) return;
        QHVibrate.Haptic(Tumbletop.Services.HapticPattern.RigidImpact);
        if (_offer.ClaimMoney() is not int coins) return;
        RewardLedger.Claimed(this, coins);
        if (moneyClaimFx != null)
        {
            moneyClaimFx.OnFinish.RemoveAllListeners();
            moneyClaimFx.OnFinish.AddListener(OnClaim.Dispatch);
            moneyClaimFx.Init(coins);
            moneyClaimFx.ClaimMoney(8, 0.05f);
        }
        else if (GameManager.Instance?.Data?.User is { } user) CoinLedger.Pay(user, coins, "shop reward");
        OnClaim.Dispatch();
        Hide();
    }

    public void Hide()
    {
        if (canvasGroup != null)
        {
            canvasGroup.blocksRaycasts = false;
            Tweens.Kill(canvasGroup);
            canvasGroup.TweenFade(0f, 0.5f).SetUnscaledTime(true).OnComplete(() => gameObject.SetActive(false));
        }
        else gameObject.SetActive(false);
    }

    private void Open()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.blocksRaycasts = true;
        }
    }

    private void ShowItemLines(string? name, string? kind)
    {
        if (itemName != null) itemName.text = name ?? "";
        if (itemKind != null) itemKind.text = kind ?? "";
        if (card != null) card.sizeDelta = new Vector2(card.sizeDelta.X, name != null ? ItemCardHeight : CoinCardHeight);
    }

    // "RARE SKIN" in a rarity tab, "BACKPACK" in the backpack tab.
    private static string KindOf(int tabIndex, ShopItem item)
    {
        if (item.IsBackpack) return "BACKPACK";
        var tabs = PopupShop.TabCatalogue;
        return tabIndex >= 0 && tabIndex < tabs.Length && !tabs[tabIndex].Backpacks ? tabs[tabIndex].Caption + " SKIN" : "SKIN";
    }

    private void FadeIn()
    {
        canvasGroup?.TweenFade(1f, 0.5f).SetUnscaledTime(true);
        AudioAssistant.Shot(TYPE_SOUND.REWARD);
    }

    // The OK button's only listener is the claim of what is on offer.
    private void BindOk(bool claimItem)
    {
        if (okButton == null) return;
        okButton.onClick.RemoveAllListeners();
        okButton.onClick.AddListener(claimItem ? ClaimItem : ClaimMoney);
    }

    // The main screen's card is the online gift; the shop's pays coins for an ad.
    private string RewardName => GetComponentInParent<MainScreen>() != null ? "online gift" : "shop's coin reward";

    public int ItemId => _itemId;

    public ShopButton.BUTTON_TYPE TypeReward => _typeReward;
}
