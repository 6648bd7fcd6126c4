using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public static partial class UiKit
{
    /// <summary>The small "AD" video badge of an ad-paid button, at its face's top right.</summary>
    public static RectTransform AdBadge(Button button)
    {
        var face = button.transform.GetChild(0);
        var badge = Place(face, "AdBadge", TopRight, new Vector2(120f, 60f), new Vector2(18f, 20f), TopRight);
        Paint(badge, Orange, 30f);
        Icon(badge.transform, "Video", "ui_video", MiddleLeft, new Vector2(50f, 50f), new Vector2(8f, 0f), MiddleLeft);
        Label(badge.transform, "Text", "AD", Minimum, Color.white, MiddleRight, new Vector2(60f, 50f), new Vector2(-8f, 0f));
        return badge;
    }

    /// <summary>
    /// The "something to take" badge on a menu button: a red disc with a white "!", so it reads without its
    /// colour. Returns its object, hidden.
    /// </summary>
    public static GameObject NotifBadge(Transform button, float size = 64f)
    {
        var badge = Place(button, "Notif", TopRight, new Vector2(size, size), new Vector2(size * 0.15f, size * 0.15f), TopRight);
        Paint(badge, Color.white, size * 0.5f);
        var inner = Fill(badge.transform, "Disc", 5f);
        Paint(inner, Red, size * 0.5f - 5f);
        Label(inner, "!", (int)(size * 0.7f), Color.white);
        badge.gameObject.AddComponent<Pulsing>().amount = 0.12f;
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }
}
