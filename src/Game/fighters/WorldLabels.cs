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

    /// <summary>A label on the canvas, anchored at the screen's lower-left corner so it can be placed in pixels.</summary>
    public static Text? Create(string name, bool isPlayer)
    {
        var labels = _current.IsAlive() ? _current : World.Current.FindObjectOfType<WorldLabels>();
        if (labels == null) return null;
        _current = labels;
        var rt = RectTransform.Create("Name " + name, labels.transform);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(360f, 48f);
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = FontSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = isPlayer ? new Color(1f, 0.93f, 0.35f) : Color.white;
        return text;
    }

    /// <summary>Canvas units to screen pixels for a label on this canvas.</summary>
    public static float ScaleFactor(Text text)
    {
        var canvas = text.GetComponentInParent<Canvas>();
        return canvas != null ? MathF.Max(1e-4f, canvas.scaleFactor) : 1f;
    }
}
