using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The interface's look in one place: colours, type sizes and the builders every panel's layout uses
/// (cards, big rounded buttons with a lip, round icon buttons, the coin pill, labels that shrink to fit).
/// Units are those of the 1080×1920 reference canvas.
/// </summary>
public static partial class UiKit
{
    public static readonly Color Green = Color.FromHex("#3CC13B");
    public static readonly Color GreenLip = Color.FromHex("#2E9A2D");
    public static readonly Color Blue = Color.FromHex("#3B82F6");
    public static readonly Color BlueLip = Color.FromHex("#2A62C4");
    public static readonly Color Red = Color.FromHex("#E5484D");
    public static readonly Color RedLip = Color.FromHex("#B3343A");
    public static readonly Color Purple = Color.FromHex("#8B5CF6");
    public static readonly Color PurpleLip = Color.FromHex("#6A3FD0");
    public static readonly Color Orange = Color.FromHex("#FF8A2B");
    public static readonly Color OrangeLip = Color.FromHex("#D2671A");
    public static readonly Color Gold = Color.FromHex("#FFC43D");
    public static readonly Color GoldEdge = Color.FromHex("#D9961E");
    public static readonly Color Navy = Color.FromHex("#1E2233").WithAlpha(0.92f);
    public static readonly Color CardFace = Color.FromHex("#FFFFFF");
    public static readonly Color CardTint = Color.FromHex("#F3F6FF");
    public static readonly Color CardRim = Color.FromHex("#C5CFEA");
    public static readonly Color Ink = Color.FromHex("#2B3150");
    public static readonly Color InkSoft = Color.FromHex("#5B6488");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color Dim = new(0.03f, 0.04f, 0.1f, 0.62f);

    public const int ScreenTitle = 96, PopupTitle = 80, ButtonLabel = 56, Body = 44, Small = 34, Minimum = 30;

    /// <summary>
    /// No text draws smaller than this many window pixels: in a small window small print grows past its size in canvas
    /// units (<see cref="Text.minimumPixelSize"/>), so every label's box leaves room for it.
    /// </summary>
    public const int MinimumPixels = 12;
    public const float Margin = 48f, Gap = 24f, GroupGap = 48f;
    public const float ButtonHeight = 160f, ButtonRadius = 44f, Lip = 10f, CardRadius = 56f, CardPadding = 48f, CloseSize = 96f;

    public static readonly Vector2 TopLeft = new(0f, 1f), TopCenter = new(0.5f, 1f), TopRight = new(1f, 1f);
    public static readonly Vector2 Center = new(0.5f, 0.5f), BottomCenter = new(0.5f, 0f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f), MiddleRight = new(1f, 0.5f);

    /// <summary>An element anchored at one point of its parent, pivoting there unless told otherwise.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, size, position, pivot);
        return rt;
    }

    /// <summary>An element filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        if (inset != 0f)
        {
            rt.offsetMin = new Vector2(inset, inset);
            rt.offsetMax = new Vector2(-inset, -inset);
        }
        return rt;
    }

    /// <summary>A plain rounded rectangle; it catches the pointer only when asked.</summary>
    public static Image Paint(RectTransform rt, Color color, float radius = 0f, bool catches = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.raycastTarget = catches;
        return image;
    }

    /// <summary>A picture kept in proportion inside its box.</summary>
    public static Image Icon(Transform parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = Place(parent, name, anchor, size, position, pivot);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = UIAtlas.Game.GetSprite(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label in its box that shrinks to fit, with a soft drop shadow when it sits over the 3D scene. The
    /// returned <see cref="UILabel"/> drives the text (and, through <see cref="FitText"/>, the shadow).
    /// </summary>
    public static UILabel Label(RectTransform box, string text, int size, Color color, TextAnchor align = TextAnchor.MiddleCenter,
        bool bold = true, bool shadow = false, bool wrap = false)
    {
        Text? shadowText = null;
        var outline = new List<Text>();
        if (shadow)
        {
            var s = Fill(box.transform, "Shadow");
            s.anchoredPosition = new Vector2(0f, -Math.Max(4f, size * 0.08f));
            shadowText = s.gameObject.AddComponent<Text>();
            Style(shadowText, text, size, new Color(0.04f, 0.05f, 0.14f, 0.6f), align, bold, wrap);
            // A thin dark outline keeps light text readable over light scenery.
            float w = Math.Max(2f, size * 0.035f);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                var o = Fill(box.transform, "Outline" + i);
                o.anchoredPosition = new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w);
                var ot = o.gameObject.AddComponent<Text>();
                Style(ot, text, size, new Color(0.1f, 0.12f, 0.28f, 0.85f), align, bold, wrap);
                outline.Add(ot);
            }
        }
        var t = Fill(box.transform, "Text").gameObject.AddComponent<Text>();
        Style(t, text, size, color, align, bold, wrap);
        var fit = t.gameObject.AddComponent<FitText>();
        fit.target = t;
        fit.shadow = shadowText;
        fit.outline = outline;
        fit.maxSize = size;
        fit.minSize = Math.Min(size, Minimum - 6);
        var label = box.gameObject.AddComponent<UILabel>();
        label.plainTextLabel = t;
        label.myValue = text;
        label.myColor = color;
        return label;
    }

    /// <summary>A box for a label, then the label in it.</summary>
    public static UILabel Label(Transform parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 boxSize,
        Vector2 position, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, bool shadow = false, bool wrap = false) =>
        Label(Place(parent, name, anchor, boxSize, position), text, size, color, align, bold, shadow, wrap);

    private static void Style(Text t, string text, int size, Color color, TextAnchor align, bool bold, bool wrap)
    {
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.bold = bold;
        t.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
    }
}
