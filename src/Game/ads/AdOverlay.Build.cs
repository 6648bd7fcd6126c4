using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class AdOverlay
{
    private void BuildFullScreen(Transform parent)
    {
        var back = AdUi.Box(parent, "FullScreenAd", Navy, 0f);
        back.rectTransform.Stretch();
        _full = back.gameObject;

        _count = AdUi.Label(_full.transform, "Count", "", 44, Color.white, TextAnchor.MiddleLeft);
        AdUi.Place(_count, new Vector2(0f, 1f), new Vector2(800f, 96f), new Vector2(48f, -48f));

        var close = AdUi.Box(_full.transform, "Close", Red, 48f);
        AdUi.Place(close, new Vector2(1f, 1f), new Vector2(96f, 96f), new Vector2(-48f, -48f));
        AdUi.Label(close.transform, "X", "X", 56, Color.white).rectTransform.Stretch();
        _close = close.gameObject.AddComponent<Button>();
        _close.targetGraphic = close;
        _close.onClick.AddListener(OnCloseClicked);

        var card = AdUi.Box(_full.transform, "Card", Card, 56f);
        AdUi.Place(card, new Vector2(0.5f, 0.5f), new Vector2(900f, 1300f), new Vector2(0f, -40f));
        var badge = AdUi.Box(card.transform, "Badge", Gold, 24f);
        AdUi.Place(badge, new Vector2(0f, 1f), new Vector2(110f, 64f), new Vector2(103f, -80f));
        AdUi.Label(badge.transform, "AdBadge", "AD", 34, Ink).rectTransform.Stretch();
        var brand = AdUi.Label(card.transform, "Brand", "TUMBLETOP", 56, Ink);
        AdUi.Place(brand, new Vector2(0.5f, 1f), new Vector2(560f, 90f), new Vector2(0f, -80f));

        var iconBack = AdUi.Box(card.transform, "IconBack", Color.FromHex("#B9C6E4"), 56f);
        AdUi.Place(iconBack, new Vector2(0.5f, 1f), new Vector2(620f, 620f), new Vector2(0f, -190f));
        _icon = AdUi.Box(iconBack.transform, "Icon", Color.white, 0f);
        _icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(560f, 560f), Vector2.Zero);
        _icon.preserveAspect = true;

        _title = AdUi.Label(card.transform, "Title", "", 80, Ink);
        AdUi.Place(_title, new Vector2(0.5f, 0f), new Vector2(820f, 110f), new Vector2(0f, 330f));
        _line = AdUi.Label(card.transform, "Line", "", 44, Ink);
        AdUi.Place(_line, new Vector2(0.5f, 0f), new Vector2(820f, 110f), new Vector2(0f, 215f));

        var cta = AdUi.Box(card.transform, "Play", Green, 44f);
        AdUi.Place(cta, new Vector2(0.5f, 0f), new Vector2(600f, 160f), new Vector2(0f, 48f));
        AdUi.Label(cta.transform, "PlayLabel", "PLAY NOW", 56, Color.white).rectTransform.Stretch();
        var ctaButton = cta.gameObject.AddComponent<Button>();
        ctaButton.targetGraphic = cta;
        ctaButton.onClick.AddListener(OnCardClicked);

        _hint = AdUi.Label(_full.transform, "Hint", "", 34, Color.white);
        AdUi.Place(_hint, new Vector2(0.5f, 0f), new Vector2(1000f, 80f), new Vector2(0f, 90f));
        _full.SetActive(false);
    }

    private void BuildBanner(Transform parent)
    {
        // The strip spans the window's width; its content keeps the portrait layout in the middle.
        var band = AdUi.Box(parent, "Banner", Card, 0f);
        var rt = band.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(0f, 170f);
        rt.anchoredPosition = Vector2.Zero;
        _banner = band.gameObject;
        _bannerRect = rt;
        var rim = AdUi.Box(band.transform, "Rim", Orange, 0f);
        rim.rectTransform.anchorMin = new Vector2(0f, 1f);
        rim.rectTransform.anchorMax = Vector2.One;
        rim.rectTransform.pivot = new Vector2(0.5f, 1f);
        rim.rectTransform.sizeDelta = new Vector2(0f, 8f);
        var strip = RectTransform.Create("Content", band.transform);
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(1080f, 170f), Vector2.Zero);
        var badge = AdUi.Box(strip.transform, "Badge", Gold, 16f);
        AdUi.Place(badge, new Vector2(0f, 0.5f), new Vector2(80f, 50f), new Vector2(64f, 0f));
        AdUi.Label(badge.transform, "AdBadge", "AD", 30, Ink).rectTransform.Stretch();
        _bannerIcon = AdUi.Box(strip.transform, "Icon", Color.white, 0f);
        AdUi.Place(_bannerIcon, new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(164f, 0f));
        _bannerIcon.preserveAspect = true;
        _bannerText = AdUi.Label(strip.transform, "Text", "", 44, Ink, TextAnchor.MiddleLeft);
        AdUi.Place(_bannerText, new Vector2(0f, 0.5f), new Vector2(740f, 150f), new Vector2(324f, 0f));
        _banner.SetActive(false);
    }
}
