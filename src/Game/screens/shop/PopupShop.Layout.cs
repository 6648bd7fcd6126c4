using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupShop
{
    /// <summary>The tabs in display order: caption, coin price of a random unlock, and the skins (by id range) or the backpacks.</summary>
    public static readonly (string Caption, int Price, SKIN First, SKIN Last, bool Backpacks)[] TabCatalogue =
    {
        ("COMMON", 500, SKIN.DEFAULT, SKIN.RED_GUY, false),
        ("RARE", 1000, SKIN.BLACK_MASK, SKIN.ROBOT, false),
        ("EPIC", 2000, SKIN.BEAR, SKIN.ZOMBIE, false),
        ("BACKPACK", 1500, SKIN.NONE, SKIN.NONE, true),
    };

    // Two rows of four: every tab fits, and the card stays in the lower half, clear of the dancing player.
    private const float CardWidth = 1000f, CardHeight = 900f, ItemSize = 200f, ItemGap = 26f;
    private const int Columns = 4, Rows = 2;

    public static UIPanel Build()
    {
        var p = UiKit.NewPanel<PopupShop>("PopupShop");
        UiKit.FadesInAndOut(p);
        var root = p.Root!.transform;
        // A light veil only: the player dances behind the shop as its preview.
        var veil = UiKit.Backdrop(root);
        veil.color = new Color(0.03f, 0.04f, 0.1f, 0.18f);

        p.money = UiKit.CoinPill(root, "Money", UiKit.TopLeft, new Vector2(UiKit.Margin + 24f, -UiKit.Margin - 10f));
        UiKit.Label(root, "Title", "SHOP", UiKit.ScreenTitle, Color.white, UiKit.TopRight, new Vector2(420f, 130f),
            new Vector2(-UiKit.Margin, -UiKit.Margin), TextAnchor.MiddleRight, shadow: true);

        var face = UiKit.Card(root, "Card", new Vector2(CardWidth, CardHeight), Vector2.Zero);
        p.card = UiKit.CardRoot(face);
        // On the floor of the room above the banner, clear of the dancing player.
        p.card.Place(UiKit.BottomCenter, new Vector2(CardWidth, CardHeight), new Vector2(0f, UiKit.Margin + CardHeight * 0.5f), UiKit.Center);
        p.closeButton = UiKit.CloseButton(face);
        p.escapeAction = p.Close;

        var cfg = ConfigManager.Instance;
        float left = TabsLeft;
        for (int i = 0; i < TabCatalogue.Length; i++)
        {
            float width = TabWidth(i);
            p.tabs.Add(BuildTab(face, i, left, width, cfg));
            left += width + TabGap;
        }

        // The two unlock buttons under the grid.
        p.unlockButton = UiKit.BigButton(face.transform, "UnlockRandom", "", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomLeft,
            new Vector2(450f, UiKit.ButtonHeight), new Vector2(UiKit.CardPadding, UiKit.CardPadding + 10f), UiKit.BottomLeft);
        var unlockFace = p.unlockButton.targetGraphic!.transform;
        UiKit.Label(unlockFace, "Caption", "UNLOCK", UiKit.Small + 4, Color.white, UiKit.TopCenter, new Vector2(380f, 56f),
            new Vector2(0f, -14f), shadow: true);
        UiKit.Icon(unlockFace, "Coin", "ui_coin", UiKit.BottomCenter, new Vector2(70f, 70f), new Vector2(-90f, 16f));
        p.unlockPrice = UiKit.Label(unlockFace, "Price", "0", UiKit.ButtonLabel, Color.white, UiKit.BottomCenter,
            new Vector2(220f, 76f), new Vector2(40f, 14f), shadow: true);
        p.grayScaleEffects.Add(p.unlockButton.gameObject.AddComponent<GrayScaleEffect>());

        p.unlockAdsButton = UiKit.BigButton(face.transform, "UnlockAds", "", null, UiKit.Purple, UiKit.PurpleLip, UiKit.BottomRight,
            new Vector2(400f, UiKit.ButtonHeight), new Vector2(-UiKit.CardPadding, UiKit.CardPadding + 10f), UiKit.BottomRight);
        var adFace = p.unlockAdsButton.targetGraphic!.transform;
        var unlockAds = UiKit.Fill(adFace, "UnlockAdsText");
        UiKit.Label(unlockAds.transform, "Caption", "UNLOCK", UiKit.ButtonLabel, Color.white, UiKit.Center, new Vector2(320f, 90f),
            new Vector2(-10f, -4f), shadow: true);
        p.unlockAdsText = unlockAds.gameObject;
        var addMoney = UiKit.Fill(adFace, "AddMoney");
        UiKit.Icon(addMoney.transform, "Coin", "ui_coin", UiKit.MiddleLeft, new Vector2(84f, 84f), new Vector2(34f, -4f), UiKit.MiddleLeft);
        p.addMoneyText = UiKit.Label(addMoney.transform, "Amount", "+0", UiKit.ButtonLabel, Color.white, UiKit.MiddleRight,
            new Vector2(250f, 90f), new Vector2(-30f, -4f), shadow: true);
        p.addMoney = addMoney.gameObject;
        UiKit.AdBadge(p.unlockAdsButton);

        p.reward = ShopReward.Create(root, p.money, "NEW ITEM!");
        foreach (var effect in p.grayScaleEffects) effect.Prepare();
        return p;
    }

    // The tab row runs from near the card's left edge to the close button; each tab is as wide as its caption needs
    // of it, so a long caption keeps room for the larger letters of a small window.
    private const float TabsLeft = 24f, TabGap = 10f, TabsRight = CardWidth - 16f - 30f - UiKit.CloseSize - 14f;

    private static float TabWidth(int index)
    {
        float room = TabsRight - TabsLeft - (TabCatalogue.Length - 1) * TabGap, weights = 0f;
        foreach (var tab in TabCatalogue) weights += Weight(tab.Caption);
        return room * Weight(TabCatalogue[index].Caption) / weights;
    }

    private static float Weight(string caption) => Math.Max(5, caption.Length);

    private static Tab BuildTab(RectTransform face, int index, float left, float tabWidth, ConfigManager? cfg)
    {
        var (caption, price, first, last, backpacks) = TabCatalogue[index];
        var accent = ShopFrames.Accent(index);

        // The tab's button in the row across the card's top.
        var head = UiKit.Place(face.transform, "TabButton" + index, UiKit.TopLeft, new Vector2(tabWidth, 120f),
            new Vector2(left, -UiKit.CardPadding + 8f), UiKit.TopLeft);
        UiKit.Paint(head, UiKit.CardTint, 36f, catches: true);
        UiKit.Label(head.transform, "Label", caption, UiKit.Small, UiKit.InkSoft, UiKit.Center, new Vector2(tabWidth - 12f, 80f), Vector2.Zero);
        var focus = UiKit.Fill(head.transform, "LabelFocus");
        UiKit.Paint(focus, accent, 36f);
        var lip = UiKit.Place(focus.transform, "Mark", UiKit.BottomCenter, new Vector2(tabWidth * 0.5f, 10f), new Vector2(0f, 12f));
        UiKit.Paint(lip, Color.white.WithAlpha(0.8f), 5f);
        UiKit.Label(focus.transform, "Label", caption, UiKit.Small + 2, Color.white, UiKit.Center, new Vector2(tabWidth - 12f, 80f),
            new Vector2(0f, 4f), shadow: true);
        var tabButton = head.gameObject.AddComponent<Button>();
        var anim = head.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = head.transform;
        anim.pressedScale = new Vector3(1.05f, 0.95f, 1f);

        // The grid of items.
        float gridWidth = Columns * ItemSize + (Columns - 1) * ItemGap;
        var content = UiKit.Place(face.transform, "Content" + index, UiKit.TopCenter, new Vector2(gridWidth, Rows * ItemSize + (Rows - 1) * ItemGap),
            new Vector2(0f, -UiKit.CardPadding - 140f));
        var tabGo = UiKit.Place(face.transform, "Tab" + index, UiKit.Center, Vector2.Zero, Vector2.Zero);
        var tab = tabGo.gameObject.AddComponent<Tab>();
        tab.labelFocus = focus.gameObject;
        tab.content = content.gameObject;
        tab.price = price;
        tab.tabButton = tabButton;

        var items = new List<(SkinConfig? Skin, BackpackConfig? Pack)>();
        if (cfg != null && backpacks) foreach (var b in cfg.Backpacks) items.Add((null, b));
        else if (cfg != null) foreach (var s in cfg.Skins) if (s.ID >= first && s.ID <= last) items.Add((s, null));
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % Columns, row = i / Columns;
            var pos = new Vector2(ItemSize * 0.5f + col * (ItemSize + ItemGap), -ItemSize * 0.5f - row * (ItemSize + ItemGap));
            tab.buttons.Add(BuildItem(content, i, pos, accent, backpacks ? 0 : index + 1, items[i].Skin, items[i].Pack));
        }
        tab.SetUp();
        focus.gameObject.SetActive(false);
        content.gameObject.SetActive(false);
        return tab;
    }

    // An item: a tile rimmed in its tab's colour with the rarity's stars in its corner, the icon, a lock over a locked one
    // (the icon faded under it, the rim and stars still showing), a thick frame round the one worn.
    private static ShopButton BuildItem(RectTransform content, int i, Vector2 pos, Color accent, int stars, SkinConfig? skin, BackpackConfig? pack)
    {
        var rt = UiKit.Place(content.transform, "Item" + i, UiKit.TopLeft, new Vector2(ItemSize, ItemSize), pos, UiKit.Center);
        // Behind the tile, wider than it: a thick gold frame round the item worn (or the hop's current stop).
        var outline = UiKit.Fill(rt.transform, "Outline", -14f);
        UiKit.Paint(outline, UiKit.Gold, 52f);
        var outlineLip = UiKit.Fill(outline.transform, "Edge", 4f);
        UiKit.Paint(outlineLip, Color.FromHex("#FFE08A"), 48f);
        outline.gameObject.SetActive(false);
        var tile = UiKit.Fill(rt.transform, "Tile");
        UiKit.Paint(tile, accent, 40f, catches: true);
        var inner = UiKit.Fill(tile.transform, "Inner", 9f);
        UiKit.Paint(inner, Color.Lerp(accent, Color.white, 0.82f), 32f);
        var icon = UiKit.Icon(tile.transform, "Icon", skin?.Icon ?? pack?.Icon ?? "", UiKit.Center, new Vector2(ItemSize - 40f, ItemSize - 40f), Vector2.Zero);

        var overlay = UiKit.Fill(tile.transform, "Overlay", 9f);
        UiKit.Paint(overlay, Color.Lerp(accent, UiKit.Ink, 0.55f).WithAlpha(0.3f), 32f);
        UiKit.Icon(overlay.transform, "Lock", "ui_lock", UiKit.Center, new Vector2(104f, 104f), new Vector2(0f, 4f));
        for (int s = 0; s < stars; s++)
            UiKit.Icon(tile.transform, "Star" + s, "ui_star", UiKit.TopLeft, new Vector2(44f, 44f), new Vector2(6f + s * 34f, -6f), UiKit.TopLeft);


        var btn = rt.gameObject.AddComponent<ShopButton>();
        btn.type = pack != null ? ShopButton.BUTTON_TYPE.BACKPACK : ShopButton.BUTTON_TYPE.SKIN;
        btn.skinConfig = skin;
        btn.backpackConfig = pack;
        btn.icon = icon;
        btn.overlay = overlay.gameObject;
        btn.outline = outline.gameObject;
        btn.button = tile.gameObject.AddComponent<Button>();
        var anim = tile.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = tile.transform;
        anim.pressedScale = new Vector3(1.06f, 0.94f, 1f);
        return btn;
    }
}
