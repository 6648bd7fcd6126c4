using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A titled card with an icon and a close button, for popups whose own issue has not landed yet (shop,
/// roulette, daily reward); each of those replaces its class with the real popup.
/// </summary>
public abstract class PlaceholderPopup : UIPanel
{
    public Button? closeButton;
    public RectTransform? card;

    protected static T Open<T>(UI_PANEL id) where T : PlaceholderPopup
    {
        var panel = (T)GUIManager.Instance!.NewPanel(id);
        panel.OnAppear(0f);
        if (panel.card != null) UiKit.Pop(panel.card.transform, panel.unscaleTime);
        return panel;
    }

    protected override void RegisterEvent() => closeButton?.onClick.AddListener(Close);

    protected override void UnregisterEvent() => closeButton?.onClick.RemoveListener(Close);

    protected static UIPanel Build<T>(string title, string icon) where T : PlaceholderPopup, new()
    {
        var p = UiKit.NewPopup<T>(typeof(T).Name);
        var face = UiKit.Card(p.Root!.transform, "Card", new Vector2(860f, 700f), new Vector2(0f, 40f));
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, title);
        p.closeButton = UiKit.CloseButton(face);
        UiKit.Icon(face.transform, "Icon", icon, UiKit.Center, new Vector2(220f, 220f), new Vector2(0f, 20f));
        UiKit.Label(face.transform, "Soon", "COMING SOON", UiKit.Body, UiKit.InkSoft, UiKit.BottomCenter, new Vector2(700f, 80f), new Vector2(0f, 90f));
        p.defaultButton = p.closeButton;
        return p;
    }
}
