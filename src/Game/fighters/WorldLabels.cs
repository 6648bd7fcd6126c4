using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The canvas the fighters' floating names are drawn on, under every panel.</summary>
public sealed class WorldLabels : Behaviour
{
    private static WorldLabels? _current;
    private Canvas? _canvas;

    /// <summary>Size of a name in canvas units.</summary>
    public const int FontSize = 34;

    protected override void Awake()
    {
        _current = this;
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>Makes the canvas: portrait reference resolution, drawn below the interface.</summary>
    public static WorldLabels Build()
    {
        var go = new GameObject("World Labels") { layer = Layers.UI };
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1080f, 1920f);
        canvas.sortingOrder = -100;
        return go.AddComponent<WorldLabels>();
    }

    /// <summary>
    /// A label on the canvas: a box anchored at the screen's lower-left corner, so it can be placed in pixels,
    /// holding a dark copy of the text just below and right of it (readable over white stickers) and the text.
    /// </summary>
    public static Text? Create(string name, bool isPlayer)
    {
        var labels = _current.IsAlive() ? _current : World.Current.FindObjectOfType<WorldLabels>();
        if (labels == null) return null;
        _current = labels;
        var box = RectTransform.Create("Name " + name, labels.transform);
        box.anchorMin = box.anchorMax = Vector2.Zero;
        box.pivot = new Vector2(0.5f, 0f);
        box.sizeDelta = new Vector2(360f, 48f);
        var shadow = Label(box, "Shadow", new Color(0.1f, 0.1f, 0.16f, 0.75f));
        shadow.rectTransform.anchoredPosition = new Vector2(2.5f, -2.5f);
        return Label(box, "Text", isPlayer ? new Color(1f, 0.93f, 0.35f) : Color.white);
    }

    private static Text Label(RectTransform box, string name, Color color)
    {
        var rt = RectTransform.Create(name, box.transform);
        rt.Stretch();
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = FontSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = color;
        return text;
    }

    /// <summary>The box a label made by <see cref="Create"/> sits in: what is placed, shown and hidden.</summary>
    public static RectTransform Box(Text text) => text.transform.parent?.GetComponent<RectTransform>() ?? text.rectTransform;

    /// <summary>Writes a label's text and its shadow's.</summary>
    public static void SetText(Text text, string value)
    {
        var box = Box(text);
        for (int i = 0; i < box.transform.childCount; i++)
            if (box.transform.GetChild(i).GetComponent<Text>() is { } t) t.text = value;
        text.text = value;
    }

    /// <summary>Canvas units to screen pixels for a label on this canvas.</summary>
    public static float ScaleFactor(Text text)
    {
        var canvas = text.GetComponentInParent<Canvas>();
        return canvas != null ? MathF.Max(1e-4f, canvas.scaleFactor) : 1f;
    }
}
