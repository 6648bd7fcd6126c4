using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The interface half of the engine sheet: every canvas widget once, in the lower part of the window.</summary>
public static class EngineGalleryCanvas
{
    private static readonly Color Panel = Color.FromHex("#2A3350").WithAlpha(0.92f);
    private static readonly Color Accent = Color.FromHex("#FFB020");
    private static readonly Color Ink = Color.FromHex("#F4F6FB");

    public static void Build(World world)
    {
        var root = new GameObject("Gallery Canvas").AddComponent<Canvas>();
        root.sortingOrder = 10;
        var canvas = root.rectTransform;

        var panel = Element("Panel", canvas, new Vector2(0.5f, 0f), new Vector2(1000f, 1180f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        Image(panel, Panel, 36f);

        var title = Label(panel, "Title", "Interface canvas", 56, TextAnchor.MiddleCenter, bold: true);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -30f), new Vector2(0.5f, 1f));

        // A sprite made in code, drawn with its proportions kept.
        var pic = Element("Picture", panel, new Vector2(0f, 1f), new Vector2(200f, 200f), new Vector2(50f, -130f), new Vector2(0f, 1f));
        var image = pic.gameObject.AddComponent<Image>();
        image.sprite = new Sprite(MakeBadge(64));
        image.preserveAspect = true;

        // A horizontal fill bar over a rounded track, and a radial dial.
        var track = Element("Bar", panel, new Vector2(0f, 1f), new Vector2(640f, 56f), new Vector2(300f, -150f), new Vector2(0f, 1f));
        Image(track, Color.FromHex("#384155"), 28f);
        var fillRt = Element("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillRt.Stretch();
        var fill = Image(fillRt, Accent, 28f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0.65f;
        var barLabel = Label(track, "Percent", "65%", 34, TextAnchor.MiddleCenter, bold: true);
        barLabel.rectTransform.Stretch();

        var dialRt = Element("Dial", panel, new Vector2(0f, 1f), new Vector2(110f, 110f), new Vector2(300f, -225f), new Vector2(0f, 1f));
        var dial = dialRt.gameObject.AddComponent<Image>();
        dial.sprite = new Sprite(MakeDisc(64));
        dial.color = Color.FromHex("#4FD1C5");
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        dial.fillOrigin = 2;
        dial.fillAmount = 0.7f;
        var dialText = Label(panel, "Dial label", "Radial fill, wrapped text that flows onto a second line", 30, TextAnchor.MiddleLeft);
        dialText.rectTransform.Place(new Vector2(0f, 1f), new Vector2(500f, 110f), new Vector2(440f, -225f), new Vector2(0f, 1f));
        dialText.color = Ink.WithAlpha(0.8f);

        // A button that counts its clicks.
        var buttonRt = Element("Button", panel, new Vector2(0f, 1f), new Vector2(420f, 120f), new Vector2(50f, -380f), new Vector2(0f, 1f));
        Image(buttonRt, Color.FromHex("#3B82F6"), 60f);
        var button = buttonRt.gameObject.AddComponent<Button>();
        var buttonLabel = Label(buttonRt, "Label", "TAP ME", 44, TextAnchor.MiddleCenter, bold: true);
        buttonLabel.rectTransform.Stretch();
        int clicks = 0;
        button.onClick.AddListener(() => buttonLabel.text = $"TAPPED {++clicks}");

        var disabledRt = Element("Disabled", panel, new Vector2(0f, 1f), new Vector2(420f, 120f), new Vector2(530f, -380f), new Vector2(0f, 1f));
        Image(disabledRt, Color.FromHex("#3B82F6"), 60f);
        var disabled = disabledRt.gameObject.AddComponent<Button>();
        disabled.interactable = false;
        Label(disabledRt, "Label", "DISABLED", 44, TextAnchor.MiddleCenter, bold: true).rectTransform.Stretch();

        // An input field with a placeholder and a length limit.
        var fieldRt = Element("Name field", panel, new Vector2(0f, 1f), new Vector2(900f, 100f), new Vector2(50f, -530f), new Vector2(0f, 1f));
        Image(fieldRt, Color.FromHex("#0F1522"), 18f);
        var field = fieldRt.gameObject.AddComponent<InputField>();
        var typed = Label(fieldRt, "Text", "", 40, TextAnchor.MiddleLeft);
        Inset(typed.rectTransform, 24f);
        var hint = Label(fieldRt, "Placeholder", "Type a name…", 40, TextAnchor.MiddleLeft);
        hint.color = Ink.WithAlpha(0.4f);
        Inset(hint.rectTransform, 24f);
        field.textComponent = typed;
        field.placeholder = hint;
        field.characterLimit = 16;

        // A scroll view: a masked viewport over a list taller than itself.
        var viewRt = Element("Scroll view", panel, new Vector2(0f, 1f), new Vector2(900f, 460f), new Vector2(50f, -670f), new Vector2(0f, 1f));
        Image(viewRt, Color.FromHex("#111827"), 18f);
        viewRt.gameObject.AddComponent<RectMask>();
        var scroll = viewRt.gameObject.AddComponent<ScrollRect>();
        var content = Element("Content", viewRt, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        content.anchorMax = Vector2.One;
        const int rows = 20;
        const float rowH = 96f;
        content.sizeDelta = new Vector2(0f, rows * rowH);
        for (int i = 0; i < rows; i++)
        {
            var row = Element($"Row {i + 1}", content, new Vector2(0f, 1f), new Vector2(-24f, rowH - 12f), new Vector2(0f, -i * rowH - 6f), new Vector2(0.5f, 1f));
            row.anchorMax = new Vector2(1f, 1f);
            Image(row, i % 2 == 0 ? Color.FromHex("#1F2A44") : Color.FromHex("#253152"), 14f);
            var rank = Label(row, "Rank", $"#{i + 1}", 36, TextAnchor.MiddleLeft, bold: true);
            rank.color = Accent;
            Inset(rank.rectTransform, 24f);
            var name = Label(row, "Name", $"Player {i + 1:00}   {1200 - i * 37:n0} kills", 36, TextAnchor.MiddleRight);
            Inset(name.rectTransform, 24f);
        }
        scroll.content = content;
        scroll.viewport = viewRt;
        scroll.verticalNormalizedPosition = 0.85f;

        // A faded group: alpha cascades, and it lets the pointer through.
        var badgeRt = Element("Faded group", panel, new Vector2(1f, 1f), new Vector2(200f, 70f), new Vector2(-40f, -40f), new Vector2(1f, 1f));
        var group = badgeRt.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.blocksRaycasts = false;
        Image(badgeRt, Color.FromHex("#EF4444"), 35f);
        Label(badgeRt, "Label", "FADED 50%", 32, TextAnchor.MiddleCenter, bold: true).rectTransform.Stretch();

        var rotRt = Element("Turned", panel, new Vector2(0f, 1f), new Vector2(150f, 44f), new Vector2(110f, -340f), new Vector2(0.5f, 0.5f));
        rotRt.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        Image(rotRt, Accent);
        var rotText = Label(rotRt, "Label", "TURNED", 26, TextAnchor.MiddleCenter, bold: true);
        rotText.color = Color.FromHex("#1B2233");
        rotText.rectTransform.Stretch();

        pic.gameObject.AddComponent<GalleryPulse>().Bar = fill;
    }

    private static RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.Place(anchor, size, position, pivot ?? new Vector2(0.5f, 0.5f));
        return rt;
    }

    private static Image Image(RectTransform rt, Color color, float radius = 0f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    private static Text Label(RectTransform parent, string name, string text, int size, TextAnchor anchor, bool bold = false)
    {
        var rt = RectTransform.Create(name, parent.transform);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = anchor;
        label.bold = bold;
        label.color = Ink;
        return label;
    }

    private static void Inset(RectTransform rt, float margin)
    {
        rt.Stretch();
        rt.offsetMin = new Vector2(margin, 0f);
        rt.offsetMax = new Vector2(-margin, 0f);
    }

    private static Texture MakeBadge(int n)
    {
        var tex = new Texture(n, n, "gallery-badge");
        float c = (n - 1) * 0.5f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (d > 1f) { tex.SetPixel(x, y, Color.clear); continue; }
                float star = 0.55f + 0.3f * MathF.Cos(5f * MathF.Atan2(dy, dx));
                var col = d < star ? Color.FromHex("#FFD54A") : Color.FromHex("#E5484D");
                tex.SetPixel(x, y, Color.Lerp(col, Color.white, MathF.Max(0f, 0.35f - d)));
            }
        tex.Apply();
        return tex;
    }

    private static Texture MakeDisc(int n)
    {
        var tex = new Texture(n, n, "gallery-disc");
        float c = (n - 1) * 0.5f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy) / c;
                tex.SetPixel(x, y, d <= 1f && d >= 0.55f ? Color.white : Color.clear);
            }
        tex.Apply();
        return tex;
    }
}
