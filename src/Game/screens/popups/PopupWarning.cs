using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A notice with a free message that closes itself after its duration (none with 0).</summary>
public sealed class PopupWarning : UIPanel
{
    /// <summary>The title and icon of a warning; a note of another kind brings its own.</summary>
    public const string WarningTitle = "OOPS!", WarningIcon = "ui_warning";

    public UILabel? MessageText;
    public UILabel? titleText;
    public Image? icon;
    public Button? okButton;
    public RectTransform? card;

    public override UI_PANEL GetID() => UI_PANEL.PopupWarning;

    /// <summary>Opens the notice with <paramref name="message"/>, closing itself after <paramref name="duration"/> s (never with 0).</summary>
    public static void Show(string message, float duration, string title = WarningTitle, string iconId = WarningIcon)
    {
        var panel = (PopupWarning)GUIManager.Instance!.NewPanel(UI_PANEL.PopupWarning);
        panel.OnAppear(duration);
        if (panel.card != null) UiKit.Pop(panel.card.transform, panel.unscaleTime);
        if (panel.MessageText != null) panel.MessageText.text = message;
        if (panel.titleText != null) panel.titleText.text = title;
        if (panel.icon != null) panel.icon.sprite = UiIcons.Get(iconId);
    }

    protected override void RegisterEvent() => okButton?.onClick.AddListener(Close);

    protected override void UnregisterEvent() => okButton?.onClick.RemoveListener(Close);

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupWarning>("PopupWarning");
        (p.icon, p.titleText) = NoticeCard(p, WarningIcon, WarningTitle, out var face, out p.card);
        p.MessageText = UiKit.Label(face.transform, "Message", "", UiKit.Body, UiKit.InkSoft, UiKit.TopCenter,
            new Vector2(720f, MessageHeight), new Vector2(0f, MessageTop), wrap: true, bold: false);
        p.okButton = OkButton(face);
        p.defaultButton = p.okButton;
        return p;
    }

    /// <summary>Where a notice's message goes: room for three lines of body text between the title and the button.</summary>
    internal const float MessageTop = -350f, MessageHeight = 180f;

    /// <summary>The card every notice shares: an icon badge on top, a title under it.</summary>
    internal static (Image Icon, UILabel Title) NoticeCard(UIPanel p, string icon, string title, out RectTransform face, out RectTransform card)
    {
        // Tall enough for three lines of message above the button.
        face = UiKit.Card(p.Root!.transform, "Card", new Vector2(860f, 840f), Vector2.Zero);
        card = UiKit.CardRoot(face);
        var picture = UiKit.Icon(face.transform, "Icon", icon, UiKit.TopCenter, new Vector2(170f, 170f), new Vector2(0f, -40f));
        var label = UiKit.Label(face.transform, "Title", title, UiKit.PopupTitle, UiKit.Ink, UiKit.TopCenter, new Vector2(740f, 110f), new Vector2(0f, -222f));
        return (picture, label);
    }

    internal static Button OkButton(RectTransform face) =>
        UiKit.BigButton(face.transform, "Ok", "OK", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(480f, UiKit.ButtonHeight), new Vector2(0f, 60f));
}
