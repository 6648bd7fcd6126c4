using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The reward card inside the roulette and daily-reward popups: it gathers coins, a skin and a backpack, shows
/// them with a squash and stretch, and pays them on claim (the coins through the coin flight). Closing empties
/// it, so each use starts from nothing. What it holds and pays is <see cref="RewardBundle"/>'s.
/// </summary>
public sealed partial class RewardPopup : Behaviour, IKeyCard
{
    public Transform? popup;
    public GameObject? coin;
    public GameObject? skin;
    public GameObject? backpack;
    public Image? skinIcon;
    public Image? backpackIcon;
    public UILabel? coinVal;
    public UILabel? skinName;
    public UILabel? backpackName;
    public MoneyClaimFx? moneyClaimFx;
    public CanvasGroup? canvasGroup;
    public Button? claimButton;

    private readonly RewardBundle _bundle = new();

    public int coinValue => _bundle.CoinValue;

    public SKIN unlockedSkin => _bundle.UnlockedSkin;

    public BACKPACK unlockedBackpack => _bundle.UnlockedBackpack;

    private bool _prepared;

    /// <summary>Up while it holds something to collect: from its showing until the claim.</summary>
    public bool IsUp => gameObject.activeInHierarchy && (_bundle.HasCoin || _bundle.HasSkin || _bundle.HasBackpack);

    public Button? MainButton => claimButton;

    /// <summary>The card closes only by paying what it holds: Escape collects it.</summary>
    public void Escape() => Claim();

    // A card built under a hidden popup wakes only when first shown: by then it is set up and holds what it shows.
    protected override void Awake()
    {
        if (!_prepared) Prepare();
    }

    /// <summary>Hides the card, empty, before its first showing.</summary>
    internal void Prepare()
    {
        _prepared = true;
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup != null) canvasGroup.alpha = 0f;
        if (popup != null) popup.localScale = Vector3.Zero;
        HideLines();
        _bundle.Reset();
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => claimButton?.onClick.AddListener(Claim);

    protected override void OnDisable() => claimButton?.onClick.RemoveListener(Claim);

    public void InitCoin(int val)
    {
        coin?.SetActive(true);
        _bundle.InitCoin(val);
        if (coinVal != null) coinVal.text = _bundle.CoinValue.ToFormatString();
    }

    public void InitSkin(SKIN id)
    {
        skin?.SetActive(true);
        _bundle.InitSkin(id);
        if (skinIcon != null) skinIcon.sprite = IconLibrary.Get(ConfigManager.Instance?.GetSkinIcon(id));
        if (skinName != null) skinName.text = ShopItem.Skin(id).Title;
    }

    public void InitBackpack(BACKPACK id)
    {
        backpack?.SetActive(true);
        _bundle.InitBackpack(id);
        if (backpackIcon != null) backpackIcon.sprite = IconLibrary.Get(ConfigManager.Instance?.GetBackpackIcon(id));
        if (backpackName != null) backpackName.text = ShopItem.Backpack(id).Title;
    }

    public void Show(float animInTime)
    {
        gameObject.SetActive(true);
        RewardLedger.Offered(this, RewardName, _bundle.CoinValue);
        Arrange();
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.alpha = 0f;
            canvasGroup.TweenFade(1f, 0.7f * animInTime);
        }
        if (popup == null) return;
        Tweens.Kill(popup);
        popup.localScale = Vector3.Zero;
        var s = Tweens.Sequence().SetTarget(popup);
        s.Append(popup.TweenScale(new Vector3(0.9f, 1.1f, 1f), 0.4f * animInTime));
        s.Append(popup.TweenScale(new Vector3(1.1f, 0.9f, 1f), 0.2f * animInTime));
        s.Append(popup.TweenScale(new Vector3(0.95f, 1.05f, 1f), 0.2f * animInTime));
        s.Append(popup.TweenScale(Vector3.One, 0.2f * animInTime));
    }

    public void Claim()
    {
        var user = GameManager.Instance?.Data?.User;
        if (user == null) return;
        bool hadCoin = _bundle.HasCoin, lookChanged = _bundle.HasSkin || _bundle.HasBackpack;
        int coins = _bundle.CoinValue;
        // The card empties here: a second press before it has gone pays nothing.
        _bundle.Claim(user);
        if (hadCoin || lookChanged) RewardLedger.Claimed(this, hadCoin ? coins : 0);
        if (hadCoin && moneyClaimFx != null)
        {
            moneyClaimFx.Init(coins);
            moneyClaimFx.ClaimMoney(8, 0.05f);
        }
        else if (hadCoin) CoinLedger.Pay(user, coins, "reward popup");
        if (lookChanged) EventGlobalManager.Instance?.OnChangeSkin.Dispatch();
        Close(0.35f);
    }

    // The card of the roulette pays a prize, that of the calendar a day's reward.
    private string RewardName => GetComponentInParent<PopupRoulette>() != null ? "roulette prize" : "daily reward";

    public void Close(float animOutTime)
    {
        if (canvasGroup != null)
        {
            Tweens.Kill(canvasGroup);
            canvasGroup.TweenFade(0f, 0.7f * animOutTime);
        }
        if (popup == null)
        {
            Closed();
            return;
        }
        Tweens.Kill(popup);
        var s = Tweens.Sequence().SetTarget(popup);
        s.Append(popup.TweenScale(Vector3.One * 1.1f, 0.33f * animOutTime));
        s.Append(popup.TweenScale(Vector3.Zero, 0.67f * animOutTime));
        s.OnComplete(Closed);
    }

    private void Closed()
    {
        HideLines();
        _bundle.Reset();
        gameObject.SetActive(false);
    }

    // The lines held stack from under the title, and the card is as tall as they need: no gap for a line not held.
    private void Arrange()
    {
        if (popup == null) return;
        int n = 0;
        foreach (var line in new[] { coin, skin, backpack })
        {
            if (line == null || !line.activeSelf) continue;
            if (line.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, FirstLineY - n * LineStep);
            n++;
        }
        if (popup.gameObject.GetComponent<RectTransform>() is { } card)
            card.sizeDelta = new Vector2(card.sizeDelta.X, CardHeightFor(n));
    }

    private const float FirstLineY = -230f, LineStep = 160f;

    /// <summary>The card's height for <paramref name="lines"/> lines: title, the lines, then the claim button under them.</summary>
    public static float CardHeightFor(int lines) => 230f + Math.Max(1, lines) * LineStep + 300f;

    private void HideLines()
    {
        coin?.SetActive(false);
        skin?.SetActive(false);
        backpack?.SetActive(false);
    }
}
