using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

/// <summary>
/// Draws the house ads: a full-screen card over everything while an ad plays (count-down, close button once
/// it may be closed; the card's "PLAY NOW" is a click, and what the card promotes opens when the ad has closed)
/// and the banner strip at the bottom. Where someone
/// can close the ad (the window, or the built-in player), the game's clock stands still under it, as it would
/// behind a phone's ad, and runs on when it closes.
/// </summary>
public sealed partial class AdOverlay : Behaviour
{
    private static readonly Color Navy = Color.FromHex("#1E2233");
    private static readonly Color Card = Color.FromHex("#F3F6FF");
    private static readonly Color Ink = Color.FromHex("#1E2233");
    private static readonly Color Green = Color.FromHex("#3CC13B");
    private static readonly Color Orange = Color.FromHex("#FF8A1F");
    private static readonly Color Red = Color.FromHex("#E5484D");
    private static readonly Color Gold = Color.FromHex("#FFC43D");

    private HouseAdScreen _screen = null!;
    private HouseAdNetwork _network = null!;
    private GameObject _full = null!;
    private GameObject _banner = null!;
    private RectTransform _bannerRect = null!;
    private Image _icon = null!, _bannerIcon = null!;
    private Text _title = null!, _line = null!, _count = null!, _hint = null!, _bannerText = null!;
    private Button _close = null!;
    private ShownAd? _shown;
    private AdCreatives.Card _card;
    private bool _cardClicked;
    private Promotion? _promotion;
    private int _bannerCreative = -1;
    private int _lastCount = -1, _lastClose = -1;
    private bool _lastEarned;
    private float _heldScale = 1f;
    private bool _paused;

    private static readonly WorldLocal<AdOverlay?> Live = new(() => null);

    /// <summary>
    /// Window pixels the banner strip takes at the bottom now; 0 while none shows. The 3D view frames the play above
    /// it, as the panels lay out above it.
    /// </summary>
    public static float BannerStripPixels =>
        Live.Value is { } overlay && overlay.IsAlive() && overlay.BannerDrawn && overlay._banner.GetComponent<RectTransform>() is { } strip
            ? strip.screenRect.height
            : 0f;

    /// <summary>Whether a full-screen ad is drawn now, by the run's overlay.</summary>
    public static bool FullScreenShowing => Live.Value is { } overlay && overlay.IsAlive() && overlay.FullScreenDrawn;

    /// <summary>Builds the overlay for a network; it stays for the whole run.</summary>
    public static AdOverlay Create(HouseAdNetwork network)
    {
        var canvas = new GameObject("AdOverlay").AddComponent<Canvas>();
        canvas.sortingOrder = 1000;
        DontDestroyOnLoad(canvas.gameObject);
        var overlay = canvas.gameObject.AddComponent<AdOverlay>();
        overlay._network = network;
        overlay._screen = network.Screen;
        overlay.BuildFullScreen(canvas.transform);
        overlay.BuildBanner(canvas.transform);
        network.Screen.Opened += overlay.OnOpened;
        network.Screen.Left += overlay.OnLeft;
        Live.Value = overlay;
        return overlay;
    }

    /// <summary>
    /// Whether the game's clock stops under a full-screen ad. Off in a headless run without the built-in
    /// player: nobody would ever close the ad, and the run would stand still for good.
    /// </summary>
    public bool PausesGame { get; set; } = true;

    /// <summary>Whether the banner strip is drawn now.</summary>
    public bool BannerDrawn => _banner.activeSelf;

    /// <summary>Whether a full-screen ad is drawn now.</summary>
    public bool FullScreenDrawn => _full.activeSelf;

    protected override void OnDestroy()
    {
        if (_banner.activeSelf) Screen.reservedBottom = 0f;
        _screen.Opened -= OnOpened;
        _screen.Left -= OnLeft;
    }

    private void OnOpened(ShownAd ad)
    {
        _shown = ad;
        var card = _card = AdCreatives.Pick(ad.Creative);
        _cardClicked = false;
        _icon.sprite = IconLibrary.Get(card.IconId);
        _title.text = card.Title;
        _line.text = card.Line;
        _lastCount = _lastClose = -1;
        _lastEarned = false;
        _full.SetActive(true);
        _paused = PausesGame;
        if (_paused)
        {
            _heldScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        Refresh();
    }

    private void OnLeft(ShownAd ad)
    {
        _shown = null;
        _full.SetActive(false);
        if (_paused) Time.timeScale = _heldScale;
        _paused = false;
        if (_cardClicked) _promotion = AdPromotion.AfterClose(_card.Target);
    }

    protected override void LateUpdate()
    {
        // The clock stays still for the whole ad: a time scale set under it is the one to go back to when it closes.
        if (_paused && Time.timeScale != 0f)
        {
            _heldScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        if (_shown != null) Refresh();
        else if (_promotion is { } target && AdPromotion.TryOpen(target)) _promotion = null;
        int creative = 0;
        bool showBanner = _shown == null && _network.Banners.TryGetShowing(out _, out _, out creative);
        if (showBanner != _banner.activeSelf) _banner.SetActive(showBanner);
        // The interface lays out above the strip while it shows (the panels' layers follow the safe area).
        Screen.reservedBottom = showBanner ? _bannerRect.screenRect.height : 0f;
        if (showBanner && creative != _bannerCreative)
        {
            _bannerCreative = creative;
            var card = AdCreatives.Pick(creative);
            _bannerIcon.sprite = IconLibrary.Get(card.IconId);
            _bannerText.text = card.Title + " - play now!";
        }
    }

    private void Refresh()
    {
        var ad = _shown!;
        int left = ad.SecondsLeft, toClose = ad.SecondsToClose;
        if (left == _lastCount && toClose == _lastClose && ad.RewardEarned == _lastEarned) return;
        _lastCount = left;
        _lastClose = toClose;
        _lastEarned = ad.RewardEarned;
        _close.gameObject.SetActive(ad.Closable);
        if (ad.Rewarding)
        {
            _count.text = ad.RewardEarned ? "Reward earned!" : "Reward in " + left.ToStringLookup();
            _hint.text = ad.RewardEarned ? "Close the ad to collect it" : ad.Closable ? "Closing now pays no reward" : "Watch to the end for your reward";
        }
        else
        {
            _count.text = ad.Closable ? "Ad" : "Ad - close in " + toClose.ToStringLookup();
            _hint.text = ad.Kind == ShownAdKind.AppOpen && ad.Closable ? "Close the ad to go on to the game" : "";
        }
    }

    /// <summary>
    /// Escape while a full-screen ad is up closes it once it may be closed, and never quits the game under it.
    /// True when an ad took the key.
    /// </summary>
    public static bool HandleEscape()
    {
        var screen = HouseAdNetwork.Current?.Screen;
        if (screen?.Current == null) return false;
        screen.Close();
        return true;
    }

    private void OnCloseClicked() => _screen.Close();

    // The network records the click; what the card promotes opens once the ad has closed.
    private void OnCardClicked()
    {
        if (_shown == null) return;
        _cardClicked = true;
        _screen.Click();
    }
}
