using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public static partial class UiKit
{
    /// <summary>
    /// A big rounded button: a darker lip under a coloured face, an optional icon left of the label, and a
    /// press animation on the whole graphic. The button's own rectangle catches the pointer.
    /// </summary>
    public static Button BigButton(Transform parent, string name, string label, string? icon, Color face, Color lip,
        Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null, int labelSize = ButtonLabel)
    {
        var rt = Place(parent, name, anchor, size, position, pivot);
        var hit = Paint(rt, Color.clear, ButtonRadius, catches: true);
        var graphic = Fill(rt.transform, "Graphic");
        var lipRt = Fill(graphic.transform, "Lip");
        lipRt.offsetMin = new Vector2(0f, -Lip);
        lipRt.offsetMax = new Vector2(0f, -Lip);
        Paint(lipRt, lip, ButtonRadius);
        var faceRt = Fill(graphic.transform, "Face");
        var faceImage = Paint(faceRt, face, ButtonRadius);
        // A lighter band on the upper half gives the face some roundness.
        var gloss = Place(faceRt.transform, "Gloss", TopCenter, new Vector2(size.X - 2f * ButtonRadius * 0.6f, size.Y * 0.36f), new Vector2(0f, -10f));
        Paint(gloss, new Color(1f, 1f, 1f, 0.16f), size.Y * 0.18f);
        float iconSize = MathF.Min(size.Y * 0.62f, 110f);
        float textLeft = 36f;
        if (icon != null)
        {
            Icon(faceRt.transform, "Icon", icon, MiddleLeft, new Vector2(iconSize, iconSize), new Vector2(34f, 0f), MiddleLeft);
            textLeft = 34f + iconSize + 16f;
        }
        var box = RectTransform.Create("Label", faceRt.transform);
        box.Stretch();
        box.offsetMin = new Vector2(textLeft, 8f);
        box.offsetMax = new Vector2(-30f, -8f);
        Label(box, label, labelSize, Color.white, TextAnchor.MiddleCenter, bold: true, shadow: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.highlightedColor = new Color(1f, 1f, 1f);
        button.pressedColor = new Color(0.86f, 0.86f, 0.86f);
        button.disabledColor = new Color(1f, 1f, 1f, 0.45f);
        var anim = rt.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = graphic.transform;
        anim.pressedScale = new Vector3(1.06f, 0.94f, 1f);
        _ = hit;
        return button;
    }

    /// <summary>A round icon button with a lip (menu buttons, close, settings), with an optional caption under it.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Color face, Color lip, Vector2 anchor, float size,
        Vector2 position, string? caption = null, Vector2? pivot = null)
    {
        var rt = Place(parent, name, anchor, new Vector2(size, size), position, pivot);
        Paint(rt, Color.clear, size * 0.5f, catches: true);
        var graphic = Fill(rt.transform, "Graphic");
        var lipRt = Fill(graphic.transform, "Lip");
        lipRt.offsetMin = new Vector2(0f, -Lip * size / 150f);
        lipRt.offsetMax = new Vector2(0f, -Lip * size / 150f);
        Paint(lipRt, lip, size * 0.5f);
        var faceRt = Fill(graphic.transform, "Face");
        var faceImage = Paint(faceRt, face, size * 0.5f);
        Icon(faceRt.transform, "Icon", icon, Center, new Vector2(size * 0.66f, size * 0.66f), Vector2.Zero);
        if (caption != null)
            Label(graphic.transform, "Caption", caption, Small, Color.white, BottomCenter, new Vector2(size + 70f, 48f),
                new Vector2(0f, -60f), shadow: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = faceImage;
        button.highlightedColor = Color.white;
        button.pressedColor = new Color(0.86f, 0.86f, 0.86f);
        var anim = rt.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = graphic.transform;
        anim.pressedScale = new Vector3(1.08f, 0.92f, 1f);
        return button;
    }

    /// <summary>The coin counter: a dark pill with a coin at its left and the amount in the heavy weight.</summary>
    public static UILabel CoinPill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2? pivot = null)
    {
        var size = new Vector2(360f, 110f);
        var rt = Place(parent, name, anchor, size, position, pivot);
        Paint(rt, new Color(0.07f, 0.08f, 0.16f, 0.55f), size.Y * 0.5f);
        Icon(rt.transform, "Coin", "ui_coin", MiddleLeft, new Vector2(120f, 120f), new Vector2(-14f, 0f), MiddleLeft);
        var box = RectTransform.Create("Amount", rt.transform);
        box.Stretch();
        box.offsetMin = new Vector2(116f, 6f);
        box.offsetMax = new Vector2(-30f, -6f);
        return Label(box, "0", 60, Gold, TextAnchor.MiddleCenter, bold: true, shadow: true);
    }

    /// <summary>A full-window dim behind a popup; it swallows taps so nothing under the popup reacts.</summary>
    public static Image Backdrop(Transform parent)
    {
        var rt = Fill(parent, "Backdrop");
        // Past the portrait column on every side, so landscape windows are dimmed edge to edge.
        rt.offsetMin = new Vector2(-4000f, -4000f);
        rt.offsetMax = new Vector2(4000f, 4000f);
        return Paint(rt, Dim, 0f, catches: true);
    }

    /// <summary>A white card with a darker rim and a soft shadow; returns the face to fill.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var rt = Place(parent, name, Center, size, position);
        var shadowRt = Fill(rt.transform, "Shadow");
        shadowRt.offsetMin = new Vector2(-6f, -22f);
        shadowRt.offsetMax = new Vector2(6f, -4f);
        Paint(shadowRt, Shadow, CardRadius + 6f);
        Paint(rt, CardRim, CardRadius, catches: true);
        var face = Fill(rt.transform, "Face", 8f);
        face.offsetMin = new Vector2(8f, 16f);
        Paint(face, CardFace, CardRadius - 8f);
        return face;
    }

    /// <summary>The whole card (rim and shadow included) of a card's face: what appears and bounces.</summary>
    public static RectTransform CardRoot(RectTransform face) => face.transform.parent!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>A card's title band across its top.</summary>
    public static UILabel CardTitle(RectTransform card, string title)
    {
        var band = Place(card.transform, "Title", TopCenter, new Vector2(card.rect.width > 0 ? card.rect.width : 900f, 150f), new Vector2(0f, -CardPadding + 8f));
        band.anchorMin = new Vector2(0f, 1f);
        band.anchorMax = new Vector2(1f, 1f);
        band.sizeDelta = new Vector2(-2f * (CloseSize + CardPadding), 130f);
        return Label(band, title, PopupTitle, Ink, TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>The round red close button at the card's top right, inside it.</summary>
    public static Button CloseButton(RectTransform card) =>
        RoundButton(card.transform, "Close", "ui_close", Red, RedLip, TopRight, CloseSize, new Vector2(-30f, -30f), pivot: TopRight);

    /// <summary>A fully rounded bar: track, fill in the action colour; returns the fill image.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fill, out RectTransform track)
    {
        track = Place(parent, name, anchor, size, position);
        Paint(track, new Color(0.07f, 0.08f, 0.16f, 0.55f), size.Y * 0.5f);
        var inner = Fill(track.transform, "Fill", 6f);
        var image = Paint(inner, fill, (size.Y - 12f) * 0.5f);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }
}
