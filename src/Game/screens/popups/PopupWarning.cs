using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A notice with a free message that closes itself after its duration (none with 0).</summary>
public sealed class PopupWarning : UIPanel
{
    public UILabel? MessageText;
    public Button? okButton;
    public RectTransform? card;

    public override UI_PANEL GetID() => UI_PANEL.PopupWarning;

    public static void Show(string message, float duration)
    {
        var panel = (PopupWarning)GUIManager.Instance!.NewPanel(UI_PANEL.PopupWarning);
        panel.OnAppear(duration);
        if (panel.card != null) UiKit.Pop(panel.card.transform, panel.unscaleTime);
        if (panel.MessageText != null) panel.MessageText.text = message;
    }

    protected override void RegisterEvent() => okButton?.onClick.AddListener(Close);

    protected override void UnregisterEvent() => okButton?.onClick.RemoveListener(Close);

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupWarning>("PopupWarning");
        NoticeCard(p, "ui_warning", "OOPS!", out var face, out p.card);
        p.MessageText = UiKit.Label(face.transform, "Message", "", UiKit.Body, UiKit.InkSoft, UiKit.TopCenter,
            new Vector2(720f, 150f), new Vector2(0f, -400f), wrap: true, bold: false);
        p.okButton = OkButton(face);
        p.defaultButton = p.okButton;
        return p;
    }

    /// <summary>The card every notice shares: an icon badge on top, a title under it.</summary>
    internal static void NoticeCard(UIPanel p, string icon, string title, out RectTransform face, out RectTransform card)
    {
        face = UiKit.Card(p.Root!.transform, "Card", new Vector2(860f, 760f), new Vector2(0f, 40f));
        card = UiKit.CardRoot(face);
        UiKit.Icon(face.transform, "Icon", icon, UiKit.TopCenter, new Vector2(170f, 170f), new Vector2(0f, -44f));
        UiKit.Label(face.transform, "Title", title, UiKit.PopupTitle, UiKit.Ink, UiKit.TopCenter, new Vector2(740f, 120f), new Vector2(0f, -230f));
    }

    internal static Button OkButton(RectTransform face) =>
        UiKit.BigButton(face.transform, "Ok", "OK", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(480f, UiKit.ButtonHeight), new Vector2(0f, 70f));
}
