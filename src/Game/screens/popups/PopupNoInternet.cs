using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The no-internet notice; it closes itself after 3 s.</summary>
public sealed class PopupNoInternet : UIPanel
{
    public Button? okButton;
    public RectTransform? card;

    public override UI_PANEL GetID() => UI_PANEL.PopupNoInternet;

    public static void Show()
    {
        var panel = (PopupNoInternet)GUIManager.Instance!.NewPanel(UI_PANEL.PopupNoInternet);
        panel.OnAppear(3f);
        if (panel.card != null) UiKit.Pop(panel.card.transform, panel.unscaleTime);
    }

    /// <summary>
    /// The internet gate of the screens: true (and the notice shown) when something that needs the network
    /// must not go ahead. Without ads nothing needs it, so an ad-free run never stops here.
    /// </summary>
    public static bool ShowIfOffline()
    {
        if (GameManager.InternetGateOpen) return false;
        Show();
        return true;
    }

    protected override void RegisterEvent() => okButton?.onClick.AddListener(Close);

    protected override void UnregisterEvent() => okButton?.onClick.RemoveListener(Close);

    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupNoInternet>("PopupNoInternet");
        PopupWarning.NoticeCard(p, "ui_nosignal", "NO INTERNET", out var face, out p.card);
        UiKit.Label(face.transform, "Message", "Check your connection and try again.", UiKit.Body, UiKit.InkSoft, UiKit.TopCenter,
            new Vector2(720f, PopupWarning.MessageHeight), new Vector2(0f, PopupWarning.MessageTop), wrap: true, bold: false);
        p.okButton = PopupWarning.OkButton(face);
        p.defaultButton = p.okButton;
        return p;
    }
}
