using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Small builders for the ad overlay's interface: rounded boxes and bold labels on the 1080×1920 canvas.</summary>
internal static class AdUi
{
    public static Image Box(Transform parent, string name, Color color, float radius)
    {
        var rt = RectTransform.Create(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = RectTransform.Create(name, parent);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = true;
        label.color = color;
        label.alignment = alignment;
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    public static void Place(Graphic g, Vector2 anchor, Vector2 size, Vector2 position) =>
        g.rectTransform.Place(anchor, size, position);
}
